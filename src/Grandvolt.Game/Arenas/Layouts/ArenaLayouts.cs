using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// The layout of every numbered arena. Both fighters start over ground whose top is <see cref="FloorTop"/>
/// around x = +-7, and every arena has open edges over a knockout zone so a round can always be decided.
/// </summary>
public static class ArenaLayouts
{
    public const float FloorTop = -5.4f;
    public const float FloorThickness = 3f;
    public const float KnockoutY = -17f, KnockoutHeight = 4f, KnockoutWidth = 160f;
    public const float CeilingY = 12.3f, CeilingHeight = 2f;
    public const float PlatformThickness = 1f;
    /// <summary>A barrier between the fighters: they can swing over it, and break it in 17 blows.</summary>
    public const float BarrierHeight = 3.2f;
    /// <summary>Low barriers and kerbs, low enough to be swung and knocked over.</summary>
    public const float LowBarrierHeight = 1.6f, KerbHeight = 1f;
    public const float TowerHeight = 9f;
    /// <summary>Shrinking blocks stand a little apart, so each reads as a block of its own.</summary>
    public const float BlockGap = 0.15f;

    // How the moving pieces travel and what falls from the sky.
    public static readonly Travel MeadowLift = new(new Vector2(0f, 3f), 100, 60);
    public static readonly Travel ForestLogs = new(new Vector2(4f, 0f), 200, 50);
    public static readonly Travel DenRafts = new(new Vector2(3f, 0f), 150, 40);
    public static readonly Travel RoseLifts = new(new Vector2(0f, 4f), 120, 50);
    public static readonly Travel PierBoat = new(new Vector2(3f, 0f), 150, 60);
    public static readonly Travel ForgeAnvil = new(new Vector2(4f, 0f), 200, 30);
    public static readonly Travel RiverLog = new(new Vector2(2f, 0f), 100, 40);
    public static readonly Travel CinderCrane = new(new Vector2(5f, 0f), 120, 60);
    public static readonly MeteorShower RidgeMeteors = new(16f, 2.5f, 4);
    public static readonly MeteorShower MillMeteors = new(14f, 4f, 3);
    public static readonly MeteorShower SkyfallMeteors = new(12f, 5f, 2);
    public static readonly MeteorShower SlagMeteors = new(13f, 5f, 2);
    public static readonly CrateDrop PlainsCrates = new(14f, 14f, 18f, 2f, 3f, 4);
    public static readonly CrateDrop RuinCrates = new(12f, 14f, 16f, 3f, 4f, 3);

