using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>Maps a collider's local coordinates to the frame of the body its shapes live on: scale by the
/// collider's world scale, then turn and shift by the collider's pose relative to that body.</summary>
internal readonly struct ColliderFrame
{
    public ColliderFrame(Vector2 position, float angle, Vector2 scale)
    {
        Position = position;
        Angle = angle;
        Scale = scale;
        cos = MathF.Cos(angle);
        sin = MathF.Sin(angle);
    }

    private readonly float cos, sin;

    public Vector2 Position { get; }
    public float Angle { get; }
    public Vector2 Scale { get; }

    /// <summary>A negative scale on one axis mirrors the shape, which reverses its winding.</summary>
    public bool Mirrored => Scale.X * Scale.Y < 0f;

    /// <summary>The larger of the absolute scales: what a circle's radius grows by.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A point in the collider's own (unscaled) coordinates.</summary>
    public AVec Map(Vector2 local) => MapScaled(local * Scale);

    /// <summary>A point already scaled into world units but still in the collider's orientation.</summary>
    public AVec MapScaled(Vector2 scaled)
        => new(Position.X + cos * scaled.X - sin * scaled.Y, Position.Y + sin * scaled.X + cos * scaled.Y);

    public bool SameAs(in ColliderFrame other, float tolerance)
        => Vector2.DistanceSquared(Position, other.Position) <= tolerance * tolerance
           && MathF.Abs(Angle - other.Angle) <= tolerance
           && Vector2.DistanceSquared(Scale, other.Scale) <= tolerance * tolerance;
}
