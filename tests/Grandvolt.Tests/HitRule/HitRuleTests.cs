/*
 * Pins down what happens when a weapon part touches something: the health it costs, the push, the
 * sound, the arm stun and the pauses before the next contact counts. Strike.Make builds a small
 * scene with one striking part, one target and the red bar, and Touch reports a contact straight
 * to WeaponCollisionManager, so no collision has to be simulated. The strength formulas and the
 * side filter are pure functions of HitRule and are checked directly with numbers. The last test
 * covers the wiring that gives each side's weapons their enemy bar and torso.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Rounds;

namespace Grandvolt.Tests.HitRule;

public class HitRuleTests
{
    /// <summary>A striking part of the blue side, the red fighter's bar, and one target part of the red fighter.</summary>
    private sealed class Strike
    {
        public GameLoop Loop = null!;
        public WeaponCollisionManager Hit = null!;
        public HealthBar Victim = null!;
        public GameObject Target = null!;
        public Rigidbody2D TargetBody = null!;
        public Rigidbody2D Torso = null!;
        public PlayerDirection Aim = null!;
        public GameObject Effect = null!;

        /// <summary>
        /// The defaults describe a blue weapon without a side filter against a target on layer 11,
        /// with damage 0.06, which divides into round costs for each kind of part.
        /// </summary>
        public static Strike Make(string tag, int layer = 11, bool attackOnlyEnemy = false, bool blue = true, bool red = false, float damage = 0.06f)
        {
            var s = new Strike();
            (s.Loop, _, _) = RoundFixtures.Loop();
            // Activation waits until the block ends, so the components wake up with their fields
            // already set instead of half configured.
            using (s.Loop.DeferActivation())
            {
                var cam = new GameObject(Camera.MainCameraName);
                cam.AddComponent<AudioSource>().playOnAwake = false;
                var part = new GameObject("Lame") { tag = GameTags.Weapon, layer = 9 };
                part.AddComponent<Rigidbody2D>();
                s.Hit = part.AddComponent<WeaponCollisionManager>();
                s.Hit.enemyOnly = attackOnlyEnemy;
                s.Hit.blueSide = blue;
                s.Hit.redSide = red;
                s.Hit.damage = damage;
                // With all knockback factors at 1 the pushes are not scaled differently by the
                // kind of part.
                s.Hit.clashKnockback = s.Hit.headKnockback = s.Hit.limbKnockback = s.Hit.weakPointKnockback = 1f;
                // The three clips share one name, so a test can expect "clash" or "thud" whichever
                // of them is picked.
                s.Hit.clashClip1 = s.Hit.clashClip2 = s.Hit.clashClip3 = RoundFixtures.Clip("clash");
                s.Hit.hitClip1 = s.Hit.hitClip2 = s.Hit.hitClip3 = RoundFixtures.Clip("thud");
                s.Effect = new GameObject("Impact");
                // The effect starts switched off, so finding it active later proves that a contact
                // showed it.
                s.Effect.SetActive(false);
                s.Hit.hitEffect = s.Effect;
                var tip = new GameObject("bout");
                s.Aim = tip.AddComponent<PlayerDirection>();
                // Disabled, the component gets no updates of its own, so armStun keeps the value a
                // contact wrote.
                s.Aim.enabled = false;
                s.Hit.stunnedArmTip = tip;

                var bar = new GameObject("Barre rouge");
                s.Victim = bar.AddComponent<HealthBar>();
                s.Hit.enemyBar = s.Victim;
                s.Target = new GameObject("Cible") { tag = tag, layer = layer };
                s.TargetBody = s.Target.AddComponent<Rigidbody2D>();
                s.Torso = new GameObject("Corps d").AddComponent<Rigidbody2D>();
                s.Hit.enemyTorso = s.Torso;
            }
            // One step lets the new components start; sounds played up to then are dropped, so
            // tests hear only their own contacts.
            s.Loop.RunSteps(1);
            s.Loop.Audio.ClearPlayed();
            return s;
        }

        /// <summary>
        /// Without arguments this stands for one contact point at (1, 0). A contact with no points
        /// at all therefore has to call Hit.Touch itself.
        /// </summary>
        public void Touch(params Vector2[] points)
        {
            // Cleared first, so a body found here afterwards was pushed by this contact and not by
            // an earlier one.
            Hit.lastPushedBody = null;
            Hit.Touch(Target, TargetBody, points.Length == 0 ? [new Vector2(1f, 0f)] : points);
        }
    }

    /// <summary>
    /// From a damage of 0.06 the head takes 0.06 / 1.2 = 0.05, the weak point 0.06 / 1.5 = 0.04 and
    /// a limb 0.06 / 2 = 0.03. Another weapon or the ground costs the bar nothing.
    /// </summary>
    [Theory]
    [InlineData("tete", 0.05f)]
    [InlineData("pointfaible", 0.04f)]
    [InlineData("membre", 0.03f)]
    [InlineData("arme", 0f)]
    [InlineData("sol", 0f)]
    public void A_hit_costs_the_damage_scaled_by_the_part_struck(string tag, float cost)
    {
        var s = Strike.Make(tag);
        s.Touch();
        Assert.Equal(1f - cost, s.Victim.hp, 5);
    }

    /// <summary>
    /// Damage and knockback have separate pauses, the damage one being shorter. After 3 steps both
    /// still block, after 7 only damage is free, and after 12 both are.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(7, true, false)]
    [InlineData(12, true, true)]
    public void A_second_contact_hits_again_only_once_the_counters_ran_out(int stepsApart, bool damages, bool pushes)
    {
        var s = Strike.Make("tete");
        s.Touch();
        float afterFirst = s.Victim.hp;
        // Taking the played sounds also empties the list, so the count at the end belongs to the
        // second contact alone.
        Assert.Equal(new[] { "thud" }, RoundFixtures.TakePlayed(s.Loop));
        s.Loop.RunSteps(stepsApart);

        s.Touch();

        Assert.Equal(damages, s.Victim.hp < afterFirst - 0.01f);
        Assert.Equal(pushes, s.Hit.lastPushedBody == s.TargetBody);
        // The sound goes with the push and not with the damage: at 7 steps the bar drops in
        // silence.
        Assert.Equal(pushes ? 1 : 0, RoundFixtures.TakePlayed(s.Loop).Count);
    }

    [Fact]
    public void A_contact_that_only_damages_does_not_restart_the_counters()
    {
        // If the damage at step 7 restarted the knockback pause, only 4 steps would have passed at
        // the third contact and it could not push.
        var s = Strike.Make("tete");
        s.Touch();
        s.Loop.RunSteps(7);
        s.Touch();          // damage only
        s.Loop.RunSteps(4); // 11 steps after the full hit: knockback is free again
        s.Touch();
        Assert.Equal(s.TargetBody, s.Hit.lastPushedBody);
    }

    /// <summary>
    /// With the filter off, the side flags and the layer do not matter. With it on, blue accepts
    /// layer 11, red accepts layer 8, a part flagged as both accepts either, and a part without a
    /// side refuses the enemy too.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 8, true)]
    [InlineData(true, true, false, 11, true)]
    [InlineData(true, true, false, 8, false)]
    [InlineData(true, true, true, 8, true)]
    [InlineData(true, true, true, 11, true)]
    [InlineData(true, false, true, 8, true)]
    [InlineData(true, false, true, 11, false)]
    [InlineData(true, false, false, 11, false)]
    [InlineData(true, true, false, 10, false)]
    public void The_side_filter_keeps_only_the_enemys_fighter_layer(bool attackOnlyEnemy, bool blue, bool red, int layer, bool accepted)
        => Assert.Equal(accepted, Game.Weapons.HitRule.SideAccepts(attackOnlyEnemy, blue, red, layer));

    [Fact]
    public void A_blue_part_touching_its_own_limb_does_nothing_at_all()
    {
        var s = Strike.Make("membre", layer: 8, attackOnlyEnemy: true);
        s.Touch();
        Assert.Equal(1f, s.Victim.hp);
        Assert.Null(s.Hit.lastPushedBody);
        Assert.Empty(RoundFixtures.TakePlayed(s.Loop));
        Assert.False(s.Effect.activeSelf);
        // Counters still below zero mean that a refused contact starts no pause, so a real hit may
        // follow at once.
        Assert.True(s.Hit.damagePause < 0 && s.Hit.knockbackPause < 0f);
    }

    /// <summary>
    /// The rows fit a start strength of ten times the speed, capped at 200, so 3 gives 30 and 30
    /// gives 200. The head then yields (start + 150) / 3, the weak point (start + 125) / 3 and a
    /// limb (start + 30) / 3, the last held to 40: at speed 20 it would be 230 / 3, about 76.7.
    /// </summary>
    [Theory]
    [InlineData("tete", 0f, 50f)]
    [InlineData("tete", 30f, (200f + 150f) / 3f)]
    [InlineData("pointfaible", 0f, 125f / 3f)]
    [InlineData("pointfaible", 3f, (30f + 125f) / 3f)]
    [InlineData("membre", 0f, 10f)]
    [InlineData("membre", 20f, 40f)]
    public void The_body_strength_grows_with_the_parts_speed(string tag, float speed, float strength)
        => Assert.Equal(strength, Game.Weapons.HitRule.BodyPoint(tag, Game.Weapons.HitRule.StartStrength(speed)), 3);

    /// <summary>
    /// A clash adds 30 to the incoming strength and caps the sum at 80, while the stun is half the
    /// strength before that addition. Speed 4 starts at 40, which gives a strength of 70 and a stun
    /// of 20.
    /// </summary>
    [Theory]
    [InlineData(30f, 80f, 100f)]
    [InlineData(0f, 30f, 0f)]
    [InlineData(4f, 70f, 20f)]
    public void A_clash_stuns_the_arm_by_the_carried_strength_and_caps_the_push(float speed, float strength, float stun)
    {
        var (a, s) = Game.Weapons.HitRule.ClashPoint(Game.Weapons.HitRule.StartStrength(speed));
        Assert.Equal(strength, a, 3);
        Assert.Equal(stun, s, 3);
    }

    [Fact]
    public void The_strength_carries_over_from_one_contact_point_to_the_next()
    {
        // Speed 30 starts at 200, so the first point gives 80 and a stun of 100. The second point
        // starts from the capped 80, not from 200, and so stuns by only 40.
        var (a1, stun1) = Game.Weapons.HitRule.ClashPoint(Game.Weapons.HitRule.StartStrength(30f));
        var (a2, stun2) = Game.Weapons.HitRule.ClashPoint(a1);
        Assert.Equal((80f, 100f), (a1, stun1));
        Assert.Equal((80f, 40f), (a2, stun2));
        // For a limb the carried value matters as well: 0 gives 30 / 3 = 10, and feeding that 10
        // back gives 40 / 3, about 13.3.
        Assert.Equal(10f, Game.Weapons.HitRule.BodyPoint("membre", 0f));
        Assert.Equal(Math.Min((10f + 30f) / 3f, 40f), Game.Weapons.HitRule.BodyPoint("membre", 10f), 4);
    }

    [Fact]
    public void A_fast_clash_stuns_the_own_arm_and_shows_the_effect()
    {
        var s = Strike.Make("arme", layer: 12);
        // The speed comes from the weapon's own body; the target is left at rest.
        s.Hit.ownBody!.velocity = new Vector2(0f, 30f);
        s.Touch(new Vector2(2f, 0f), new Vector2(2f, 1f));
        Assert.Equal(40f, s.Aim.armStun, 3);   // the second point's stun: (80 + 30 - 30) / 2
        Assert.True(s.Effect.activeSelf);
        // The effect stands at the first contact point, while the stun checked above is that of
        // the last one; the sound plays once for each point.
        Assert.Equal(new Vector3(2f, 0f, 0f), s.Effect.transform.position);
        Assert.Equal(new[] { "clash", "clash" }, RoundFixtures.TakePlayed(s.Loop));
    }

    [Fact]
    public void A_contact_without_points_pushes_nothing_but_still_starts_the_pause()
    {
        var s = Strike.Make("tete");
        // An empty point list leaves nothing to push along or play a sound for, yet both pauses
        // start at full length, so the next contact is blocked all the same.
        s.Hit.Touch(s.Target, s.TargetBody, []);
        Assert.Null(s.Hit.lastPushedBody);
        Assert.Empty(RoundFixtures.TakePlayed(s.Loop));
        Assert.Equal(Game.Weapons.HitRule.KnockbackPause, s.Hit.knockbackPause);
        Assert.Equal(Game.Weapons.HitRule.DamagePause, s.Hit.damagePause);
    }

    /// <summary>
    /// No step runs between the two contacts, so the pauses would normally block the second;
    /// switching the component off and on has to clear both.
    /// </summary>
    [Fact]
    public void Re_enabling_a_part_lets_it_hit_at_once()
    {
        var s = Strike.Make("tete");
        s.Touch();
        s.Hit.enabled = false;
        s.Hit.enabled = true;
        float before = s.Victim.hp;
        s.Touch();
        Assert.True(s.Victim.hp < before);
        Assert.Equal(s.TargetBody, s.Hit.lastPushedBody);
    }

    [Fact]
    public void The_match_points_each_sides_weapons_at_the_other_sides_bar_and_torso_unless_set()
    {
        // The results are not needed, but the call sets up the loop that the objects created below
        // belong to.
        var (_, _, _) = RoundFixtures.Loop();
        var leftBar = new GameObject("BarreGauche").AddComponent<HealthBar>();
        var rightBar = new GameObject("BarreDroite").AddComponent<HealthBar>();
        var leftTorso = new GameObject("Corps").AddComponent<Rigidbody2D>();
        var rightTorso = new GameObject("Corps d").AddComponent<Rigidbody2D>();
        var other = new GameObject("Autre barre").AddComponent<HealthBar>();
        WeaponCollisionManager Part(bool blue, HealthBar? preset = null)
        {
            var go = new GameObject(blue ? "Lame bleue" : "Lame rouge");
            // Switched off before the component is added, the part stays inactive throughout, so
            // this also shows that inactive weapons are wired.
            go.SetActive(false);
            var hit = go.AddComponent<WeaponCollisionManager>();
            hit.blueSide = blue;
            hit.redSide = !blue;
            hit.enemyBar = preset;
            return hit;
        }
        var blueBlade = Part(blue: true);
        var redBlade = Part(blue: false);
        var preset = Part(blue: true, other);

        // Only the bars are passed in, so the torsos have to be found in the scene, where each
        // side's goes by a name of its own.
        Game.Match.EndScreenBuilder.AimWeaponsAt(leftBar, rightBar);

        Assert.Equal((rightBar, rightTorso), (blueBlade.enemyBar, blueBlade.enemyTorso));
        Assert.Equal((leftBar, leftTorso), (redBlade.enemyBar, redBlade.enemyTorso));
        // A bar that was set beforehand survives the wiring.
        Assert.Same(other, preset.enemyBar);
    }
}
