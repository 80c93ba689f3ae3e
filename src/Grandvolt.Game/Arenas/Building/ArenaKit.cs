using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>A moving platform's cycle: out at <paramref name="Velocity"/> (units per second) for <paramref name="Steps"/>
/// steps, back the same way, then a pause of <paramref name="Pause"/> steps.</summary>
public sealed record Travel(Vector2 Velocity, int Steps, int Pause)
{
    public Travel Reversed => this with { Velocity = -Velocity };
}

/// <summary>Crates dropped within +-<paramref name="HalfWidth"/> of the centre, between two heights, on a schedule in seconds.</summary>
public sealed record CrateDrop(float HalfWidth, float MinHeight, float MaxHeight, float First, float Every, int Pool);

/// <summary>Meteors within +-<paramref name="Spread"/> of the spawner, one every <paramref name="Every"/> seconds.</summary>
public sealed record MeteorShower(float Spread, float Every, int Pool);

/// <summary>
/// The pieces arena templates are made of, each built with its collider, sprite and components in place.
/// Sizes are world units; every piece is a child of the template root.
/// </summary>
public static partial class ArenaKit
{
    public const string KnockoutName = "Knockout zone";

    // Draw order inside the Default layer: pieces behind fighters (10), hazards in front of the ground.
    public const int GroundOrder = 0, PieceOrder = 2, HazardOrder = 4, EffectOrder = 20;
    public const float EdgeThickness = 0.35f;
    public const float GroundCorner = 0.35f;
    public const float GroundPatternTile = 1.2f;

    // Pieces.
    public const float BounceBounciness = 0.9f;
    public static readonly Color BounceIdle = new(0f, 0.55f, 0f, 1f);
    public const float ShrinkingBlockSize = ShrinkingBlock.TouchedSize;
    public const float TrapWidth = 2.2f, TrapHeight = 0.45f;
    public const float BlastPush = 900f;
    public const float BombDiameter = 1.4f, BombMass = 3f, BombTextSize = 0.12f;
    public const int BombFontSize = 48;
    public static readonly Color BombColour = new(0.16f, 0.16f, 0.2f);
    public static readonly Color TrapArmed = new(1f, 0.15f, 0.1f);
    public static readonly Color ElectricColour = new(0.55f, 0.85f, 1f, 0.85f);
    public static readonly Color ElectricPattern = new(1f, 1f, 0.45f, 0.95f);
    public const float ElectricScroll = 1.5f;
    public static readonly Color BarrierColour = new(0.78f, 0.8f, 0.86f);
    public static readonly Color CrateColour = new(0.72f, 0.5f, 0.28f), CrateLines = new(0.5f, 0.33f, 0.16f);
    public static readonly Color MeteorColour = new(0.45f, 0.3f, 0.25f), MeteorGlow = new(1f, 0.45f, 0.1f, 0.8f);
    public const float CrateSize = 2.2f, MeteorDiameter = 1.8f, CrateMass = 2f, MeteorMass = 6f;
    public const int CrateLifeSteps = 600;

    // Knockout zones.
    public static readonly Color LavaColour = new(0.95f, 0.32f, 0.08f), LavaPattern = new(1f, 0.72f, 0.1f);
    public static readonly Color WaterColour = new(0.12f, 0.38f, 0.78f, 0.92f), WaterPattern = new(0.45f, 0.7f, 1f, 0.9f);
    public static readonly Color AcidColour = new(0.35f, 0.85f, 0.2f, 0.92f), AcidPattern = new(0.75f, 1f, 0.4f);
    public static readonly Color VoidColour = new(0.05f, 0.04f, 0.08f, 0.95f), VoidPattern = new(0.35f, 0.2f, 0.5f);
    public static readonly Color SpikeColour = new(0.82f, 0.84f, 0.9f), SpikeBase = new(0.25f, 0.25f, 0.3f);
    public const float HazardScroll = 0.15f;
    public const float SurfaceLine = 0.35f;
    public const float SpikeWidth = 1.1f;

    // --- ground and walls ------------------------------------------------------------------------------

