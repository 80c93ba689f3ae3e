using nkast.Aether.Physics2D.Collision.Shapes;

namespace Grandvolt.Platform.Physics;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>; a non-uniform scale uses the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public const float DefaultRadius = 0.5f;

    /// <summary>Radii below this (world units) make no shape.</summary>
    private const float MinimumRadius = 1e-4f;

    private float radiusValue = DefaultRadius;

    public float radius
    {
        get => radiusValue;
        set
        {
            value = MathF.Max(0f, PhysicsMath.Finite(value, nameof(radius)));
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ColliderFrame frame, List<Shape> into)
    {
        float r = radiusValue * frame.RadiusScale;
        if (r < MinimumRadius) return;
        into.Add(new CircleShape(r, 0f) { Position = frame.Map(offset) });
    }
}
