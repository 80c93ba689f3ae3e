using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// The survival course template: a start floor, the generator with its five pieces (stairs up, level,
/// stairs down, thruster, floating platform), a pit under the whole course and the enemy spawner.
/// </summary>
public static class SurvivalCourseBuilder
{
    public const float StartLeft = -26f;
    public const float PieceWidth = SurvivalCourseGenerator.PieceWidth;
    /// <summary>The course's foot sits level with the arenas' floors; pieces are placed 1.5 above it.</summary>
    public const float BaseTop = ArenaLayouts.FloorTop;
    public const float PieceY = SurvivalCourseGenerator.GroundHeight;
    public const int StairSteps = 6;
    public const float PieceDepth = 5f;
    public const float PlatformWidth = 12f, PlatformThickness = 1.2f;
    public const float PitY = -24f, PitLeft = -90f, PitRight = 340f, PitHeight = 4f;
    /// <summary>The background number the course shows.</summary>
    public const int BackgroundNumber = 21;
    /// <summary>The wall closing the course behind the start floor.</summary>
    public const float BackWallWidth = 2f, BackWallHeight = 40f;

    // Thrusters: a vent that settles on what it lands on and a column of wind above it lifting fighters.
    public const float VentWidth = 2.4f, VentHeight = 0.8f, VentMass = 20f;
    public const float JetWidth = 3.2f, JetHeight = 17f;
    public const float JetForce = 38f;
    public const float JetScroll = 1.2f;
    public const int FighterAndWeaponLayers = (1 << GameLayers.LeftBody) | (1 << GameLayers.LeftWeapon) | (1 << GameLayers.RightBody) | (1 << GameLayers.RightWeapon);

    // Enemies.
    public const int EnemyPool = 4;
    public const float EnemyFirst = 3f, EnemyEvery = 4f;
    /// <summary>Where idle enemies wait, inactive, before the spawner first places them.</summary>
    public static readonly Vector2 EnemyParking = new(0f, -60f);

    public static readonly Color JetColour = new(0.6f, 0.9f, 1f, 0.25f), JetStripes = new(1f, 1f, 1f, 0.35f);
    public static readonly Color VentColour = new(0.95f, 0.55f, 0.15f);

    /// <summary>Builds the course's content under <paramref name="root"/>.</summary>
    public static void Build(Transform root, ArenaPalette palette)
    {
        BackgroundArt.Build(root, BackgroundNumber, palette);
        ArenaKit.AddGround(root, "Start floor", new Vector2((StartLeft + SurvivalCourseGenerator.StartX - PieceWidth / 2f) / 2f, BaseTop - 1.5f),
            new Vector2(SurvivalCourseGenerator.StartX - PieceWidth / 2f - StartLeft, 3f), palette);
        ArenaKit.AddWall(root, "Back wall", new Vector2(StartLeft - BackWallWidth / 2f, BaseTop + BackWallHeight / 2f - 3f), new Vector2(BackWallWidth, BackWallHeight), palette);
        AddPit(root, new Vector2((PitLeft + PitRight) / 2f, PitY), new Vector2(PitRight - PitLeft, PitHeight), palette.Hazard);

        // The prefab names are what the generator records as placed.
        var generator = ArenaKit.AddPiece(root, "SurvivalCourseGenerator", Vector2.Zero, GameObject.Untagged).AddComponent<SurvivalCourseGenerator>();
        generator.stairsUp = new Prefab("EscalierMonte", go => BuildStairs(go, up: true, palette));
        generator.stairsDown = new Prefab("EscalierDescend", go => BuildStairs(go, up: false, palette));
        generator.levelStretch = new Prefab("EscalierStable", go => BuildLevelStretch(go, palette));
        generator.thruster = new Prefab("Propulseur", BuildThruster);
        generator.platform = new Prefab("Plateform", go => BuildPlatform(go, palette));

        var spawner = ArenaKit.AddPiece(root, "SurvivalEnemySpawner", Vector2.Zero, GameObject.Untagged).AddComponent<SurvivalEnemySpawner>();
        spawner.buildEnemy = BuildEnemy;
        spawner.pooledAmount = EnemyPool;
        spawner.firstDelay = EnemyFirst;
        spawner.period = EnemyEvery;
        KnockbackBlastBuilder.Build(root);
    }

