/*
 * Checks what the stone gauntlet and the iron hand release, by stepping a held weapon and reading
 * the state it leaves behind. MakeGauntlet and Hand build the weapon and wire it to effects that
 * start inactive, so an active one shows that it was released. FireStone and FirePower write
 * nextVariant just before the release, which fixes the power that comes out. After that the tests
 * measure time by the weapon's cooldown: it is set to a recharge value on release and counts down,
 * and a lasting effect ends when the cooldown reaches that effect's own limit.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Weapons;

/// <summary>The stone gauntlet and the iron hand: what each drawn power releases, and for how long.</summary>
public class PowerWeaponTests
{
    /// <summary>An effect waiting to be placed; its body (mass needs a solid shape to spread over) is heavy
    /// enough that a launch stays below the physics' top speed.</summary>
    private static GameObject Waiting(string name, bool body = true)
    {
        var go = new GameObject(name);
        if (body)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            rb.mass = 5f;
            go.AddComponent<CircleCollider2D>();
        }
        // Must start inactive: the tests take an active object as proof that the weapon released
        // it.
        go.SetActive(false);
        return go;
    }

    // --- stone gauntlet -----------------------------------------------------------------------------------

    private sealed class GauntletRig : IDisposable
    {
        public required HeldWeapon<StoneGauntlet> W;
        public required PlayerDirection Own, Other;
        public required MeteorRain Rain;
        public required GameObject[] Meteors;
        public StoneGauntlet Gauntlet => W.Weapon;
        public void Dispose() => W.Dispose();
    }

    /// <summary>A gauntlet with every stone's object, its own fighter's aim and another fighter's, and a meteor
    /// shower over that other fighter, dropping every <paramref name="meteorPeriod"/> steps.</summary>
    private static GauntletRig MakeGauntlet(int meteorPeriod = 1000)
    {
        // The setup callback below fills these, so they can be handed out with the null-forgiving
        // operator only because the callback has run by the time the HeldWeapon constructor
        // returns.
        PlayerDirection? own = null, other = null;
        MeteorRain? rain = null;
        var meteors = new GameObject[4];
        var w = new HeldWeapon<StoneGauntlet>((g, go) =>
        {
            g.readyIndicator = go.AddComponent<SpriteRenderer>();
            g.glow = new GameObject("ImageReflet").AddComponent<SpriteRenderer>();
            g.protection = Waiting("Protection");
            g.blackHole = Waiting("TrouNoir");
            g.slowField = Waiting("Ralentissement");
            g.ray = Waiting("Rayon");
            own = new GameObject("bout").AddComponent<PlayerDirection>();
            other = new GameObject("bout2").AddComponent<PlayerDirection>();
            own.enabled = other.enabled = false;       // only their deviations matter here
            g.fighterAim = own;
            // Away from the origin on both axes, so a meteor found at x 5 to 7 (6 plus or minus
            // the spread of 1) and at DropAbove over height 2 must have been placed from this
            // target.
            other.transform.position = new Vector3(6f, 2f, 0f);
            var rainObject = new GameObject("MeteorLOL");
            rain = rainObject.AddComponent<MeteorRain>();
            for (int i = 0; i < meteors.Length; i++) meteors[i] = Waiting("meteore " + i);
            rain.meteors = meteors;
            rain.target = other.transform;
            rain.spread = 1f;
            rain.periodSteps = meteorPeriod;
            rainObject.SetActive(false);
            g.meteorRain = rain;
        });
        return new GauntletRig { W = w, Own = own!, Other = other!, Rain = rain!, Meteors = meteors };
    }

    /// <summary>
    /// Releases a chosen stone. The variant is written after the first step and right before the
    /// flick, so nothing that runs in that step can replace it. When this returns the release has
    /// already happened: the cooldown stands at the full Recharge.
    /// </summary>
    private static void FireStone(GauntletRig g, int stone)
    {
        g.W.Step();
        g.Gauntlet.nextVariant = stone;
        g.W.Flick();
    }

    /// <summary>
    /// Pairs a stone with the name given to its object in MakeGauntlet; the two must match, because
    /// the test finds the released object by name. The meteor and confusion stones release none of
    /// these four objects and have tests of their own.
    /// </summary>
    public static TheoryData<int, string> StoneObjects => new()
    {
        { StoneGauntlet.Protection, "Protection" },
        { StoneGauntlet.BlackHole, "TrouNoir" },
        { StoneGauntlet.SlowField, "Ralentissement" },
        { StoneGauntlet.Ray, "Rayon" },
    };

    [Theory]
    [MemberData(nameof(StoneObjects))]
    public void Each_stone_releases_its_own_object_and_only_that(int stone, string released)
    {
        using var g = MakeGauntlet();
        FireStone(g, stone);
        var all = new[] { g.Gauntlet.protection!, g.Gauntlet.blackHole!, g.Gauntlet.slowField!, g.Gauntlet.ray! };
        // Compares both ways: the named object must be active and the other three must still be
        // inactive.
        Assert.All(all, o => Assert.Equal(o.name == released, o.activeSelf));
        Assert.False(g.Rain.showerOn);
        Assert.Equal(0f, g.Other.deviationX);
        Assert.Equal(StoneGauntlet.Recharge, g.Gauntlet.cooldown);
        Assert.Equal(Color.white, g.Gauntlet.readyIndicator!.color);
        // The release leaves a new valid choice behind, so nextVariant can be used as an index
        // into the stones straight away.
        Assert.InRange(g.Gauntlet.nextVariant, 0, StoneGauntlet.StoneCount - 1);
    }

    [Fact]
    public void The_black_hole_drifts_off_the_gauntlet_and_the_ray_flies_along_the_aim()
    {
        using var g = MakeGauntlet();
        FireStone(g, StoneGauntlet.BlackHole);
        g.W.Step();
        var hole = g.Gauntlet.blackHole!.GetComponent<Rigidbody2D>()!;
        // An impulse changes velocity by impulse over mass. The body starts at rest without
        // gravity, so the quotient is the whole velocity.
        Assert.Equal(StoneGauntlet.BlackHoleImpulse.Y / hole.mass, hole.velocity.Y, 3);   // the gauntlet points up: its up
        // Clears the recharge by hand so that the second stone can be released at once instead of
        // after a full Recharge.
        g.Gauntlet.cooldown = 0;
        g.Gauntlet.nextVariant = StoneGauntlet.Ray;
        g.W.Flick();                                                           // aimed along x
        var ray = g.Gauntlet.ray!.GetComponent<Rigidbody2D>()!;
        Assert.Equal(StoneGauntlet.RayImpulse / ray.mass, ray.velocity.X, 2);
        Assert.Equal(0f, ray.velocity.Y, 3);
    }

    [Fact]
    public void The_meteor_stone_drops_a_meteor_over_the_enemy_at_once_and_stops_after_170_steps()
    {
        using var g = MakeGauntlet(meteorPeriod: 1000);
        FireStone(g, StoneGauntlet.Meteors);
        Assert.True(g.Rain.showerOn);
        var meteor = Assert.Single(g.Meteors, m => m.activeSelf);             // at once, not a period later
        Assert.InRange(meteor.transform.position.X, 5f, 7f);
        Assert.Equal(2f + MeteorRain.DropAbove, meteor.transform.position.Y, 3);
        // The cooldown starts at Recharge and the shower ends when it reaches ShowerEndsAt, so
        // this run stops one step short of the end. The single step that follows must then switch
        // the shower off, which pins the length exactly.
        g.W.Step(StoneGauntlet.Recharge - StoneGauntlet.ShowerEndsAt - 1);
        Assert.True(g.Rain.showerOn);
        g.W.Step();
        Assert.False(g.Rain.showerOn);                                         // 170 steps in all
    }

    [Fact]
    public void A_shower_faster_than_the_window_keeps_dropping_while_it_is_on_and_never_after()
    {
        using var g = MakeGauntlet(meteorPeriod: 25);
        FireStone(g, StoneGauntlet.Meteors);
        // Hides the meteor that falls at the moment of release, so the count below holds only the
        // periodic drops.
        foreach (var m in g.Meteors) m.SetActive(false);
        int drops = 0;
        // The bound of 300 only keeps the loop finite if the shower never ends; normally the break
        // leaves it earlier.
        for (int i = 0; i < 300; i++)
        {
            g.W.Step();
            drops += g.Meteors.Count(m => m.activeSelf);
            // Hiding the meteors after each step makes a drop count once, and it frees the objects
            // for reuse: six drops have to come from an array of four.
            foreach (var m in g.Meteors) m.SetActive(false);
            if (!g.Rain.showerOn) break;
        }
        // Drops fall 25, 50, 75, 100, 125 and 150 steps after the release. The seventh would need
        // step 175, which is past the end at 170.
        Assert.Equal(6, drops);                                                // every 25 steps for 170
        // Nothing hides the meteors during this run, so a late drop would still be visible at the
        // end of it.
        g.W.Step(100);
        Assert.All(g.Meteors, m => Assert.False(m.activeSelf));
    }

    [Fact]
    public void The_confusion_moves_every_other_fighters_aim_for_exactly_100_steps_and_never_the_wearers()
    {
        using var g = MakeGauntlet();
        FireStone(g, StoneGauntlet.Confusion);
        float x = g.Gauntlet.confusionX, y = g.Gauntlet.confusionY;
        Assert.InRange(x, -StoneGauntlet.ConfusionReach, StoneGauntlet.ConfusionReach);
        // A deviation of zero on both axes would look the same as no confusion, and the checks
        // after it would prove nothing.
        Assert.True(x != 0f || y != 0f);
        Assert.Equal((x, y), (g.Other.deviationX, g.Other.deviationY));
        Assert.Equal((0f, 0f), (g.Own.deviationX, g.Own.deviationY));
        // Starts at 1 because the step of the release already counts as confused.
        int confused = 1;
        while (g.Gauntlet.confusing)
        {
            // Overwrites the deviation before each step. Finding x again afterwards shows that the
            // gauntlet writes it on every confused step, not just once at the release.
            g.Other.deviationX = 0.5f;                                          // the computer's own deviation
            g.W.Step();
            // The step that ends the confusion is not counted. It leaves the deviation at zero
            // instead of x, which is checked after the loop.
            if (g.Gauntlet.confusing)
            {
                Assert.Equal(x, g.Other.deviationX);
                confused++;
            }
        }
        Assert.Equal(100, confused);
        Assert.Equal((0f, 0f), (g.Other.deviationX, g.Other.deviationY));     // reset even over the computer's
        Assert.Equal((0f, 0f), (g.Own.deviationX, g.Own.deviationY));
    }

    [Fact]
    public void The_stone_shows_its_colour_when_ready_and_glows_only_while_it_waits()
    {
        using var g = MakeGauntlet();
        g.W.Step(3);
        g.Gauntlet.nextVariant = StoneGauntlet.SlowField;
        // The indicator and the glow follow nextVariant during a step, so a step is needed before
        // the new colour can be read.
        g.W.Step();
        Assert.Equal(StoneGauntlet.StoneColours[StoneGauntlet.SlowField], g.Gauntlet.readyIndicator!.color);
        Assert.Equal(StoneGauntlet.StoneColours[StoneGauntlet.SlowField].WithAlpha(StoneGauntlet.GlowAlpha), g.Gauntlet.glow!.color);
        g.W.Flick();
        Assert.Equal(0f, g.Gauntlet.glow.color.a);
        // Recharge steps bring the cooldown down to zero, and the glow is still off there; it
        // needs one step more. Only the alpha is compared from here on, since the release has
        // changed nextVariant and the test no longer fixes the colour.
        g.W.Step(StoneGauntlet.Recharge);
        Assert.Equal(0f, g.Gauntlet.glow.color.a);                              // recharged, not yet waiting
        g.W.Step();
        Assert.Equal(StoneGauntlet.GlowAlpha, g.Gauntlet.glow.color.a);
    }

    // --- iron hand ------------------------------------------------------------------------------------------

    private static HeldWeapon<IronHand> Hand(bool withTorso = false) => new((h, go) =>
    {
        // Only the flight test asks for a torso, the body its push acts on. The flame and laser
        // tests run with the field left unset.
        if (withTorso)
        {
            var torso = new GameObject("Corps");
            torso.AddComponent<BoxCollider2D>();
            h.torso = torso.AddComponent<Rigidbody2D>();
            h.torso.gravityScale = 0f;
            h.torso.mass = 10f;
        }
        h.readyIndicator = go.AddComponent<SpriteRenderer>();
        h.flame = Waiting("Flamme");
        h.flamePuff = Waiting("FlammeEffect");
        h.jet = Waiting("Propulsion", body: false);
        h.laser = Waiting("Laser");
    });

    /// <summary>
    /// Releases a chosen power along an aim. Unlike the gauntlet's flick, the aim is held for one
    /// step more than LockedSteps and then let go, and the last step carries out the release. The
    /// caller therefore sees the cooldown at its full recharge value.
    /// </summary>
    private static void FirePower(HeldWeapon<IronHand> w, int variant, Vector2 aim)
    {
        w.Step();
        w.Weapon.nextVariant = variant;
        w.Push(aim);
        w.Step(SwungWeapon.LockedSteps + 1);
        w.Lift();
        w.Step();
    }

    [Fact]
    public void The_flame_locks_the_fist_for_15_steps_puffs_every_15_steps_and_stops_at_30()
    {
        using var w = Hand();
        FirePower(w, IronHand.FlameVariant, new Vector2(0.25f, 0f));
        var hand = w.Weapon;
        Assert.True(hand.flame!.activeSelf && hand.flameBurning);
        Assert.Equal(IronHand.Recharge, hand.cooldown);
        var rb = hand.GetComponent<Rigidbody2D>()!;
        var puff = hand.flamePuff!;
        var puffs = new List<int>();
        // The release step inside FirePower has already locked the fist, so it is counted here;
        // the loop adds the later steps on which rotation is still frozen.
        int locked = 1;
        while (hand.flameBurning)
        {
            // Hidden before each step, so an active puff afterwards was set off by that very step.
            // The cooldown recorded with it gives the time of the puff.
            puff.SetActive(false);
            w.Step();
            if (rb.freezeRotation) locked++;
            if (puff.activeSelf) puffs.Add(hand.cooldown);
        }
        Assert.Equal(15, locked);
        // The readings fall by 15 from one puff to the next. The next one would be at 30, but the
        // flame ends there and no puff comes with it.
        Assert.Equal([135, 120, 105, 90, 75, 60, 45], puffs);
        Assert.Equal(IronHand.FlameEndsAt, hand.cooldown);
        Assert.False(hand.flame.activeSelf);
        Assert.False(puff.activeSelf);
    }

    public static TheoryData<float, float, int> FlightPushes => new()
    {
        // aim (x, y), sign of the push on the torso
        { 0f, 0.25f, -1 },      // aimed up: pushed down
        { 0.25f, 0f, 0 },       // aimed sideways: no push
        { 0f, -0.25f, 1 },      // aimed down: lifted
    };

    [Theory]
    [MemberData(nameof(FlightPushes))]
    public void The_flight_pushes_the_torso_against_the_aims_height_for_80_steps_up_to_its_top_speed(float x, float y, int sign)
    {
        using var w = Hand(withTorso: true);
        var torso = w.Weapon.torso!;
        FirePower(w, IronHand.FlightVariant, new Vector2(x, y));
        Assert.Equal(IronHand.FlightRecharge, w.Weapon.cooldown);
        Assert.True(w.Weapon.jet!.activeSelf);
        int flying = 1;
        while (w.Weapon.flying)
        {
            w.Step();
            // Also counts the step on which flying turns false, unlike the confusion loop. With
            // the starting 1 this gives the difference between the two cooldown values plus one.
            flying++;
        }
        Assert.Equal(IronHand.FlightRecharge - IronHand.FlightEndsAt + 1, flying);
        Assert.False(w.Weapon.jet.activeSelf);
        Assert.Equal(sign, MathF.Sign(torso.velocity.Y));
        // The full force until the torso reaches the jet's top speed, and no faster.
        float oneStep = -IronHand.FlightForce * Time.fixedDeltaTime / torso.mass;
        // FlightForce is negative, as the push goes against the aim, so the minus sign in oneStep
        // makes it a positive gain in speed: force times step time over mass. The torso may pass
        // the top speed by one such gain at most. The sideways aim is left out because its speed
        // is zero.
        if (sign != 0) Assert.InRange(MathF.Abs(torso.velocity.Y), IronHand.FlightTopSpeed, IronHand.FlightTopSpeed + oneStep);
    }

    [Fact]
    public void The_laser_flies_along_the_aim_and_the_indicator_shows_each_variants_colour()
    {
        using var w = Hand();
        w.Step();
        foreach (int v in new[] { IronHand.FlameVariant, IronHand.FlightVariant, IronHand.LaserVariant })
        {
            w.Weapon.nextVariant = v;
            // The indicator takes its colour during a step, so each variant gets one before the
            // comparison.
            w.Step();
            Assert.Equal(IronHand.VariantColour(v), w.Weapon.readyIndicator!.color);
        }
        FirePower(w, IronHand.LaserVariant, new Vector2(0f, -0.25f));
        var laser = w.Weapon.laser!.GetComponent<Rigidbody2D>()!;
        // The aim is only 0.25 long, yet the expected speed is the full impulse over the mass: the
        // aim gives the direction and does not scale the launch.
        Assert.Equal(-IronHand.LaserImpulse / laser.mass, laser.velocity.Y, 2);
        Assert.Equal(IronHand.Spent, w.Weapon.readyIndicator!.color);
    }
}
