using System.Text.Json;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Desktop;

/// <summary>
/// Runs the game without a window, one fixed step per frame, as fast as the machine allows, and writes a
/// JSON report of the run. Exit code 0, or 1 when any behaviour threw. A stop request (SIGTERM or SIGINT)
/// ends the run after its frame: the report covers the rounds played so far and the preferences are saved.
/// </summary>
public static class HeadlessRunner
{
    /// <summary>Steps the end screen of a survival run stays up before the runner asks for a fresh run,
    /// as a player pressing replay would.</summary>
    public const int SurvivalReplayDelaySteps = 200;

    /// <param name="registerScenes">The scenes to run; the game's own when null (tests pass small ones).</param>
    /// <param name="errors">Where the run's own complaints go; the console's error stream when null.</param>
    /// <param name="stop">Ends the run early, as a finished one.</param>
    public static int Run(CommandLineOptions options, TextWriter output, Action<SceneSystem>? registerScenes = null, TextWriter? errors = null, CancellationToken stop = default)
    {
        var script = ScriptedRun.LoadScript(options);
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        using var loop = new GameLoop(seed);
        ScriptedRun.ApplyDeviceOverrides(options);
        if (script != null) loop.InputSystem.Backend = script;
        // A headless run leaves the player's own progress alone unless a folder is named.
        if (options.DataDir != null) loop.Preferences = PreferenceStoreHost.Open(options.DataDir);
        ServiceHost.Attach(loop, options);
        var rounds = loop.AddModule(new RoundLog());
        loop.AddModule(new WeaponEvents());
        (registerScenes ?? GameScenes.Register)(loop.Scenes);

        int start = StartScene(loop, options.Scene, SceneNames.MatchScene);
        var match = new MatchOptions
        {
            Mode = options.Mode, Map = options.Map, AiLevel = options.AiLevel, LeftAiLevel = options.LeftAiLevel,
            WeaponLeft = options.WeaponLeft, WeaponRight = options.WeaponRight, BothComputer = true,
        };
        // The fighters of the first scene read who drives them as they are built, so that is known before it loads.
        MatchOptions.ApplyComputerControl(match);
        loop.LoadScene(start);
        // Once the scene has made the game state, the match options go into the session; then the scene is
        // built again, so that what its builders read (the survival course, the bars) comes from the options,
        // as after the menu. A scripted run is a launch played by its script: options only when given.
        if (GameManager.instance != null && (script == null || ScriptedRun.HasMatchOptions(options)))
        {
            MatchOptions.Apply(match);
            loop.LoadScene(start);
        }
        long steps = 0, replayAt = -1;
        int seen = 0;
        // A scripted run ends with its script (or its quit line), not after a number of rounds.
        while (steps < options.MaxSteps && (script != null || rounds.Rounds.Count < options.Rounds) && !loop.QuitRequested && !stop.IsCancellationRequested)
        {
            if (script is { Finished: true }) break;
            // A full-screen advertisement or the consent form pauses the game until it is watched and closed.
            if (!ServiceHost.RunModal(loop, loop.Time.fixedDeltaTime)) loop.Frame(loop.Time.fixedDeltaTime);
            steps = loop.Time.fixedStepCount;
            if (loop.Time.timeScale == 0f && loop.Time.frameCount > steps + options.MaxSteps) break; // frozen for good
            // A survival run ends on its end screen, waiting for a touch; the runner replays it.
            if (rounds.Rounds.Count > seen)
            {
                seen = rounds.Rounds.Count;
                if (rounds.Rounds[^1].Cause == "survival") replayAt = steps + SurvivalReplayDelaySteps;
            }
            if (replayAt >= 0 && steps >= replayAt)
            {
                replayAt = -1;
                loop.Scenes.RequestLoad(loop.Scenes.Active.buildIndex);
            }
        }

        ServiceHost.Finish(loop, loop.Time.fixedDeltaTime);
        WriteReport(output, seed, loop, rounds.Rounds);
        // Nothing is drawn without a window: a screenshot line has nothing to save.
        if (script != null && script.TakeScreenshotRequests().Count > 0)
            (errors ?? Console.Error).WriteLine("Grandvolt: headless runs draw nothing; the input script's screenshots were skipped");
        return ScriptedRun.Finish(script, options, loop.ExceptionCount > 0 ? 1 : 0, errors);
    }

    /// <summary>The scene to start in: a registered name or number, else <paramref name="fallback"/>.</summary>
    internal static int StartScene(GameLoop loop, string? requested, int fallback)
    {
        if (requested == null) return fallback;
        if (int.TryParse(requested, out int n) && loop.Scenes.NameOf(n) != null) return n;
        int byName = loop.Scenes.IndexOf(requested);
        if (byName >= 0) return byName;
        throw new ArgumentException($"no scene '{requested}'; scenes are {string.Join(", ", Enumerable.Range(0, loop.Scenes.SceneCountInRegistry).Select(i => $"{i} {loop.Scenes.NameOf(i)}"))}");
    }

    internal static void WriteReport(TextWriter output, ulong seed, GameLoop loop, IReadOnlyList<RoundRecord> rounds)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteNumber("steps", loop.Time.fixedStepCount);
            w.WriteStartArray("rounds");
            foreach (var r in rounds)
            {
                w.WriteStartObject();
                w.WriteNumber("index", r.Index);
                w.WriteString("winner", r.Winner);
                w.WriteString("cause", r.Cause);
                w.WriteNumber("steps", r.Steps);
                w.WriteNumber("arena", r.Arena);
                w.WriteNumber("weaponLeft", r.WeaponLeft);
                w.WriteNumber("weaponRight", r.WeaponRight);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("exceptions");
            foreach (var e in loop.Exceptions) w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteNumber("exceptionCount", loop.ExceptionCount);
            if (loop.GetModule<WeaponEvents>() is { } events)
            {
                w.WriteStartObject("weaponEvents");
                WriteCounts(w, "left", events.Left);
                WriteCounts(w, "right", events.Right);
                WriteCounts(w, "arena", events.Arena);
                w.WriteEndObject();
                WriteCounts(w, "hitsBy", events.HitsBy);
            }
            // The match score as the game state holds it, to check against the rounds above.
            if (GameManager.instance is { } state)
            {
                w.WriteStartObject("score");
                w.WriteNumber("left", state.leftWins);
                w.WriteNumber("right", state.rightWins);
                w.WriteNumber("rounds", state.roundsPlayed);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        output.Flush();
    }

    private static void WriteCounts(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, long> counts)
    {
        w.WriteStartObject(name);
        foreach (var (key, n) in counts) w.WriteNumber(key, n);
        w.WriteEndObject();
    }
}
