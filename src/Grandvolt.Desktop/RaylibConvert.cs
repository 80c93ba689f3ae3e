using System.Numerics;
using Grandvolt.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Grandvolt.Desktop;

/// <summary>Between the game's types and Raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>The 2D part of an object's world matrix: x axis, y axis, translation.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>The affine map through three mapped points: the images of the origin and of the unit axes.</summary>
    public static Matrix3x2 FromImages(Vector2 origin, Vector2 unitX, Vector2 unitY)
    {
        var x = unitX - origin;
        var y = unitY - origin;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, origin.X, origin.Y);
    }

    /// <summary>Rotation of a map's x axis in Raylib's degrees (clockwise on screen).</summary>
    public static float AngleDegrees(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
}
