/*
 * Draws arena scenery from a backdrop kind, a palette and the arena number, which serves as seed.
 * Build adds a far and a near layer, each painted with a Silhouette strip and given a
 * ParallaxLayer, then hands a LevelBackground its number and the shared outfit library. Silhouette
 * either traces a ridge polygon or lines up parts made by Shape; both take their random sizes from
 * Noise, so the same kind, seed and distance give the same shapes. Pictures follows the same path
 * for the small background images.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>The shapes of an arena's distant scenery.</summary>
public enum BackdropKind { Hills, Peaks, Forest, City, Pillars, Crystals, Dunes, Station }

/// <summary>
/// Procedural scenery behind the arenas: two silhouette layers that drift against the camera, and a small
/// picture per arena number for the screen's background image.
/// </summary>
public static class BackgroundArt
{
    public const float FarY = -4f, NearY = -7f;
    public const float LayerWidth = 140f;
    public const float FarSpeed = 0.6f, NearSpeed = 1.2f;
    /// <summary>
    /// The lower order draws first, which keeps the far layer behind the near one.
    /// </summary>
    public const int FarOrder = -60, NearOrder = -50;
    public const float PictureWidth = 16f, PictureHeight = 9f;
    /// <summary>One picture per arena number, 0 to 31.</summary>
    public const int PictureCount = 32;

    /// <summary>Adds the scenery of <paramref name="arena"/> under <paramref name="root"/>.</summary>
    public static void Build(Transform root, int arena, ArenaPalette palette)
    {
        AddLayer(root, "Far scenery", Silhouette(palette.Backdrop, arena, far: true, palette.Far), FarY, FarSpeed, FarOrder);
        AddLayer(root, "Near scenery", Silhouette(palette.Backdrop, arena, far: false, palette.Near), NearY, NearSpeed, NearOrder);
        var library = OutfitCatalog.Shared;
        // Pictures are generated only while the shared library holds none; later arenas reuse the
        // array and differ just in the number set below.
        if (library.arenaBackgrounds.Length == 0) library.arenaBackgrounds = Pictures();
        var background = ArenaKit.AddPiece(root, "LevelBackground", Vector2.Zero, GameObject.Untagged).AddComponent<LevelBackground>();
        background.library = library;
        background.backgroundNumber = arena;
    }

    private static void AddLayer(Transform root, string name, Sprite sprite, float y, float speed, int order)
    {
        var go = ArenaKit.AddPiece(root, name, new Vector2(0f, y), GameObject.Untagged);
        // AddPiece assigns the ground layer, so scenery has to be moved off it here.
        go.layer = GameLayers.Default;
        ArenaKit.Paint(go, sprite, order, SortingLayer.Background);
        go.AddComponent<ParallaxLayer>().speed = speed;
    }

    /// <summary>One small picture per arena number, for the screen's background image.</summary>
    public static Sprite[] Pictures()
    {
        var all = new Sprite[PictureCount];
        for (int i = 0; i < PictureCount; i++)
        {
            var palette = ArenaTable.PaletteOf(i) ?? ArenaTable.DefaultPalette;
            // Parts run from back to front: a sky lightened from the far colour, the skyline, then
            // the ground. The ground strip is 2.25 high and centred at -3.375, so it spans -4.5 to
            // -2.25 and meets the picture's lower edge.
            all[i] = Sprite.Composite($"background {i}",
                new SpritePart(Sprite.Rectangle(PictureWidth, PictureHeight, ArenaKit.Shade(palette.Far, 1.35f))),
                new SpritePart(Silhouette(palette.Backdrop, i, true, palette.Far) with { size = new Vector2(PictureWidth, PictureHeight * 0.6f) }, new Vector2(0f, -PictureHeight * 0.1f)),
                new SpritePart(Sprite.Rectangle(PictureWidth, PictureHeight * 0.25f, palette.Ground), new Vector2(0f, -PictureHeight * 0.375f)));
        }
        return all;
    }

    /// <summary>A silhouette strip: a polygon for ridges and dunes, a row of shapes for towns and forests.</summary>
    public static Sprite Silhouette(BackdropKind kind, int seed, bool far, Color colour)
    {
        // The two offsets give an arena's layers different sequences: seed 2 starts from 15851
        // when far and 15867 when near.
        var noise = new Noise((uint)(seed * 7919 + (far ? 13 : 29)));
        float stripWidth = LayerWidth, baseY = -12f;
        switch (kind)
        {
            case BackdropKind.Hills:
            case BackdropKind.Dunes:
            case BackdropKind.Peaks:
            {
                var ridge = new List<Vector2> { new(-stripWidth / 2f, baseY) };
                int segments = kind == BackdropKind.Peaks ? 22 : 14;
                // The inclusive bound gives segments + 1 points, so the ridge reaches both ends of
                // the strip: 14 segments place them 10 units apart from -70 to 70.
                for (int i = 0; i <= segments; i++)
                {
                    float x = -stripWidth / 2f + stripWidth * i / segments;
                    // Peaks alternate valleys of 4 to 9 with summits of 11 to 16, so a summit
                    // stands above both neighbours whatever the noise, and Snowcaps can find it.
                    float height = kind switch
                    {
                        BackdropKind.Peaks => (i % 2 == 0 ? 6f : 13f) + noise.Next(-2f, 3f),
                        BackdropKind.Dunes => 3.5f + 2.5f * MathF.Sin(i * 0.9f + seed) + noise.Next(0f, 1f),
                        _ => 5f + 3f * MathF.Sin(i * 0.7f + seed * 0.3f) + noise.Next(0f, 2f),
                    };
                    ridge.Add(new Vector2(x, height * (far ? 1.2f : 0.8f)));
                }
                ridge.Add(new Vector2(stripWidth / 2f, baseY));
                var outline = Sprite.Polygon(ridge, colour);
                if (kind == BackdropKind.Peaks && far)
                    return Sprite.Composite("peaks", new SpritePart(outline), Snowcaps(ridge, colour));
                return outline;
            }
            default:
            {
                // A slab from -12 to -6 joins the shapes, whose feet stand on its top edge.
                var parts = new List<SpritePart> { new(Sprite.Rectangle(stripWidth, 6f, colour), new Vector2(0f, baseY + 3f)) };
                float x = -stripWidth / 2f;
                // The loop ends because x grows on each pass: a tree is at least 2.5 wide and its
                // gap no less than -0.5, so the step is 2 or more. The last shape may reach past
                // the right edge.
                while (x < stripWidth / 2f)
                {
                    float width = kind switch { BackdropKind.Forest => noise.Next(2.5f, 4f), BackdropKind.Pillars => 2.2f, _ => noise.Next(3f, 6f) };
                    float height = noise.Next(4f, far ? 14f : 9f);
                    // Noise is a struct passed by value, so a draw inside Shape leaves this
                    // sequence where it was.
                    parts.Add(Shape(kind, width, height, colour, new Vector2(x + width / 2f, baseY + 6f), noise));
                    x += width + kind switch { BackdropKind.Pillars => 4f, BackdropKind.Forest => noise.Next(-0.5f, 0.5f), _ => noise.Next(0.3f, 1.5f) };
                }
                return Sprite.Composite(kind.ToString(), parts.ToArray());
            }
        }
    }

    private static SpritePart Snowcaps(List<Vector2> ridge, Color colour)
    {
        var caps = new List<SpritePart>();
        var snow = new Color(0.95f, 0.96f, 1f, colour.a);
        // Skipping the two base corners guarantees that both neighbours exist. The pivot at the
        // triangle's top puts its tip on the summit.
        for (int i = 1; i < ridge.Count - 1; i++)
            if (ridge[i].Y > ridge[i - 1].Y && ridge[i].Y > ridge[i + 1].Y)
                caps.Add(new SpritePart(Sprite.Triangle(2.4f, 1.6f, snow) with { pivot = new Vector2(0.5f, 1f) }, ridge[i]));
        return new SpritePart(Sprite.Composite("snow", caps.ToArray()));
    }

    private static SpritePart Shape(BackdropKind kind, float width, float height, Color colour, Vector2 foot, Noise noise)
    {
        switch (kind)
        {
            case BackdropKind.Forest:
                // Trunk and crown overlap so no gap shows: at height 10 the trunk ends at 4 and
                // the crown runs from 2.5 to 10.5.
                return new SpritePart(Sprite.Composite("tree",
                    new SpritePart(Sprite.Rectangle(width * 0.18f, height * 0.4f, colour) with { pivot = new Vector2(0.5f, 0f) }),
                    new SpritePart(Sprite.Triangle(width, height * 0.8f, colour) with { pivot = new Vector2(0.5f, 0f) }, new Vector2(0f, height * 0.25f))), foot);
            case BackdropKind.Pillars:
                return new SpritePart(Sprite.Composite("pillar",
                    new SpritePart(Sprite.Rectangle(width, height, colour) with { pivot = new Vector2(0.5f, 0f), pattern = SpritePattern.Stripes, patternColor = ArenaKit.Shade(colour, 0.85f), patternTile = 0.5f }),
                    new SpritePart(Sprite.Rectangle(width * 1.5f, 0.6f, colour) with { pivot = new Vector2(0.5f, 0f) }, new Vector2(0f, height))), foot);
            case BackdropKind.Crystals:
            {
                float lean = noise.Next(-20f, 20f);
                return new SpritePart(Sprite.Polygon([new(-width / 2f, 0f), new(width / 2f, 0f), new(width * 0.2f, height), new(-width * 0.25f, height * 0.85f)], colour), foot, lean);
            }
            default:
            {
                bool lit = kind is BackdropKind.City or BackdropKind.Station;
                var tower = Sprite.Rectangle(width, height, colour) with
                {
                    pivot = new Vector2(0.5f, 0f),
                    pattern = lit ? SpritePattern.Dots : SpritePattern.None,
                    patternColor = new Color(1f, 0.9f, 0.55f, 0.55f),
                    patternTile = 0.9f,
                };
                return new SpritePart(tower, foot);
            }
        }
    }

    /// <summary>A tiny deterministic generator for designer shapes, so scenery never draws from the game's random stream.</summary>
    private struct Noise(uint seed)
    {
        /// <summary>
        /// Xorshift turns zero into zero forever, so a zero seed is replaced by 1.
        /// </summary>
        private uint state = seed == 0 ? 1u : seed;

        public float Next(float min, float max)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The remainder runs from 0 to 9999, so dividing by 9999 makes both min and max
            // reachable.
            return min + (max - min) * (state % 10000u) / 9999f;
        }
    }
}
