using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>What the sun and clouds of an arena do.</summary>
public enum SkyExtras { None, CloudsOnly, CloudsAndSun, CloudsAndMovedSun }

/// <summary>How one arena number is built: its template, the sky gradient and the extras.</summary>
/// <param name="Template">Index into the round set-up's templates: 0 the survival course, n the template named "Map" + n.</param>
public sealed record ArenaRow(
    int Arena,
    int Template,
    Color SkyStart,
    Color SkyEnd,
    SkyExtras Extras = SkyExtras.None,
    bool BoundaryOff = false,
    Vector3? LineScale = null,
    Vector3? LinePosition = null,
    bool RaiseThirdBoundary = false);

/// <summary>The arena numbers and how each is built. Numbers and template names do not run in step.</summary>
public static class ArenaTable
{
    public const int SurvivalArena = -1;
    public const int IntroductoryArena = 20;
    /// <summary>How far the third boundary piece of arena 16 is raised, in its own space.</summary>
    public const float RaisedBoundaryLift = 5f;
    /// <summary>The range of the moved sun's offset on each axis.</summary>
    public const float SunJitter = 5f;

    // Whole-number triples are 0-255 units; the others are fractions of 1.
    private static Color B(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
    private static Color F(float r, float g, float b) => new(r, g, b, 1f);

    private static readonly ArenaRow[] Rows =
    [
        new(-1, 0, B(85, 85, 85), B(255, 255, 255), BoundaryOff: true, LineScale: new Vector3(5, 420, 1)),
        new(0, 1, B(41, 34, 34), B(200, 150, 150)),
        new(1, 2, B(60, 60, 250), B(150, 150, 160), SkyExtras.CloudsAndSun),
        new(2, 3, B(60, 60, 250), B(200, 200, 210), SkyExtras.CloudsAndMovedSun),
        new(3, 4, B(50, 140, 50), B(100, 100, 100)),
        new(4, 5, B(60, 60, 250), B(200, 200, 210), SkyExtras.CloudsAndMovedSun),
        new(5, 16, F(0.7f, 0.7f, 0.7f), F(0.4f, 0.4f, 0.8f)),
        new(6, 7, B(60, 60, 250), B(200, 200, 210), SkyExtras.CloudsAndMovedSun),
        new(7, 8, F(0f, 0.4f, 0f), F(0.8f, 0.8f, 0.8f), SkyExtras.CloudsAndMovedSun),
        new(8, 9, B(17, 50, 210), B(200, 100, 210)),
        new(9, 10, B(60, 60, 250), B(200, 200, 210), SkyExtras.CloudsAndMovedSun),
        new(10, 11, B(50, 140, 50), B(100, 100, 100)),
        new(11, 12, B(76, 16, 70), B(255, 80, 100)),
        new(12, 13, B(50, 140, 50), F(0.7f, 0.2f, 0.5f)),
        new(13, 17, F(0.8f, 0.1f, 0.3f), B(50, 190, 50)),
        new(14, 15, F(0.6f, 0.6f, 0.6f), F(0.7f, 0.7f, 0.7f)),
        new(15, 6, F(0f, 0f, 0.3f), F(0.8f, 0.9f, 1.0f), SkyExtras.CloudsAndMovedSun),
        new(16, 14, F(0f, 0.4f, 0f), F(0.8f, 0.8f, 0.8f), RaiseThirdBoundary: true),
        new(17, 18, B(60, 30, 50), B(150, 100, 100)),
        new(18, 19, B(70, 70, 170), B(200, 150, 190)),
        new(19, 20, B(41, 34, 34), B(200, 150, 150)),
        new(20, 21, B(100, 100, 100), B(200, 150, 150)),
        new(22, 22, B(60, 60, 250), B(0, 156, 85)),
        new(23, 23, F(0.3f, 0.2f, 0.6f), F(0f, 0.63f, 0.58f), SkyExtras.CloudsAndMovedSun),
        new(24, 24, F(0.3f, 0.2f, 0.8f), F(0.8f, 0.8f, 0.8f)),
        new(25, 25, F(0.7f, 0.2f, 0.9f), F(0f, 0.7f, 0.8f)),
        new(26, 26, F(0.3f, 0.4f, 1.0f), F(0.3f, 0.7f, 0.2f)),
        new(27, 27, B(60, 60, 250), B(200, 200, 210), SkyExtras.CloudsOnly),
        new(28, 28, F(0.2f, 0.4f, 0.9f), F(0.6f, 0.7f, 0.9f), BoundaryOff: true,
            LineScale: new Vector3(50, 548, 1), LinePosition: new Vector3(11, 116, 27.9f)),
        new(29, 29, B(60, 30, 50), B(150, 100, 100), BoundaryOff: true),
        new(30, 31, B(41, 34, 34), B(200, 150, 150)),
        new(31, 30, B(60, 60, 250), B(200, 200, 210)),
    ];

    public static IReadOnlyList<ArenaRow> All => Rows;

    /// <summary>The row of <paramref name="arena"/>, or null for a number without one (21 and anything outside -1..31).</summary>
    public static ArenaRow? Row(int arena)
    {
        foreach (var r in Rows) if (r.Arena == arena) return r;
        return null;
    }
}
