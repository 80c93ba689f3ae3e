/*
 * Checks point, circle and ray queries of Physics2D against a handful of colliders placed by hand.
 * Button and the PhysicsFixtures builders lay out the scene after a loop is opened, and the
 * queries then run against it, mostly without stepping the simulation. Point queries rank
 * overlapping colliders by z, lowest first, and the layer mask, active state and enabled flag
 * decide which colliders take part.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using static Grandvolt.Tests.Physics.PhysicsFixtures;

namespace Grandvolt.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Makes a box 2 wide and 1 high centred on the given point; z does not move it in the plane
    /// and serves as its depth rank.
    /// </summary>
    private static BoxCollider2D Button(string name, Vector2 at, float z, int layer, bool trigger = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, z);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 1f);
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The point (0.2, 0.1) lies in both "back" (x from -1 to 1) and "front" (x from -0.5 to 1.5).
    /// "aside" has the lowest z but spans x from 9 to 11, so a mask of its layer alone finds
    /// nothing. A mask of -1 has every bit set.
    /// </summary>
    [Theory]
    [InlineData(-1, "front")]
    [InlineData(1 << 5, "front")]
    [InlineData(1 << 6, "back")]
    [InlineData(1 << 7, null)]
    [InlineData((1 << 6) | (1 << 7), "back")]
    public void Overlap_point_returns_the_nearest_collider_on_the_masked_layers(int mask, string? expected)
    {
        using var loop = Loop();
        Button("back", Vector2.Zero, 5f, 6);
        Button("front", new Vector2(0.5f, 0f), -2f, 5);
        Button("aside", new Vector2(10f, 0f), -9f, 7);
        loop.RunSteps(1);

        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(0.2f, 0.1f), mask)?.name);
    }

    [Fact]
    public void Overlap_point_all_lists_every_hit_nearest_first_and_misses_outside()
    {
        using var loop = Loop();
        Button("back", Vector2.Zero, 5f, 0);
        Button("front", new Vector2(0.5f, 0f), -2f, 0);
        Button("middle", new Vector2(0.2f, 0.2f), 1f, 0, trigger: false);

        // The depths are -2, 1 and 5. "middle" is a solid collider among triggers, so the query
        // must return both kinds.
        Assert.Equal(new[] { "front", "middle", "back" }, Physics2D.OverlapPointAll(new Vector2(0.2f, 0.1f)).Select(c => c.name));
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(0.2f, 3f)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_not_found()
    {
        using var loop = Loop();
        var a = Button("a", Vector2.Zero, 0f, 0);
        var b = Button("b", Vector2.Zero, 1f, 0);
        // "a" has the lower z and would win if it were still found, so getting "b" proves that it
        // was skipped.
        a.gameObject.SetActive(false);
        Assert.Equal("b", Physics2D.OverlapPoint(Vector2.Zero)?.name);
        b.enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Overlap_circle_finds_shapes_the_circle_reaches()
    {
        using var loop = Loop();
        var ball = Ball(new Vector2(3f, 0f), 0.5f);
        ball.bodyType = RigidbodyType2D.Static;

        // The ball's nearest edge is at x = 3 - 0.5 = 2.5, so a radius of 2.4 falls short and 2.6
        // reaches it.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 2.4f));
        Assert.Equal("ball", Physics2D.OverlapCircle(Vector2.Zero, 2.6f)?.name);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 2.6f, 1 << 3));
    }

    [Fact]
    public void Raycast_reports_the_first_collider_on_the_ray()
    {
        using var loop = Loop();
        Ground(0f);
        var crate = Box(new Vector2(0f, 3f), Vector2.One, name: "crate");
        crate.bodyType = RigidbodyType2D.Static;

        var hit = Physics2D.Raycast(new Vector2(0f, 10f), new Vector2(0f, -1f));
        Assert.True(hit);
        Assert.Equal("crate", hit.collider!.name);
        // The crate's top is at 3 + 0.5 = 3.5, which is 6.5 below the start at 10. The last
        // argument counts decimal places here.
        Assert.Equal(3.5f, hit.point.Y, 1);
        Assert.Equal(1f, hit.normal.Y, 3);
        Assert.Equal(6.5f, hit.distance, 1);

        // At x = 2 the ray passes the crate, which ends at x = 0.5, and hits the ground 10 units
        // down; the limit of 5 on the next line stops short of it.
        Assert.Equal("ground", Physics2D.Raycast(new Vector2(2f, 10f), new Vector2(0f, -1f)).collider?.name);
        Assert.False(Physics2D.Raycast(new Vector2(2f, 10f), new Vector2(0f, -1f), 5f));
        Assert.False(Physics2D.Raycast(new Vector2(0f, 10f), new Vector2(0f, -1f), 100f, 1 << 4));
    }
}
