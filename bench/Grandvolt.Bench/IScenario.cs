namespace Grandvolt.Bench;

/// <summary>One measured metric of a scenario.</summary>
public readonly record struct Metric(string Name, double Value, string Unit);

/// <summary>A named benchmark scenario.</summary>
public interface IScenario
{
    string Name { get; }
    string Description { get; }

    /// <summary>True when the scenario opens a window (run it under Xvfb).</summary>
    bool NeedsDisplay => false;

    IEnumerable<Metric> Run();
}

/// <summary>A type that offers several scenarios at once (one scenario shape at several sizes).</summary>
public interface IScenarioProvider
{
    IEnumerable<IScenario> Scenarios { get; }
}
