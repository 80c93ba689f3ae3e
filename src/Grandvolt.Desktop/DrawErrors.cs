using Grandvolt.Platform.Core;

namespace Grandvolt.Desktop;

/// <summary>Logs a drawing failure the first time each kind happens, so a broken object cannot flood the log
/// every frame; the frame goes on without it.</summary>
internal sealed class DrawErrors
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public int Count { get; private set; }

    public void Report(string what, Exception e)
    {
        Count++;
        string kind = $"{what}|{e.GetType().FullName}";
        if (!seen.Add(kind)) return;
        Log.Error($"drawing {what}: {e.GetType().Name}: {e.Message} (further errors of this kind are not logged)\n{e.StackTrace}");
    }
}
