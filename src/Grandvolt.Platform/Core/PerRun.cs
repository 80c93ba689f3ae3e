using System.Runtime.CompilerServices;

namespace Grandvolt.Platform.Core;

/// <summary>
/// A global that lives as long as one run: one value per game loop. The game runs one loop,
/// so this is a plain global there; tests run many loops, side by side and one after another on shared
/// threads, and each loop starts from the initial value.
/// </summary>
public sealed class PerRun<T>
{
    private sealed class Box(T value) { public T Value = value; }

    private readonly ConditionalWeakTable<GameLoop, Box> boxes = new();
    private readonly ThreadLocal<Box> outsideALoop;
    private readonly T initial;

    public PerRun(T initial = default!)
    {
        this.initial = initial;
        outsideALoop = new ThreadLocal<Box>(() => new Box(initial));
    }

    public T Value
    {
        get => Current().Value;
        set => Current().Value = value;
    }

    private Box Current()
    {
        var loop = GameLoop.CurrentOrNull;
        if (loop == null) return outsideALoop.Value!;
        if (!boxes.TryGetValue(loop, out var box))
        {
            box = new Box(initial);
            boxes.Add(loop, box);
        }
        return box;
    }
}
