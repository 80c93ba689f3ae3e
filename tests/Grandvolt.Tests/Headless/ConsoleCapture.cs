namespace Grandvolt.Tests.Headless;

/// <summary>Tests that read what the program writes to the console. The console is one for the whole test run,
/// so they run on their own, after the others: another test's log line would otherwise land in their capture.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "console capture";
}
