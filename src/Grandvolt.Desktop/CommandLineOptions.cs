using System.Globalization;

namespace Grandvolt.Desktop;

/// <summary>The game's command line. <see cref="Parse"/> never throws: bad input comes back as an error text.</summary>
public sealed class CommandLineOptions
{
    public const int DefaultMaxSteps = 500_000;
    public const int DefaultRounds = 1;
    public const int DefaultScreenshotFrames = 60;
    public static readonly string[] Modes = ["duel1p", "duel2p", "survival", "survival2p", "tournament", "online"];

    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public ulong? Seed { get; private set; }
    public long MaxSteps { get; private set; } = DefaultMaxSteps;
    public string? DataDir { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public int Frames { get; private set; } = DefaultScreenshotFrames;
    public string? Mode { get; private set; }
    public int? Map { get; private set; }
    public int? AiLevel { get; private set; }
    public int? LeftAiLevel { get; private set; }
    public int? WeaponLeft { get; private set; }
    public int? WeaponRight { get; private set; }
    public int Rounds { get; private set; } = DefaultRounds;
    public string? Scene { get; private set; }

    public const string Usage = """
        Usage: Grandvolt.Desktop [options]
          (no options)            open the game window
          --headless              run without a window, computer against computer, JSON report on stdout
          --seed N                seed of every random draw (default: from the clock)
          --max-steps N           stop a headless run after N physics steps (default 500000)
          --rounds N              headless: rounds to play (default 1)
          --mode M                duel1p, duel2p, survival, survival2p, tournament or online
          --map N                 arena -1 (random) to 31
          --ai-level N            computer level 1 to 9 (right side)
          --left-ai-level N       computer level 1 to 9 of the left side in headless runs
          --weapons B,R           weapon numbers 0 (random) to 31 of the left and right fighters
          --scene NAME|N          scene to start in (Loading, Menu, Match or its number)
          --data-dir DIR          keep preferences and the log in DIR
          --screenshot FILE       draw --frames frames in the window, save a PNG and quit
          --frames N              frames drawn before the screenshot (default 60)
          --help                  show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? inlineValue = null;
            int eq = a.IndexOf('=');
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inlineValue = a[(eq + 1)..]; a = a[..eq]; }

            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }

            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--help": case "-h": o.Help = true; break;
                case "--seed":
                    if (!ParseULong(Value(), out var seed)) { error = "--seed needs a whole number from 0 to 18446744073709551615"; return null; }
                    o.Seed = seed; break;
                case "--max-steps":
                    if (!ParseInt(Value(), 1, int.MaxValue, out var ms)) { error = "--max-steps needs a whole number of 1 or more"; return null; }
                    o.MaxSteps = ms; break;
                case "--rounds":
                    if (!ParseInt(Value(), 1, 100_000, out var rounds)) { error = "--rounds needs a whole number from 1 to 100000"; return null; }
                    o.Rounds = rounds; break;
                case "--frames":
                    if (!ParseInt(Value(), 1, 1_000_000, out var frames)) { error = "--frames needs a whole number of 1 or more"; return null; }
                    o.Frames = frames; break;
                case "--mode":
                    var mode = Value();
                    if (mode == null || !Modes.Contains(mode)) { error = $"--mode needs one of: {string.Join(", ", Modes)}"; return null; }
                    o.Mode = mode; break;
                case "--map":
                    if (!ParseInt(Value(), -1, 31, out var map)) { error = "--map needs an arena number from -1 (random) to 31"; return null; }
                    o.Map = map; break;
                case "--ai-level":
                    if (!ParseInt(Value(), 1, 9, out var ai)) { error = "--ai-level needs a level from 1 to 9"; return null; }
                    o.AiLevel = ai; break;
                case "--left-ai-level":
                    if (!ParseInt(Value(), 1, 9, out var lai)) { error = "--left-ai-level needs a level from 1 to 9"; return null; }
                    o.LeftAiLevel = lai; break;
                case "--weapons":
                    var w = Value()?.Split(',');
                    if (w == null || w.Length != 2 || !ParseInt(w[0], 0, 31, out var wl) || !ParseInt(w[1], 0, 31, out var wr))
                    { error = "--weapons needs two weapon numbers from 0 (random) to 31, as B,R"; return null; }
                    o.WeaponLeft = wl; o.WeaponRight = wr; break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name or number"; return null; }
                    o.Scene = scene; break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o.DataDir = dir; break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return null; }
                    o.ScreenshotFile = file; break;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
            if (inlineValue != null && a is "--headless" or "--help") { error = $"{a} takes no value"; return null; }
        }
        if (o.Headless && o.ScreenshotFile != null) { error = "--screenshot needs the window; it cannot be combined with --headless"; return null; }
        return o;
    }

    private static bool ParseInt(string? s, int min, int max, out int value)
        => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool ParseULong(string? s, out ulong value)
        => ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
