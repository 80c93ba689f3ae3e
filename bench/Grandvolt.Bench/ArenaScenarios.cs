/*
 * Measures arenas in three ways: the time it takes to activate a template, the length of rounds
 * between two computer players, and the progress of computer-driven survival runs. Each scenario
 * creates its own GameLoop, loads a scene into it, and disposes it before any metric built from it
 * is yielded. The two match scenarios load the match scene first and then apply their
 * MatchOptions, since that step is taken only when a GameManager instance exists. Run is an
 * iterator, so no work starts until the caller enumerates it.
 */
using System.Diagnostics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Bench;

/// <summary>What building arena templates costs: one template's content when a round activates it, against all of them.</summary>
public sealed class ArenaTemplateBuildScenario : IScenario
{
    public const int Repeats = 5;

    public string Name => "arena-template-build";
    public string Description => "milliseconds to build one arena template's content on activation (worst and mean) and all 32 at once";

    public IEnumerable<Metric> Run()
    {
        double worst = 0, sum = 0, all = 0;
        int count = 0;
        for (int r = 0; r < Repeats; r++)
        {
            // A new loop for each pass gives the builder an empty scene, so no templates pile up
            // from earlier passes; the seeds run from 1 to 5.
            using var loop = new GameLoop((ulong)r + 1);
            loop.Scenes.Register(0, "Arena", _ => { });
            loop.LoadScene(0);
            foreach (var row in ArenaTable.All)
            {
                var root = ArenaTemplateBuilder.Build(row.Template);
                // The clock starts after Build returns, so only the activation is timed, not the
                // creation of the root.
                var sw = Stopwatch.StartNew();
                root.SetActive(true);
                double ms = sw.Elapsed.TotalMilliseconds;
                root.SetActive(false);
                if (r == 0) continue; // the first pass pays for the JIT
                worst = Math.Max(worst, ms);
                sum += ms;
                count++;
            }
            var swAll = Stopwatch.StartNew();
            ArenaTemplateBuilder.BuildAll();
            // The first pass is left out here as well, which is why the mean below divides by
            // Repeats - 1, or 4.
            if (r > 0) all += swAll.Elapsed.TotalMilliseconds;
        }
        yield return new Metric("one_template_worst", worst, "ms");
        yield return new Metric("one_template_mean", sum / Math.Max(1, count), "ms");
        yield return new Metric("all_templates", all / (Repeats - 1), "ms");
    }
}

/// <summary>Computer against computer on every arena: every round must end; median and longest round per arena.</summary>
public sealed class ArenaRoundsScenario : IScenario
{
    public const int Rounds = 5;
    public const long MaxSteps = 60000;
    public const ulong Seed = 7;

    public string Name => "arena-rounds";
    public string Description => "five computer-against-computer rounds per arena (seed 7): rounds ended, median and longest round in steps";

    public IEnumerable<Metric> Run()
    {
        int unfinished = 0;
        foreach (var row in ArenaTable.All)
        {
            if (row.Arena == ArenaTable.SurvivalArena) continue;
            var steps = Play(row.Arena);
            // Play returns fewer than Rounds entries when the step limit stops it, so three
            // finished rounds add 2 here.
            unfinished += Rounds - steps.Count;
            steps.Sort();
            yield return new Metric($"arena_{row.Arena}_rounds", steps.Count, "rounds");
            // The list is sorted by now; five entries give index 2, the true middle, while four
            // also give index 2, the upper of the two middle values. With no finished round there
            // is no median, hence NaN.
            yield return new Metric($"arena_{row.Arena}_median", steps.Count == 0 ? double.NaN : steps[steps.Count / 2], "steps");
            yield return new Metric($"arena_{row.Arena}_longest", steps.Count == 0 ? double.NaN : steps[^1], "steps");
        }
        yield return new Metric("unfinished_rounds", unfinished, "rounds");
    }

    /// <summary>
    /// Plays one arena in a single loop until RoundLog holds enough rounds or the step limit is
    /// reached, and returns the step count of each logged round in the order played. MaxSteps
    /// covers all the rounds together, not each one.
    /// </summary>
    private static List<long> Play(int arena)
    {
        using var loop = new GameLoop(Seed);
        var log = loop.AddModule(new RoundLog());
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(SceneNames.MatchScene);
        if (GameManager.instance != null) MatchOptions.Apply(new MatchOptions { Map = arena, BothComputer = true });
        while (log.Rounds.Count < Rounds && loop.Time.fixedStepCount < MaxSteps) loop.Frame(loop.Time.fixedDeltaTime);
        return log.Rounds.Select(r => r.Steps).ToList();
    }
}

/// <summary>The survival course played computer-driven: how long a run lasts and how far the human gets.</summary>
public sealed class SurvivalCourseScenario : IScenario
{
    public const int Runs = 5;
    public const long MaxSteps = 60000;

    public string Name => "survival-course";
    public string Description => "five computer-driven survival runs: pieces placed, runs ended within 60000 steps, median and longest run, farthest x reached";

    public IEnumerable<Metric> Run()
    {
        int ended = 0;
        // Starting from the lowest double lets a negative x count as the farthest point when a
        // torso never gets past zero.
        double pieces = 0, farthest = double.MinValue;
        var lengths = new List<long>();
        for (ulong seed = 1; seed <= Runs; seed++)
        {
            using var loop = new GameLoop(seed);
            GameScenes.Register(loop.Scenes);
            loop.LoadScene(SceneNames.MatchScene);
            if (GameManager.instance != null) MatchOptions.Apply(new MatchOptions { Mode = MatchOptions.SurvivalMode, BothComputer = true });
            // The mode reaches the scene's own set-up from its next load on, as after the menu.
            loop.LoadScene(SceneNames.MatchScene);
            for (long i = 0; i < MaxSteps; i++)
            {
                loop.Frame(loop.Time.fixedDeltaTime);
                var torso = GameObject.Find(SceneObjectNames.LeftChest);
                if (torso != null) farthest = Math.Max(farthest, torso.transform.position.X);
                // A run ends at the first bar that is not a duel bar and has its round ended. The
                // index is zero-based, so ending in the first frame records a length of 1.
                if (EngineObject.FindObjectsOfType<HealthBar>().Any(b => !b.isDuelBar && b.roundEnded)) { ended++; lengths.Add(i + 1); break; }
            }
            // Pieces are added for every run, ended or not, so the mean divides by Runs; a scene
            // without a generator adds 0.
            pieces += EngineObject.FindObjectOfType<SurvivalCourseGenerator>(includeInactive: true)?.placed.Count ?? 0;
        }
        yield return new Metric("pieces_mean", pieces / Runs, "pieces");
        yield return new Metric("runs_ended", ended, "runs");
        lengths.Sort();
        // Only runs that ended are in this list, so runs cut off at MaxSteps affect neither the
        // median nor the longest.
        yield return new Metric("run_median", lengths.Count == 0 ? double.NaN : lengths[lengths.Count / 2], "steps");
        yield return new Metric("run_longest", lengths.Count == 0 ? double.NaN : lengths[^1], "steps");
        yield return new Metric("farthest_x", farthest, "units");
    }
}
