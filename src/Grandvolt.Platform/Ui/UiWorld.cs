using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Platform.Ui;

/// <summary>
/// The screen interface of a game loop: its enabled root canvases, their layout, the draw list (back to
/// front: camera canvases, then overlay canvases, each group by sorting order, then creation; within a
/// canvas in hierarchy order) and pointer hits, which are the draw list read front to back.
/// Added to a loop with its <see cref="EventSystem"/> when the first canvas is enabled.
/// </summary>
public sealed class UiWorld : IEngineModule
{
    private readonly GameLoop loop;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private readonly List<Canvas> roots = new();
    private bool sorted = true;

    internal UiWorld(GameLoop loop) { this.loop = loop; }

    /// <summary>The loop's screen interface, made (with its event system) on first use.</summary>
    public static UiWorld Of(GameLoop loop)
    {
        var world = loop.GetModule<UiWorld>();
        if (world != null) return world;
        world = loop.AddModule(new UiWorld(loop));
        loop.AddModule(new EventSystem(loop, world));
        return world;
    }

    public static UiWorld current => Of(GameLoop.Current);

    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        int c = (a.PlacingCamera == null ? 1 : 0).CompareTo(b.PlacingCamera == null ? 1 : 0);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.DrawRank.CompareTo(b.DrawRank);
    };

    /// <summary>Enabled canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Camera canvases lose their camera without telling: sort every time it is asked.
            if (!sorted || canvases.Count > 1) { canvases.Sort(CanvasOrder); sorted = true; }
            return canvases;
        }
    }

    /// <summary>Lays every canvas out and lists its graphics, back to front. The list is reused by the next call.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        items.Clear();
        roots.Clear();
        foreach (var c in Canvases) if (c.isRootCanvas) roots.Add(c);
        foreach (var c in roots)
        {
            c.ApplyRoot();
            Visit(c.transform, c, null);
        }
        return items;
    }

    private void Visit(Transform t, Canvas canvas, Rect? clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.Sync();
            var mask = go.GetComponent<RectMask2D>();
            if (mask != null && mask.isActiveAndEnabled)
            {
                var own = ScreenBox(LocalToScreen(rt, canvas), rt.rect);
                clip = clip is Rect outer ? Rect.Intersect(outer, own) : own;
            }
            Matrix3x2? toScreen = null;
            foreach (var c in go.components)
            {
                if (c is not Graphic g || !g.isActiveAndEnabled) continue;
                toScreen ??= LocalToScreen(rt, canvas);
                items.Add(new UiDrawItem(g, canvas, toScreen.Value, clip));
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, clip);
    }

    /// <summary>The affine map from a rectangle's local units to screen pixels.</summary>
    internal static Matrix3x2 LocalToScreen(RectTransform rt, Canvas canvas)
    {
        var m = rt.transform.localToWorldMatrix;
        var o = canvas.WorldToScreen(Vector3.Transform(Vector3.Zero, m));
        var x = canvas.WorldToScreen(Vector3.Transform(Vector3.UnitX, m)) - o;
        var y = canvas.WorldToScreen(Vector3.Transform(Vector3.UnitY, m)) - o;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, o.X, o.Y);
    }

    internal static Rect ScreenBox(Matrix3x2 toScreen, Rect local)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), toScreen);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), toScreen);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), toScreen);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>Every pointer target under <paramref name="screenPoint"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var list = BuildDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
            if (Hits(list[i], screenPoint)) results.Add(new RaycastResult(list[i].graphic.gameObject, list[i].graphic, list[i].canvas, screenPoint));
    }

    /// <summary>The topmost pointer target under <paramref name="screenPoint"/>, or null.</summary>
    public RaycastResult? RaycastTop(Vector2 screenPoint)
    {
        var list = BuildDrawList();
        for (int i = list.Count - 1; i >= 0; i--)
            if (Hits(list[i], screenPoint)) return new RaycastResult(list[i].graphic.gameObject, list[i].graphic, list[i].canvas, screenPoint);
        return null;
    }

    private static bool Hits(in UiDrawItem item, Vector2 p)
    {
        if (!item.graphic.raycastTarget) return false;
        if (item.clip is Rect clip && !clip.Contains(p)) return false;
        if (!Matrix3x2.Invert(item.localToScreen, out var inv)) return false;
        return item.graphic.rectTransform.rect.Contains(Vector2.Transform(p, inv));
    }

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        sorted = false;
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void CanvasesChanged() => sorted = false;
}
