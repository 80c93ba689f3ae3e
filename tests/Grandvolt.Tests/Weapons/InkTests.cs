/*
 * Follows thrown ink from the brush to its end: it flies, then either latches onto a body with a
 * rope, or hardens into a bar or a box taken from a pool. Make builds a held brush with its blob,
 * rope and pool; the tests throw with a flick, advance the loop in fixed steps and report contacts
 * by calling Touch or Harden themselves, so no real collision is needed. Further tests let a solid
 * piece morph on its own, and the last one plays a throw in the real match scene.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

public class InkTests
{
    /// <summary>
    /// Owns the held weapon, whose disposal also ends the loop the test ran in, so each test holds
    /// its rig in a using declaration. The component getters look the part up anew on each read.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public required HeldWeapon<Brush> W;
        public required InkBlob Blob;
        public required GameObject Tip;
        public required GameObject[] Solids;
        public required PlayerDirection Aim;
        public Brush Brush => W.Weapon;
        public Rigidbody2D BlobBody => Blob.GetComponent<Rigidbody2D>()!;
        public DistanceJoint2D Rope => W.Weapon.GetComponent<DistanceJoint2D>()!;
        public TimedSwitchOff Life => Blob.GetComponent<TimedSwitchOff>()!;
        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The objects are created inside the callback that HeldWeapon runs during construction, so the
    /// locals are filled by the time the constructor returns, and the null-forgiving operators at
    /// the end depend on that. The size of the pool decides how many hardened pieces can be out at
    /// once.
    /// </summary>
    private static Rig Make(int solids = 2)
    {
        InkBlob? blob = null;
        GameObject? tip = null;
        var pool = new GameObject[solids];
        PlayerDirection? aim = null;
        var w = new HeldWeapon<Brush>((b, go) =>
        {
            go.AddComponent<SpriteRenderer>();
            b.readyIndicator = go.GetComponent<SpriteRenderer>();
            b.abilityClip = new AudioClip("ink_throw", new float[10], 44100);
            b.source = new GameObject(SceneObjectNames.SoundEffect).AddComponent<AudioSource>();
            var rope = go.AddComponent<DistanceJoint2D>();
            // The length must stay as the latch sets it, and maxDistanceOnly makes the joint a
            // rope: it stops the body from going further away but lets it come closer. It starts
            // disabled because nothing is tied yet.
            rope.autoConfigureDistance = false;
            rope.maxDistanceOnly = true;
            rope.enabled = false;
            tip = new GameObject("bout du pinceau");
            tip.transform.SetParent(go.transform, false);
            tip.transform.localPosition = new Vector3(0f, 1f, 0f);
            aim = new GameObject("bout").AddComponent<PlayerDirection>();
            // Switched off so that the component does not run its own updates and a test can write
            // the direction by hand.
            aim.enabled = false;
            // A pool piece counts as free while it is inactive, so the pieces are left inactive
            // here and a test takes one out of use by activating it.
            for (int i = 0; i < solids; i++)
            {
                var piece = GadgetFixtures.Body($"EncreBleu {i}");
                piece.AddComponent<BoxCollider2D>().size = Vector2.One;
                piece.AddComponent<SpriteRenderer>();
                piece.AddComponent<WeaponCollisionManager>();
                var solid = piece.AddComponent<SolidInk>();
                solid.boxLook = new GameObject("Box");
                solid.boxLook.transform.SetParent(piece.transform, false);
                solid.barLook = new GameObject("barAcier");
                solid.barLook.transform.SetParent(piece.transform, false);
                piece.AddComponent<TeleportMarker>();
                piece.AddComponent<TimedSwitchOff>().lifeSteps = 300;
                pool[i] = piece;
            }
            var ink = GadgetFixtures.Body("EncreBleu");
            ink.GetComponent<Rigidbody2D>()!.mass = BrushPrefab.InkMass;
            ink.AddComponent<CircleCollider2D>().radius = 0.25f;
            ink.AddComponent<SpriteRenderer>();
            var life = ink.AddComponent<TimedSwitchOff>();
            life.lifeSteps = 220;
            life.zeroMeansNever = true;
            blob = ink.AddComponent<InkBlob>();
            blob.inkOrigin = tip;
            blob.brush = go;
            blob.solidPool = pool;
            blob.isBlue = true;
            blob.fighterAim = aim;
            b.ink = ink;
        });
        return new Rig { W = w, Blob = blob!, Tip = tip!, Solids = pool, Aim = aim! };
    }

    /// <summary>Throws the blob and lets it fly <paramref name="steps"/> steps, weightless and unhindered.</summary>
    private static void Throw(Rig r, int steps = 0)
    {
        r.W.Flick();
        r.W.Step(steps);
    }

    [Fact]
    public void A_throw_restarts_the_blob_at_the_brush_and_flings_it_along_the_aim()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        Throw(r);
        Assert.True(r.Blob.gameObject.activeSelf);
        Assert.Equal(InkBlob.Flying, r.Blob.state);
        // An impulse changes velocity by impulse over mass, so the expected speed follows from the
        // two constants. No step has run since the flick, so nothing has slowed the blob yet.
        Assert.Equal(Brush.ThrowImpulse / BrushPrefab.InkMass, r.BlobBody.velocity.X, 1);
        Assert.Equal(Brush.Recharge, r.Brush.cooldown);
        Assert.Equal(Color.white, r.Brush.readyIndicator!.color);
        var played = r.W.Loop.Audio.Played[^1];
        Assert.Equal("ink_throw", played.Clip);
        Assert.Equal(Brush.ThrowVolume, played.Volume, 3);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.InkThrow));
    }

    /// <summary>
    /// The flick points right and the aim is then pushed straight up. The old direction holds for
    /// 75 steps and the 76th takes up the new one, which is why the loop counts 76. The new
    /// direction has length one although the push was only 0.25 long.
    /// </summary>
    [Fact]
    public void For_75_steps_after_a_throw_the_throw_direction_does_not_follow_the_aim()
    {
        using var r = Make();
        Throw(r);
        r.W.Push(new Vector2(0f, 0.25f));
        int kept = 0;
        while (r.Brush.abilityAim == Vector2.UnitX)
        {
            r.W.Step();
            kept++;
            // Ends the test with a failure if the direction never changes, where the loop would
            // otherwise run forever.
            Assert.True(kept < 200);
        }
        Assert.Equal(76, kept);
        Assert.Equal(Vector2.UnitY, r.Brush.abilityAim);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: with 3 steps flown the touch is ignored, with
    /// 4 the same tagged ground turns the blob into a bar.
    /// </summary>
    [Theory]
    [InlineData(3, InkBlob.Flying)]
    [InlineData(4, InkBlob.Bar)]
    public void A_touch_in_the_blobs_first_three_steps_does_nothing(int flown, int state)
    {
        using var r = Make();
        Throw(r, flown);                              // it counts from the step after the throw
        Assert.Equal(flown, r.Blob.steps);
        r.Blob.Touch(new GameObject("sol") { tag = GameTags.Ground, layer = GameLayers.Ground }, null);
        Assert.Equal(state, r.Blob.state);
    }

    /// <summary>
    /// Untagged ground does not end the flight, so only the step limit does: 5 + 24 = 29 steps
    /// leave the blob flying, and one more makes it a box. That ending also uses up a pool piece
    /// and puts the blob away.
    /// </summary>
    [Fact]
    public void A_blob_touching_untagged_ground_flies_on_and_becomes_a_box_on_its_30th_step()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        Throw(r, 5);
        r.Blob.Touch(new GameObject("dalle") { layer = GameLayers.Ground }, null);
        Assert.Equal(InkBlob.Flying, r.Blob.state);
        r.W.Step(24);
        Assert.True(r.Blob.gameObject.activeSelf);
        Assert.Equal(29, r.Blob.steps);
        r.W.Step(1);
        Assert.Equal(InkBlob.Box, r.Blob.state);
        Assert.False(r.Blob.gameObject.activeSelf);
        Assert.True(r.Solids[0].activeSelf);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.InkBox));
    }

    /// <summary>
    /// The tag and the layer both matter. Tagged ground hardens the blob, while the same layer
    /// without a tag leaves it flying; an untagged object on the default layer hardens it, yet an
    /// untagged one on the grabbable layer is latched onto.
    /// </summary>
    public static TheoryData<string, int, int> Endings => new()
    {
        // what the blob touches (tag, layer), then how it ends
        { GameTags.Ground, GameLayers.Ground, InkBlob.Bar },
        { GameTags.Wall, GameLayers.Ground, InkBlob.Bar },
        { GameObject.Untagged, GameLayers.Default, InkBlob.Bar },
        { GameTags.Limb, GameLayers.RightBody, InkBlob.Latched },
        { GameTags.Head, GameLayers.LeftBody, InkBlob.Latched },
        { GameTags.Weapon, GameLayers.RightWeapon, InkBlob.Latched },
        { GameTags.Weapon, GameLayers.RightSecondWeapon, InkBlob.Latched },
        { GameObject.Untagged, GameLayers.GrabbablePiece, InkBlob.Latched },
        { GameObject.Untagged, GameLayers.Ground, InkBlob.Flying },
    };

    /// <summary>
    /// Each throw flies 5 steps first, past the opening steps in which touches are ignored, so the
    /// state depends on the object alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void The_blob_latches_onto_fighters_and_weapons_and_hardens_on_the_arena(string tag, int layer, int state)
    {
        using var r = Make();
        Throw(r, 5);
        var other = GadgetFixtures.Body("other", active: true, layer: layer);
        other.tag = tag;
        r.Blob.Touch(other, other.GetComponent<Rigidbody2D>());
        Assert.Equal(state, r.Blob.state);
    }

    /// <summary>
    /// The other blob lies on a weapon layer, which in the table above goes with a latch. The rope
    /// is checked along with the state, so that no half-made link can remain.
    /// </summary>
    [Fact]
    public void An_ink_blob_never_latches_onto_another()
    {
        using var r = Make();
        Throw(r, 5);
        var other = GadgetFixtures.Body("EncreRouge", active: true, layer: GameLayers.RightWeapon);
        other.AddComponent<InkBlob>();
        r.Blob.Touch(other, other.GetComponent<Rigidbody2D>());
        Assert.Equal(InkBlob.Flying, r.Blob.state);
        Assert.False(r.Rope.enabled);
    }

    [Fact]
    public void A_latch_ties_the_struck_body_to_the_brush_with_a_rope_as_long_as_the_line_and_a_longer_life()
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        Throw(r, 5);
        var part = GadgetFixtures.Body("Tete (3)", active: true, layer: GameLayers.RightBody);
        r.W.Loop.RunSteps(1);
        // The tip is read after the last step before the touch, so it cannot move in between and
        // the line is exactly 6.5 long.
        var tip = r.Tip.transform.position;
        part.transform.position = new Vector3(tip.X + 6.5f, tip.Y, 0f);
        // The counter is compared with its value just before the touch because the flight has
        // already advanced it.
        int life = r.Life.steps;
        r.Blob.Touch(part, part.GetComponent<Rigidbody2D>());
        Assert.Equal(InkBlob.Latched, r.Blob.state);
        Assert.True(r.Rope.enabled);
        Assert.Same(part.GetComponent<Rigidbody2D>(), r.Rope.connectedBody);
        Assert.Equal(6.5f, r.Rope.distance, 3);
        Assert.Equal(6.5f, r.Blob.linkLength, 3);
        Assert.Same(part, r.Blob.lineEnd);
        // Lowering the counter lengthens the life. The link counts as 6 whole units, so 12 steps
        // are taken off; doubling 6.5 itself would give 13.
        Assert.Equal(life - 2 * 6, r.Life.steps);
        // The blob is only hidden and made untouchable here. Its object has to stay active, since
        // it carries the link and the life counter that ends it.
        Assert.False(r.Blob.GetComponent<Collider2D>()!.enabled);
        Assert.False(r.Blob.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Equal(1, GadgetFixtures.Count(events, false, WeaponEvents.Latch));
        // The latched body is pulled the way the owner aims, harder for a longer link.
        r.Aim.direction = new Vector2(0f, 1f);
        // The part lies level with the tip, so a rise comes from the upward aim and not from the
        // rope, which pulls along the line.
        r.W.Step(3);
        Assert.True(part.GetComponent<Rigidbody2D>()!.velocity.Y > 0f);
        // Re-throwing restarts the same blob and ends the link.
        r.W.Step(Brush.Recharge);
        Throw(r);
        Assert.Equal(InkBlob.Flying, r.Blob.state);
        Assert.False(r.Rope.enabled);
        // The joint must let go of the old body as well as being disabled, or enabling it for a
        // later latch could still refer to that body.
        Assert.Null(r.Rope.connectedBody);
    }

    /// <summary>
    /// The blob notices the loss in its own next step, hence the single step before the checks. It
    /// then puts itself away, switches off the rope and forgets the body, so nothing keeps pulling
    /// on an inactive object.
    /// </summary>
    [Fact]
    public void A_link_ends_when_the_latched_object_goes_away()
    {
        using var r = Make();
        Throw(r, 5);
        var part = GadgetFixtures.Body("part", active: true, layer: GameLayers.RightBody);
        r.Blob.Touch(part, part.GetComponent<Rigidbody2D>());
        part.SetActive(false);
        r.W.Step();
        Assert.False(r.Blob.gameObject.activeSelf);
        Assert.False(r.Rope.enabled);
        Assert.Null(r.Blob.latchedBody);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bar_and_a_box_are_laid_along_the_line_each_with_its_own_settings(bool bar)
    {
        using var r = Make();
        var events = GadgetFixtures.Events(r.W.Loop);
        Throw(r, 5);
        var tip = r.Tip.transform.position;
        r.Blob.transform.position = new Vector3(tip.X + 6f, tip.Y + 8f, 0f);     // a line of 10, at 53.13 degrees
        // Called directly, so the shape does not depend on what was touched, and the placement can
        // be read before any step moves the piece.
        r.Blob.Harden(bar ? InkBlob.Bar : InkBlob.Box);
        Assert.False(r.Blob.gameObject.activeSelf);
        var piece = r.Solids[0];
        Assert.True(piece.activeSelf);
        // The piece is centred on the middle of the line, so its ends reach the tip and the blob:
        // half of (6, 8) is (3, 4). Its X scale is the line's length, 10, while the thickness
        // stays 1.
        Assert.Equal(tip.X + 3f, piece.transform.position.X, 3);
        Assert.Equal(tip.Y + 4f, piece.transform.position.Y, 3);
        Assert.Equal(53.13f, EulerMath.ToEuler(piece.transform.rotation).Z, 1);
        Assert.Equal(new Vector3(10f, 1f, 1f), piece.transform.localScale);
        var solid = piece.GetComponent<SolidInk>()!;
        var hit = piece.GetComponent<WeaponCollisionManager>()!;
        // A bar is fixed in place and its morph stays off, so it keeps the length of the line. A
        // box is free to move and its morph is on. Pieces are reused, so each form has to set both
        // sides of every such setting.
        Assert.Equal(bar ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None, piece.GetComponent<Rigidbody2D>()!.constraints);
        Assert.Equal(!bar, solid.enabled);
        Assert.Equal(bar, solid.barLook!.activeSelf);
        Assert.Equal(!bar, solid.boxLook!.activeSelf);
        Assert.Equal(bar ? InkBlob.BarColour : SwungWeapon.BlueReady, piece.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(!bar, hit.enabled);
        Assert.Equal(bar ? 20 : 0, hit.damagePause);
        Assert.Equal(bar ? 20f : 0f, hit.knockbackPause);
        Assert.Equal(bar ? GameTags.Bounce : GameTags.Weapon, piece.tag);
        Assert.Equal(!bar, piece.GetComponent<TeleportMarker>()!.enabled);
        // A counter that starts below zero gives a longer life: with lifeSteps at 300, a bar has
        // 380 steps and a box 330.
        Assert.Equal(bar ? -80 : -30, piece.GetComponent<TimedSwitchOff>()!.steps);
        Assert.Equal(1, GadgetFixtures.Count(events, false, bar ? WeaponEvents.InkBar : WeaponEvents.InkBox));
    }

    /// <summary>
    /// With its one piece already active, the pool has nothing free. The blob must still go away,
    /// and the busy piece must not be moved from where it lies.
    /// </summary>
    [Fact]
    public void With_every_solid_piece_in_use_the_blob_ends_all_the_same_and_places_nothing()
    {
        using var r = Make(solids: 1);
        r.Solids[0].SetActive(true);
        var at = r.Solids[0].transform.position;
        Throw(r, 5);
        r.Blob.Harden(InkBlob.Bar);
        Assert.False(r.Blob.gameObject.activeSelf);
        Assert.Equal(at, r.Solids[0].transform.position);
    }

    // --- the solid piece's morph -------------------------------------------------------------------------

    [Fact]
    public void A_box_morphs_from_its_bar_into_a_square_of_about_half_the_length_then_shrinks_to_a_side_of_5()
    {
        using var loop = WeaponFixtures.Loop();
        SolidInk solid;
        using (loop.DeferActivation())
        {
            var go = new GameObject("EncreBleu 0");
            solid = go.AddComponent<SolidInk>();
            go.transform.localScale = new Vector3(13f, 1f, 1f);
        }
        var t = solid.transform;
        int steps = 0;
        // The long side shrinks while the short side grows, and they meet at about their mean, so
        // the loop ends once they differ by no more than SameWithin. The assertion on the step
        // count keeps it from running forever.
        while (MathF.Abs(t.localScale.X - t.localScale.Y) > SolidInk.SameWithin)
        {
            loop.RunSteps(1);
            steps++;
            Assert.True(steps < 60, "never became square");
        }
        Assert.Equal(7f, t.localScale.X, 0);                // (13 + 1) / 2
        float side = t.localScale.X;
        loop.RunSteps(1);
        Assert.Equal(side - 0.5f, t.localScale.X, 3);       // shrinking half a unit a step
        Assert.Equal(t.localScale.X, t.localScale.Y);
        loop.RunSteps(20);
        // The side drops by 0.5 a step until it is no longer above LargestSide, so it can end up
        // to half a unit below. From about 7 that takes far fewer than 20 steps, and the 5 steps
        // after it show that the shrinking has stopped.
        Assert.InRange(t.localScale.X, 4.5f, SolidInk.LargestSide);
        float settled = t.localScale.X;
        loop.RunSteps(5);
        Assert.Equal(settled, t.localScale.X);
    }

    /// <summary>
    /// The sides differ by only 0.05, so the piece counts as square on its first step and jumps to
    /// the stored xSize and ySize. A side of 4 is small enough that no shrinking follows.
    /// </summary>
    [Fact]
    public void Once_square_a_reused_piece_takes_the_scale_it_had_built_before()
    {
        using var loop = WeaponFixtures.Loop();
        SolidInk solid;
        using (loop.DeferActivation())
        {
            var go = new GameObject("EncreBleu 0");
            solid = go.AddComponent<SolidInk>();
            go.transform.localScale = new Vector3(2f, 2.05f, 1f);
        }
        solid.xSize = 4f;
        solid.ySize = 4f;
        loop.RunSteps(1);
        Assert.Equal(new Vector3(4f, 4f, 1f), solid.transform.localScale);
    }

    // --- in the real match scene ------------------------------------------------------------------------

    [Fact]
    public void In_a_real_scene_a_thrown_blob_ends_in_a_latch_a_bar_or_a_box_and_the_pieces_live_outside_the_fighter()
    {
        var (s, wm) = GadgetFixtures.Arena(30, 14);
        using var loop = s.Loop;
        // Weapon options are numbered from 1 and the array from 0, so option 30 is found at index
        // 29.
        var brush = wm.blueWeapons[29][0]!.GetComponent<Brush>()!;
        var blob = brush.ink!.GetComponent<InkBlob>()!;
        Assert.Same(blob.gameObject, wm.blueInk[0]);
        // The ink must not hang from the fighter's root, or it would be moved and switched off
        // along with the fighter.
        Assert.All(wm.blueInk, o => Assert.NotSame(s.Left.Root.transform, o!.transform.parent));
        // The weapon is locked at the start, so a flick before these steps are over would not
        // throw.
        loop.RunSteps(SwungWeapon.LockedSteps + 2);
        GadgetFixtures.Flick(s, brush, new Vector2(0.25f, 0.05f));
        var events = GadgetFixtures.Events(loop);
        // A flight ends by its 30th step at the latest, so after 40 steps one of the three endings
        // must have happened, whichever it is in the real arena.
        loop.RunSteps(40);
        long ended = GadgetFixtures.Count(events, false, WeaponEvents.Latch) + GadgetFixtures.Count(events, false, WeaponEvents.InkBar)
            + GadgetFixtures.Count(events, false, WeaponEvents.InkBox);
        Assert.Equal(1, ended);
        Assert.Empty(loop.Exceptions);
    }
}
