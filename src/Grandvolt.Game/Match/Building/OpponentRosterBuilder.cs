/*
 * Makes the roster of simulated opponents, giving each name a flag and a portrait drawn from
 * simple shapes. Build runs over the names and passes each index to Flag and Portrait, which
 * derive colours from it through Hue. Nothing is random, so an index gives the same pictures in
 * every run.
 */
using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>The simulated online opponents. Every index the game can draw (0 to 24) has an entry.</summary>
public static class OpponentRosterBuilder
{
    /// <summary>
    /// The position of a name decides its flag and portrait, so inserting or reordering names
    /// changes the look of those that move.
    /// </summary>
    public static readonly string[] Names =
    [
        "Kestrel_77", "MiloBrawl", "Zarafang", "Quillon", "NovaPike", "Rustbeard", "Lumo", "Tavik Storm",
        "Orla_Quick", "Ferrox", "Jinbo", "Sable Wren", "Pocketduke", "Vexmara", "Tobble", "Iskra",
        "Dunmore", "Halcyx", "Remi Volt", "Grubnik", "Solenne", "Kaito Fen", "Brisket", "Ulla Frost", "Zedrin",
    ];

    public const float FlagWidth = 90f, FlagHeight = 60f, PortraitSize = 90f;

    public static OpponentRoster Build()
    {
        var roster = new OpponentRoster { names = Names };
        roster.flags = Names.Select((_, i) => Flag(i)).ToArray();
        roster.portraits = Names.Select((_, i) => Portrait(i)).ToArray();
        return roster;
    }

    /// <summary>
    /// Converts hue, saturation and value to RGB. The hue is first wrapped into 0 to 1, so -0.25
    /// becomes 0.75, and then split into six sectors. Hue(0.5) gives sector 3 with f = 0, hence
    /// (0.225, 0.9, 0.9), a cyan.
    /// </summary>
    private static Color Hue(float h, float s = 0.75f, float v = 0.9f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int k = (int)h;
        float f = h - k, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return k switch { 0 => new(v, t, p), 1 => new(q, v, p), 2 => new(p, v, t), 3 => new(p, q, v), 4 => new(t, p, v), _ => new(v, p, q) };
    }

    /// <summary>A made-up flag: three stripes, across or down, with an emblem on some.</summary>
    private static Sprite Flag(int i)
    {
        var a = Hue(i * 0.173f); var b = i % 3 == 0 ? Color.white : Hue(i * 0.173f + 0.4f); var c = Hue(i * 0.173f + 0.7f, 0.6f, 0.5f);
        // Odd indexes get upright stripes. The emblems below need an even index, so they appear
        // only on flags with horizontal stripes.
        bool vertical = i % 2 == 1;
        var parts = new List<SpritePart>();
        Color[] stripes = [a, b, c];
        for (int s = 0; s < 3; s++)
        {
            // The sign differs by direction: the first stripe goes leftmost at x = -30, or topmost
            // at y = 20.
            var offset = vertical ? new Vector2((s - 1) * FlagWidth / 3f, 0) : new Vector2(0, (1 - s) * FlagHeight / 3f);
            var size = vertical ? new Vector2(FlagWidth / 3f, FlagHeight) : new Vector2(FlagWidth, FlagHeight / 3f);
            parts.Add(new SpritePart(Sprite.Rectangle(size.X, size.Y, stripes[s]), offset));
        }
        if (i % 4 == 0) parts.Add(new SpritePart(Sprite.Circle(FlagHeight * 0.35f, Color.yellow)));
        if (i % 4 == 2) parts.Add(new SpritePart(Sprite.Triangle(FlagHeight * 0.5f, FlagHeight * 0.4f, Color.white)));
        return Sprite.Composite($"flag {i}", parts.ToArray());
    }

    /// <summary>A made-up portrait: a coloured head with eyes on a tinted badge.</summary>
    private static Sprite Portrait(int i)
    {
        float s = PortraitSize;
        // The badge is darker than the head (value 0.45 against 0.95) and a little further round
        // the colour wheel, so the head stands out.
        var badge = Hue(i * 0.31f + 0.1f, 0.45f, 0.45f);
        var head = Hue(i * 0.31f, 0.5f, 0.95f);
        return Sprite.Composite($"portrait {i}",
            new SpritePart(Sprite.RoundedRectangle(s, s, s * 0.2f, badge)),
            new SpritePart(Sprite.Circle(s * 0.55f, head), new Vector2(0, s * 0.05f)),
            new SpritePart(Sprite.Circle(s * 0.1f, Color.black), new Vector2(-s * 0.1f, s * 0.1f)),
            new SpritePart(Sprite.Circle(s * 0.1f, Color.black), new Vector2(s * 0.1f, s * 0.1f)),
            new SpritePart(Sprite.Capsule(s * 0.7f, s * 0.25f, head), new Vector2(0, -s * 0.35f)));
    }
}
