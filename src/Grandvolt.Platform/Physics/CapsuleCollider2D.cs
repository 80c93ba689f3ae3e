using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Grandvolt.Platform.Physics;

/// <summary>A capsule that fits a box of <see cref="size"/>: two half-circles joined by a rectangle along
/// <see cref="direction"/>. When the capsule is no longer than it is wide it is a circle.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    /// <summary>Sizes below this (world units) make no shape.</summary>
    private const float MinimumSize = 1e-4f;

    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value) return;
            sizeValue = PhysicsMath.Finite(value, nameof(size));
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set
        {
            if (directionValue == value) return;
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ColliderFrame frame, List<Shape> into)
    {
        // Work in world-sized units in the collider's orientation; the caps stay round under non-uniform scale.
        var scaled = new Vector2(MathF.Abs(sizeValue.X * frame.Scale.X), MathF.Abs(sizeValue.Y * frame.Scale.Y));
        var center = offset * frame.Scale;
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        float width = vertical ? scaled.X : scaled.Y;
        float length = vertical ? scaled.Y : scaled.X;
        float r = width * 0.5f;
        if (r < MinimumSize) return;
        float half = MathF.Max(0f, length * 0.5f - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        if (half < MinimumSize)
        {
            into.Add(new CircleShape(r, 0f) { Position = frame.MapScaled(center) });
            return;
        }
        into.Add(new CircleShape(r, 0f) { Position = frame.MapScaled(center + axis * half) });
        into.Add(new CircleShape(r, 0f) { Position = frame.MapScaled(center - axis * half) });
        var across = vertical ? new Vector2(r, 0f) : new Vector2(0f, r);
        var along = axis * half;
        var box = vertical
            ? new Vertices(4) { frame.MapScaled(center - across - along), frame.MapScaled(center + across - along), frame.MapScaled(center + across + along), frame.MapScaled(center - across + along) }
            : new Vertices(4) { frame.MapScaled(center - along - across), frame.MapScaled(center + along - across), frame.MapScaled(center + along + across), frame.MapScaled(center - along + across) };
        into.Add(new PolygonShape(box, 0f));
    }
}
