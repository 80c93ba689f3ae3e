using System.Numerics;
using Grandvolt.Platform.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>Conversions between the engine's vectors and angles and the simulation's.</summary>
internal static class PhysicsMath
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>The 2D angle (radians) of a rotation: the direction its x axis points to in the plane.</summary>
    public static float PlanarAngle(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f) return 2f * MathF.Atan2(q.Z, q.W);
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>The angle equal to <paramref name="target"/> modulo a full turn that lies nearest to
    /// <paramref name="reference"/>: bodies keep their winding, so hinge angles do not jump by a turn.</summary>
    public static float NearestEquivalent(float target, float reference)
    {
        float d = target - reference;
        d -= MathF.Round(d / MathF.Tau) * MathF.Tau;
        return reference + d;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    /// <summary>Rejects NaN and infinities: one of them inside the simulation spreads to every body it touches.</summary>
    public static Vector2 Finite(Vector2 v, string name)
        => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentOutOfRangeException(name, v, "must be finite");

    public static float Finite(float v, string name)
        => float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, "must be finite");

    public static float Deg(float radians) => radians * EulerMath.Rad2Deg;

    public static float Rad(float degrees) => degrees * EulerMath.Deg2Rad;
}
