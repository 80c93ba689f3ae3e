using System.Numerics;
using Grandvolt.Platform.Core;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>A neon stage over spikes with electrified ends, bounce pads below them and blinking ledges.</summary>
public static class NeonFalls
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Floor(root, "Scene", -14f, 14f, p);
        ArenaKit.Bounce(root, "Rebond gauche", new Vector2(-17f, FloorTop - 2f), new Vector2(3.5f, 1f));
        ArenaKit.Bounce(root, "Rebond droit", new Vector2(17f, FloorTop - 2f), new Vector2(3.5f, 1f));
        BlinkingPlatform(root, "Neon gauche", new Vector2(-7f, 1.5f), 5f, p);
        BlinkingPlatform(root, "Neon droit", new Vector2(7f, 1.5f), 5f, p);
        ArenaKit.Electric(root, "Neon electrique gauche", new Vector2(-12.5f, FloorTop + 0.25f), new Vector2(3f, 0.5f));
        ArenaKit.Electric(root, "Neon electrique droit", new Vector2(12.5f, FloorTop + 0.25f), new Vector2(3f, 0.5f));
        Guard(root);
    }
}