    public static GameObject AddGround(Transform root, string name, Vector2 centre, Vector2 size, ArenaPalette palette)
    {
        var go = AddPiece(root, name, centre, GameTags.Ground);
        go.AddComponent<BoxCollider2D>().size = size;
        Paint(go, GroundSprite(size, palette.Ground, palette.Edge), GroundOrder);
        return go;
    }

    public static GameObject AddWall(Transform root, string name, Vector2 centre, Vector2 size, ArenaPalette palette)
    {
        var go = AddPiece(root, name, centre, GameTags.Wall);
        go.AddComponent<BoxCollider2D>().size = size;
        Paint(go, Sprite.RoundedRectangle(size.X, size.Y, GroundCorner, Shade(palette.Ground, 0.8f)) with
        {
            outlineWidth = 0.12f, outlineColor = Shade(palette.Edge, 0.7f), pattern = SpritePattern.Checker,
            patternColor = Shade(palette.Ground, 0.9f), patternTile = GroundPatternTile,
        }, GroundOrder);
        return go;
    }

    /// <summary>A bar of ground that moves on its own cycle: a pause, then out along <paramref name="travel"/>, then back.</summary>
    public static GameObject AddMovingPlatform(Transform root, string name, Vector2 centre, Vector2 size, ArenaPalette palette, Travel travel)
    {
        var go = AddGround(root, name, centre, size, palette);
        MakeKinematic(go);
        var mover = go.AddComponent<MovingPlatform>();
        mover.firstMove = travel.Velocity; mover.firstMoveSteps = travel.Steps;
        mover.secondMove = -travel.Velocity; mover.secondMoveSteps = travel.Steps;
        mover.pauseSteps = travel.Pause;
        Paint(go, GroundSprite(size, palette.Accent, palette.Edge) with { pattern = SpritePattern.Stripes, patternColor = Shade(palette.Accent, 0.85f) }, GroundOrder);
        return go;
    }

    /// <summary>A block of ground that shrinks away once touched; its collider and sprite are a unit square scaled up.</summary>
    public static GameObject AddShrinkingBlock(Transform root, string name, Vector2 centre, ArenaPalette palette)
    {
        var go = AddPiece(root, name, centre, GameTags.Ground);
        go.transform.localScale = new Vector3(ShrinkingBlockSize, ShrinkingBlockSize, ShrinkingBlockSize);
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        MakeKinematic(go);
        go.AddComponent<ShrinkingBlock>();
        Paint(go, Sprite.RoundedRectangle(1f, 1f, 0.08f, palette.Accent) with
        {
            outlineWidth = 0.05f, outlineColor = palette.Edge, pattern = SpritePattern.Checker, patternColor = Shade(palette.Accent, 0.88f), patternTile = 0.25f,
        }, GroundOrder);
        return go;
    }

    /// <summary>A springy pad that throws back what lands on it and flashes when struck.</summary>
    public static GameObject AddBouncePad(Transform root, string name, Vector2 centre, Vector2 size)
    {
        var go = AddPiece(root, name, centre, GameTags.Bounce);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.bounciness = BounceBounciness;
        var look = Paint(go, Sprite.RoundedRectangle(size.X, size.Y, Math.Min(size.X, size.Y) / 2f, Color.white) with
        {
            outlineWidth = 0.12f, outlineColor = new Color(0.1f, 0.35f, 0.1f), pattern = SpritePattern.Dots,
            patternColor = new Color(0.8f, 1f, 0.8f), patternTile = 0.6f,
        }, PieceOrder);
        var flash = go.AddComponent<BounceBlockFlash>();
        flash.colorIntensity = 0f;
        look.color = BounceIdle;
        return go;
    }

