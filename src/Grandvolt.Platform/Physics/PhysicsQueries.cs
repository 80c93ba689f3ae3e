/*
 * Answers point and circle queries in two phases: the world reports the fixtures near a search
 * box, then a callback filters them and runs the exact shape test. Accepted colliders gather in
 * one shared list, which is sorted and then either copied out or reduced to its first entry. Rays
 * skip that list and keep only the nearest hit. The callbacks read their inputs from fields set
 * just before the world is asked, so one query must finish before the next begins on the same
 * instance.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Point, circle and ray queries of one world. Triggers count. When several colliders match, the one with the
/// lowest z (nearest the camera) comes first, then the one created first.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Half size of the box searched around a point.</summary>
    private const float PointSlop = 1e-4f;

    private readonly PhysicsWorld world;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate circleCallback;
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly List<Collider2D> found = new();
    /// <summary>
    /// Reused by circle queries, which overwrite the radius before each search.
    /// </summary>
    private readonly CircleShape probe = new(1f, 0f);
    private AVec queryPoint;
    private ATransform probeTransform;
    private int queryMask;
    private Collider2D? rayHit;
    private Vector2 rayPoint, rayNormal;
    /// <summary>
    /// Share of the ray, 0 to 1, at which the nearest hit so far lies.
    /// </summary>
    private float rayFraction;

    internal PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        // The delegates are made once here, so a query does not allocate one per call.
        pointCallback = ReportPoint;
        circleCallback = ReportCircle;
        rayCallback = ReportRay;
    }

    internal Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        CollectPoint(point, layerMask);
        return First();
    }

    internal int OverlapPointAll(Vector2 point, int layerMask, List<Collider2D> results)
    {
        CollectPoint(point, layerMask);
        results.Clear();
        results.AddRange(found);
        found.Clear();
        return results.Count;
    }

    internal Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        CollectCircle(center, radius, layerMask);
        return First();
    }

    internal int OverlapCircleAll(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        CollectCircle(center, radius, layerMask);
        results.Clear();
        results.AddRange(found);
        found.Clear();
        return results.Count;
    }

    internal RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        float length = direction.Length();
        // The negated comparison also turns away a NaN distance.
        if (length <= 0f || !(distance > 0f)) return default;
        // An infinite distance would make the end point infinite, or NaN where a direction
        // component is 0.
        distance = MathF.Min(distance, 1e6f);
        // Dividing by the length makes distance count in world units: direction (3, 4) with
        // distance 10 ends at origin + (6, 8).
        var end = origin + direction / length * distance;
        queryMask = layerMask;
        rayHit = null;
        rayFraction = 1f;
        world.World.RayCast(rayCallback, origin.ToAether(), end.ToAether());
        var hit = rayHit;
        rayHit = null;
        return hit == null ? default : new RaycastHit2D(hit, rayPoint, rayNormal, rayFraction * distance, rayFraction);
    }

    private void CollectPoint(Vector2 point, int layerMask)
    {
        found.Clear();
        queryPoint = point.ToAether();
        queryMask = layerMask;
        var box = new AABB(new AVec(point.X - PointSlop, point.Y - PointSlop), new AVec(point.X + PointSlop, point.Y + PointSlop));
        world.World.QueryAABB(pointCallback, ref box);
        Sort();
    }

    private void CollectCircle(Vector2 center, float radius, int layerMask)
    {
        found.Clear();
        // Zero, negative and NaN radii leave the list empty, so callers get null or a count of 0.
        if (!(radius > 0f)) return;
        probe.Radius = radius;
        probeTransform = new ATransform(center.ToAether(), 0f);
        queryMask = layerMask;
        var box = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        world.World.QueryAABB(circleCallback, ref box);
        Sort();
    }

    private bool Accept(Fixture f, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || !f.Body.Enabled) return false;
        // Layer 3 tests bit 8. Comparing with 0 also works for layer 31, whose bit makes the int
        // negative. The list check keeps a collider with several fixtures from appearing twice.
        if ((queryMask & (1 << c.gameObject.layer)) == 0 || found.Contains(c)) return false;
        collider = c;
        return true;
    }

    private bool ReportPoint(Fixture f)
    {
        if (Accept(f, out var c) && f.TestPoint(ref queryPoint)) found.Add(c);
        // True continues the search; the front collider is known only after sorting.
        return true;
    }

    private bool ReportCircle(Fixture f)
    {
        if (!Accept(f, out var c)) return true;
        f.Body.GetTransform(out ATransform xf);
        if (Collision.TestOverlap(probe, 0, f.Shape, 0, ref probeTransform, ref xf)) found.Add(c);
        return true;
    }

    private float ReportRay(Fixture f, AVec point, AVec normal, float fraction)
    {
        // Returning -1 makes the ray pass through this fixture without being shortened.
        if (f.Tag is not Collider2D c || (queryMask & (1 << c.gameObject.layer)) == 0) return -1f;
        if (fraction > rayFraction) return rayFraction;
        rayHit = c;
        rayPoint = point.ToNumerics();
        rayNormal = normal.ToNumerics();
        rayFraction = fraction;
        // Shortens the ray to this hit, so after a hit at 0.6 one at 0.3 can still replace it, but
        // one at 0.8 cannot.
        return fraction;
    }

    private Collider2D? First()
    {
        var result = found.Count > 0 ? found[0] : null;
        found.Clear();
        return result;
    }

    private void Sort()
    {
        // Insertion sort: few results, no comparer allocation, stable and deterministic.
        for (int i = 1; i < found.Count; i++)
        {
            var item = found[i];
            int j = i - 1;
            // Moves larger entries right until the item fits: z values 2, 0, 1 become 0, 2, 1 and
            // then 0, 1, 2.
            while (j >= 0 && Before(item, found[j]))
            {
                found[j + 1] = found[j];
                j--;
            }
            found[j + 1] = item;
        }
    }

    private static bool Before(Collider2D a, Collider2D b)
    {
        float za = a.transform.position.Z, zb = b.transform.position.Z;
        if (za != zb) return za < zb;
        return a.id < b.id;
    }
}
