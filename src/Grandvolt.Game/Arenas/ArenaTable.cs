using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>What lies below an arena's edges: it decides the knockout zones' look.</summary>
public enum Hazard { Lava, Water, Acid, Void, Spikes }

/// <summary>The colours of one arena: ground, its lit top edge, an accent for pieces, the hazard below, and the
/// far and near scenery in the shapes of <paramref name="Backdrop"/>.</summary>
public sealed record ArenaPalette(Color Ground, Color Edge, Color Accent, Hazard Hazard, Color Far, Color Near, BackdropKind Backdrop);

/// <summary>What the sun and clouds of an arena do.</summary>
public enum SkyExtras { None, CloudsOnly, CloudsAndSun, CloudsAndMovedSun }

/// <summary>One arena: its number, name, template, colours, sky and the layout that builds its pieces.</summary>
/// <param name="Arena">The number the menu, the random draw and the round reports use.</param>
/// <param name="Name">The name the menu shows.</param>
/// <param name="Template">Index into the round set-up's templates: 0 the survival course, n the template named "Map" + n.</param>
/// <param name="Layout">Builds the arena's own pieces under the template root, in <paramref name="Palette"/>.</param>
/// <param name="Palette">Ground, edge and accent colours, the hazard below and the scenery behind.</param>
/// <param name="SkyStart">The sky line's colour at the top.</param>
/// <param name="SkyEnd">The sky line's colour at the bottom.</param>
public sealed record ArenaRow(
    int Arena,
    string Name,
    int Template,
    Action<Transform, ArenaPalette> Layout,
    ArenaPalette Palette,
    Color SkyStart,
    Color SkyEnd,
    SkyExtras Extras = SkyExtras.None,
    bool BoundaryOff = false,
    Vector3? LineScale = null,
    Vector3? LinePosition = null,
    bool RaiseThirdBoundary = false);

/// <summary>
/// Every arena, one row each: adding an arena means a layout class under Layouts/ and its row here.
/// Numbers and template names do not run in step.
/// </summary>
public static class ArenaTable
{
    public const int SurvivalArena = -1;
    public const int IntroductoryArena = 20;
    /// <summary>Template 0 is the survival course, templates 1 to 31 the numbered arenas.</summary>
    public const int TemplateCount = 32;
    public const string SurvivalName = "Survival";
    /// <summary>The name of the random draw's own number, which has no row.</summary>
    public const string RandomName = "Random";
    /// <summary>How far the third boundary piece of arena 16 is raised, in its own space.</summary>
    public const float RaisedBoundaryLift = 5f;
    /// <summary>The range of the moved sun's offset on each axis.</summary>
    public const float SunJitter = 5f;

    /// <summary>A colour in 0-255 units; fractions of 1 are written as plain colours.</summary>
    private static Color Rgb(int r, int g, int b, float alpha = 1f) => new(r / 255f, g / 255f, b / 255f, alpha);

    /// <summary>The colours of a number without a row (the random draw's).</summary>
    public static readonly ArenaPalette DefaultPalette =
        new(Rgb(96, 92, 104), Rgb(170, 166, 178), Rgb(120, 140, 170), Hazard.Void, Rgb(60, 56, 70, 0.8f), Rgb(40, 38, 50, 0.9f), BackdropKind.Hills);