    /// <summary>A barrier that weapons wear down and break.</summary>
    public static GameObject AddBarrier(Transform root, string name, Vector2 centre, Vector2 size)
    {
        var go = AddPiece(root, name, centre, GameTags.Wall);
        go.AddComponent<BoxCollider2D>().size = size;
        var look = Paint(go, Sprite.RoundedRectangle(size.X, size.Y, 0.2f, BarrierColour) with
        {
            outlineWidth = 0.12f, outlineColor = new Color(0.3f, 0.32f, 0.38f), pattern = SpritePattern.Checker,
            patternColor = new Color(0.66f, 0.68f, 0.74f), patternTile = 0.7f,
        }, PieceOrder);
        var barrier = go.AddComponent<BreakableBarrier>();
        barrier.sprite = look;
        barrier.playsSounds = true;
        barrier.hitClip1 = ClipLibrary.Shared.Get(ClipLibrary.Metal1);
        barrier.hitClip2 = ClipLibrary.Shared.Get(ClipLibrary.Metal2);
        barrier.hitClip3 = ClipLibrary.Shared.Get(ClipLibrary.Hit1);
        return go;
    }

    /// <summary>A mine plate: stepped on or struck, it arms and blows up three steps later.</summary>
    public static GameObject AddTrap(Transform root, string name, Vector2 centre)
    {
        var blast = AddBlast(root, name + " explosion");
        var go = AddPiece(root, name, centre, GameObject.Untagged);
        go.AddComponent<BoxCollider2D>().size = new Vector2(TrapWidth, TrapHeight);
        var look = new GameObject("Trap look") { layer = GameLayers.Ground };
        look.transform.SetParent(go.transform, false);
        Paint(look, Sprite.Composite("mine",
            new SpritePart(Sprite.RoundedRectangle(TrapWidth, TrapHeight, TrapHeight / 2f, new Color(0.3f, 0.3f, 0.32f))),
            new SpritePart(Sprite.Circle(0.7f, new Color(0.95f, 0.3f, 0.2f)), new Vector2(0f, 0.22f)),
            new SpritePart(Sprite.Circle(0.3f, new Color(1f, 0.85f, 0.8f)), new Vector2(0f, 0.26f))), PieceOrder);
        var trap = go.AddComponent<TrapController>();
        trap.trapLook = look;
        trap.armedColour = TrapArmed;
        trap.explosion = blast;
        trap.triggerClip = ClipLibrary.Shared.Get(ClipLibrary.Power);
        return go;
    }

    /// <summary>The blast a mine or the time bomb sets off: it pushes both fighters away and strikes no one.</summary>
    public static GameObject AddBlast(Transform root, string name) => BlastBuilder.ForArena(root, name, BlastPush);

    /// <summary>A time bomb resting in the arena: a round body, its countdown text above it and its blast beside it.
    /// The countdown itself belongs to the explosives; <see cref="ArmTimeBomb"/> attaches it.</summary>
    public static GameObject AddTimeBomb(Transform root, string name, Vector2 centre)
    {
        var blast = AddBlast(root, name + " explosion");
        var bomb = AddPiece(root, name, centre, GameObject.Untagged);
        bomb.AddComponent<CircleCollider2D>().radius = BombDiameter / 2f;
        bomb.AddComponent<Rigidbody2D>().mass = BombMass;
        Paint(bomb, Sprite.Composite("time bomb",
            new SpritePart(Sprite.Circle(BombDiameter, BombColour) with { outlineWidth = 0.08f, outlineColor = Color.black }),
            new SpritePart(Sprite.Circle(BombDiameter * 0.3f, new Color(1f, 1f, 1f, 0.35f)), new Vector2(-BombDiameter * 0.18f, BombDiameter * 0.18f)),
            new SpritePart(Sprite.Rectangle(0.3f, 0.35f, new Color(0.4f, 0.4f, 0.45f)), new Vector2(0f, BombDiameter / 2f + 0.1f)),
            new SpritePart(Sprite.Capsule(0.12f, 0.5f, new Color(0.85f, 0.7f, 0.4f)), new Vector2(0.15f, BombDiameter / 2f + 0.45f), -25f)), PieceOrder);
        var countdown = AddPiece(bomb.transform, "Countdown", new Vector2(0f, BombDiameter), GameObject.Untagged);
        var text = countdown.AddComponent<TextMesh>();
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.characterSize = BombTextSize;
        text.fontSize = BombFontSize;
        text.color = TrapArmed;
        text.sortingOrder = EffectOrder;
        ArmTimeBomb?.Invoke(bomb, countdown, blast);
        return bomb;
    }

