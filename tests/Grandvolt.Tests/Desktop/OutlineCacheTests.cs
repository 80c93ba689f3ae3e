/*
 * Checks that OutlineCache returns the same points as a direct ShapeGeometry call and tessellates
 * no more often than it must. Fresh supplies the uncached outline to compare with, and the
 * Tessellations counter shows whether a Get was served from the cache. Outlines are copied with
 * ToArray before they are compared.
 */
using System.Numerics;
using Grandvolt.Desktop;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Desktop;

public class OutlineCacheTests
{
    private static Vector2[] Fresh(Sprite s, float ppu)
    {
        var buffer = new Vector2[4];
        // The buffer starts small and is passed by ref, so Outline can swap in a larger one. Only
        // the first n entries belong to the outline.
        int n = ShapeGeometry.Outline(s, ppu, ref buffer);
        return buffer[..n];
    }

    public static TheoryData<Sprite, float> Cases => new()
    {
        { Sprite.Rectangle(2f, 1f), 36f },
        { Sprite.Triangle(1f, 2f), 36f },
        { Sprite.Circle(0.9f), 36f },
        { Sprite.Circle(0.9f), 400f },
        { Sprite.Circle(3f) with { pivot = new Vector2(0f, 1f) }, 20f },
        { Sprite.RoundedRectangle(1.2f, 0.8f, 0.25f), 36f },
        { Sprite.Capsule(1.4f, 0.5f), 90f },
        { Sprite.Polygon([new(0f, 0f), new(1f, 0f), new(0.5f, 1f)]), 36f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_outline_is_the_outline_worked_out_afresh(Sprite sprite, float ppu)
    {
        var cache = new OutlineCache();
        Assert.Equal(Fresh(sprite, ppu), cache.Get(sprite, ppu).ToArray());
        Assert.Equal(Fresh(sprite, ppu), cache.Get(sprite, ppu).ToArray()); // and again from the cache
    }

    [Fact]
    public void A_sprite_drawn_again_at_the_same_detail_is_not_tessellated_again()
    {
        var cache = new OutlineCache();
        var circle = Sprite.Circle(1f);
        cache.Get(circle, 36f);
        // 36.5 pixels per unit needs the same arc segments as 36: the same outline serves.
        Assert.Equal(ShapeGeometry.CurveDetail(circle, 36f), ShapeGeometry.CurveDetail(circle, 36.5f));
        // Alternating the two scales would raise the count on every frame if the cache were keyed
        // on the exact scale.
        for (int frame = 0; frame < 10; frame++) cache.Get(circle, frame % 2 == 0 ? 36f : 36.5f);
        Assert.Equal(1, cache.Tessellations);
    }

    [Fact]
    public void A_resized_sprite_is_tessellated_again()
    {
        var cache = new OutlineCache();
        var small = Sprite.RoundedRectangle(1f, 1f, 0.2f);
        // Only the size differs, so the cache must tell sprites apart by their dimensions as well
        // as by shape and corner radius.
        var large = small with { size = new Vector2(3f, 2f) };
        var first = cache.Get(small, 36f).ToArray();
        var second = cache.Get(large, 36f).ToArray();
        Assert.Equal(2, cache.Tessellations);
        Assert.NotEqual(first, second);
        Assert.Equal(Fresh(large, 36f), second);
        // Asking for the small one again shows that the large one did not leave its points behind
        // in its place.
        Assert.Equal(Fresh(small, 36f), cache.Get(small, 36f).ToArray());
    }

    [Fact]
    public void A_curve_drawn_larger_on_screen_gets_its_own_finer_outline()
    {
        var cache = new OutlineCache();
        var circle = Sprite.Circle(1f);
        int near = cache.Get(circle, 400f).Length;
        int far = cache.Get(circle, 10f).Length;
        Assert.True(near > far, $"{near} points up close, {far} far away");
        Assert.Equal(2, cache.Tessellations);
        Assert.Equal(near, cache.Get(circle, 400f).Length);
        // Still 2: the fine outline was kept when the coarse one was made, so going back to it
        // costs nothing.
        Assert.Equal(2, cache.Tessellations);
    }

    [Fact]
    public void A_polygon_outline_follows_its_points_as_they_are_now()
    {
        var cache = new OutlineCache();
        var points = new List<Vector2> { new(0f, 0f), new(1f, 0f), new(0f, 1f) };
        // The with expression makes the sprite hold this very list, so the edit below reaches it
        // without a new sprite being made.
        var polygon = Sprite.Polygon(points) with { points = points };
        Assert.Equal(points, cache.Get(polygon, 36f).ToArray());
        points[2] = new Vector2(0f, 5f);
        // The same sprite object now has a moved corner, so an outline kept by object identity
        // alone would be stale here.
        Assert.Equal(points, cache.Get(polygon, 36f).ToArray());
    }
}
