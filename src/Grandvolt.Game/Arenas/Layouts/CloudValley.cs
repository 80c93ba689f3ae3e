using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>Cloud banks high over nothing, a bouncy cloud between and cloud steps above.</summary>
public static class CloudValley
{
    public static void Build(Transform root, ArenaPalette p)
    {
        Puff(Floor(root, "Nuage gauche", -11f, -3.5f, p, FloorTop, 2f), new Vector2(7.5f, 2f), p);
        Puff(Floor(root, "Nuage droit", 3.5f, 11f, p, FloorTop, 2f), new Vector2(7.5f, 2f), p);
        ArenaKit.Bounce(root, "Nuage rebond", new Vector2(0f, FloorTop - 3f), new Vector2(4f, 1.2f));
        Puff(Ledge(root, "Nuage haut gauche", -15f, 0f, 4f, p), new Vector2(4f, PlatformThickness), p);
        Puff(Ledge(root, "Nuage haut droit", 15f, 0f, 4f, p), new Vector2(4f, PlatformThickness), p);
    }

    /// <summary>Draws a ground piece as a cloud: a flat-topped bank with round puffs along its underside.</summary>
    private static void Puff(GameObject ground, Vector2 size, ArenaPalette p)
    {
        var parts = new List<SpritePart> { new(Sprite.Capsule(size.X, size.Y, p.Ground) with { outlineWidth = 0.08f, outlineColor = ArenaKit.Shade(p.Accent, 0.9f) }) };
        int puffs = Math.Max(2, (int)(size.X / 2f));
        for (int i = 0; i < puffs; i++)
        {
            float x = -size.X / 2f + size.X * (i + 0.5f) / puffs;
            parts.Add(new SpritePart(Sprite.Circle(size.Y * 1.1f, p.Ground), new Vector2(x, -size.Y * 0.25f)));
        }
        parts.Add(new SpritePart(Sprite.Capsule(size.X * 0.9f, size.Y * 0.35f, p.Edge), new Vector2(0f, size.Y * 0.3f)));
        ArenaKit.Paint(ground, Sprite.Composite("cloud", parts.ToArray()), ArenaKit.GroundOrder);
    }
}