    // number, name, template, layout, palette, then the sky and the boundary pieces.
    private static readonly ArenaRow[] Rows =
    [
        new(-1, SurvivalName, 0, SurvivalCourseBuilder.Build,
            new(new(0.36f, 0.36f, 0.42f), new(0.85f, 0.85f, 0.9f), new(0.95f, 0.6f, 0.2f), Hazard.Void,
                new(0.45f, 0.45f, 0.5f, 0.5f), new(0.32f, 0.32f, 0.38f, 0.75f), BackdropKind.City),
            SkyStart: Rgb(85, 85, 85), SkyEnd: Rgb(255, 255, 255), BoundaryOff: true, LineScale: new Vector3(5, 420, 1)),
        new(0, "Ember Hall", 1, EmberHall.Build,
            new(Rgb(74, 52, 48), Rgb(196, 96, 60), Rgb(150, 80, 60), Hazard.Lava, Rgb(92, 44, 44, 0.7f), Rgb(60, 30, 32, 0.9f), BackdropKind.Pillars),
            SkyStart: Rgb(41, 34, 34), SkyEnd: Rgb(200, 150, 150)),
        new(1, "Blue Meadow", 2, BlueMeadow.Build,
            new(Rgb(92, 66, 40), Rgb(108, 190, 72), Rgb(170, 130, 80), Hazard.Water, Rgb(90, 150, 110, 0.7f), Rgb(60, 120, 80, 0.9f), BackdropKind.Hills),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(150, 150, 160), Extras: SkyExtras.CloudsAndSun),
        new(2, "Sky Steps", 3, SkySteps.Build,
            new(Rgb(120, 124, 140), Rgb(230, 234, 245), Rgb(150, 170, 210), Hazard.Void, Rgb(120, 130, 170, 0.6f), Rgb(90, 100, 140, 0.8f), BackdropKind.Peaks),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(200, 200, 210), Extras: SkyExtras.CloudsAndMovedSun),
        new(3, "Moss Yard", 4, MossYard.Build,
            new(Rgb(70, 80, 50), Rgb(120, 170, 70), Rgb(110, 140, 70), Hazard.Acid, Rgb(50, 90, 50, 0.7f), Rgb(30, 64, 34, 0.9f), BackdropKind.Forest),
            SkyStart: Rgb(50, 140, 50), SkyEnd: Rgb(100, 100, 100)),
        new(4, "Cloud Dock", 5, CloudDock.Build,
            new(Rgb(210, 214, 226), Rgb(255, 255, 255), Rgb(140, 190, 240), Hazard.Water, Rgb(170, 190, 230, 0.6f), Rgb(140, 160, 210, 0.8f), BackdropKind.Hills),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(200, 200, 210), Extras: SkyExtras.CloudsAndMovedSun),
        new(5, "Grey Harbour", 16, GreyHarbour.Build,
            new(Rgb(80, 86, 98), Rgb(150, 160, 176), Rgb(200, 150, 60), Hazard.Water, Rgb(100, 100, 140, 0.7f), Rgb(70, 70, 110, 0.9f), BackdropKind.City),
            SkyStart: new(0.7f, 0.7f, 0.7f), SkyEnd: new(0.4f, 0.4f, 0.8f)),
        new(6, "Sunny Ridge", 7, SunnyRidge.Build,
            new(Rgb(170, 120, 70), Rgb(236, 196, 110), Rgb(190, 110, 60), Hazard.Lava, Rgb(200, 160, 120, 0.6f), Rgb(170, 120, 90, 0.8f), BackdropKind.Dunes),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(200, 200, 210), Extras: SkyExtras.CloudsAndMovedSun),
        new(7, "Forest Gate", 8, ForestGate.Build,
            new(Rgb(82, 60, 42), Rgb(90, 160, 60), Rgb(130, 96, 60), Hazard.Water, Rgb(40, 90, 50, 0.7f), Rgb(26, 66, 36, 0.9f), BackdropKind.Forest),
            SkyStart: new(0f, 0.4f, 0f), SkyEnd: new(0.8f, 0.8f, 0.8f), Extras: SkyExtras.CloudsAndMovedSun),
        new(8, "Violet Dome", 9, VioletDome.Build,
            new(Rgb(60, 50, 96), Rgb(170, 130, 240), Rgb(110, 200, 230), Hazard.Void, Rgb(110, 70, 170, 0.6f), Rgb(80, 50, 140, 0.85f), BackdropKind.Crystals),
            SkyStart: Rgb(17, 50, 210), SkyEnd: Rgb(200, 100, 210)),
        new(9, "High Plains", 10, HighPlains.Build,
            new(Rgb(110, 84, 52), Rgb(150, 200, 90), Rgb(200, 160, 90), Hazard.Water, Rgb(110, 150, 190, 0.6f), Rgb(80, 130, 90, 0.8f), BackdropKind.Hills),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(200, 200, 210), Extras: SkyExtras.CloudsAndMovedSun),
        new(10, "Green Pit", 11, GreenPit.Build,
            new(Rgb(64, 70, 60), Rgb(150, 180, 110), Rgb(100, 120, 90), Hazard.Acid, Rgb(70, 100, 80, 0.6f), Rgb(46, 70, 54, 0.85f), BackdropKind.Peaks),
            SkyStart: Rgb(50, 140, 50), SkyEnd: Rgb(100, 100, 100)),
        new(11, "Crimson Den", 12, CrimsonDen.Build,
            new(Rgb(80, 30, 50), Rgb(230, 90, 110), Rgb(200, 60, 90), Hazard.Lava, Rgb(110, 40, 90, 0.6f), Rgb(80, 24, 64, 0.85f), BackdropKind.Pillars),
            SkyStart: Rgb(76, 16, 70), SkyEnd: Rgb(255, 80, 100)),
        new(12, "Orchid Court", 13, OrchidCourt.Build,
            new(Rgb(86, 70, 96), Rgb(220, 150, 210), Rgb(160, 120, 200), Hazard.Acid, Rgb(150, 70, 130, 0.6f), Rgb(110, 50, 110, 0.8f), BackdropKind.Crystals),
            SkyStart: Rgb(50, 140, 50), SkyEnd: new(0.7f, 0.2f, 0.5f)),
        new(13, "Rose Reach", 17, RoseReach.Build,
            new(Rgb(110, 60, 70), Rgb(250, 150, 160), Rgb(220, 100, 120), Hazard.Spikes, Rgb(70, 150, 80, 0.6f), Rgb(50, 110, 60, 0.85f), BackdropKind.Hills),
            SkyStart: new(0.8f, 0.1f, 0.3f), SkyEnd: Rgb(50, 190, 50)),
        new(14, "Stone Garden", 15, StoneGarden.Build,
            new(Rgb(110, 110, 106), Rgb(190, 190, 180), Rgb(150, 150, 140), Hazard.Void, Rgb(130, 130, 130, 0.6f), Rgb(100, 100, 100, 0.8f), BackdropKind.Pillars),
            SkyStart: new(0.6f, 0.6f, 0.6f), SkyEnd: new(0.7f, 0.7f, 0.7f)),
        new(15, "Night Pier", 6, NightPier.Build,
            new(Rgb(90, 66, 48), Rgb(160, 120, 80), Rgb(120, 90, 60), Hazard.Water, Rgb(30, 40, 80, 0.7f), Rgb(20, 26, 60, 0.9f), BackdropKind.City),
            SkyStart: new(0f, 0f, 0.3f), SkyEnd: new(0.8f, 0.9f, 1.0f), Extras: SkyExtras.CloudsAndMovedSun),
        new(16, "Jungle Tower", 14, JungleTower.Build,
            new(Rgb(70, 64, 44), Rgb(110, 170, 60), Rgb(150, 120, 70), Hazard.Acid, Rgb(40, 100, 50, 0.7f), Rgb(24, 70, 30, 0.9f), BackdropKind.Forest),
            SkyStart: new(0f, 0.4f, 0f), SkyEnd: new(0.8f, 0.8f, 0.8f), RaiseThirdBoundary: true),
        new(17, "Dusk Mill", 18, DuskMill.Build,
            new(Rgb(96, 66, 60), Rgb(200, 140, 110), Rgb(170, 110, 90), Hazard.Lava, Rgb(120, 80, 90, 0.6f), Rgb(90, 56, 66, 0.85f), BackdropKind.Dunes),
            SkyStart: Rgb(60, 30, 50), SkyEnd: Rgb(150, 100, 100)),
        new(18, "Indigo Pass", 19, IndigoPass.Build,
            new(Rgb(60, 60, 110), Rgb(160, 150, 230), Rgb(200, 150, 200), Hazard.Void, Rgb(90, 90, 160, 0.6f), Rgb(70, 60, 130, 0.85f), BackdropKind.Peaks),
            SkyStart: Rgb(70, 70, 170), SkyEnd: Rgb(200, 150, 190)),
        new(19, "Old Forge", 20, OldForge.Build,
            new(Rgb(64, 52, 50), Rgb(210, 120, 70), Rgb(120, 110, 110), Hazard.Lava, Rgb(90, 50, 46, 0.7f), Rgb(60, 34, 32, 0.9f), BackdropKind.Peaks),
            SkyStart: Rgb(41, 34, 34), SkyEnd: Rgb(200, 150, 150)),
        new(20, "Training Ground", 21, TrainingGround.Build,
            new(Rgb(90, 96, 110), Rgb(210, 220, 230), Rgb(170, 180, 200), Hazard.Water, Rgb(140, 120, 130, 0.5f), Rgb(120, 100, 110, 0.7f), BackdropKind.Hills),
            SkyStart: Rgb(100, 100, 100), SkyEnd: Rgb(200, 150, 150)),
        new(22, "Health Duel", 22, HealthDuel.Build,
            new(Rgb(80, 96, 80), Rgb(130, 220, 150), Rgb(90, 160, 120), Hazard.Acid, Rgb(60, 130, 100, 0.6f), Rgb(40, 100, 70, 0.85f), BackdropKind.Hills),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(0, 156, 85)),
        new(23, "Lagoon Rise", 23, LagoonRise.Build,
            new(Rgb(196, 170, 120), Rgb(250, 230, 170), Rgb(90, 200, 190), Hazard.Water, Rgb(70, 150, 150, 0.6f), Rgb(50, 120, 120, 0.85f), BackdropKind.Hills),
            SkyStart: new(0.3f, 0.2f, 0.6f), SkyEnd: new(0f, 0.63f, 0.58f), Extras: SkyExtras.CloudsAndMovedSun),
        new(24, "Lavender Station", 24, LavenderStation.Build,
            new(Rgb(90, 86, 100), Rgb(190, 186, 210), Rgb(200, 70, 70), Hazard.Void, Rgb(110, 100, 160, 0.6f), Rgb(80, 70, 120, 0.85f), BackdropKind.Station),
            SkyStart: new(0.3f, 0.2f, 0.8f), SkyEnd: new(0.8f, 0.8f, 0.8f)),
        new(25, "Neon Falls", 25, NeonFalls.Build,
            new(Rgb(40, 30, 60), Rgb(90, 240, 230), Rgb(240, 90, 220), Hazard.Spikes, Rgb(120, 50, 160, 0.6f), Rgb(60, 20, 100, 0.85f), BackdropKind.Crystals),
            SkyStart: new(0.7f, 0.2f, 0.9f), SkyEnd: new(0f, 0.7f, 0.8f)),
        new(26, "River Bend", 26, RiverBend.Build,
            new(Rgb(86, 70, 50), Rgb(110, 180, 80), Rgb(140, 100, 60), Hazard.Water, Rgb(60, 120, 90, 0.6f), Rgb(40, 90, 60, 0.85f), BackdropKind.Forest),
            SkyStart: new(0.3f, 0.4f, 1.0f), SkyEnd: new(0.3f, 0.7f, 0.2f)),
        new(27, "Cloud Valley", 27, CloudValley.Build,
            new(Rgb(220, 226, 240), Rgb(255, 255, 255), Rgb(180, 210, 250), Hazard.Void, Rgb(170, 180, 220, 0.5f), Rgb(140, 150, 200, 0.7f), BackdropKind.Hills),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(200, 200, 210), Extras: SkyExtras.CloudsOnly),
        new(28, "Skyfall", 28, Skyfall.Build,
            new(Rgb(100, 110, 140), Rgb(200, 215, 240), Rgb(240, 170, 80), Hazard.Void, Rgb(120, 140, 200, 0.5f), Rgb(90, 110, 170, 0.7f), BackdropKind.Peaks),
            SkyStart: new(0.2f, 0.4f, 0.9f), SkyEnd: new(0.6f, 0.7f, 0.9f), BoundaryOff: true, LineScale: new Vector3(50, 548, 1), LinePosition: new Vector3(11, 116, 27.9f)),
        new(29, "Plum Ruins", 29, PlumRuins.Build,
            new(Rgb(96, 70, 80), Rgb(180, 140, 150), Rgb(150, 110, 120), Hazard.Lava, Rgb(110, 70, 90, 0.6f), Rgb(80, 50, 66, 0.85f), BackdropKind.Pillars),
            SkyStart: Rgb(60, 30, 50), SkyEnd: Rgb(150, 100, 100), BoundaryOff: true),
        new(30, "Cinder Works", 31, CinderWorks.Build,
            new(Rgb(60, 54, 54), Rgb(240, 140, 60), Rgb(110, 100, 96), Hazard.Lava, Rgb(70, 50, 50, 0.7f), Rgb(50, 36, 36, 0.9f), BackdropKind.City),
            SkyStart: Rgb(41, 34, 34), SkyEnd: Rgb(200, 150, 150)),
        new(31, "Azure Keep", 30, AzureKeep.Build,
            new(Rgb(100, 110, 130), Rgb(190, 200, 220), Rgb(90, 120, 200), Hazard.Water, Rgb(110, 130, 170, 0.6f), Rgb(80, 100, 140, 0.85f), BackdropKind.Pillars),
            SkyStart: Rgb(60, 60, 250), SkyEnd: Rgb(200, 200, 210)),
    ];

    public static IReadOnlyList<ArenaRow> All => Rows;

    /// <summary>The row of <paramref name="arena"/>, or null for a number without one (21 and anything outside -1..31).</summary>
    public static ArenaRow? Row(int arena)
    {
        foreach (var row in Rows) if (row.Arena == arena) return row;
        return null;
    }

    /// <summary>The row whose arena is built by <paramref name="template"/>, or null when no row names it.</summary>
    public static ArenaRow? RowOfTemplate(int template)
    {
        foreach (var row in Rows) if (row.Template == template) return row;
        return null;
    }

    /// <summary>The arena's name as the menu shows it.</summary>
    public static string NameOf(int arena) => Row(arena)?.Name ?? (arena == MatchSession.RandomArena ? RandomName : SurvivalName);

    /// <summary>The arena's colours, or null for a number without a row.</summary>
    public static ArenaPalette? PaletteOf(int arena) => Row(arena)?.Palette;
}
