/*
 * Checks which sprite renderers end up in a draw list and in what order, and how a renderer
 * reports its bounds and material offset. The ordering tests create a camera and some renderers
 * through Make, then call BuildDrawList, which returns one view per camera with the renderers that
 * camera draws. The list is built again after each change, because the tests expect the new state
 * in the next list. The last tests read the renderer directly and need no camera.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Rendering;

public class DrawOrderTests
{
    private static SpriteRenderer Make(string name, string layer, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Rectangle(1f, 1f);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Reduces a list to object names, so a failed comparison shows the order in readable form.
    /// </summary>
    private static string[] Names(IReadOnlyList<Renderer> list) => list.Select(r => r.gameObject.name).ToArray();

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_creation()
    {
        using var loop = Fixtures.LoopWithScene();
        // Views are made per camera, so without one there would be no list to read at index 0.
        new GameObject("cam").AddComponent<Camera>();
        // The creation order is deliberately mixed, so it matches the expected result nowhere but
        // in the tie between "def5" and "def5b".
        Make("fg0", SortingLayer.Foreground, 0);
        Make("def5", SortingLayer.Default, 5);
        Make("bg9", SortingLayer.Background, 9);
        Make("def-1", SortingLayer.Default, -1);
        Make("def5b", SortingLayer.Default, 5);
        Make("ui-3", SortingLayer.UI, -3);
        Make("bg0", SortingLayer.Background, 0);

        var views = loop.Render.BuildDrawList();
        Assert.Single(views);
        // The layer outranks the order: "ui-3" comes last despite its order of -3, and "bg9"
        // precedes "def-1". The two renderers with order 5 on the default layer keep their
        // creation order.
        Assert.Equal(new[] { "bg0", "bg9", "def-1", "def5", "def5b", "fg0", "ui-3" }, Names(views[0].Renderers));
    }

    [Fact]
    public void Changing_a_sorting_order_or_layer_resorts_the_next_list()
    {
        using var loop = Fixtures.LoopWithScene();
        new GameObject("cam").AddComponent<Camera>();
        var a = Make("a", SortingLayer.Default, 0);
        var b = Make("b", SortingLayer.Default, 0);
        Assert.Equal(new[] { "a", "b" }, Names(loop.Render.BuildDrawList()[0].Renderers));
        a.sortingOrder = 1;
        Assert.Equal(new[] { "b", "a" }, Names(loop.Render.BuildDrawList()[0].Renderers));
        // "a" still has order 1, yet moves ahead of "b" because the background layer comes before
        // the default one.
        a.sortingLayerName = SortingLayer.Background;
        Assert.Equal(new[] { "a", "b" }, Names(loop.Render.BuildDrawList()[0].Renderers));
    }

    [Fact]
    public void An_unknown_layer_name_leaves_the_layer_as_it_was()
    {
        using var loop = Fixtures.LoopWithScene();
        var a = Make("a", SortingLayer.Foreground, 0);
        // Neither an unknown name nor an unknown ID throws; the setter leaves the last valid layer
        // in place.
        a.sortingLayerName = "NoSuchLayer";
        Assert.Equal(SortingLayer.Foreground, a.sortingLayerName);
        a.sortingLayerID = 99;
        Assert.Equal(SortingLayer.NameToID(SortingLayer.Foreground), a.sortingLayerID);
    }

    [Fact]
    public void Only_enabled_renderers_of_active_objects_are_drawn()
    {
        using var loop = Fixtures.LoopWithScene();
        new GameObject("cam").AddComponent<Camera>();
        var a = Make("a", SortingLayer.Default, 0);
        var b = Make("b", SortingLayer.Default, 1);
        var c = Make("c", SortingLayer.Default, 2);
        var parent = new GameObject("parent");
        // "c" stays enabled and active itself, so it can drop out of the list solely through its
        // inactive parent.
        c.transform.SetParent(parent.transform);

        a.enabled = false;
        parent.SetActive(false);
        Assert.Equal(new[] { "b" }, Names(loop.Render.BuildDrawList()[0].Renderers));

        a.enabled = true;
        parent.SetActive(true);
        EngineObject.Destroy(b.gameObject);
        // Destroy is followed by a step so that the removal has been carried out before the list
        // is built.
        loop.RunSteps(1);
        Assert.Equal(new[] { "a", "c" }, Names(loop.Render.BuildDrawList()[0].Renderers));
    }

    [Fact]
    public void Each_camera_gets_the_renderers_on_its_culling_layers_in_depth_order()
    {
        using var loop = Fixtures.LoopWithScene();
        var back = new GameObject("back").AddComponent<Camera>();
        var front = new GameObject("front").AddComponent<Camera>();
        back.depth = -1f;
        // This mask admits object layer 5 alone. It tests the GameObject's layer, which is
        // separate from the sorting layer: both sprites share the default sorting layer.
        front.cullingMask = 1 << 5;
        var plain = Make("plain", SortingLayer.Default, 0);
        var special = Make("special", SortingLayer.Default, 0);
        special.gameObject.layer = 5;

        var views = loop.Render.BuildDrawList();
        // "back" has depth -1 and so gets the first view; its untouched mask admits both sprites.
        Assert.Equal(new[] { back, front }, views.Select(v => v.camera));
        Assert.Equal(new[] { "plain", "special" }, Names(views[0].Renderers));
        Assert.Equal(new[] { "special" }, Names(views[1].Renderers));
    }

    [Fact]
    public void A_renderer_built_under_deferred_activation_joins_when_it_wakes()
    {
        using var loop = Fixtures.LoopWithScene();
        new GameObject("cam").AddComponent<Camera>();
        // Objects made inside this block stay asleep until it is disposed, so the renderer must
        // register on waking and not on being constructed.
        using (loop.DeferActivation())
        {
            Make("late", SortingLayer.Default, 0);
            Assert.Empty(loop.Render.Renderers);
        }
        Assert.Single(loop.Render.Renderers);
    }

    [Fact]
    public void Sprite_bounds_follow_position_rotation_scale_and_pivot()
    {
        using var loop = Fixtures.LoopWithScene();
        var r = new GameObject("r").AddComponent<SpriteRenderer>();
        // A pivot of (0, 0) puts the sprite's lower left corner on the transform's position, so
        // scale, rotation and flip all work from that corner.
        r.sprite = Sprite.Rectangle(2f, 1f) with { pivot = new Vector2(0f, 0f) };
        r.transform.position = new Vector3(10f, 5f, 0f);
        r.transform.localScale = new Vector3(3f, 1f, 1f);
        var b = r.bounds;
        // The width is 2 * 3 = 6 and the height 1, so the box runs from (10, 5) to (16, 6).
        Assert.Equal(new Vector3(10f, 5f, 0f), b.min);
        Assert.Equal(new Vector3(16f, 6f, 0f), b.max);

        r.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        b = r.bounds;
        // A quarter turn anticlockwise points the 6-unit side up and the 1-unit side to the left:
        // x runs from 9 to 10 and y from 5 to 11. The tolerance absorbs the rounding of the
        // rotation.
        Assert.Equal(9f, b.min.X, 1e-4f);
        Assert.Equal(10f, b.max.X, 1e-4f);
        Assert.Equal(5f, b.min.Y, 1e-4f);
        Assert.Equal(11f, b.max.Y, 1e-4f);

        r.transform.eulerAngles = Vector3.Zero;
        r.flipX = true;
        b = r.bounds;
        // Flipping mirrors the sprite about its pivot and not its centre, so it now reaches from
        // 10 - 6 = 4 to 10.
        Assert.Equal(4f, b.min.X, 1e-4f);
        Assert.Equal(10f, b.max.X, 1e-4f);
    }

    [Fact]
    public void Material_offset_reaches_the_renderers_own_material()
    {
        using var loop = Fixtures.LoopWithScene();
        var r = new GameObject("bg").AddComponent<SpriteRenderer>();
        // A renderer starts without a material of its own, and reading the offset must still work
        // then and give zero.
        Assert.False(r.HasMaterial);
        Assert.Equal(Vector2.Zero, r.MaterialOffset);
        r.material.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 0f));
        Assert.Equal(new Vector2(0.25f, 0f), r.MaterialOffset);
        // The offset is written once through the material and once through the renderer, and read
        // back from the other side each time, so both must share one value.
        r.MaterialOffset = new Vector2(2f, 1f);
        Assert.Equal(new Vector2(2f, 1f), r.material.mainTextureOffset);
    }
}
