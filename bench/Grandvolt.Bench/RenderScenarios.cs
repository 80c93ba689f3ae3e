using System.Diagnostics;
using System.Numerics;
using Grandvolt.Desktop;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;

namespace Grandvolt.Bench;

/// <summary>
/// One game frame in the real window at 1280 x 720, vsync off: 200 sprites of every shape turning, 50
/// lines and 20 world texts, run through the loop and drawn. Each timed frame is a whole frame: the host's
/// frame start, the loop frame, the drawing and the buffer swap. The warm-up frames (first drawing, caches
/// filling, the JIT) are left out. Needs a display (xvfb-run -a).
/// </summary>
public sealed class RenderFrameScenario : IScenario
{
    public const int Sprites = 200;
    public const int Lines = 50;
    public const int Texts = 20;
    public const int WarmupFrames = 60;
    // Six frames above the 99th percentile: enough for it to be a stable figure.
    public const int MeasuredFrames = 600;
    public const float FrameTime = 1f / 60f;
    public const float TurnDegreesPerSecond = 45f;

    public string Name => "render-frame";
    public string Description => "milliseconds per frame (loop frame and drawing) of 200 sprites, 50 lines and 20 texts in a 1280 x 720 window, vsync off";
    public bool NeedsDisplay => true;

    public IEnumerable<Metric> Run()
    {
        using var loop = new GameLoop(1);
        loop.Scenes.Register(0, "render-frame", _ => Build());
        using var window = GameWindow.Open(vsync: false, out var error)
            ?? throw new InvalidOperationException($"render-frame needs a window: {error}");
        // Opening without vsync already unlocks the frame rate; said again here so no frame ever waits.
        Raylib.SetTargetFPS(0);
        window.BeginFrame(loop);
        loop.LoadScene(0);

        var times = new double[MeasuredFrames];
        var clock = new Stopwatch();
        long allocatedBefore = 0;
        int collectionsBefore = 0;
        for (int i = 0; i < WarmupFrames + MeasuredFrames; i++)
        {
            if (i == WarmupFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                collectionsBefore = GC.CollectionCount(0);
            }
            clock.Restart();
            window.BeginFrame(loop);
            loop.Frame(FrameTime);
            window.Draw(loop);
            clock.Stop();
            if (i >= WarmupFrames) times[i - WarmupFrames] = clock.Elapsed.TotalMilliseconds;
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        Array.Sort(times);
        yield return new Metric("frame_ms_p50", Percentile(times, 0.50), "ms");
        yield return new Metric("frame_ms_p99", Percentile(times, 0.99), "ms");
        yield return new Metric("alloc_bytes_per_frame", allocated, "bytes");
        yield return new Metric("gc_collections", collections, "count");
        yield return new Metric("draw_errors", window.Errors.Count, "count");
    }

    private static double Percentile(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().orthographicSize = 10f;
        var rng = GameLoop.Current.Rng;

        Sprite[] shapes =
        [
            Sprite.Rectangle(1f, 0.6f),
            Sprite.RoundedRectangle(1.2f, 0.8f, 0.25f),
            Sprite.Circle(0.9f),
            Sprite.Capsule(1.4f, 0.5f),
            Sprite.Triangle(1f, 1f),
            Sprite.Polygon([new(0f, 0f), new(1f, 0f), new(1f, 0.4f), new(0.4f, 0.4f), new(0.4f, 1f), new(0f, 1f)]),
            Sprite.Rectangle(1f, 1f) with { outlineWidth = 0.08f },
        ];
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject($"sprite {i}");
            go.transform.position = new Vector3(rng.Range(-17f, 17f), rng.Range(-9.5f, 9.5f), 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = shapes[i % shapes.Length];
            r.color = new Color(rng.Value, rng.Value, rng.Value);
            r.sortingOrder = i % 7;
            go.AddComponent<Spin>();
        }
        for (int i = 0; i < Lines; i++)
        {
            var line = new GameObject($"line {i}").AddComponent<LineRenderer>();
            line.positionCount = 4;
            for (int k = 0; k < 4; k++) line.SetPosition(k, new Vector3(rng.Range(-17f, 17f), rng.Range(-9.5f, 9.5f), 0f));
            line.startWidth = 0.05f;
            line.endWidth = 0.2f;
            line.startColor = Color.white;
            line.endColor = Color.yellow;
        }
        for (int i = 0; i < Texts; i++)
        {
            var go = new GameObject($"text {i}");
            go.transform.position = new Vector3(rng.Range(-15f, 15f), rng.Range(-9f, 9f), 0f);
            var t = go.AddComponent<TextMesh>();
            t.text = $"Text {i}: 0123456789";
            t.characterSize = 0.4f;
            t.anchor = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>Turns its object so every frame has fresh transforms to draw.</summary>
    private sealed class Spin : Behaviour
    {
        public override void Update() => transform.Rotate(0f, 0f, TurnDegreesPerSecond * Time.deltaTime);
    }
}
