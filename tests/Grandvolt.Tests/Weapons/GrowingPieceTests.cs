/*
 * Checks, step by step in a simulated loop, a piece whose size climbs toward a limit while it is
 * active, and a spawner that places such a piece when it lands. Objects are built inside
 * DeferActivation so that their fields are set before they wake; leaving that block activates
 * them, and RunSteps then advances time. Putting the piece away returns its size to zero, so every
 * placement grows afresh.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Weapons;

/// <summary>The impact spawner a thrown object carries and the growing piece it raises.</summary>
public class GrowingPieceTests
{
    /// <summary>
    /// Each step adds maxSize minus size / growthDivisor, so growth stops where the two are equal:
    /// 0.12 * 10 = 1.2 here. The gap left shrinks to nine tenths per step, so after 200 steps
    /// nothing of it shows at three decimals. Only X is divided by widthDivisor, giving 0.6.
    /// </summary>
    [Fact]
    public void A_growing_piece_closes_in_on_its_largest_size_times_its_growth_with_its_width_divided()
    {
        using var loop = WeaponFixtures.Loop();
        GrowingEffect g;
        using (loop.DeferActivation())
        {
            g = new GameObject("Montagne").AddComponent<GrowingEffect>();
            g.maxSize = 0.12f;
            g.growthDivisor = 10f;
            g.widthDivisor = 2f;
        }
        loop.RunSteps(1);
        Assert.Equal(Vector3.Zero, g.transform.localScale);      // the scale is set from the size before it grows
        Assert.Equal(0.12f, g.size, 5);
        loop.RunSteps(1);
        Assert.Equal(new Vector3(0.06f, 0.12f, 0.12f), g.transform.localScale);
        Assert.Equal(0.12f + 0.12f - 0.012f, g.size, 5);
        loop.RunSteps(200);
        Assert.Equal(1.2f, g.size, 3);
        Assert.Equal(0.6f, g.transform.localScale.X, 3);
    }

    [Fact]
    public void A_growing_piece_starts_again_from_nothing_each_time_it_is_placed_and_sounds_when_it_has_a_sound()
    {
        using var loop = WeaponFixtures.Loop();
        GrowingEffect g;
        using (loop.DeferActivation())
        {
            new GameObject(SceneObjectNames.SoundEffect).AddComponent<AudioSource>().playOnAwake = false;
            g = new GameObject("Montagne").AddComponent<GrowingEffect>();
            g.maxSize = 0.1f;
            g.growthDivisor = 5f;
            g.hasSound = true;
            g.abilityClip = new AudioClip("grow", new float[10], 44100);
        }
        // No step has run yet, so the sound comes from the activation itself and not from growing.
        Assert.Single(loop.Audio.Played);
        loop.RunSteps(10);
        g.gameObject.SetActive(false);
        // Size and scale are read with no step in between, so switching off has to clear them at
        // once.
        Assert.Equal(0f, g.size);
        Assert.Equal(Vector3.Zero, g.transform.localScale);
        g.gameObject.SetActive(true);
        Assert.Equal(2, loop.Audio.Played.Count);
        loop.RunSteps(1);
        Assert.Equal(0.1f, g.size, 5);
    }

    [Fact]
    public void On_landing_the_spawner_raises_its_piece_and_collision_where_it_is_and_puts_itself_away()
    {
        using var loop = WeaponFixtures.Loop();
        ImpactSpawner spawner;
        GameObject piece, collision;
        using (loop.DeferActivation())
        {
            piece = new GameObject("Montagne");
            piece.transform.rotation = EulerMath.FromZ(20f);
            piece.transform.position = new Vector3(-9f, 0f, 0f);
            piece.AddComponent<GrowingEffect>().maxSize = 0.1f;
            piece.SetActive(false);
            collision = new GameObject("MontagneCollision");
            collision.SetActive(false);
            spawner = GadgetFixtures.Body("Sort 0", active: true).AddComponent<ImpactSpawner>();
            spawner.growingPiece = piece;
            spawner.growingCollision = collision;
            spawner.transform.position = new Vector3(4f, 1f, 0f);
        }
        loop.RunSteps(1);
        spawner.Land();
        Assert.True(piece.activeSelf);
        Assert.True(collision.activeSelf);
        Assert.Equal(new Vector3(4f, 1f, 0f), piece.transform.position);
        Assert.Equal(new Vector3(4f, 1f, 0f), collision.transform.position);
        // Only the piece was turned by 20 degrees here, so the collision object must take over its
        // rotation as well as the landing position.
        Assert.Equal(20f, EulerMath.ToEuler(collision.transform.rotation).Z, 3);
        Assert.False(spawner.gameObject.activeSelf);
        // Landing again while the piece still grows restarts it from nothing.
        loop.RunSteps(5);
        // The first landing switched the spawner off but left the piece active, so activating the
        // piece once more would not by itself reset its size.
        spawner.gameObject.SetActive(true);
        spawner.Land();
        Assert.Equal(0f, piece.GetComponent<GrowingEffect>()!.size);
    }
}
