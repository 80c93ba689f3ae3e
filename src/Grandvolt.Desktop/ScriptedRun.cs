using Grandvolt.Game.Services;
using Grandvolt.Platform.Input;

namespace Grandvolt.Desktop;

/// <summary>What the command line changes about a run besides its scene and match: the input script that
/// stands in for the devices, and the device answers it overrides (memory size, network reachability).</summary>
public static class ScriptedRun
{
    /// <summary>The script of <c>--input-script</c>, read and checked in full; null without one. A file that
    /// cannot be read or a line that is not an action is an <see cref="ArgumentException"/> naming it (exit 2).</summary>
    public static InputScriptPlayer? LoadScript(CommandLineOptions options)
    {
        if (options.InputScript == null) return null;
        try { return new InputScriptPlayer(InputScript.Load(options.InputScript)); }
        catch (InputScriptException e) { throw new ArgumentException($"input script {options.InputScript} {e.Message}", e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"cannot read the input script {options.InputScript}: {e.Message}", e);
        }
    }

    /// <summary>Replaces the device queries the options name, for the loop that is current.</summary>
    public static void ApplyDeviceOverrides(CommandLineOptions options)
    {
        if (options.MemoryMegabytes is int megabytes) DeviceHooks.MemoryMegabytes = () => megabytes;
        if (options.Network is bool reachable) DeviceHooks.InternetReachable = () => reachable;
    }

    /// <summary>Whether any match option was given; a scripted run applies them only then.</summary>
    public static bool HasMatchOptions(CommandLineOptions o)
        => o.Mode != null || o.Map != null || o.AiLevel != null || o.LeftAiLevel != null || o.WeaponLeft != null;

    /// <summary>Writes why the script stopped (to <paramref name="errors"/>, else the console's error stream);
    /// 2 when it failed, else <paramref name="code"/>.</summary>
    public static int Finish(InputScriptPlayer? script, CommandLineOptions options, int code, TextWriter? errors = null)
    {
        if (script?.Failure is not { } failure) return code;
        (errors ?? Console.Error).WriteLine($"Grandvolt: input script {options.InputScript} {failure.Message}");
        return 2;
    }
}
