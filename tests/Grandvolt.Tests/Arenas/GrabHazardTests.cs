/*
 * Tests two hazards that act on a whole fighter when one of its parts is touched. Fighter builds a
 * small jointless figure, and the tests call Shock or Touch on a part directly instead of waiting
 * for a physical contact. The hazard goes from that part to its parent and on to the other parts,
 * so the assertions look at colliders and body constraints across the figure. TeleportMarker
 * exempts parts, and the layers of both sides decide whether a stiffening contact counts. A loop
 * must be running before a figure is made.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Tests.Arenas;

/// <summary>The hazards that take hold of a whole fighter: the electric zone and the stiffening contact.</summary>
public class GrabHazardTests
{
    /// <summary>A stand-in fighter: a root with three parts, each a body with a box, one of them a foot.</summary>
    private sealed class Stick
    {
        public GameObject Root = null!;
        public GameObject[] Parts = [];
        public Rigidbody2D[] Bodies = [];
        public Foot Foot = null!;
    }

    /// <summary>
    /// Builds the figure under deferred activation, so its parts wake only once the hierarchy,
    /// colliders and bodies are complete. The layer goes on the root and on each part, as the
    /// stiffening tests depend on it.
    /// </summary>
    private static Stick Fighter(int layer, string name = SceneObjectNames.LeftRoot)
    {
        var s = new Stick();
        using (GameLoop.Current.DeferActivation())
        {
            s.Root = new GameObject(name) { layer = layer };
            s.Parts = new GameObject[3];
            s.Bodies = new Rigidbody2D[3];
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject($"part {i}") { layer = layer };
                go.transform.SetParent(s.Root.transform, false);
                // The unit boxes stand 1.5 apart, at heights 0, 1.5 and 3, which leaves gaps of
                // 0.5 so that they do not push each other.
                go.transform.localPosition = new Vector3(0f, i * 1.5f, 0f);
                go.AddComponent<BoxCollider2D>().size = Vector2.One;
                s.Bodies[i] = go.AddComponent<Rigidbody2D>();
                // Without gravity the parts stay where they were put while the loop runs.
                s.Bodies[i].gravityScale = 0f;
                s.Parts[i] = go;
            }
            s.Foot = s.Parts[0].AddComponent<Foot>();
        }
        // Switched on after waking, so that a shock can be seen to turn it off.
        s.Foot.lifting = true;
        return s;
    }

    [Fact]
    public void Electric_zone_takes_every_collider_of_the_parent_and_stiffens_every_body()
    {
        var loop = ArenaFixtures.Loop();
        var f = Fighter(8);
        var zone = ArenaFixtures.Add<ElectricZone>("arc");
        loop.RunSteps(1);
        // Touches the top part only; the changes to the other two prove that the zone works
        // through the parent.
        zone.Shock(f.Parts[2]);
        Assert.Same(f.Root, zone.struckRoot);
        Assert.All(f.Parts, p => Assert.False(p.GetComponent<Collider2D>()!.enabled));
        Assert.All(f.Bodies, b => Assert.Equal(RigidbodyConstraints2D.FreezeRotation, b.constraints));
        Assert.False(f.Foot.lifting);
    }

    [Fact]
    public void Electric_zone_leaves_marked_objects_alone()
    {
        var loop = ArenaFixtures.Loop();
        var f = Fighter(11);
        f.Parts[1].AddComponent<TeleportMarker>();
        var zone = ArenaFixtures.Add<ElectricZone>("arc");
        loop.RunSteps(1);
        // A marked part touching keeps every collider; the marked body keeps its rotation.
        zone.Shock(f.Parts[1]);
        Assert.All(f.Parts, p => Assert.True(p.GetComponent<Collider2D>()!.enabled));
        Assert.Equal(RigidbodyConstraints2D.None, f.Bodies[1].constraints);
        // A marked part saves the colliders of the whole figure, but a marker protects only its
        // own body from the rotation freeze.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, f.Bodies[0].constraints);
        // A disabled marker no longer protects.
        f.Parts[1].GetComponent<TeleportMarker>()!.enabled = false;
        zone.Shock(f.Parts[1]);
        Assert.All(f.Parts, p => Assert.False(p.GetComponent<Collider2D>()!.enabled));
    }

    [Fact]
    public void Electric_zone_sounds_once_for_the_whole_fighter_not_once_per_body()
    {
        var loop = ArenaFixtures.Loop();
        var f = Fighter(8);
        var zone = ArenaFixtures.Add<ElectricZone>("arc", z =>
        {
            z.source = new GameObject(SceneObjectNames.SoundEffect).AddComponent<Grandvolt.Platform.Audio.AudioSource>();
            z.shockClip = new Grandvolt.Platform.Audio.AudioClip("shock", new float[10], 44100);
        });
        loop.RunSteps(1);
        // Later checks use the difference from this count, so sounds played earlier do not matter.
        int before = loop.Audio.Played.Count;
        zone.Shock(f.Parts[0]);
        Assert.Equal(1, loop.Audio.Played.Count - before);
        // A fighter whose every body is marked is left alone, and silent.
        foreach (var p in f.Parts) p.AddComponent<TeleportMarker>();
        zone.Shock(f.Parts[0]);
        Assert.Equal(1, loop.Audio.Played.Count - before);
    }

    [Fact]
    public void Electric_zone_ignores_an_object_without_a_parent()
    {
        var loop = ArenaFixtures.Loop();
        var loose = new GameObject("crate");
        var box = loose.AddComponent<BoxCollider2D>();
        var zone = ArenaFixtures.Add<ElectricZone>("arc");
        loop.RunSteps(1);
        zone.Shock(loose);
        Assert.True(box.enabled);
        // The zone finds its victim through the parent, so an object without one leaves struckRoot
        // null and keeps its collider.
        Assert.Null(zone.struckRoot);
    }

    [Fact]
    public void Fallen_fighter_gets_its_colliders_back_at_the_knockout_line()
    {
        var loop = ArenaFixtures.Loop();
        var f = Fighter(8);
        foreach (var p in f.Parts) p.AddComponent<BodyPart>();
        var zone = ArenaFixtures.Add<ElectricZone>("arc");
        ArenaFixtures.Add<FallThroughGuard>("guard", g => g.knockoutLine = -10f);
        loop.RunSteps(1);
        zone.Shock(f.Parts[0]);
        // Time alone must not restore the colliders: they are still off while the parts are above
        // the line at -10.
        loop.RunSteps(2);
        Assert.All(f.Parts, p => Assert.False(p.GetComponent<Collider2D>()!.enabled));
        f.Parts[0].transform.position = new Vector3(0f, -12f, 0f);
        loop.RunSteps(1);
        Assert.True(f.Parts[0].GetComponent<Collider2D>()!.enabled);
        // Colliders come back part by part: the part moved to -12 has its own again, while this
        // one, still at height 3, does not.
        Assert.False(f.Parts[2].GetComponent<Collider2D>()!.enabled);
    }

    // --- stiffening contact --------------------------------------------------------------------------

    [Theory]
    [InlineData(9, 11, true)]
    [InlineData(12, 8, true)]
    [InlineData(9, 8, false)]
    [InlineData(12, 11, false)]
    [InlineData(10, 11, false)]
    [InlineData(9, 12, false)]
    public void Stiffening_contact_counts_only_a_weapon_side_touching_the_opposing_fighter(int ownLayer, int fighterLayer, bool stiffens)
    {
        // The pairs that count are layer 9 touching 11 and layer 12 touching 8. The other cases
        // change one side of such a pair and must leave the fighter and the link effect as they
        // were.
        var loop = ArenaFixtures.Loop();
        var f = Fighter(fighterLayer);
        var link = new GameObject("link");
        // Starts switched off, so its active state afterwards shows whether the contact counted.
        link.SetActive(false);
        var d = ArenaFixtures.Add<StiffeningContact>("blade", x => { x.gameObject.layer = ownLayer; x.linkEffect = link; });
        loop.RunSteps(1);
        d.Touch(f.Parts[1]);
        Assert.Equal(stiffens, d.stiffening);
        Assert.Equal(stiffens, link.activeSelf);
        Assert.All(f.Bodies, b => Assert.Equal(stiffens ? RigidbodyConstraints2D.FreezeRotation : RigidbodyConstraints2D.None, b.constraints));
    }

    [Fact]
    public void Stiffening_contact_ignores_contacts_while_a_fighter_is_stiffened_and_releases_after_a_second_and_a_half()
    {
        var loop = ArenaFixtures.Loop();
        var first = Fighter(11, SceneObjectNames.RightRoot);
        var second = Fighter(11, "Enemy");
        var d = ArenaFixtures.Add<StiffeningContact>("blade", x => x.gameObject.layer = 9);
        loop.RunSteps(1);
        d.Touch(first.Parts[0]);
        // The hold on the first fighter is still running, so this contact must change neither the
        // second fighter nor stiffenedFighter.
        d.Touch(second.Parts[0]);
        Assert.Same(first.Root, d.stiffenedFighter);
        Assert.All(second.Bodies, b => Assert.Equal(RigidbodyConstraints2D.None, b.constraints));
        // At 50 steps to a second, one and a half seconds are 75 steps. The hold is checked at 74
        // and again at 76, one step to either side.
        loop.RunSteps(74);
        Assert.True(d.stiffening);
        loop.RunSteps(2);
        Assert.False(d.stiffening);
        Assert.All(first.Bodies, b => Assert.Equal(RigidbodyConstraints2D.None, b.constraints));
    }

    /// <summary>
    /// Each case gives the constraints before the touch and after the release. A body frozen in
    /// both x and y ends with its rotation frozen too, even if it was free before; other bodies
    /// lose the rotation freeze, even one they had before the touch. A freeze in x alone is kept
    /// but does not count as held still.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePosition, RigidbodyConstraints2D.FreezeAll)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, RigidbodyConstraints2D.FreezeAll)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, RigidbodyConstraints2D.FreezePositionX)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, RigidbodyConstraints2D.None)]
    public void Stiffening_release_keeps_the_rotation_freeze_of_bodies_held_still_in_position(RigidbodyConstraints2D before, RigidbodyConstraints2D after)
    {
        var loop = ArenaFixtures.Loop();
        var f = Fighter(8);
        f.Bodies[2].constraints = before;
        var marked = f.Parts[1].AddComponent<TeleportMarker>();
        var d = ArenaFixtures.Add<StiffeningContact>("blade", x => x.gameObject.layer = 12);
        loop.RunSteps(1);
        d.Touch(f.Parts[0]);
        // The marked body is passed over by the touch, although a neighbouring part was the one
        // hit.
        Assert.Equal(RigidbodyConstraints2D.None, f.Bodies[1].constraints);
        d.Release();
        Assert.Equal(after, f.Bodies[2].constraints);
        Assert.Equal(RigidbodyConstraints2D.None, f.Bodies[0].constraints);
        Assert.False(d.stiffening);
        Assert.True(marked.enabled);
    }
}
