using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// The device queries and actions the game makes: network reachability, opening one of the build's
/// addresses, quitting. Tests replace the delegates to observe the calls; a replacement lasts one run.
/// </summary>
public static class DeviceHooks
{
    private static readonly PerRun<Func<bool>?> reachability = new();
    private static readonly PerRun<Action<string>?> opener = new();
    private static readonly PerRun<Func<long>?> memory = new();

    /// <summary>Whether the internet can be reached now: by default a short probe of the build's host.</summary>
    public static Func<bool> InternetReachable
    {
        get => reachability.Value ?? ReachabilityProbe.Current.IsReachable;
        set => reachability.Value = value;
    }

    /// <summary>A test or the command line answers the reachability question instead of the probe.</summary>
    public static bool ReachabilityOverridden => reachability.Value != null;

    /// <summary>Opens an address. Only the build's own constants are passed here, never player input.</summary>
    public static Action<string> OpenUrl
    {
        get => opener.Value ?? OpenWithShell;
        set => opener.Value = value;
    }

    /// <summary>The device's memory in megabytes: what the runtime may use of the machine's (a container's
    /// limit where there is one).</summary>
    public static Func<long> MemoryMegabytes
    {
        get => memory.Value ?? MachineMemoryMegabytes;
        set => memory.Value = value;
    }

    private static long MachineMemoryMegabytes() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>The English name of the system's language, from the locale environment.</summary>
    public static string SystemLanguage()
    {
        string? lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LC_MESSAGES");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        string code = (lang ?? "").Split('_', '.', '-')[0].ToLowerInvariant();
        return code switch
        {
            "fr" => "French", "de" => "German", "es" => "Spanish", "it" => "Italian", "pt" => "Portuguese",
            "nl" => "Dutch", "ru" => "Russian", "ja" => "Japanese", "zh" => "Chinese", "ko" => "Korean",
            "ar" => "Arabic", "tr" => "Turkish", "pl" => "Polish", "hi" => "Hindi",
            _ => "English",
        };
    }

    public static void Quit()
    {
        var loop = GameLoop.CurrentOrNull;
        if (loop != null) loop.QuitRequested = true;
    }

    /// <summary>Only an absolute https address is opened: anything else could start a program or a file.</summary>
    public static bool IsSafeAddress(string url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Scheme == Uri.UriSchemeHttps && parsed.Host.Length > 0 ? parsed : null;
        return uri != null;
    }

    private static void OpenWithShell(string url)
    {
        if (!IsSafeAddress(url, out var uri))
        {
            Log.Warn($"not an https address: {url}");
            return;
        }
        try { Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose(); }
        catch (Exception e) { Log.Warn($"could not open {uri.AbsoluteUri}: {e.Message}"); }
    }
}