    private static Color C(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
    private static Color Ca(int r, int g, int b, float a) => new(r / 255f, g / 255f, b / 255f, a);

    public static readonly ArenaPalette DefaultPalette =
        new(C(96, 92, 104), C(170, 166, 178), C(120, 140, 170), Hazard.Void, Ca(60, 56, 70, 0.8f), Ca(40, 38, 50, 0.9f), BackdropKind.Hills);

    /// <summary>Each arena's colours, scenery and hazard, by arena number.</summary>
    public static readonly IReadOnlyDictionary<int, ArenaPalette> Palettes = new Dictionary<int, ArenaPalette>
    {
        [0] = new(C(74, 52, 48), C(196, 96, 60), C(150, 80, 60), Hazard.Lava, Ca(92, 44, 44, 0.7f), Ca(60, 30, 32, 0.9f), BackdropKind.Pillars),
        [1] = new(C(92, 66, 40), C(108, 190, 72), C(170, 130, 80), Hazard.Water, Ca(90, 150, 110, 0.7f), Ca(60, 120, 80, 0.9f), BackdropKind.Hills),
        [2] = new(C(120, 124, 140), C(230, 234, 245), C(150, 170, 210), Hazard.Void, Ca(120, 130, 170, 0.6f), Ca(90, 100, 140, 0.8f), BackdropKind.Peaks),
        [3] = new(C(70, 80, 50), C(120, 170, 70), C(110, 140, 70), Hazard.Acid, Ca(50, 90, 50, 0.7f), Ca(30, 64, 34, 0.9f), BackdropKind.Forest),
        [4] = new(C(210, 214, 226), C(255, 255, 255), C(140, 190, 240), Hazard.Water, Ca(170, 190, 230, 0.6f), Ca(140, 160, 210, 0.8f), BackdropKind.Hills),
        [5] = new(C(80, 86, 98), C(150, 160, 176), C(200, 150, 60), Hazard.Water, Ca(100, 100, 140, 0.7f), Ca(70, 70, 110, 0.9f), BackdropKind.City),
        [6] = new(C(170, 120, 70), C(236, 196, 110), C(190, 110, 60), Hazard.Lava, Ca(200, 160, 120, 0.6f), Ca(170, 120, 90, 0.8f), BackdropKind.Dunes),
        [7] = new(C(82, 60, 42), C(90, 160, 60), C(130, 96, 60), Hazard.Water, Ca(40, 90, 50, 0.7f), Ca(26, 66, 36, 0.9f), BackdropKind.Forest),
        [8] = new(C(60, 50, 96), C(170, 130, 240), C(110, 200, 230), Hazard.Void, Ca(110, 70, 170, 0.6f), Ca(80, 50, 140, 0.85f), BackdropKind.Crystals),
        [9] = new(C(110, 84, 52), C(150, 200, 90), C(200, 160, 90), Hazard.Water, Ca(110, 150, 190, 0.6f), Ca(80, 130, 90, 0.8f), BackdropKind.Hills),
        [10] = new(C(64, 70, 60), C(150, 180, 110), C(100, 120, 90), Hazard.Acid, Ca(70, 100, 80, 0.6f), Ca(46, 70, 54, 0.85f), BackdropKind.Peaks),
        [11] = new(C(80, 30, 50), C(230, 90, 110), C(200, 60, 90), Hazard.Lava, Ca(110, 40, 90, 0.6f), Ca(80, 24, 64, 0.85f), BackdropKind.Pillars),
        [12] = new(C(86, 70, 96), C(220, 150, 210), C(160, 120, 200), Hazard.Acid, Ca(150, 70, 130, 0.6f), Ca(110, 50, 110, 0.8f), BackdropKind.Crystals),
        [13] = new(C(110, 60, 70), C(250, 150, 160), C(220, 100, 120), Hazard.Spikes, Ca(70, 150, 80, 0.6f), Ca(50, 110, 60, 0.85f), BackdropKind.Hills),
        [14] = new(C(110, 110, 106), C(190, 190, 180), C(150, 150, 140), Hazard.Void, Ca(130, 130, 130, 0.6f), Ca(100, 100, 100, 0.8f), BackdropKind.Pillars),
        [15] = new(C(90, 66, 48), C(160, 120, 80), C(120, 90, 60), Hazard.Water, Ca(30, 40, 80, 0.7f), Ca(20, 26, 60, 0.9f), BackdropKind.City),
        [16] = new(C(70, 64, 44), C(110, 170, 60), C(150, 120, 70), Hazard.Acid, Ca(40, 100, 50, 0.7f), Ca(24, 70, 30, 0.9f), BackdropKind.Forest),
        [17] = new(C(96, 66, 60), C(200, 140, 110), C(170, 110, 90), Hazard.Lava, Ca(120, 80, 90, 0.6f), Ca(90, 56, 66, 0.85f), BackdropKind.Dunes),
        [18] = new(C(60, 60, 110), C(160, 150, 230), C(200, 150, 200), Hazard.Void, Ca(90, 90, 160, 0.6f), Ca(70, 60, 130, 0.85f), BackdropKind.Peaks),
        [19] = new(C(64, 52, 50), C(210, 120, 70), C(120, 110, 110), Hazard.Lava, Ca(90, 50, 46, 0.7f), Ca(60, 34, 32, 0.9f), BackdropKind.Peaks),
        [20] = new(C(90, 96, 110), C(210, 220, 230), C(170, 180, 200), Hazard.Water, Ca(140, 120, 130, 0.5f), Ca(120, 100, 110, 0.7f), BackdropKind.Hills),
        [22] = new(C(80, 96, 80), C(130, 220, 150), C(90, 160, 120), Hazard.Acid, Ca(60, 130, 100, 0.6f), Ca(40, 100, 70, 0.85f), BackdropKind.Hills),
        [23] = new(C(196, 170, 120), C(250, 230, 170), C(90, 200, 190), Hazard.Water, Ca(70, 150, 150, 0.6f), Ca(50, 120, 120, 0.85f), BackdropKind.Hills),
        [24] = new(C(90, 86, 100), C(190, 186, 210), C(200, 70, 70), Hazard.Void, Ca(110, 100, 160, 0.6f), Ca(80, 70, 120, 0.85f), BackdropKind.Station),
        [25] = new(C(40, 30, 60), C(90, 240, 230), C(240, 90, 220), Hazard.Spikes, Ca(120, 50, 160, 0.6f), Ca(60, 20, 100, 0.85f), BackdropKind.Crystals),
        [26] = new(C(86, 70, 50), C(110, 180, 80), C(140, 100, 60), Hazard.Water, Ca(60, 120, 90, 0.6f), Ca(40, 90, 60, 0.85f), BackdropKind.Forest),
        [27] = new(C(220, 226, 240), C(255, 255, 255), C(180, 210, 250), Hazard.Void, Ca(170, 180, 220, 0.5f), Ca(140, 150, 200, 0.7f), BackdropKind.Hills),
        [28] = new(C(100, 110, 140), C(200, 215, 240), C(240, 170, 80), Hazard.Void, Ca(120, 140, 200, 0.5f), Ca(90, 110, 170, 0.7f), BackdropKind.Peaks),
        [29] = new(C(96, 70, 80), C(180, 140, 150), C(150, 110, 120), Hazard.Lava, Ca(110, 70, 90, 0.6f), Ca(80, 50, 66, 0.85f), BackdropKind.Pillars),
        [30] = new(C(60, 54, 54), C(240, 140, 60), C(110, 100, 96), Hazard.Lava, Ca(70, 50, 50, 0.7f), Ca(50, 36, 36, 0.9f), BackdropKind.City),
        [31] = new(C(100, 110, 130), C(190, 200, 220), C(90, 120, 200), Hazard.Water, Ca(110, 130, 170, 0.6f), Ca(80, 100, 140, 0.85f), BackdropKind.Pillars),
    };

    public static ArenaPalette? PaletteOf(int arena) => Palettes.TryGetValue(arena, out var p) ? p : null;

    /// <summary>Builds arena <paramref name="arena"/>'s content under <paramref name="root"/>.</summary>
    public static void Build(int arena, Transform root)
    {
        var p = PaletteOf(arena) ?? DefaultPalette;
        BackgroundArt.Build(root, arena, p);
        Knockout(root, p);
        switch (arena)
        {
            case 0: EmberHall(root, p); break;
            case 1: BlueMeadow(root, p); break;
            case 2: SkySteps(root, p); break;
            case 3: MossYard(root, p); break;
            case 4: CloudDock(root, p); break;
            case 5: GreyHarbour(root, p); break;
            case 6: SunnyRidge(root, p); break;
            case 7: ForestGate(root, p); break;
            case 8: VioletDome(root, p); break;
            case 9: HighPlains(root, p); break;
            case 10: GreenPit(root, p); break;
            case 11: CrimsonDen(root, p); break;
            case 12: OrchidCourt(root, p); break;
            case 13: RoseReach(root, p); break;
            case 14: StoneGarden(root, p); break;
            case 15: NightPier(root, p); break;
            case 16: JungleTower(root, p); break;
            case 17: DuskMill(root, p); break;
            case 18: IndigoPass(root, p); break;
            case 19: OldForge(root, p); break;
            case 20: TrainingGround(root, p); break;
            case 22: HealthDuel(root, p); break;
            case 23: LagoonRise(root, p); break;
            case 24: LavenderStation(root, p); break;
            case 25: NeonFalls(root, p); break;
            case 26: RiverBend(root, p); break;
            case 27: CloudValley(root, p); break;
            case 28: Skyfall(root, p); break;
            case 29: PlumRuins(root, p); break;
            case 30: CinderWorks(root, p); break;
            case 31: AzureKeep(root, p); break;
            default: Floor(root, "Sol", -16f, 16f, p); break;
        }
    }

    // --- shared shapes -------------------------------------------------------------------------------------

    private static void Knockout(Transform root, ArenaPalette p)
        => ArenaKit.Knockout(root, new Vector2(0f, KnockoutY), new Vector2(KnockoutWidth, KnockoutHeight), p.Hazard);

    /// <summary>A ground bar from <paramref name="left"/> to <paramref name="right"/> whose top is at <paramref name="top"/>.</summary>
    private static GameObject Floor(Transform root, string name, float left, float right, ArenaPalette p, float top = FloorTop, float thickness = FloorThickness)
        => ArenaKit.Ground(root, name, new Vector2((left + right) / 2f, top - thickness / 2f), new Vector2(right - left, thickness), p);

    private static GameObject Ledge(Transform root, string name, float centreX, float top, float width, ArenaPalette p)
        => Floor(root, name, centreX - width / 2f, centreX + width / 2f, p, top, PlatformThickness);

    /// <summary>Arenas with electric zones bring a fallen fighter's colliders back at the knockout line.</summary>
    private static void Guard(Transform root)
        => ArenaKit.Piece(root, "Garde", Vector2.Zero, GameObject.Untagged).AddComponent<FallThroughGuard>().knockoutLine = KnockoutY;

    private static void Ceiling(Transform root, ArenaPalette p)
    {
        var spikes = ArenaKit.Knockout(root, new Vector2(0f, CeilingY), new Vector2(60f, CeilingHeight), Hazard.Spikes, bomb: true);
        spikes.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
    }

    /// <summary>A platform that shows for 30 steps, then hands its place to its ghost for 30, and back; a touch hands over at once.</summary>
    private static void BlinkingPlatform(Transform root, string name, Vector2 centre, float width, ArenaPalette p)
    {
        var solid = ArenaKit.Ground(root, name, centre, new Vector2(width, PlatformThickness), p);
        var ghost = ArenaKit.Piece(root, name + " fantome", centre, GameObject.Untagged);
        ArenaKit.Paint(ghost, Sprite.RoundedRectangle(width, PlatformThickness, 0.3f, p.Accent.WithAlpha(0.3f)) with { outlineWidth = 0.06f, outlineColor = p.Edge.WithAlpha(0.5f) }, ArenaKit.PieceOrder);
        ghost.SetActive(false);
        solid.AddComponent<RelaySpawner>().successor = ghost;
        ghost.AddComponent<RelaySpawner>().successor = solid;
    }

    // --- the arenas ----------------------------------------------------------------------------------------

    /// <summary>0: a long hall over lava with two stone ledges above the fight.</summary>
    private static void EmberHall(Transform root, ArenaPalette p)
    {
        Floor(root, "Sol", -16f, 16f, p);
        Ledge(root, "Plateforme gauche", -11f, 1.5f, 6f, p);
        Ledge(root, "Plateforme droite", 11f, 1.5f, 6f, p);
    }

    /// <summary>1: two grassy islands over water, a lift rising and sinking in the gap between them.</summary>
    private static void BlueMeadow(Transform root, ArenaPalette p)
    {
        Floor(root, "Ile gauche", -18f, -3.5f, p);
        Floor(root, "Ile droite", 3.5f, 18f, p);
        ArenaKit.MovingPlatform(root, "Ascenseur", new Vector2(0f, FloorTop - 3f), new Vector2(5f, PlatformThickness), p, MeadowLift);
    }

    /// <summary>2: a floor split by a breakable barrier, with raised steps at both ends over the void.</summary>
    private static void SkySteps(Transform root, ArenaPalette p)
    {
        Floor(root, "Sol", -13f, 13f, p);
        Floor(root, "Marche gauche", -19f, -13f, p, FloorTop + 2f);
        Floor(root, "Marche droite", 13f, 19f, p, FloorTop + 2f);
        ArenaKit.Barrier(root, "Barriere", new Vector2(0f, FloorTop + BarrierHeight / 2f), new Vector2(1.2f, BarrierHeight));
    }

    /// <summary>3: the middle of the yard is five blocks that shrink away once touched, over acid; firm ground at both ends.</summary>
    private static void MossYard(Transform root, ArenaPalette p)
    {
        float s = ArenaKit.ShrinkingBlockSize, pitch = s + BlockGap;
        for (int i = -2; i <= 2; i++)
            ArenaKit.ShrinkingBlock(root, $"Bloc {i + 3}", new Vector2(i * pitch, FloorTop - s / 2f), p);
        Floor(root, "Rebord gauche", -21f, -2.5f * pitch, p);
        Floor(root, "Rebord droit", 2.5f * pitch, 21f, p);
    }

    /// <summary>4: a white deck with bounce pads at both ends and spikes hanging from the sky.</summary>
    private static void CloudDock(Transform root, ArenaPalette p)
    {
        Floor(root, "Pont", -12f, 12f, p);
        ArenaKit.Bounce(root, "Rebond gauche", new Vector2(-15.5f, FloorTop - 1f), new Vector2(5f, 1.2f));
        ArenaKit.Bounce(root, "Rebond droit", new Vector2(15.5f, FloorTop - 1f), new Vector2(5f, 1.2f));
        Ceiling(root, p);
    }

    /// <summary>5: a quay over the harbour with three mine plates along it.</summary>
    private static void GreyHarbour(Transform root, ArenaPalette p)
    {
        Floor(root, "Quai", -17f, 17f, p);
        foreach (float x in new[] { -13f, 0f, 13f })
            ArenaKit.Trap(root, $"Mine {x}", new Vector2(x, FloorTop + ArenaKit.TrapHeight / 2f));
    }

    /// <summary>6: a ridge over lava under a meteor shower.</summary>
    private static void SunnyRidge(Transform root, ArenaPalette p)
    {
        Floor(root, "Crete", -17f, 17f, p);
        Floor(root, "Sommet", -3f, 3f, p, FloorTop + 1.2f, 1.2f);
        ArenaKit.MeteorSpawner(root, 0f, RidgeMeteors);
    }

    /// <summary>7: a forest floor with two logs drifting sideways above it.</summary>
    private static void ForestGate(Transform root, ArenaPalette p)
    {
        Floor(root, "Sol", -15f, 15f, p);
        ArenaKit.MovingPlatform(root, "Rondin haut", new Vector2(-8f, 6.5f), new Vector2(6f, PlatformThickness), p, ForestLogs);
        ArenaKit.MovingPlatform(root, "Rondin bas", new Vector2(8f, 2.5f), new Vector2(5f, PlatformThickness), p, ForestLogs.Reversed);
    }

    /// <summary>8: two crystal shelves over the void, joined by a blinking bridge, electric arcs at their far ends.</summary>
    private static void VioletDome(Transform root, ArenaPalette p)
    {
        Floor(root, "Rive gauche", -18f, -3f, p);
        Floor(root, "Rive droite", 3f, 18f, p);
        BlinkingPlatform(root, "Pont", new Vector2(0f, FloorTop - PlatformThickness / 2f), 6f, p);
        ArenaKit.Electric(root, "Arc gauche", new Vector2(-16f, FloorTop + 0.3f), new Vector2(3.5f, 0.6f));
        ArenaKit.Electric(root, "Arc droit", new Vector2(16f, FloorTop + 0.3f), new Vector2(3.5f, 0.6f));
        Guard(root);
    }

    /// <summary>9: open plains where crates drop from the sky and stand as cover for a while.</summary>
    private static void HighPlains(Transform root, ArenaPalette p)
    {
        Floor(root, "Plaine", -17f, 17f, p);
        ArenaKit.CrateSpawner(root, PlainsCrates);
    }

    /// <summary>10: an acid pit between two banks, spanned by three shrinking blocks the fighters start on.</summary>
    private static void GreenPit(Transform root, ArenaPalette p)
    {
        float s = ArenaKit.ShrinkingBlockSize, pitch = s + BlockGap;
        Floor(root, "Rive gauche", -20f, -1.5f * pitch, p, FloorTop + 1f);
        Floor(root, "Rive droite", 1.5f * pitch, 20f, p, FloorTop + 1f);
        for (int i = -1; i <= 1; i++)
            ArenaKit.ShrinkingBlock(root, $"Pont {i + 2}", new Vector2(i * pitch, FloorTop - s / 2f), p);
    }

    /// <summary>11: two small islands over lava and two rafts sweeping the sides.</summary>
    private static void CrimsonDen(Transform root, ArenaPalette p)
    {
        Floor(root, "Ilot gauche", -10f, -4f, p);
        Floor(root, "Ilot droit", 4f, 10f, p);
        Floor(root, "Ilot central", -2f, 2f, p, FloorTop + 2.5f, 1f);
        ArenaKit.MovingPlatform(root, "Radeau gauche", new Vector2(-13f, FloorTop - 0.5f), new Vector2(5f, PlatformThickness), p, DenRafts.Reversed);
        ArenaKit.MovingPlatform(root, "Radeau droit", new Vector2(13f, FloorTop - 0.5f), new Vector2(5f, PlatformThickness), p, DenRafts);
    }

    /// <summary>12: a court with a breakable barrier between the fighters and bounce blocks at both edges.</summary>
    private static void OrchidCourt(Transform root, ArenaPalette p)
    {
        Floor(root, "Cour", -16f, 16f, p);
        ArenaKit.Barrier(root, "Barriere", new Vector2(0f, FloorTop + LowBarrierHeight / 2f), new Vector2(1f, LowBarrierHeight));
        ArenaKit.Bounce(root, "Rebond gauche", new Vector2(-14f, FloorTop + 0.4f), new Vector2(3f, 0.8f));
        ArenaKit.Bounce(root, "Rebond droit", new Vector2(14f, FloorTop + 0.4f), new Vector2(3f, 0.8f));
    }

    /// <summary>13: a rose terrace over spikes, with two lifts riding up and down at its ends.</summary>
    private static void RoseReach(Transform root, ArenaPalette p)
    {
        Floor(root, "Terrasse", -12f, 12f, p);
        ArenaKit.MovingPlatform(root, "Ascenseur gauche", new Vector2(-16f, FloorTop - 0.5f), new Vector2(4f, PlatformThickness), p, RoseLifts);
        ArenaKit.MovingPlatform(root, "Ascenseur droit", new Vector2(16f, FloorTop + 9f), new Vector2(4f, PlatformThickness), p, RoseLifts.Reversed);
    }

    /// <summary>14: a stone garden: a mine in the middle, a stone bench above it guarded by two breakable slabs.</summary>
    private static void StoneGarden(Transform root, ArenaPalette p)
    {
        Floor(root, "Jardin", -18f, 18f, p);
        ArenaKit.Trap(root, "Mine", new Vector2(0f, FloorTop + ArenaKit.TrapHeight / 2f));
        Ledge(root, "Banc", 0f, 2.5f, 6f, p);
        ArenaKit.Barrier(root, "Dalle gauche", new Vector2(-2.5f, 2.5f + LowBarrierHeight / 2f), new Vector2(0.8f, LowBarrierHeight));
        ArenaKit.Barrier(root, "Dalle droite", new Vector2(2.5f, 2.5f + LowBarrierHeight / 2f), new Vector2(0.8f, LowBarrierHeight));
    }

    /// <summary>15: a night pier ending over the water, a boat plying beyond its end.</summary>
    private static void NightPier(Transform root, ArenaPalette p)
    {
        Floor(root, "Ponton", -18f, 10f, p, FloorTop, 1.2f);
        for (int i = 0; i < 5; i++)
            ArenaKit.Ground(root, $"Pilier {i}", new Vector2(-16f + i * 6.5f, FloorTop - 5f), new Vector2(0.8f, 8f), p);
        ArenaKit.MovingPlatform(root, "Barque", new Vector2(14f, FloorTop - 1f), new Vector2(5f, 0.8f), p, PierBoat);
    }

    /// <summary>16: a jungle clearing with a low wall in the middle and a ladder of ledges above.</summary>
    private static void JungleTower(Transform root, ArenaPalette p)
    {
        Floor(root, "Clairiere", -13f, 13f, p);
        ArenaKit.Wall(root, "Muret", new Vector2(0f, FloorTop + KerbHeight / 2f), new Vector2(1.4f, KerbHeight), p);
        Ledge(root, "Branche 1", -11.5f, 1.5f, 4f, p);
        Ledge(root, "Branche 2", 11.5f, 1.5f, 4f, p);
        Ledge(root, "Branche 3", 0f, 5f, 5f, p);
    }

    /// <summary>17: a mill yard under meteors, shrinking blocks at both ends.</summary>
    private static void DuskMill(Transform root, ArenaPalette p)
    {
        Floor(root, "Cour", -10.5f, 10.5f, p);
        float s = ArenaKit.ShrinkingBlockSize;
        ArenaKit.ShrinkingBlock(root, "Bloc gauche", new Vector2(-10.5f - BlockGap - s / 2f, FloorTop - s / 2f), p);
        ArenaKit.ShrinkingBlock(root, "Bloc droit", new Vector2(10.5f + BlockGap + s / 2f, FloorTop - s / 2f), p);
        ArenaKit.MeteorSpawner(root, 0f, MillMeteors);
    }

    /// <summary>18: a mountain pass: two shelves with a bounce pad sunk in the gap between them.</summary>
    private static void IndigoPass(Transform root, ArenaPalette p)
    {
        Floor(root, "Col gauche", -18f, -3f, p);
        Floor(root, "Col droit", 3f, 18f, p);
        ArenaKit.Bounce(root, "Rebond", new Vector2(0f, FloorTop - 4f), new Vector2(4f, 1f));
        Ledge(root, "Corniche", 0f, 2f, 4f, p);
    }

    /// <summary>19: a forge floor with mines near its ends and an anvil swinging overhead.</summary>
    private static void OldForge(Transform root, ArenaPalette p)
    {
        Floor(root, "Atelier", -16f, 16f, p);
        ArenaKit.Trap(root, "Mine gauche", new Vector2(-12f, FloorTop + ArenaKit.TrapHeight / 2f));
        ArenaKit.Trap(root, "Mine droite", new Vector2(12f, FloorTop + ArenaKit.TrapHeight / 2f));
        ArenaKit.MovingPlatform(root, "Enclume", new Vector2(-8f, 3f), new Vector2(4f, 1.4f), p, ForgeAnvil);
    }

    /// <summary>20: the introductory arena: one plain, wide floor over calm water.</summary>
    private static void TrainingGround(Transform root, ArenaPalette p)
    {
        Floor(root, "Sol", -18f, 18f, p);
    }

    /// <summary>22: the health-bar arena: a plain floor with a stage in the middle and open ends.</summary>
    private static void HealthDuel(Transform root, ArenaPalette p)
    {
        Floor(root, "Arene", -17f, 17f, p);
        Ledge(root, "Estrade", 0f, 1f, 7f, p);
        Ledge(root, "Balcon gauche", -14f, 3.5f, 4f, p);
        Ledge(root, "Balcon droit", 14f, 3.5f, 4f, p);
    }

    /// <summary>23: a sandy island in a lagoon, two lower sandbars beside it, waves rolling in front.</summary>
    private static void LagoonRise(Transform root, ArenaPalette p)
    {
        Floor(root, "Ile", -10f, 10f, p);
        Floor(root, "Banc gauche", -20f, -13f, p, FloorTop - 2f);
        Floor(root, "Banc droit", 13f, 20f, p, FloorTop - 2f);
        var wave = ArenaKit.Piece(root, "Vague", new Vector2(0f, KnockoutY + 2.3f), GameObject.Untagged);
        wave.transform.localScale = new Vector3(0.04f, 1f, 1f);
        ArenaKit.Paint(wave, Sprite.Capsule(2400f, 0.7f, new Color(0.8f, 0.95f, 1f, 0.8f)), ArenaKit.HazardOrder + 1);
        wave.AddComponent<WaveVisual>();
    }

    /// <summary>24: a station platform; a train sweeps the track beside it and another runs below, alarms warning of both.</summary>
    private static void LavenderStation(Transform root, ArenaPalette p) => ArenaStation.Build(root, p, FloorTop);

    /// <summary>25: a neon stage over spikes with electrified ends, bounce pads below them and blinking ledges.</summary>
    private static void NeonFalls(Transform root, ArenaPalette p)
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

    /// <summary>26: two river banks with logs floating back and forth between them.</summary>
    private static void RiverBend(Transform root, ArenaPalette p)
    {
        Floor(root, "Rive gauche", -18f, -4f, p);
        Floor(root, "Rive droite", 4f, 18f, p);
        ArenaKit.MovingPlatform(root, "Rondin", new Vector2(-2f, FloorTop - 0.5f), new Vector2(4f, 0.9f), p, RiverLog);
    }

    /// <summary>27: cloud banks high over nothing, a bouncy cloud between and cloud steps above.</summary>
    private static void CloudValley(Transform root, ArenaPalette p)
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

    /// <summary>28: a tall open sky (no boundaries): a short deck, ledges climbing high, meteors from above.</summary>
    private static void Skyfall(Transform root, ArenaPalette p)
    {
        Floor(root, "Pont", -12f, 12f, p);
        Ledge(root, "Palier 1", -8f, 2f, 5f, p);
        Ledge(root, "Palier 2", 8f, 8f, 5f, p);
        Ledge(root, "Palier 3", -4f, 14f, 5f, p);
        ArenaKit.MeteorSpawner(root, 0f, SkyfallMeteors);
    }

    /// <summary>29: broken ruins (no boundaries): stone stubs, shrinking blocks and falling crates.</summary>
    private static void PlumRuins(Transform root, ArenaPalette p)
    {
        float s = ArenaKit.ShrinkingBlockSize;
        Floor(root, "Ruine gauche", -16f, -s / 2f - BlockGap, p);
        Floor(root, "Ruine droite", s / 2f + BlockGap, 16f, p);
        ArenaKit.ShrinkingBlock(root, "Bloc", new Vector2(0f, FloorTop - s / 2f - 1f), p);
        ArenaKit.Wall(root, "Colonne gauche", new Vector2(-13f, FloorTop + 2f), new Vector2(1.2f, 4f), p);
        ArenaKit.CrateSpawner(root, RuinCrates);
    }

    /// <summary>30: a foundry over lava with a mine, a moving crane, meteors of slag and a time bomb.</summary>
    private static void CinderWorks(Transform root, ArenaPalette p)
    {
        Floor(root, "Fonderie", -15f, 15f, p);
        ArenaKit.Trap(root, "Mine", new Vector2(0f, FloorTop + ArenaKit.TrapHeight / 2f));
        ArenaKit.MovingPlatform(root, "Grue", new Vector2(0f, 4f), new Vector2(6f, 1f), p, CinderCrane);
        ArenaKit.MeteorSpawner(root, 0f, SlagMeteors);
        ArenaKit.TimeBomb(root, "Bombe", new Vector2(-12f, FloorTop + ArenaKit.BombDiameter / 2f));
    }

    /// <summary>31: a keep's courtyard over its moat: a breakable gate between the fighters, bounce pads, towers behind.</summary>
    private static void AzureKeep(Transform root, ArenaPalette p)
    {
        Floor(root, "Cour", -16f, 16f, p);
        ArenaKit.Barrier(root, "Porte", new Vector2(0f, FloorTop + BarrierHeight / 2f), new Vector2(1.2f, BarrierHeight));
        ArenaKit.Bounce(root, "Rebond gauche", new Vector2(-12.5f, FloorTop + 0.3f), new Vector2(2.4f, 0.6f));
        ArenaKit.Bounce(root, "Rebond droit", new Vector2(12.5f, FloorTop + 0.3f), new Vector2(2.4f, 0.6f));
        foreach (float x in new[] { -11f, 11f })
        {
            // Scenery only: a tower with a collider beside the moat would catch falling fighters.
            var tower = ArenaKit.Piece(root, "Tour", new Vector2(x, FloorTop + TowerHeight / 2f), GameObject.Untagged);
            ArenaKit.Paint(tower, Sprite.Composite("tower",
                new SpritePart(Sprite.Rectangle(3f, TowerHeight, ArenaKit.Shade(p.Ground, 1.2f)) with { pattern = SpritePattern.Checker, patternColor = ArenaKit.Shade(p.Ground, 1.1f), patternTile = 0.8f }),
                new SpritePart(Sprite.Triangle(4f, 3f, p.Accent) with { pivot = new Vector2(0.5f, 0f) }, new Vector2(0f, TowerHeight / 2f))), ArenaKit.GroundOrder - 1);
        }
    }
}
