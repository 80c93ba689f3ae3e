/*
 * Parses the command line, runs the chosen scenarios in the order given and prints their metrics
 * to standard output, while usage and errors go to standard error. The exit code is 0 on success,
 * 1 when a scenario threw and 2 for missing or unknown names.
 */
using System.Text.Json;

namespace Grandvolt.Bench;

/// <summary>
/// Runs named scenarios and prints one JSON object per metric and line:
/// {"scenario":"...","metric":"...","value":V,"unit":"..."}. <c>--list</c> names the scenarios.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var scenarios = ScenarioCatalog.All();
        if (args.Length == 0 || args.Contains("--help"))
        {
            Console.Error.WriteLine("Usage: Grandvolt.Bench --list | SCENARIO... | --all");
            return args.Length == 0 ? 2 : 0;
        }
        if (args.Contains("--list"))
        {
            foreach (var s in scenarios) Console.WriteLine($"{s.Name}\t{s.Description}");
            return 0;
        }
        var chosen = new List<IScenario>();
        foreach (var a in args)
        {
            // Scenarios that need a display are left out of --all and run only when named.
            if (a == "--all") { chosen.AddRange(scenarios.Where(s => !s.NeedsDisplay)); continue; }
            var s = scenarios.FirstOrDefault(x => x.Name == a);
            if (s == null)
            {
                Console.Error.WriteLine($"unknown scenario '{a}'; --list names them");
                return 2;
            }
            chosen.Add(s);
        }
        int failures = 0;
        foreach (var s in chosen)
        {
            // Metrics are produced while this loop enumerates, so those printed before an
            // exception stay printed, and the next scenario still runs.
            try
            {
                foreach (var m in s.Run()) Print(s.Name, m);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"scenario {s.Name} failed: {e}");
                failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static void Print(string scenario, Metric m)
    {
        using var stream = new MemoryStream();
        // The writer is disposed before the stream is read, which flushes its buffered JSON.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("scenario", scenario);
            w.WriteString("metric", m.Name);
            w.WriteNumber("value", Math.Round(m.Value, 4));
            w.WriteString("unit", m.Unit);
            w.WriteEndObject();
        }
        Console.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }
}
