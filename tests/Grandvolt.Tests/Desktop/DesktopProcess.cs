using System.Diagnostics;
using System.Text;

namespace Grandvolt.Tests.Desktop;

/// <summary>
/// Runs the built game executable as a child process, so a window (or a native crash) never touches the
/// test process. Without a display it starts its own virtual X server when one is installed.
/// </summary>
internal static class DesktopProcess
{
    public const int TimeoutMilliseconds = 60_000;

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Grandvolt.Desktop.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? XvfbPath => FindOnPath("Xvfb");

    /// <summary>Why a window cannot be opened for a test here, or null when it can.</summary>
    public static string? WindowUnavailableReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (HasDisplay || XvfbPath != null) return null;
        return "no display: neither DISPLAY nor WAYLAND_DISPLAY is set and no Xvfb binary is installed (install xvfb, or run under xvfb-run -a)";
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        using var p = Start(args, environment);
        return Finish(p);
    }

    /// <summary>Starts the game with <paramref name="args"/> and returns at once; <see cref="Finish"/> collects it.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null, string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        psi.ArgumentList.Add(GamePath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;
            }
        return Process.Start(psi) ?? throw new InvalidOperationException("the game process did not start");
    }

    /// <summary>Waits for a started game to end and collects its exit code and output.</summary>
    public static Result Finish(Process p)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeoutMilliseconds))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {TimeoutMilliseconds / 1000} s");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs the game in a window: on the current display, or on a virtual X server started for this call.</summary>
    public static Result RunWindowed(IEnumerable<string> args)
    {
        if (HasDisplay) return Run(args);
        using var xvfb = VirtualDisplay.Start(XvfbPath ?? throw new InvalidOperationException("no Xvfb"));
        return Run(args, new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["WAYLAND_DISPLAY"] = null });
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        return Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (string.IsNullOrEmpty(dir)) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>An Xvfb server on a free display number, which it picks and reports itself.</summary>
    internal sealed class VirtualDisplay : IDisposable
    {
        private readonly Process process;

        private VirtualDisplay(Process process, string display)
        {
            this.process = process;
            Display = display;
        }

        public string Display { get; }

        public static VirtualDisplay Start(string xvfb)
        {
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start");
            var errors = new StringBuilder();
            p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            var line = p.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                lock (errors) throw new InvalidOperationException($"Xvfb reported no display: {errors}");
            }
            return new VirtualDisplay(p, ":" + line.Result.Trim());
        }

        public void Dispose()
        {
            try
            {
                if (!process.HasExited) process.Kill();
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
    }
}

/// <summary>A test that opens a window: skipped, with the reason, where no window can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.WindowUnavailableReason() is { } why) Skip = why;
    }
}
