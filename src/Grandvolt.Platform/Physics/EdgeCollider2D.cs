using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Grandvolt.Platform.Physics;

/// <summary>An open chain of line segments through <see cref="points"/> (local coordinates): ground and walls.
/// Each segment knows its neighbours, so bodies slide over the joins without catching.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>Segments shorter than this (world units) are skipped.</summary>
    private const float MinimumSegment = 1e-4f;

    private Vector2[] pointsValue = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain. Setting it copies the array; changing the returned copy has no effect.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var p in value) PhysicsMath.Finite(p, nameof(points));
            pointsValue = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;

    public int edgeCount => Math.Max(0, pointsValue.Length - 1);

    internal override void BuildShapes(in ColliderFrame frame, List<Shape> into)
    {
        // Separate edges with ghost vertices rather than one chain shape: the simulation's chain contacts share a
        // static scratch edge, which is not safe with worlds stepping on several threads.
        int n = pointsValue.Length;
        if (n < 2) return;
        var mapped = new nkast.Aether.Physics2D.Common.Vector2[n];
        for (int i = 0; i < n; i++) mapped[i] = frame.Map(pointsValue[i] + offset);
        for (int i = 0; i < n - 1; i++)
        {
            if (Vector2.DistanceSquared(mapped[i].ToNumerics(), mapped[i + 1].ToNumerics()) < MinimumSegment * MinimumSegment) continue;
            var edge = new EdgeShape(mapped[i], mapped[i + 1]);
            if (i > 0)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = mapped[i - 1];
            }
            if (i + 2 < n)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = mapped[i + 2];
            }
            into.Add(edge);
        }
    }
}
