/*
 * Turns the argument list into one options object, or into null plus an error text at the first
 * problem. Parse walks the list once: it splits off an inline value, lets the switch pick the
 * option, and reads the value through a local function that may move the loop index on. The parse
 * helpers check number syntax and range, so a stored number has already passed its limits.
 * Nullable properties stay null when their option is absent, which lets a caller tell "not given"
 * from a chosen value. A repeated option overwrites the earlier one.
 */
using System.Globalization;

namespace Grandvolt.Desktop;

/// <summary>The game's command line. <see cref="Parse"/> never throws: bad input comes back as an error text.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// The help text spells out this default and the two below by hand, so a change here must be
    /// made there too.
    /// </summary>
    public const int DefaultMaxSteps = 500_000;
    public const int DefaultRounds = 1;
    public const int DefaultScreenshotFrames = 60;
    /// <summary>
    /// Matching is exact and case-sensitive. The error text is built from this array, but the help
    /// text lists the modes separately.
    /// </summary>
    public static readonly string[] Modes = ["duel1p", "duel2p", "survival", "survival2p", "tournament", "online"];

    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    public ulong? Seed { get; private set; }
    /// <summary>
    /// Held as a long, although Parse accepts nothing above int.MaxValue.
    /// </summary>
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

    // Scripted input and device overrides.
    public string? InputScript { get; private set; }
    /// <summary>The device memory the game is told, in megabytes, instead of the machine's.</summary>
    public int? MemoryMegabytes { get; private set; }
    /// <summary>Whether the network counts as reachable, instead of probing it.</summary>
    public bool? Network { get; private set; }

    // Device services.
    /// <summary>How every advertisement request comes back, instead of what ads.json says.</summary>
    public Platform.Services.AdFill? Ads { get; private set; }

    /// <summary>
    /// The closing quotes' indentation is stripped from every line, so moving them shifts the
    /// printed text. Ranges here repeat the limits passed to the parse helpers and must be kept in
    /// step with them.
    /// </summary>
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
          --input-script FILE     play the timed actions of FILE (JSON lines) as the input devices
          --memory-mb N           tell the game the device has N megabytes of memory
          --network on|off        treat the network as reachable or not instead of probing it
          --ads fill|nofill|error every advertisement request fills, finds nothing or fails
          --help                  show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        // The index also advances inside Value(), which is how a separate value is skipped instead
        // of being read as the next option.
        for (int i = 0; i < args.Count; i++)
        {
            string option = args[i];
            string? inlineValue = null;
            int equalsAt = option.IndexOf('=');
            // Splits at the first equals sign: "--seed=5" gives "--seed" and "5", and
            // "--data-dir=a=b" keeps "a=b" as the value. Requiring a position above 2 leaves
            // "--=x" whole, so it ends as an unknown option.
            if (option.StartsWith("--", StringComparison.Ordinal) && equalsAt > 2) { inlineValue = option[(equalsAt + 1)..]; option = option[..equalsAt]; }

            // Call this at most once per option, since each call without an inline value consumes
            // an argument. The next argument is taken whatever it starts with, which lets "--map
            // -1" work. An empty inline value, as in "--seed=", still counts as given, so the
            // following argument is left alone. Null means the list has ended.
            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }

            switch (option)
            {
                case "--headless": options.Headless = true; break;
                // Parsing carries on after help is asked for, so a bad option later in the list
                // still returns an error.
                case "--help": case "-h": options.Help = true; break;
                case "--seed":
                    if (!ParseULong(Value(), out var seed)) { error = "--seed needs a whole number from 0 to 18446744073709551615"; return null; }
                    options.Seed = seed; break;
                case "--max-steps":
                    if (!ParseInt(Value(), 1, int.MaxValue, out var maxSteps)) { error = "--max-steps needs a whole number of 1 or more"; return null; }
                    options.MaxSteps = maxSteps; break;
                case "--rounds":
                    if (!ParseInt(Value(), 1, 100_000, out var rounds)) { error = "--rounds needs a whole number from 1 to 100000"; return null; }
                    options.Rounds = rounds; break;
                case "--frames":
                    if (!ParseInt(Value(), 1, 1_000_000, out var frames)) { error = "--frames needs a whole number of 1 or more"; return null; }
                    options.Frames = frames; break;
                case "--mode":
                    var mode = Value();
                    if (mode == null || !Modes.Contains(mode)) { error = $"--mode needs one of: {string.Join(", ", Modes)}"; return null; }
                    options.Mode = mode; break;
                case "--map":
                    if (!ParseInt(Value(), -1, 31, out var map)) { error = "--map needs an arena number from -1 (random) to 31"; return null; }
                    options.Map = map; break;
                case "--ai-level":
                    if (!ParseInt(Value(), 1, 9, out var level)) { error = "--ai-level needs a level from 1 to 9"; return null; }
                    options.AiLevel = level; break;
                case "--left-ai-level":
                    if (!ParseInt(Value(), 1, 9, out var leftLevel)) { error = "--left-ai-level needs a level from 1 to 9"; return null; }
                    options.LeftAiLevel = leftLevel; break;
                case "--weapons":
                    var weapons = Value()?.Split(',');
                    // The length test comes first so that indexing cannot run past the array: "5"
                    // and "1,2,3" are both refused. "3,0" gives 3 on the left and 0 on the right,
                    // and neither side is stored unless both are valid.
                    if (weapons == null || weapons.Length != 2 || !ParseInt(weapons[0], 0, 31, out var left) || !ParseInt(weapons[1], 0, 31, out var right))
                    { error = "--weapons needs two weapon numbers from 0 (random) to 31, as B,R"; return null; }
                    options.WeaponLeft = left; options.WeaponRight = right; break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name or number"; return null; }
                    // Kept as text even when it is a number; whether such a scene exists is not
                    // checked here.
                    options.Scene = scene; break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    options.DataDir = dir; break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return null; }
                    options.ScreenshotFile = file; break;
                case "--input-script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script)) { error = "--input-script needs a file"; return null; }
                    options.InputScript = script; break;
                case "--memory-mb":
                    if (!ParseInt(Value(), 1, int.MaxValue, out var memory)) { error = "--memory-mb needs a whole number of megabytes, 1 or more"; return null; }
                    options.MemoryMegabytes = memory; break;
                case "--network":
                    var network = Value();
                    // A missing value is null, which fails this pattern as well.
                    if (network is not ("on" or "off")) { error = "--network needs on or off"; return null; }
                    options.Network = network == "on"; break;
                case "--ads":
                    // A null result is refused; any other is unwrapped into fill.
                    if (Platform.Services.AdOutcomes.ParseFill(Value()) is not { } fill) { error = "--ads needs fill, nofill or error"; return null; }
                    options.Ads = fill; break;
                default:
                    // Uses the raw argument rather than the split name, so the message shows what
                    // was typed, including any "=value" part.
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
            // Flags never call Value(), so an inline value would otherwise be silently ignored:
            // "--headless=no" would turn headless on.
            if (inlineValue != null && option is "--headless" or "--help") { error = $"{option} takes no value"; return null; }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Headless && options.ScreenshotFile != null) { error = "--screenshot needs the window; it cannot be combined with --headless"; return null; }
        return options;
    }

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimals, and ignores the machine's
    /// culture. Null, malformed and overflowing text all give false. An out-of-range number also
    /// gives false but is still left in value, so use value only after true.
    /// </summary>
    private static bool ParseInt(string? s, int min, int max, out int value)
        => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>
    /// Digits only, so even "+1" fails, as does 18446744073709551616, one past the largest value.
    /// </summary>
    private static bool ParseULong(string? s, out ulong value)
        => ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
