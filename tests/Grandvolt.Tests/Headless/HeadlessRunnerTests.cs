/*
 * Runs HeadlessRunner inside the test process and checks its exit code and the JSON report it
 * writes. Some tests register a tiny scene of their own through the Run helper, with a behaviour
 * that ends rounds, throws or records weapon events at known steps, so the totals can be worked
 * out by hand. Others pass no scenes and play the game's own, where only outcomes that hold for
 * the whole fight are asserted. Seeds are fixed on the command line.
 */
using System.Text.Json;
using Grandvolt.Desktop;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Headless;

public class HeadlessRunnerTests
{
    /// <summary>
    /// Stands in for a match: on its tenth step it logs a round and reloads scene 0. The reload
    /// builds a new object with a counter at zero, which is what starts the next round.
    /// </summary>
    private sealed class RoundEnder : Behaviour
    {
        public int StepsPerRound = 10;
        private int steps;
        public override void FixedUpdate()
        {
            if (++steps < StepsPerRound) return;
            // The log is optional here: without a current one nothing is recorded, but the scene
            // still reloads. The last three numbers come back in the report as arena, left weapon
            // and right weapon.
            RoundLog.Current?.Add(Time.fixedStepCount % 2 == 0 ? "left" : "right", "knockout", Time.fixedStepCount, 3, 1, 2);
            SceneManager.LoadScene(0);
        }
    }

