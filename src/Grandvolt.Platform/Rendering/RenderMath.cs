using System.Numerics;

namespace Grandvolt.Platform.Rendering;

/// <summary>Small geometry shared by the renderers.</summary>
internal static class RenderMath
{
    /// <summary>The world box around a local rectangle carried by <paramref name="toWorld"/>.</summary>
    public static Bounds WorldBounds(Rect local, Matrix4x4 toWorld)
    {
        var first = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0f), toWorld);
        var b = new Bounds(first, Vector3.Zero);
        b.Encapsulate(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0f), toWorld));
        b.Encapsulate(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0f), toWorld));
        b.Encapsulate(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0f), toWorld));
        return b;
    }

    public static float Deg2Rad(float degrees) => degrees * (MathF.PI / 180f);
}
