using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Services;

/// <summary>
/// Whether the internet can be reached: a short, time-limited connection to a host of the build (a name
/// lookup, then a TCP connection to its https port), not merely whether an interface is up. The menu starts
/// one in the background as it opens, so the online button usually finds a fresh answer; asked without one,
/// it probes on the spot and waits at most <see cref="Timeout"/>. One prober per run; an answer stands for
/// <see cref="AnswerLifetime"/>.
/// </summary>
public sealed class ReachabilityProbe
{
    public const string Host = BuildSettings.ReachabilityHost;
    public const int Port = 443;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1.5);
    /// <summary>How long an answer stands before it is asked again.</summary>
    public static readonly TimeSpan AnswerLifetime = TimeSpan.FromSeconds(30);

    private static readonly PerRun<ReachabilityProbe?> current = new();

    /// <summary>The probe of the current run.</summary>
    public static ReachabilityProbe Current => current.Value ??= new ReachabilityProbe(Host, Port);

    private readonly string host;
    private readonly int port;
    private readonly object gate = new();
    private Task<bool>? running;
    private bool lastAnswer;
    private long answeredAt = long.MinValue;

    public ReachabilityProbe(string host, int port)
    {
        this.host = host;
        this.port = port;
    }

    /// <summary>Starts a probe in the background unless one runs or a fresh answer stands.</summary>
    public void Refresh()
    {
        lock (gate)
        {
            if (running != null || Fresh()) return;
            running = Task.Run(() => Probe(host, port, Timeout));
            running.ContinueWith(t => Answer(t.IsCompletedSuccessfully && t.Result), TaskScheduler.Default);
        }
    }

    /// <summary>The fresh answer, or the running probe's, or a new one, waited for at most <see cref="Timeout"/>.</summary>
    public bool IsReachable()
    {
        Task<bool>? wait;
        lock (gate)
        {
            if (Fresh()) return lastAnswer;
            if (running == null) Refresh();
            wait = running;
        }
        // A little past the probe's own limit, for the thread to hand its answer over.
        return wait != null && wait.Wait(Timeout + TimeSpan.FromMilliseconds(250)) && wait.Result;
    }

    private void Answer(bool reachable)
    {
        lock (gate)
        {
            lastAnswer = reachable;
            answeredAt = Stopwatch.GetTimestamp();
            running = null;
        }
    }

    private bool Fresh() => answeredAt != long.MinValue && Stopwatch.GetElapsedTime(answeredAt) < AnswerLifetime;

    /// <summary>One probe: true when <paramref name="host"/> resolves and accepts a connection on
    /// <paramref name="port"/> within <paramref name="timeout"/>.</summary>
    public static bool Probe(string host, int port, TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            var addresses = Dns.GetHostAddressesAsync(host, limit.Token).GetAwaiter().GetResult();
            if (addresses.Length == 0) return false;
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            socket.ConnectAsync(addresses, port, limit.Token).AsTask().GetAwaiter().GetResult();
            return socket.Connected;
        }
        catch (Exception e)
        {
            // Whatever stops the connection, the internet cannot be reached from here now.
            Log.Debug($"reachability probe of {host}:{port}: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }
}