    /// <summary>One pooled enemy, its touches and knockouts wired to the humans' bars where its prefab left them empty.</summary>
    private static GameObject BuildEnemy(int index)
    {
        var root = FighterBuilder.BuildEnemy(EnemyParking, index).Root;
        var left = HealthBarBuilder.BarOf(GameObject.FindIncludingInactive(SceneObjectNames.LeftHealthBar));
        var right = HealthBarBuilder.BarOf(GameObject.FindIncludingInactive(SceneObjectNames.RightHealthBar));
        foreach (var part in root.GetComponentsInChildren<BodyPart>(includeInactive: true))
        {
            part.playerOneBar ??= left;
            part.playerTwoBar ??= right;
        }
        foreach (var scorer in root.GetComponentsInChildren<EnemyHead>(includeInactive: true)) scorer.playerOneBar ??= left;
        return root;
    }

    // A piece's origin is where the generator puts it: the middle of its width, 1.5 above the course's foot.
    private static float Foot => BaseTop - PieceY;

    /// <summary>The pit under the course: drawn like a knockout zone, but it sends enemies back to the pool and ends the run of a human.</summary>
    private static void AddPit(Transform root, Vector2 centre, Vector2 size, Hazard hazard)
    {
        var go = ArenaKit.AddPiece(root, "Pit", centre, GameObject.Untagged);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<SurvivalFallZone>();
        ArenaKit.Paint(go, ArenaKit.HazardSprite(size, hazard), ArenaKit.HazardOrder);
    }

    private static void BuildStairs(GameObject go, bool up, ArenaPalette palette)
    {
        MarkAsGround(go);
        float stepWidth = PieceWidth / StairSteps;
        float rise = -Foot / StairSteps;
        for (int i = 0; i < StairSteps; i++)
        {
            int rises = up ? i + 1 : StairSteps - i;
            float top = Foot + rise * rises;
            float bottom = Foot - PieceDepth;
            ArenaKit.AddGround(go.transform, $"Step {i}", new Vector2(-PieceWidth / 2f + stepWidth * (i + 0.5f), (top + bottom) / 2f),
                new Vector2(stepWidth + 0.02f, top - bottom), palette);
        }
    }

    private static void BuildLevelStretch(GameObject go, ArenaPalette palette)
    {
        MarkAsGround(go);
        float bottom = Foot - PieceDepth;
        ArenaKit.AddGround(go.transform, "Level stretch", new Vector2(0f, bottom / 2f), new Vector2(PieceWidth, -bottom), palette);
    }

    private static void BuildPlatform(GameObject go, ArenaPalette palette)
    {
        MarkAsGround(go);
        ArenaKit.AddGround(go.transform, "Floating platform", new Vector2(0f, -PlatformThickness / 2f), new Vector2(PlatformWidth, PlatformThickness), palette);
    }

    /// <summary>A vent that falls onto what is below it (or climbs out if dropped inside) and blows fighters upward.</summary>
    internal static void BuildThruster(GameObject go)
    {
        go.layer = GameLayers.Ground;
        go.AddComponent<BoxCollider2D>().size = new Vector2(VentWidth, VentHeight);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        rb.mass = VentMass;
        go.AddComponent<SelfLiftingPiece>();
        ArenaKit.Paint(go, Sprite.RoundedRectangle(VentWidth, VentHeight, 0.2f, VentColour) with
        {
            pattern = SpritePattern.Stripes, patternColor = ArenaKit.Shade(VentColour, 0.7f), patternTile = 0.3f,
        }, ArenaKit.PieceOrder);

        var jet = ArenaKit.AddPiece(go.transform, "Jet", new Vector2(0f, VentHeight / 2f + JetHeight / 2f), GameObject.Untagged);
        jet.layer = GameLayers.Default;
        var area = jet.AddComponent<BoxCollider2D>();
        area.size = new Vector2(JetWidth, JetHeight);
        area.isTrigger = true;
        area.usedByEffector = true;
        var wind = jet.AddComponent<AreaEffector2D>();
        wind.forceAngle = 90f;
        wind.useGlobalAngle = true;
        wind.forceMagnitude = JetForce;
        wind.colliderMask = FighterAndWeaponLayers;
        var look = ArenaKit.AddPiece(jet.transform, "Jet look", Vector2.Zero, GameObject.Untagged);
        look.layer = GameLayers.Default;
        look.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        ArenaKit.Paint(look, Sprite.Rectangle(JetHeight, JetWidth, JetColour) with { pattern = SpritePattern.Stripes, patternColor = JetStripes, patternTile = 1.4f }, ArenaKit.PieceOrder - 1);
        look.AddComponent<ScrollingTexture>().speed = JetScroll;
    }

    private static void MarkAsGround(GameObject go)
    {
        go.tag = GameTags.Ground;
        go.layer = GameLayers.Ground;
    }
}
