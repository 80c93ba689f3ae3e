/*
 * Measures the managed memory allocated by per-frame work and requires it to be zero.
 * AllocatedOver runs a frame action a few times to let caches fill, then reads the runtime's
 * allocation counter before and after a run of further frames. One test applies it to building the
 * draw list, the other to the outline and text caches.
 */
using System.Numerics;
using Grandvolt.Desktop;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Desktop;

/// <summary>What the window does every frame allocates nothing once a scene is drawing steadily, so drawing
/// never brings on a collection pause.</summary>
public class FrameAllocationTests
{
    private const int Frames = 20;

    // The first frames fill lists, caches and the JIT; the text cache's second generation fills on the second.
    private const int WarmupFrames = 3;

    private static long AllocatedOver(Action frame)
    {
        for (int i = 0; i < WarmupFrames; i++) frame();
        // The counter covers the calling thread only, so tests running in parallel do not disturb
        // it, and the frame action must do its work on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Building_the_draw_list_of_a_steady_scene_allocates_nothing()
    {
        using var loop = Fixtures.LoopWithScene();
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("second cam").AddComponent<Camera>().depth = 1f;
        for (int i = 0; i < 50; i++)
        {
            var r = new GameObject($"sprite {i}").AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Circle(1f);
            r.sortingOrder = i % 5;
        }
        new GameObject("line").AddComponent<LineRenderer>();
        new GameObject("text").AddComponent<TextMesh>().text = "hello";

        int drawn = 0;
        long bytes = AllocatedOver(() =>
        {
            var views = loop.Render.BuildDrawList();
            drawn = views.Count * views[0].Renderers.Count;
        });
        // Two cameras each see 50 sprites, one line and one text. Without this check an empty draw
        // list would also pass as free of allocations.
        Assert.Equal(2 * 52, drawn);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Kept_outlines_and_text_blocks_are_handed_out_without_allocating()
    {
        var outlines = new OutlineCache();
        var texts = new TextBlockCache((line, size) => line.Length * size);
        Sprite[] sprites = [Sprite.Circle(1f), Sprite.Capsule(2f, 1f), Sprite.Rectangle(1f, 1f), Sprite.Polygon([Vector2.Zero, Vector2.UnitX, Vector2.UnitY])];
        float total = 0f;
        long bytes = AllocatedOver(() =>
        {
            foreach (var s in sprites) total += outlines.Get(s, 36f).Length;
            total += texts.Get("Score 10\nBest 12", 20f).Width;
            total += texts.Get("wrapped words here", 12f, 50f).Count;
            texts.EndFrame();
        });
        Assert.True(total > 0f);
        Assert.Equal(0, bytes);
    }
}
