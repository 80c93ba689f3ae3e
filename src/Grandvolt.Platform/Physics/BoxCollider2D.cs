using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Grandvolt.Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, optionally with rounded corners.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Sides shorter than this (world units) make no shape.</summary>
    private const float MinimumSide = 1e-4f;

    private Vector2 sizeValue = Vector2.One;
    private float radius;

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

    /// <summary>Rounds the corners by this radius (the box grows by it on every side).</summary>
    public float edgeRadius
    {
        get => radius;
        set
        {
            value = MathF.Max(0f, PhysicsMath.Finite(value, nameof(edgeRadius)));
            if (radius == value) return;
            radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ColliderFrame frame, List<Shape> into)
    {
        var half = sizeValue * 0.5f;
        if (MathF.Abs(sizeValue.X * frame.Scale.X) < MinimumSide || MathF.Abs(sizeValue.Y * frame.Scale.Y) < MinimumSide) return;
        var o = offset;
        var corners = new Vertices(4)
        {
            frame.Map(o + new Vector2(-half.X, -half.Y)),
            frame.Map(o + new Vector2(half.X, -half.Y)),
            frame.Map(o + new Vector2(half.X, half.Y)),
            frame.Map(o + new Vector2(-half.X, half.Y)),
        };
        if (frame.Mirrored) corners.Reverse();
        var shape = new PolygonShape(corners, 0f);
        if (radius > 0f) shape.Radius = radius * frame.RadiusScale;
        into.Add(shape);
    }
}