    /// <summary>Gives an arena's time bomb its countdown (bomb, countdown text object, blast): the explosives' own
    /// unless a test puts another in.</summary>
    public static Action<GameObject, GameObject, GameObject>? ArmTimeBomb { get => armTimeBomb.Value; set => armTimeBomb.Value = value; }
    private static readonly PerRun<Action<GameObject, GameObject, GameObject>?> armTimeBomb = new(TimeBomb.Arm);

    // --- knockout zones --------------------------------------------------------------------------------

    /// <summary>A knockout zone: an overlap area drawn as the arena's hazard; <paramref name="takesGhosts"/> lets it
    /// knock out ghost-layer parts too.</summary>
    public static GameObject AddKnockoutZone(Transform root, Vector2 centre, Vector2 size, Hazard hazard, bool takesGhosts = false)
    {
        var go = AddPiece(root, KnockoutName, centre, GameObject.Untagged);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<KnockoutZoneMarker>().takesGhosts = takesGhosts;
        go.AddComponent<KnockoutDetector>().takesGhosts = takesGhosts;
        Paint(go, HazardSprite(size, hazard), HazardOrder);
        if (hazard is Hazard.Lava or Hazard.Water or Hazard.Acid or Hazard.Void)
            go.AddComponent<ScrollingTexture>().speed = HazardScroll;
        return go;
    }

    public static Sprite HazardSprite(Vector2 size, Hazard hazard) => hazard switch
    {
        Hazard.Lava => PoolSprite(size, LavaColour, LavaPattern, SpritePattern.Dots, 1.2f),
        Hazard.Water => PoolSprite(size, WaterColour, WaterPattern, SpritePattern.Stripes, 3f),
        Hazard.Acid => PoolSprite(size, AcidColour, AcidPattern, SpritePattern.Dots, 0.9f),
        Hazard.Void => PoolSprite(size, VoidColour, VoidPattern, SpritePattern.Dots, 1.6f),
        _ => SpikesSprite(size),
    };

    /// <summary>A pool of something deadly: a body with a faint moving pattern and a bright surface line.</summary>
    private static Sprite PoolSprite(Vector2 size, Color fill, Color surface, SpritePattern pattern, float tile)
        => Sprite.Composite("pool",
            new SpritePart(Sprite.Rectangle(size.X, size.Y, fill) with { pattern = pattern, patternColor = Color.Lerp(fill, surface, 0.35f), patternTile = tile }),
            new SpritePart(Sprite.Rectangle(size.X, SurfaceLine, surface), new Vector2(0f, size.Y / 2f - SurfaceLine / 2f)));

    private static Sprite SpikesSprite(Vector2 size)
    {
        int count = Math.Max(1, (int)(size.X / SpikeWidth));
        float width = size.X / count;
        var parts = new List<SpritePart> { new(Sprite.Rectangle(size.X, size.Y * 0.35f, SpikeBase), new Vector2(0f, -size.Y * 0.325f)) };
        for (int i = 0; i < count; i++)
            parts.Add(new SpritePart(Sprite.Triangle(width, size.Y * 0.75f, SpikeColour) with { pivot = new Vector2(0.5f, 0f) },
                new Vector2(-size.X / 2f + width * (i + 0.5f), -size.Y * 0.15f)));
        return Sprite.Composite("spikes", parts.ToArray());
    }

    // --- spawners --------------------------------------------------------------------------------------

    /// <summary>Crates that drop from above now and then, stand as ground for a while, then vanish.</summary>
    public static BlockSpawner AddCrateSpawner(Transform root, CrateDrop drop)
    {
        var go = AddPiece(root, "BlockSpawner", Vector2.Zero, GameObject.Untagged);
        var spawner = go.AddComponent<BlockSpawner>();
        spawner.block = new Prefab("bloc", crate =>
        {
            crate.tag = GameTags.Ground;
            crate.layer = GameLayers.Ground;
            crate.AddComponent<BoxCollider2D>().size = new Vector2(CrateSize, CrateSize);
            var rb = crate.AddComponent<Rigidbody2D>();
            rb.mass = CrateMass;
            crate.AddComponent<TimedSwitchOff>().lifeSteps = CrateLifeSteps;
            Paint(crate, Sprite.RoundedRectangle(CrateSize, CrateSize, 0.15f, CrateColour) with
            {
                outlineWidth = 0.12f, outlineColor = CrateLines, pattern = SpritePattern.Stripes, patternColor = CrateLines, patternTile = 0.55f,
            }, PieceOrder);
        });
        spawner.pooledAmount = drop.Pool;
        spawner.firstDelay = drop.First;
        spawner.period = drop.Every;
        spawner.minX = -drop.HalfWidth; spawner.maxX = drop.HalfWidth;
        spawner.minY = drop.MinHeight; spawner.maxY = drop.MaxHeight;
        return spawner;
    }

