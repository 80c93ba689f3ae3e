/*
 * Builds the three house advertisements as text, a picture and an accent colour each. Build is the
 * entry point: it calls Wheel and Trophy for two pictures and tilts the katana's own art for the
 * third. The pictures are composed in code from circles, polygons and similar shapes, with Star
 * supplying the outline on the cup. No state is kept between calls, so each Build composes its
 * pictures again.
 */
using System.Numerics;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Services;

/// <summary>What the simulated advertisements show: the game's own house advertisements for the prize wheel,
/// the tournament and a weapon, drawn in the game's shapes.</summary>
public static class HouseAds
{
    public static readonly Color WheelAccent = new(0.96f, 0.74f, 0.18f);
    public static readonly Color TournamentAccent = new(0.3f, 0.8f, 0.45f);
    public static readonly Color WeaponAccent = new(0.9f, 0.3f, 0.3f);
    /// <summary>
    /// Wheel cycles through these by slice index. With 8 slices and 4 colours each appears twice
    /// and no neighbours match; 9 slices would put the first colour on both slice 8 and slice 0,
    /// which touch.
    /// </summary>
    public static readonly Color[] WheelColours = [new(0.95f, 0.25f, 0.3f), new(0.98f, 0.8f, 0.22f), new(0.2f, 0.55f, 0.95f), new(0.3f, 0.8f, 0.45f)];
    public static readonly Color Gold = new(0.98f, 0.8f, 0.22f), GoldDark = new(0.78f, 0.56f, 0.1f);
    public const int WheelSlices = 8;
    /// <summary>
    /// Steps along a slice's arc, not vertices: 8 slices of 45 degrees make each step 9 degrees.
    /// </summary>
    public const int ArcPoints = 5;
    public const float KatanaTilt = -40f;

    public static IReadOnlyList<HouseAd> Build() =>
    [
        new("PRIZE WHEEL", "A free spin every 24 hours. Coins, skins and wings to win!", Wheel(), WheelAccent),
        new("TOURNAMENT", "Seventeen arenas, best of three. Who reaches the top of the ladder?", Trophy(), TournamentAccent),
        new("THE KATANA", "A blade that bursts into flame on its super strike. Find it in the armoury.",
            Sprite.Composite("katana ad", new SpritePart(KatanaPrefab.Art(), rotation: KatanaTilt)), WeaponAccent),
    ];

    /// <summary>The wheel: coloured slices round a hub, and the pointer on top.</summary>
    public static Sprite Wheel()
    {
        var parts = new List<SpritePart> { new(Sprite.Circle(2.2f, new Color(0.1f, 0.11f, 0.16f))) };
        for (int i = 0; i < WheelSlices; i++)
        {
            float a0 = i * MathF.Tau / WheelSlices, a1 = (i + 1) * MathF.Tau / WheelSlices;
            var outline = new List<Vector2> { Vector2.Zero };
            // The inclusive bound puts a point on both edges of the slice, so adjacent slices meet
            // without a gap. Each outline has 7 vertices: the centre and 6 on a circle of radius
            // 1.
            for (int k = 0; k <= ArcPoints; k++)
            {
                float a = a0 + (a1 - a0) * k / ArcPoints;
                outline.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
            parts.Add(new SpritePart(Sprite.Polygon(outline, WheelColours[i % WheelColours.Length])));
        }
        parts.Add(new SpritePart(Sprite.Circle(0.45f, Gold)));
        parts.Add(new SpritePart(Sprite.Circle(0.2f, GoldDark)));
        // The tip at 0.86 reaches inside the slices' radius of 1 while the base at 1.22 stays
        // outside it, so the pointer overlaps the rim.
        parts.Add(new SpritePart(Sprite.Polygon([new(-0.18f, 1.22f), new(0.18f, 1.22f), new(0f, 0.86f)], Color.white)));
        return Sprite.Composite("wheel ad", parts.ToArray());
    }

    /// <summary>The tournament cup on its plinth, with a star.</summary>
    public static Sprite Trophy() => Sprite.Composite("trophy ad",
        new SpritePart(Sprite.RoundedRectangle(1.3f, 0.28f, 0.06f, new Color(0.42f, 0.26f, 0.12f)), new Vector2(0f, -1.05f)),
        new SpritePart(Sprite.Rectangle(0.22f, 0.55f, GoldDark), new Vector2(0f, -0.65f)),
        new SpritePart(Sprite.Capsule(0.35f, 0.75f, GoldDark), new Vector2(-0.62f, 0.45f), 20f),
        new SpritePart(Sprite.Capsule(0.35f, 0.75f, GoldDark), new Vector2(0.62f, 0.45f), -20f),
        new SpritePart(Sprite.Polygon([new(-0.62f, 0.9f), new(0.62f, 0.9f), new(0.42f, -0.2f), new(0f, -0.4f), new(-0.42f, -0.2f)], Gold)),
        new SpritePart(Sprite.Polygon(Star(0.26f, 0.11f), Color.white), new Vector2(0f, 0.35f)));

    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at a quarter turn puts the first outer tip straight up the y axis. Steps of
            // 36 degrees alternate outer and inner radius, giving five tips: for the cup's star, i
            // = 0 is (0, 0.26) and i = 1 lies at 126 degrees, 0.11 from the centre.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }
}
