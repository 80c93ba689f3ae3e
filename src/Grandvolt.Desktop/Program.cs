using Grandvolt.Platform.Core;

namespace Grandvolt.Desktop;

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
        try
        {
            if (options.Headless) return HeadlessRunner.Run(options, Console.Out);
            return WindowHost.Run(options);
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