    /// <summary>Meteors that fall from height 40 beside <paramref name="x"/> and break up on their first contact.</summary>
    public static MeteorSpawner AddMeteorSpawner(Transform root, float x, MeteorShower shower)
    {
        var go = AddPiece(root, "MeteorSpawner", new Vector2(x, 0f), GameObject.Untagged);
        var spawner = go.AddComponent<MeteorSpawner>();
        spawner.meteor = new Prefab("meteore", meteor =>
        {
            meteor.layer = GameLayers.Ground;
            meteor.AddComponent<CircleCollider2D>().radius = MeteorDiameter / 2f;
            var rb = meteor.AddComponent<Rigidbody2D>();
            rb.mass = MeteorMass;
            meteor.AddComponent<SwitchOffOnContact>();
            Paint(meteor, Sprite.Composite("meteor",
                new SpritePart(Sprite.Circle(MeteorDiameter * 1.35f, MeteorGlow)),
                new SpritePart(Sprite.Circle(MeteorDiameter, MeteorColour) with { pattern = SpritePattern.Dots, patternColor = Shade(MeteorColour, 0.7f), patternTile = 0.5f })), PieceOrder);
        });
        spawner.pooledAmount = shower.Pool;
        spawner.period = shower.Every;
        spawner.minOffset = -shower.Spread; spawner.maxOffset = shower.Spread;
        spawner.showerOn = true;
        return spawner;
    }

    // --- helpers ---------------------------------------------------------------------------------------

    /// <summary>An empty piece on the ground layer under <paramref name="root"/>, at <paramref name="centre"/> in its space.</summary>
    public static GameObject AddPiece(Transform root, string name, Vector2 centre, string tag)
    {
        var go = new GameObject(name) { tag = tag, layer = GameLayers.Ground };
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(centre, 0f);
        return go;
    }

    public static SpriteRenderer Paint(GameObject go, Sprite sprite, int order, string? layer = null)
    {
        var look = go.GetComponent<SpriteRenderer>() ?? go.AddComponent<SpriteRenderer>();
        look.sprite = sprite;
        look.sortingOrder = order;
        if (layer != null) look.sortingLayerName = layer;
        return look;
    }

    public static Rigidbody2D MakeKinematic(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        return rb;
    }

    /// <summary>A darker or lighter shade of <paramref name="colour"/>, alpha kept.</summary>
    public static Color Shade(Color colour, float factor)
        => new(Math.Clamp(colour.r * factor, 0f, 1f), Math.Clamp(colour.g * factor, 0f, 1f), Math.Clamp(colour.b * factor, 0f, 1f), colour.a);

    public static Sprite GroundSprite(Vector2 size, Color fill, Color edge)
    {
        float edgeHeight = Math.Min(EdgeThickness, size.Y * 0.4f);
        return Sprite.Composite("ground",
            new SpritePart(Sprite.RoundedRectangle(size.X, size.Y, Math.Min(GroundCorner, size.Y / 2f), fill) with
            {
                pattern = SpritePattern.Checker, patternColor = Shade(fill, 0.93f), patternTile = GroundPatternTile,
                outlineWidth = 0.08f, outlineColor = Shade(edge, 0.6f),
            }),
            new SpritePart(Sprite.RoundedRectangle(size.X, edgeHeight, edgeHeight / 2f, edge), new Vector2(0f, size.Y / 2f - edgeHeight / 2f)));
    }
}
