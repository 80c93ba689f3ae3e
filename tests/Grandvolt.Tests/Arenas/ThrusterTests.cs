/*
 * Runs the thruster built by SurvivalCourseBuilder through the physics loop. Each test starts a
 * loop, adds a ground slab whose top is at a chosen height, instantiates the thruster and lets
 * steps pass before measuring heights. One test checks where it comes to rest, the other which
 * layers its blast lifts.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Arenas;

/// <summary>The survival course's thruster in real physics: it settles on the ground and blows a fighter part up.</summary>
public class ThrusterTests
{
    private static GameObject Ground(float top)
    {
        var g = new GameObject("ground") { tag = GameTags.Ground, layer = GameLayers.Ground };
        // The box is 2 high and centred 1 below the given top, so top 0 spans y from -2 to 0.
        g.transform.position = new Vector3(0f, top - 1f, 0f);
        g.AddComponent<BoxCollider2D>().size = new Vector2(40f, 2f);
        return g;
    }

    private static GameObject Thruster(Vector2 at)
        => new Prefab("Propulseur", SurvivalCourseBuilder.BuildThruster).Instantiate(new Vector3(at, 0f), Quaternion.Identity);

    [Fact]
    public void Thruster_dropped_above_the_ground_settles_on_it()
    {
        var loop = ArenaFixtures.Loop();
        Ground(0f);
        // The drop starts well above the rest height and off centre, so a sideways drift would
        // show in x.
        var t = Thruster(new Vector2(2f, 5.4f));
        loop.RunSteps(150);
        // A settled vent has its centre half its height above the ground; the margins allow for
        // contact depth and shape.
        Assert.InRange(t.transform.position.Y, SurvivalCourseBuilder.VentHeight / 2f - 0.15f, SurvivalCourseBuilder.VentHeight / 2f + 0.3f);
        Assert.Equal(2f, t.transform.position.X, 3);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(11, true)]
    [InlineData(10, false)]
    public void Thruster_lifts_fighter_parts_and_nothing_else(int layer, bool lifted)
    {
        var loop = ArenaFixtures.Loop();
        Ground(0f);
        Thruster(new Vector2(0f, SurvivalCourseBuilder.VentHeight / 2f));
        // These steps let the thruster come to rest before a part enters its blast.
        loop.RunSteps(20);
        var part = new GameObject("part") { layer = layer };
        // From y = 3 a lifted part must pass 5 within 60 steps, while a part on layer 10 must have
        // fallen below 3.
        part.transform.position = new Vector3(0f, 3f, 0f);
        part.AddComponent<CircleCollider2D>().radius = 0.3f;
        part.AddComponent<Rigidbody2D>().mass = 1f;
        loop.RunSteps(60);
        float y = part.transform.position.Y;
        if (lifted) Assert.True(y > 5f, $"a part on layer {layer} rose only to {y}");
        else Assert.True(y < 3f, $"a part on layer {layer} should fall, is at {y}");
    }
}
