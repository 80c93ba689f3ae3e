using Grandvolt.Desktop;
using Grandvolt.Game.Scenes;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Determinism;

/// <summary>
/// The whole game replays exactly: real match scenes, computer against computer, from the command line's
/// options. Each case pins a hash of every body's position, angle and velocity after a fixed number of
/// steps, together with the rounds played, so any change of behaviour shows here and must update the
/// pinned value on purpose.
/// </summary>
public class GameDeterminismTests
{
    public static TheoryData<string, string, ulong> Cases => new()
    {
        // options, then the pinned hash
        { "duel1p arena 3, katana 14 against axe 19", "--mode duel1p --map 3 --weapons 14,19 --seed 5 --max-steps 1500 --rounds 99", 12088424750791567208UL },
        { "duel1p arena 22 (health bars), 10 against 27", "--mode duel1p --map 22 --weapons 10,27 --seed 5 --max-steps 1500 --rounds 99", 4288738563679422354UL },
        { "duel2p training ground", "--mode duel2p --map 20 --seed 5 --max-steps 1500 --rounds 99", 7143815712631574302UL },
        { "survival course", "--mode survival --seed 9 --max-steps 1500 --rounds 99", 6763672956476087067UL },
        { "tournament level 1", "--mode tournament --seed 3 --max-steps 1500 --rounds 99", 2547462395093096133UL },
        { "online, station arena 24", "--mode online --map 24 --seed 4 --max-steps 1500 --rounds 99", 12117233729769904706UL },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_seeded_run_of_the_real_game_reaches_its_pinned_state(string label, string arguments, ulong pinned)
    {
        var (hash, summary) = Run(arguments);
        var again = Run(arguments);
        Assert.Equal(hash, again.Hash);
        Assert.True(pinned == hash, $"{label}: state hash {hash} (rounds {summary}) differs from the pinned {pinned}");
    }

    /// <summary>Runs the game headless with <paramref name="arguments"/> and hashes the end state.</summary>
    internal static (ulong Hash, string Summary) Run(string arguments)
    {
        var options = CommandLineOptions.Parse(["--headless", .. arguments.Split(' ')], out var error);
        Assert.Null(error);
        GameLoop? run = null;
        var report = new StringWriter();
        int code = HeadlessRunner.Run(options!, report, scenes => { run = GameLoop.Current; GameScenes.Register(scenes); });
        Assert.Equal(0, code);
        run!.MakeCurrent();
        var hash = new StateHash();
        foreach (var scene in new[] { run.Scenes.Active, run.Scenes.Persistent })
        {
            foreach (var rb in scene.FindAll<Rigidbody2D>(includeInactive: true))
            {
                hash.Add(rb.position.X); hash.Add(rb.position.Y); hash.Add(rb.rotation);
                hash.Add(rb.velocity.X); hash.Add(rb.velocity.Y); hash.Add(rb.angularVelocity);
                hash.Add(rb.gameObject.activeInHierarchy ? 1 : 0);
            }
        }
        var rounds = RoundsOf(report.ToString());
        foreach (char c in rounds) hash.Add(c);
        hash.Add(run.Time.fixedStepCount);
        return (hash.Value, rounds);
    }

    /// <summary>The report's rounds array as text: winners, causes, steps, arenas and weapons.</summary>
    private static string RoundsOf(string report)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(report);
        return doc.RootElement.GetProperty("rounds").GetRawText();
    }

    /// <summary>FNV-1a over the bits of the values added.</summary>
    private sealed class StateHash
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;
        public void Add(float f) => Add((long)BitConverter.SingleToInt32Bits(f));
        public void Add(long v)
        {
            for (int i = 0; i < 8; i++)
            {
                Value ^= (byte)(v >> (8 * i));
                Value *= 1099511628211UL;
            }
        }
    }
}
