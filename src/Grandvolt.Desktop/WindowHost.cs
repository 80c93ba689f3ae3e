namespace Grandvolt.Desktop;

/// <summary>The windowed game. Placeholder until the window and drawing land.</summary>
public static class WindowHost
{
    public static int Run(CommandLineOptions options)
    {
        Console.Error.WriteLine("Grandvolt: the game window is not built yet; use --headless.");
        return 1;
    }
}
