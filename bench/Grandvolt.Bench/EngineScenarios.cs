using System.Diagnostics;
using Grandvolt.Bench.Engine;
using Grandvolt.Platform.Core;

namespace Grandvolt.Bench;

/// <summary>
/// engine-N: N benchmark ragdolls on a ground, stepped by the engine (game loop frames of one fixed step each:
/// behaviours, physics, transform write-back, contact events) and by the simulation library alone on the same
/// bodies. Both warm up, then timed rounds alternate between the two and the fastest round of each counts
/// (the machine may be busy); allocations are counted on this thread over every timed step.
/// </summary>
public sealed class EngineScenarios : IScenarioProvider
{
    public IEnumerable<IScenario> Scenarios => new IScenario[] { new EngineScenario(2), new EngineScenario(20) };
}

internal sealed class EngineScenario(int ragdolls) : IScenario
{
    private static bool SameBodies(GameLoop loop, RawRagdolls raw)
    {
        var bodies = loop.Physics.Bodies;
        if (bodies.Count != raw.Parts.Count) return false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var a = bodies[i].position;
            var b = raw.Parts[i].Position;
            if (a.X != b.X || a.Y != b.Y || bodies[i].rotation != raw.Parts[i].Rotation * (180f / MathF.PI)) return false;
        }
        return true;
    }

    private const int WarmUpSteps = 300;
    private const int Rounds = 5;

    /// <summary>About a tenth of a second of stepping per round at either size.</summary>
    private int StepsPerRound => ragdolls <= 2 ? 2000 : 600;

    public string Name => $"engine-{ragdolls}";
    public string Description => $"{ragdolls} ragdolls of 14 bodies and 13 limited hinges: engine steps against the simulation library's own";

    public IEnumerable<Metric> Run()
    {
        float dt = TimeState.DefaultFixedDeltaTime;

        using var loop = EngineRagdolls.Build(ragdolls);
        loop.RunSteps(WarmUpSteps);
        var raw = new RawRagdolls(ragdolls);
        for (int i = 0; i < WarmUpSteps; i++) raw.Step(dt);

        double engineBest = double.MaxValue, rawBest = double.MaxValue;
        long engineBytes = 0, rawBytes = 0;
        var sw = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            GC.Collect();
            loop.MakeCurrent();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            loop.RunSteps(StepsPerRound);
            sw.Stop();
            engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            engineBest = Math.Min(engineBest, sw.Elapsed.TotalSeconds);

            GC.Collect();
            before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            for (int i = 0; i < StepsPerRound; i++) raw.Step(dt);
            sw.Stop();
            rawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            rawBest = Math.Min(rawBest, sw.Elapsed.TotalSeconds);
        }
        if (loop.ExceptionCount > 0) throw new InvalidOperationException($"the engine run reported {loop.ExceptionCount} exceptions: {loop.Exceptions[0]}");

        int steps = Rounds * StepsPerRound;
        yield return new Metric("steps_per_s", StepsPerRound / engineBest, "steps/s");
        yield return new Metric("raw_steps_per_s", StepsPerRound / rawBest, "steps/s");
        yield return new Metric("bytes_per_step", (double)engineBytes / steps, "bytes");
        yield return new Metric("raw_bytes_per_step", (double)rawBytes / steps, "bytes");
        // 1 when both runs ended with bit-identical bodies: the raw run did exactly the engine's simulation work.
        yield return new Metric("same_simulation", SameBodies(loop, raw) ? 1 : 0, "bool");
    }
}
