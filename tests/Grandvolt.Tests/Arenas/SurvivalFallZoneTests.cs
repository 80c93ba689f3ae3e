/*
 * Checks what the survival pit does with a body part that falls in, by calling Fell directly
 * instead of running physics. Rig sets up a new loop with two health bars and the pit, and must
 * run before Part, which creates its objects in that loop. A part under a fighter root empties
 * that side's bar, while an enemy part switches off its whole root.
 */
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Arenas;

public class SurvivalFallZoneTests
{
    private static (SurvivalFallZone Pit, HealthBar Left, HealthBar Right) Rig()
    {
        var loop = ArenaFixtures.Loop();
        // The bar sits on a child of the named holder, so the pit has to reach it through that
        // name.
        HealthBar Bar(string name)
        {
            var holder = new GameObject(name);
            var child = new GameObject("bar");
            child.transform.SetParent(holder.transform, false);
            return child.AddComponent<HealthBar>();
        }
        var left = Bar(SceneObjectNames.LeftHealthBar);
        var right = Bar(SceneObjectNames.RightHealthBar);
        var pit = ArenaFixtures.Add<SurvivalFallZone>("pit");
        return (pit, left, right);
    }

    private static GameObject Part(string root, int layer)
    {
        // An existing root of this name is reused, so parts can share one fighter.
        var r = GameObject.Find(root) ?? new GameObject(root);
        var part = new GameObject("leg") { layer = layer };
        part.transform.SetParent(r.transform, false);
        return part;
    }

    [Theory]
    [InlineData(SceneObjectNames.LeftRoot, true, false)]
    [InlineData(SceneObjectNames.RightRoot, false, true)]
    public void A_human_falling_into_the_pit_has_an_empty_bar(string root, bool leftEmpty, bool rightEmpty)
    {
        var (pit, left, right) = Rig();
        var part = Part(root, 8);
        pit.Fell(part);
        Assert.Equal(leftEmpty ? 0f : 1f, left.hp);
        Assert.Equal(rightEmpty ? 0f : 1f, right.hp);
        // A human's root stays active: the empty bar is the only effect.
        Assert.True(part.transform.root.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(10, true)]
    [InlineData(0, true)]
    public void An_enemy_falling_in_goes_back_to_its_pool_and_nothing_else_is_touched(int layer, bool stays)
    {
        var (pit, left, right) = Rig();
        var part = Part("Enemy 3", layer);
        pit.Fell(part);
        // Layer 11 marks the enemy that leaves play; under the same root name, layers 10 and 0
        // leave it active.
        Assert.Equal(stays, part.transform.root.gameObject.activeSelf);
        Assert.Equal((1f, 1f), (left.hp, right.hp));
    }
}
