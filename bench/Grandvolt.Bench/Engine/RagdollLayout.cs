using System.Numerics;

namespace Grandvolt.Bench.Engine;

/// <summary>
/// The benchmark ragdoll: 14 parts (boxes and one circle) joined by 13 limited hinges, standing on its feet at
/// the origin. The engine build and the raw simulation build both read this table, so they simulate the same thing;
/// the engine's physics determinism test builds its duel from it too.
/// </summary>
internal static class RagdollLayout
{
    public const float Friction = 0.4f;
    public const float LinearDrag = 0f;
    public const float AngularDrag = 0.05f;

    /// <summary>The small steady push every part gets each step; it also keeps every part awake.</summary>
    public static readonly Vector2 StepForce = new(0f, 0.05f);

    /// <summary>Space between neighbouring ragdolls, so they stand apart.</summary>
    public const float Spacing = 3f;

    public readonly record struct Part(string Name, int Parent, Vector2 Center, Vector2 Size, float Radius, float Mass, Vector2 Joint, float Limit);

    public static readonly Part[] Parts =
    {
        new("pelvis", -1, new(0f, 1.35f), new(0.5f, 0.3f), 0f, 1.2f, default, 0f),
        new("chest", 0, new(0f, 1.85f), new(0.6f, 0.6f), 0f, 1.6f, new(0f, 1.55f), 20f),
        new("head", 1, new(0f, 2.45f), default, 0.25f, 0.6f, new(0f, 2.15f), 30f),
        new("upper arm L", 1, new(-0.4f, 1.9f), new(0.15f, 0.45f), 0f, 0.3f, new(-0.35f, 2.1f), 150f),
        new("fore arm L", 3, new(-0.4f, 1.45f), new(0.12f, 0.45f), 0f, 0.3f, new(-0.4f, 1.67f), 150f),
        new("upper arm R", 1, new(0.4f, 1.9f), new(0.15f, 0.45f), 0f, 0.3f, new(0.35f, 2.1f), 150f),
        new("fore arm R", 5, new(0.4f, 1.45f), new(0.12f, 0.45f), 0f, 0.3f, new(0.4f, 1.67f), 150f),
        new("weapon", 6, new(0.4f, 0.8f), new(0.08f, 0.9f), 0f, 0.8f, new(0.4f, 1.25f), 60f),
        new("thigh L", 0, new(-0.15f, 0.95f), new(0.18f, 0.5f), 0f, 0.6f, new(-0.15f, 1.2f), 55f),
        new("shin L", 8, new(-0.15f, 0.45f), new(0.15f, 0.5f), 0f, 0.6f, new(-0.15f, 0.7f), 55f),
        new("foot L", 9, new(-0.05f, 0.15f), new(0.35f, 0.1f), 0f, 0.4f, new(-0.15f, 0.2f), 30f),
        new("thigh R", 0, new(0.15f, 0.95f), new(0.18f, 0.5f), 0f, 0.6f, new(0.15f, 1.2f), 55f),
        new("shin R", 11, new(0.15f, 0.45f), new(0.15f, 0.5f), 0f, 0.6f, new(0.15f, 0.7f), 55f),
        new("foot R", 12, new(0.25f, 0.15f), new(0.35f, 0.1f), 0f, 0.4f, new(0.15f, 0.2f), 30f),
    };

    /// <summary>Where ragdoll <paramref name="index"/> of <paramref name="count"/> stands.</summary>
    public static Vector2 Origin(int index, int count) => new((index - (count - 1) * 0.5f) * Spacing, 0f);

    public static float GroundWidth(int count) => count * Spacing + 10f;
}