    /// <summary>
    /// Throws on exactly one step, so one exception is expected however long the run goes on.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        public override void FixedUpdate() { if (Time.fixedStepCount == 3) throw new InvalidOperationException("broken on purpose"); }
    }

    /// <summary>
    /// Parses the arguments as the program would, runs, and reads the output back. The output has
    /// to be a single JSON document, as any extra text would make the parse fail. Clone gives an
    /// element that no longer depends on its document.
    /// </summary>
    private static (int Code, JsonElement Report) Run(string[] args, Action<SceneSystem> scenes)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        Assert.Null(error);
        var output = new StringWriter();
        int code = HeadlessRunner.Run(options!, output, scenes);
        return (code, JsonDocument.Parse(output.ToString()).RootElement.Clone());
    }

    /// <summary>
    /// Three rounds of 10 steps give 30 in total, with no step limit on the command line: the round
    /// count alone stops the run. Each round must report its own 10 steps rather than the running
    /// count.
    /// </summary>
    [Fact]
    public void A_run_reports_its_seed_steps_and_every_round_then_stops_at_the_round_count()
    {
        var (code, report) = Run(["--headless", "--seed", "5", "--rounds", "3", "--scene", "0"],
            s => s.Register(0, "Arena", _ => new GameObject("ref").AddComponent<RoundEnder>()));

        Assert.Equal(0, code);
        Assert.Equal(5UL, report.GetProperty("seed").GetUInt64());
        Assert.Equal(30, report.GetProperty("steps").GetInt64());
        var rounds = report.GetProperty("rounds");
        Assert.Equal(3, rounds.GetArrayLength());
        for (int i = 0; i < 3; i++)
        {
            var r = rounds[i];
            Assert.Equal(i, r.GetProperty("index").GetInt32());
            Assert.Equal(10, r.GetProperty("steps").GetInt64());
            Assert.Equal("knockout", r.GetProperty("cause").GetString());
            Assert.Equal(3, r.GetProperty("arena").GetInt32());
            Assert.Equal(1, r.GetProperty("weaponLeft").GetInt32());
            Assert.Equal(2, r.GetProperty("weaponRight").GetInt32());
            Assert.Contains(r.GetProperty("winner").GetString(), new[] { "left", "right" });
        }
        Assert.Equal(0, report.GetProperty("exceptions").GetArrayLength());
    }

    /// <summary>
    /// Nothing in this scene logs a round, so only the step limit can end the run. Reaching it is a
    /// normal end, with exit code 0 and an empty round list.
    /// </summary>
    [Fact]
    public void Max_steps_bounds_a_run_that_never_ends_a_round()
    {
        var (code, report) = Run(["--headless", "--seed", "1", "--max-steps", "250", "--scene", "0"],
            s => s.Register(0, "Idle", _ => new GameObject("idle")));
        Assert.Equal(0, code);
        Assert.Equal(250, report.GetProperty("steps").GetInt64());
        Assert.Equal(0, report.GetProperty("rounds").GetArrayLength());
    }

    /// <summary>
    /// The exception from step 3 must not cut the run short: all 20 steps are counted, and the
    /// failure shows only in the report and the exit code.
    /// </summary>
    [Fact]
    public void A_behaviour_that_throws_is_reported_with_its_object_and_gives_exit_code_1()
    {
        var (code, report) = Run(["--headless", "--seed", "2", "--max-steps", "20", "--scene", "0"],
            s => s.Register(0, "Broken", _ => new GameObject("Saboteur").AddComponent<Faulty>()));
        Assert.Equal(1, code);
        Assert.Equal(20, report.GetProperty("steps").GetInt64()); // the loop went on
        var e = Assert.Single(report.GetProperty("exceptions").EnumerateArray()).GetString();
        Assert.Contains("Saboteur", e);
        Assert.Contains("broken on purpose", e);
    }

    /// <summary>
    /// Parsing accepts any scene name, since scenes are known only once they are registered. The
    /// runner is what rejects it, by throwing with the name in the message.
    /// </summary>
    [Fact]
    public void An_unknown_start_scene_is_a_clear_error()
    {
        var options = CommandLineOptions.Parse(["--headless", "--scene", "Attic"], out _)!;
        var ex = Assert.Throws<ArgumentException>(() => HeadlessRunner.Run(options, new StringWriter(), s => s.Register(0, "Only", _ => { })));
        Assert.Contains("Attic", ex.Message);
    }

    /// <summary>
    /// A survival round is logged with "right" as the winner. The step limit is a backstop: if the
    /// mode stopped restarting, the run would end with too few rounds instead of hanging.
    /// </summary>
    [Fact]
    public void Survival_runs_are_reported_and_replayed_until_the_round_count()
    {
        var options = CommandLineOptions.Parse(["--headless", "--mode", "survival", "--rounds", "2", "--seed", "4", "--max-steps", "20000"], out _)!;
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, output));
        var rounds = JsonDocument.Parse(output.ToString()).RootElement.GetProperty("rounds");
        Assert.Equal(2, rounds.GetArrayLength());
        foreach (var r in rounds.EnumerateArray())
        {
            Assert.Equal("survival", r.GetProperty("cause").GetString());
            Assert.Equal("right", r.GetProperty("winner").GetString());
            Assert.Equal(ArenaTable.SurvivalArena, r.GetProperty("arena").GetInt32());
        }
    }

    /// <summary>
    /// A behaviour that throws gives exit code 1, so the 0 here is what shows that the real scenes
    /// ran without exceptions.
    /// </summary>
    [Fact]
    public void The_game_scenes_run_headless_without_exceptions()
    {
        var options = CommandLineOptions.Parse(["--headless", "--seed", "3", "--max-steps", "100"], out _)!;
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, output));
        Assert.Equal(100, JsonDocument.Parse(output.ToString()).RootElement.GetProperty("steps").GetInt64());
    }

    /// <summary>
    /// Records one shot and one hit per step. Shots go right on multiples of 3 and left otherwise,
    /// supers go left on multiples of 5, and hits alternate between two names.
    /// </summary>
    private sealed class EventMaker : Behaviour
    {
        public override void FixedUpdate()
        {
            WeaponEvents.Record(rightSide: Time.fixedStepCount % 3 == 0, WeaponEvents.Shot);
            if (Time.fixedStepCount % 5 == 0) WeaponEvents.Record(rightSide: false, WeaponEvents.Super);
            WeaponEvents.Hit(Time.fixedStepCount % 2 == 0 ? "Katana1" : "Hache2");
        }
    }

    /// <summary>
    /// Over 30 steps that makes 20 left and 10 right shots, 30 / 5 = 6 left supers, and 15 hits for
    /// each name.
    /// </summary>
    [Fact]
    public void The_report_totals_weapon_events_by_side_and_damaging_hits_by_striking_object()
    {
        var (_, report) = Run(["--headless", "--seed", "1", "--max-steps", "30", "--scene", "0"],
            s => s.Register(0, "Events", _ => new GameObject("maker").AddComponent<EventMaker>()));

        var events = report.GetProperty("weaponEvents");
        Assert.Equal(20, events.GetProperty("left").GetProperty("shot").GetInt64());    // steps 1-30 not divisible by 3
        Assert.Equal(10, events.GetProperty("right").GetProperty("shot").GetInt64());
        Assert.Equal(6, events.GetProperty("left").GetProperty("super").GetInt64());
        Assert.False(events.GetProperty("right").TryGetProperty("super", out _));       // a side's unseen event is absent
        var hits = report.GetProperty("hitsBy");
        Assert.Equal(15, hits.GetProperty("Katana1").GetInt64());
        Assert.Equal(15, hits.GetProperty("Hache2").GetInt64());
    }

    /// <summary>
    /// Weapons, map and seed are fixed, but the counts depend on how the fight unfolds, so the test
    /// only asks for more than zero. It covers the path from real weapon code to the report, which
    /// the scripted events above bypass.
    /// </summary>
    [Fact]
    public void A_real_duel_reports_the_swung_weapons_supers_and_the_parts_that_struck()
    {
        var options = CommandLineOptions.Parse(["--headless", "--map", "22", "--weapons", "14,19", "--seed", "5", "--rounds", "1"], out _)!;
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, output));
        var report = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.True(report.GetProperty("weaponEvents").GetProperty("left").GetProperty("super").GetInt64() > 0);
        var hits = report.GetProperty("hitsBy");
        Assert.True(hits.GetProperty("Katana1").GetInt64() > 0, "the left katana struck");
        Assert.True(hits.GetProperty("Hache2").GetInt64() > 0, "the right axe struck");
    }
}
