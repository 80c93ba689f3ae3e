using System.Numerics;
using Grandvolt.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Grandvolt.Platform.Physics;

/// <summary>A polygon through <see cref="points"/> (local coordinates, either winding). A concave outline is
/// split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>Pieces with less area than this (square world units) are dropped.</summary>
    private const float MinimumArea = 1e-6f;

    /// <summary>Points closer than this are merged by the decomposition.</summary>
    private const float DecompositionTolerance = 1e-3f;

    private Vector2[] pointsValue =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline. Setting it copies the array; changing the returned copy has no effect.</summary>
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

    internal override void BuildShapes(in ColliderFrame frame, List<Shape> into)
    {
        if (pointsValue.Length < 3) return;
        var outline = new Vertices(pointsValue.Length);
        foreach (var p in pointsValue) outline.Add(frame.Map(p + offset));
        if (MathF.Abs(outline.GetSignedArea()) < MinimumArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            into.Add(new PolygonShape(outline, 0f));
            return;
        }
        List<Vertices> pieces;
        try
        {
            pieces = Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, DecompositionTolerance, false);
        }
        catch (Exception e)
        {
            Log.Warn($"{name}: polygon outline could not be split into convex pieces ({e.Message}); using its convex hull");
            into.Add(new PolygonShape(outline, 0f));
            return;
        }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && piece.GetArea() >= MinimumArea) into.Add(new PolygonShape(piece, 0f));
    }
}
