using Grandvolt.Platform.Core;

namespace Grandvolt.Desktop;

/// <summary>
/// The executable's entry. Exit codes: 0 done (also after SIGTERM or SIGINT, which save and quit like the
/// window's close button), 1 when a behaviour threw in a headless run or the window failed, 2 for a bad
/// command line or a <c>--data-dir</c> that is a file or cannot be written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Grandvolt: {error}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        // A folder named by the player is checked before anything runs: a game that cannot save would lose
        // every coin of the session without a word.
        if (options.DataDir != null && PreferenceStoreHost.FolderProblem(options.DataDir) is { } problem)
        {
            Console.Error.WriteLine($"Grandvolt: --data-dir {options.DataDir}: {problem}");
            return 2;
        }
        using var signals = StopSignals.Listen();
        try
        {
            if (options.Headless) return HeadlessRunner.Run(options, Console.Out, stop: signals.Token);
            return WindowHost.Run(options, signals.Token);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Grandvolt: {e.Message}");
            return 2;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
