using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// Physics settings and queries of the game loop of the calling thread. Layer masks are bit masks of layers
/// (-1: all). Queries see triggers too; when several colliders match, the one with the lowest z comes first.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static PhysicsWorld World => GameLoop.Current.Physics;

    public static Vector2 gravity
    {
        get => World.Settings.gravity;
        set => World.Settings.gravity = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.Settings.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.Settings.GetIgnoreLayerCollision(layerA, layerB);

    public static int GetLayerCollisionMask(int layer) => World.Settings.GetLayerCollisionMask(layer);

    public static void SetLayerCollisionMask(int layer, int mask) => World.Settings.SetLayerCollisionMask(layer, mask);

    /// <summary>The collider at <paramref name="point"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.Queries.OverlapPoint(point, layerMask);

    /// <summary>Every collider at <paramref name="point"/>, nearest first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        World.Queries.OverlapPointAll(point, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with every collider at <paramref name="point"/>; returns their number.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) => World.Queries.OverlapPointAll(point, layerMask, results);

    /// <summary>A collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) => World.Queries.OverlapCircle(point, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        World.Queries.OverlapCircleAll(point, radius, layerMask, list);
        return list.ToArray();
    }

    /// <summary>The first collider along the ray from <paramref name="origin"/>; a collider that contains the
    /// origin is not hit.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
        => World.Queries.Raycast(origin, direction, distance, layerMask);
}
