namespace Grandvolt.Bench;

/// <summary>Every scenario the bench program knows, found by reflection so each lives in its own file.</summary>
public static class ScenarioCatalog
{
    public static IReadOnlyList<IScenario> All()
    {
        var types = typeof(ScenarioCatalog).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null);
        var result = new List<IScenario>();
        foreach (var t in types)
        {
            if (typeof(IScenario).IsAssignableFrom(t)) result.Add((IScenario)Activator.CreateInstance(t)!);
            else if (typeof(IScenarioProvider).IsAssignableFrom(t)) result.AddRange(((IScenarioProvider)Activator.CreateInstance(t)!).Scenarios);
        }
        return result.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
    }
}
