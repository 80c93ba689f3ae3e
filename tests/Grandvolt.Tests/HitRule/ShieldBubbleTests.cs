/*
 * Follows a shield bubble through its life: it grows by a fixed amount each step up to a largest
 * size, arms itself near the end of that growth, and from then on loses size to blows. Most tests
 * call Struck directly on a bare bubble from the Bubble helper, with sizes chosen so that each
 * step and each blow changes it by whole units. The last one takes the fighter's real shield and
 * lets a blade fall on it, so the physics has to deliver the blow.
 */
using System.Numerics;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Tests.Rounds;

namespace Grandvolt.Tests.HitRule;

public class DefendAbilityTests
{
    /// <summary>
    /// The base size is passed in as the object's scale, which is where the bubble takes it from.
    /// The blade and the fist differ only by tag, the thing that decides whether a blow counts.
    /// </summary>
    private static (GameLoop loop, ShieldBubble bubble, GameObject blade, GameObject fist) Bubble(float baseSize = 1f, float sizeMax = 6f, float grow = 1f)
    {
        var (loop, _, _) = RoundFixtures.Loop();
        ShieldBubble bubble;
        // The limits must be in place before the component wakes, so activation is held back until
        // they are set.
        using (loop.DeferActivation())
        {
            var go = new GameObject("Bulle");
            go.transform.localScale = new Vector3(baseSize, baseSize, 1f);
            bubble = go.AddComponent<ShieldBubble>();
            bubble.sizeMax = sizeMax;
            bubble.growFactor = grow;
        }
        return (loop, bubble, new GameObject("Lame") { tag = "arme" }, new GameObject("Main") { tag = "membre" });
    }

    [Theory]
    // base 1, +1 a step, max 6: armed once past 5 (6 / 1.2), that is after the 5th step (size 6).
    [InlineData(3, 4f, false)]
    [InlineData(4, 5f, false)]
    [InlineData(5, 6f, true)]
    [InlineData(9, 6f, true)]
    public void The_bubble_grows_to_its_largest_size_and_arms_past_five_sixths(int steps, float size, bool armed)
    {
        var (loop, bubble, _, _) = Bubble();
        loop.RunSteps(steps);
        Assert.Equal(size, bubble.size);
        Assert.Equal(new Vector3(size, size, size), bubble.transform.localScale);
        Assert.Equal(armed, bubble.armed);
    }

    [Fact]
    public void A_blow_before_the_bubble_is_armed_neither_shrinks_it_nor_stops_its_growth()
    {
        // Two steps take the size from 1 to 3, still below the arming threshold. The blow is
        // ignored, and the next step reaches 4 as if nothing had happened.
        var (loop, bubble, blade, _) = Bubble();
        loop.RunSteps(2);
        bubble.Struck(blade);
        Assert.Equal(3f, bubble.size);
        Assert.False(bubble.wasStruck);
        loop.RunSteps(1);
        Assert.Equal(4f, bubble.size);
    }

    [Fact]
    public void Blows_on_an_armed_bubble_shrink_it_one_unit_each_and_it_grows_no_more()
    {
        var (loop, bubble, blade, fist) = Bubble();
        loop.RunSteps(5);
        // A limb does not count as a blow, even on an armed bubble.
        bubble.Struck(fist);
        Assert.Equal(6f, bubble.size);
        bubble.Struck(blade);
        bubble.Struck(blade);
        // Two blades bring 6 down to 4; three more steps would have restored the full size if
        // growth had gone on.
        loop.RunSteps(3);
        Assert.Equal(4f, bubble.size);
        Assert.True(bubble.wasStruck);
    }

    [Fact]
    public void Enabling_the_bubble_again_starts_it_over_from_its_base_size()
    {
        // A base of 2 tells a return to the object's own base size apart from a reset to a fixed
        // 1.
        var (loop, bubble, blade, _) = Bubble(baseSize: 2f);
        loop.RunSteps(5);
        bubble.Struck(blade);
        bubble.gameObject.SetActive(false);
        bubble.gameObject.SetActive(true);
        Assert.Equal(2f, bubble.size);
        Assert.False(bubble.wasStruck || bubble.armed);
        loop.RunSteps(1);
        Assert.Equal(3f, bubble.size);
    }

    [Fact]
    public void The_fighters_bubble_stops_a_falling_blade_and_shrinks_when_armed()
    {
        var (loop, _, _) = RoundFixtures.Loop();
        GameObject shield;
        using (loop.DeferActivation()) shield = Grandvolt.Game.Fighters.FighterShieldBuilder.Build("Shield", 8);
        shield.SetActive(true);
        var bubble = shield.GetComponent<ShieldBubble>()!;
        // Enough steps for the real shield to arm; its size is then read, not assumed, so the test
        // does not depend on the builder's numbers.
        loop.RunSteps(20);
        Assert.True(bubble.armed);
        float armedSize = bubble.size;

        GameObject blade;
        using (loop.DeferActivation())
        {
            blade = new GameObject("Lame") { tag = "arme", layer = 12 };
            // The blade starts above the bubble's upper edge: its centre is 1 unit over half the
            // bubble's size and its collider reaches 0.5 down, leaving a gap to fall through.
            blade.transform.position = new Vector3(0f, armedSize / 2f + 1f, 0f);
            blade.AddComponent<Grandvolt.Platform.Physics.Rigidbody2D>();
            blade.AddComponent<Grandvolt.Platform.Physics.BoxCollider2D>().size = new Vector2(0.2f, 1f);
        }
        loop.RunSteps(40);
        Assert.True(bubble.wasStruck);
        Assert.True(bubble.size < armedSize);
        Assert.True(blade.transform.position.Y > 0f, "the blade went through the bubble");
    }
}
