/*
 * Checks what a survival enemy's touch does to player one: damage, a hit sound and, on some rolls,
 * a knock-back blast that moves to the contact and pushes. Most tests call Touch directly on the
 * small scene from Make, one lets two bodies really collide, and the last two use the built course
 * and the full match scene. Touch draws from the loop's generator, so a test that needs a given
 * outcome reseeds it with SeedWhere just before the touch. The blast switches itself and its field
 * off after a number of steps, so the order of touches, steps and checks matters.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Scenes;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Fighters;

public class EnemyKnockbackTests
{
    /// <summary>A survival enemy part, a body of player one's and the knock-back blast, without gravity so
    /// that only the blast moves anything.</summary>
    private sealed class Fixture : IDisposable
    {
        public required GameLoop Loop;
        public required BodyPart Enemy;
        public required Rigidbody2D Victim;
        public required Rigidbody2D Bystander;
        public required GameObject Blast;
        public required HealthBar Bar;
        /// <summary>Another blast with a knock-back relay, which an enemy touch must leave alone.</summary>
        public required GameObject OtherBlast;
        /// <summary>
        /// Relies on the builder making the push field the blast's first child; another child put
        /// before it would break the tests that read Field or Effector.
        /// </summary>
        public GameObject Field => Blast.transform.GetChild(0).gameObject;
        public PointEffector2D Effector => Field.GetComponent<PointEffector2D>()!;
        public void Dispose() => Loop.Dispose();
    }

    private static Rigidbody2D Body(string name, int layer, Vector2 at, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = layer };
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after the parenting, so the given point is a world position whatever the parent's
        // own place.
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = 0.3f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        return rb;
    }

    /// <summary>
    /// Builds the scene with the victim at x = 1 and the bystander at x = -1, so a blast at the
    /// origin has one on each side at equal distance. The enemy waits at (-6, 3) by default, clear
    /// of both, so that only direct calls to Touch make it count.
    /// </summary>
    private static Fixture Make(Vector2? enemyAt = null)
    {
        var loop = FighterFixtures.Loop();
        FighterBuilder.ApplyLayerMatrix(loop.Physics.Settings);
        var clips = ClipLibrary.Shared;
        Fixture f;
        // References are filled in while activation is deferred, so the components don't start
        // with empty fields.
        using (loop.DeferActivation())
        {
            var cam = new GameObject(Camera.MainCameraName);
            cam.AddComponent<AudioSource>().playOnAwake = false;
            var bar = new GameObject("BarreGauche").AddComponent<HealthBar>();
            var leftRoot = new GameObject(SceneObjectNames.LeftRoot);
            var victim = Body("bras", GameLayers.LeftBody, new Vector2(1f, 0f), leftRoot.transform);
            var bystander = Body("enemy arm", GameLayers.RightBody, new Vector2(-1f, 0f));
            // The enemy's direction only has to be switched on; its object never runs.
            var brain = new GameObject("bout e0");
            var direction = brain.AddComponent<PlayerDirection>();
            brain.SetActive(false);
            var enemyBody = Body("Corps e0", GameLayers.RightBody, enemyAt ?? new Vector2(-6f, 3f));
            var enemy = enemyBody.gameObject.AddComponent<BodyPart>();
            enemy.isRightFighter = true;
            enemy.isEnemyPart = true;
            enemy.enemyAim = direction;
            enemy.playerOneBar = bar;
            enemy.hitClip1 = clips.Get(ClipLibrary.Hit1);
            enemy.hitClip2 = clips.Get(ClipLibrary.Hit2);
            enemy.hitClip3 = clips.Get(ClipLibrary.Hit3);
            var course = new GameObject("SurvivalMap");
            var blast = KnockbackBlastBuilder.Build(course.transform);
            var other = new GameObject("explosion");
            // Gives the decoy a relay of its own under a different object name, so code that
            // picked a blast by its relay alone could switch on the wrong one.
            other.AddComponent<BlastKnockbackRelay>().knockbackField = new GameObject("KnockBack");
            other.SetActive(false);
            f = new Fixture { Loop = loop, Enemy = enemy, Victim = victim, Bystander = bystander, Blast = blast, Bar = bar, OtherBlast = other };
        }
        // The scene takes its first step here, and the sound log is emptied afterwards, so tests
        // count only the sounds of their own touches.
        loop.RunSteps(1);
        loop.Audio.ClearPlayed();
        return f;
    }

    /// <summary>The first seed whose first draw of the touch's chance does or does not set the blast off.</summary>
    private static ulong SeedWhere(bool knocks)
    {
        // Tries seeds on throwaway generators, leaving the loop's own untouched. It holds only
        // while the chance is the first draw Touch makes; a draw added ahead of it would make
        // these seeds give the wrong outcome.
        for (ulong s = 1; ; s++)
            if ((new Rng(s).Range(1, BodyPart.KnockbackChance) == 1) == knocks) return s;
    }

    /// <summary>
    /// Predicts the clip by replaying Touch's draws on a twin generator: the first is the blast's
    /// chance and is thrown away, the second picks the clip. A second draw of 2 gives HitNames[1].
    /// Changing the order or the ranges of the draws in Touch means changing this too.
    /// </summary>
    private static string ClipAfterRoll(ulong seed)
    {
        var twin = new Rng(seed);
        twin.Range(1, BodyPart.KnockbackChance);
        return ClipLibrary.HitNames[twin.Range(1, 3) - 1];
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]     // every contact point restarts it; it ends on the last
    [InlineData(false, 1)]    // a failed roll: the damage and the sound, nothing else
    [InlineData(false, 2)]
    public void A_touch_hurts_and_sounds_and_one_in_four_sets_the_blast_off_at_the_contact(bool knocks, int pointCount)
    {
        using var f = Make();
        Vector2[] points = [new(0.7f, 0.1f), new(0.75f, -0.2f)];
        var touched = points[..pointCount];
        var restingAt = f.Blast.transform.position;
        ulong seed = SeedWhere(knocks);
        // Must come after the scene is built and right before the touch, since any draw in between
        // would shift the sequence.
        f.Loop.Rng.Reseed(seed);

        f.Enemy.Touch(f.Victim.gameObject, touched);

        // The bar starts at 1 and loses one TouchDamage even with two contact points: damage
        // counts by touch, not by point.
        Assert.Equal(1f - BodyPart.TouchDamage, f.Bar.hp, 5);
        Assert.Equal([ClipAfterRoll(seed)], f.Loop.Audio.Played.Select(p => p.Clip));
        Assert.Equal(knocks, f.Blast.activeSelf);
        Assert.Equal(knocks, f.Field.activeInHierarchy);
        Assert.Equal(knocks ? BodyPart.KnockbackForce : 0f, f.Effector.forceMagnitude);
        // With two points the blast ends at (0.75, -0.2), the last one. Its depth is kept from the
        // resting position, because contacts are flat.
        var at = knocks ? new Vector3(touched[^1], restingAt.Z) : restingAt;
        Assert.Equal(at, f.Blast.transform.position);
        Assert.False(f.OtherBlast.activeSelf);
        Assert.Equal(Vector3.Zero, f.OtherBlast.transform.position);
    }

    [Theory]
    [InlineData(GameLayers.LeftBody, "Slice Teleportation", true, false)]   // the teleporting slice is not a body
    [InlineData(GameLayers.RightBody, "bras", true, false)]                 // another enemy
    [InlineData(GameLayers.LeftBody, "bras", false, false)]                 // a knocked-out enemy hurts nobody
    [InlineData(GameLayers.LeftBody, "bras", true, true)]
    public void Only_a_living_enemy_touching_player_ones_body_counts(int layer, string name, bool alive, bool counts)
    {
        using var f = Make();
        f.Victim.gameObject.layer = layer;
        f.Victim.gameObject.name = name;
        // The enemy counts as alive while its aim component is enabled; no separate flag is set.
        f.Enemy.enemyAim!.enabled = alive;
        // A seed that would set the blast off, so when the blast stays dark it is the refused
        // touch and not a failed roll.
        f.Loop.Rng.Reseed(SeedWhere(knocks: true));
        f.Enemy.Touch(f.Victim.gameObject, [Vector2.Zero]);
        // A refused touch leaves all three effects out together: no damage, no sound and no blast.
        Assert.Equal(counts ? 1f - BodyPart.TouchDamage : 1f, f.Bar.hp, 5);
        Assert.Equal(counts ? 1 : 0, f.Loop.Audio.Played.Count);
        Assert.Equal(counts, f.Blast.activeSelf);
    }

    [Fact]
    public void About_one_touch_in_four_sets_the_blast_off_and_the_three_clips_come_equally()
    {
        using var f = Make();
        // The generator keeps the fixture's fixed seed, so the counts repeat from run to run. A
        // chance of a quarter gives about 1500 blasts with a spread near 34, so the limits of 1320
        // and 1680 leave about five spreads either way.
        const int touches = 6000;
        int knocked = 0;
        var clips = new Dictionary<string, int>();
        for (int i = 0; i < touches; i++)
        {
            // Switched off before each touch, because a blast still on from an earlier one would
            // be counted again.
            f.Blast.SetActive(false);
            f.Loop.Audio.ClearPlayed();
            f.Enemy.Touch(f.Victim.gameObject, [Vector2.Zero]);
            if (f.Blast.activeSelf) knocked++;
            // Single also demands exactly one sound for each touch, whether or not the blast went
            // off.
            var clip = Assert.Single(f.Loop.Audio.Played).Clip;
            clips[clip] = clips.GetValueOrDefault(clip) + 1;
        }
        Assert.InRange(knocked / (double)touches, 0.22, 0.28);
        Assert.Equal(ClipLibrary.HitNames.Order(), clips.Keys.Order());
        Assert.All(clips.Values, n => Assert.InRange(n / (double)touches, 0.30, 0.37));
    }

    [Fact]
    public void The_field_shoves_player_one_away_from_the_touch_briefly_and_a_restart_shoves_again()
    {
        using var f = Make();
        f.Loop.Rng.Reseed(SeedWhere(knocks: true));
        f.Enemy.Touch(f.Victim.gameObject, [Vector2.Zero]);   // left of the victim, right of the bystander
        // Two steps past the field's life but still within the blast's own, so the two can be told
        // apart below.
        f.Loop.RunSteps(KnockbackBlastBuilder.FieldSteps + 2);

        Assert.False(f.Field.activeSelf);                      // the push is over, the ring still shows
        Assert.True(f.Blast.activeSelf);
        float shoved = f.Victim.velocity.X;
        // The blast sits at the origin and the victim at x = 1, so the push points towards
        // positive x.
        Assert.True(shoved > 5f, $"victim at {f.Victim.velocity}");
        Assert.True(f.Victim.position.X > 1.2f, $"victim at {f.Victim.position}");
        // Exact zero is fair here: there is no gravity, and the effector's mask leaves out the
        // bystander's layer.
        Assert.Equal(Vector2.Zero, f.Bystander.velocity);     // the enemy side is not pushed
        Assert.Equal(new Vector2(-1f, 0f), f.Bystander.position);

        // Added to the steps already run, this goes past the end of the whole blast.
        f.Loop.RunSteps(KnockbackBlastBuilder.BlastSteps);
        Assert.False(f.Blast.activeSelf);
        Assert.Equal(shoved, f.Victim.velocity.X, 3);          // nothing pushed after the field went off

        // Set off again on the far side of the victim, held still: the relay switches the field back on and it pushes the other way.
        f.Victim.velocity = Vector2.Zero;
        f.Loop.Rng.Reseed(SeedWhere(knocks: true));
        // Now the centre lies half a unit to the right of the victim, so the push must turn
        // negative.
        f.Enemy.Touch(f.Victim.gameObject, [f.Victim.position + new Vector2(0.5f, 0f)]);
        Assert.True(f.Field.activeSelf);
        f.Loop.RunSteps(KnockbackBlastBuilder.FieldSteps + 2);
        Assert.True(f.Victim.velocity.X < -5f, $"victim at {f.Victim.velocity}");
        Assert.Empty(f.Loop.Exceptions);
    }

    [Fact]
    public void A_real_contact_with_the_enemy_sets_the_blast_off_where_they_touch_and_shoves_harder_than_the_bump()
    {
        // Runs the same collision with or without the blast and returns the victim's sideways
        // speed. The bump alone already pushes the victim right, so only the difference between
        // the two runs shows what the blast adds.
        float Run(bool knocks)
        {
            using var f = Make(enemyAt: new Vector2(-0.5f, 0f));
            // The bystander at x = -1 would overlap the enemy at x = -0.5, as both have a radius
            // of 0.3, and would disturb its run.
            f.Bystander.gameObject.SetActive(false);
            f.Enemy.GetComponent<Rigidbody2D>()!.velocity = new Vector2(6f, 0f);
            f.Loop.Rng.Reseed(SeedWhere(knocks));
            // Allows at most 30 steps for the contact; if none comes, the health check below fails
            // instead of the loop hanging.
            int steps = 0;
            while (f.Bar.hp == 1f && steps++ < 30) f.Loop.RunSteps(1);
            Assert.Equal(1f - BodyPart.TouchDamage, f.Bar.hp, 5);
            Assert.Equal(knocks, f.Blast.activeSelf);
            var at = f.Blast.transform.position;
            // The circles meet when the enemy's centre reaches 0.4, 0.6 short of the victim at 1,
            // which puts the contact near x = 0.7.
            if (knocks) Assert.InRange(at.X, 0.3f, 0.8f);      // between the enemy part and the victim, where they meet
            f.Loop.RunSteps(KnockbackBlastBuilder.FieldSteps + 2);
            Assert.Empty(f.Loop.Exceptions);
            return f.Victim.velocity.X;
        }
        float bumped = Run(false);
        float blasted = Run(true);
        Assert.True(blasted > bumped + 5f, $"blasted {blasted}, bumped {bumped}");
    }

    [Fact]
    public void The_survival_course_holds_one_waiting_blast_whose_relay_starts_its_field()
    {
        using var loop = FighterFixtures.Loop();
        var course = ArenaTemplateBuilder.Build(0);
        // Inactive objects must be included because the blast waits switched off, and the name
        // filter drops relays that belong to other blasts.
        var relays = EngineObject.FindObjectsOfType<BlastKnockbackRelay>(includeInactive: true)
            .Where(r => r.gameObject.name == SceneObjectNames.KnockbackBlast).ToArray();
        var relay = Assert.Single(relays);
        Assert.Same(course.transform, relay.transform.parent);
        Assert.False(relay.gameObject.activeSelf);
        var field = relay.knockbackField!;
        Assert.Equal(SceneObjectNames.KnockbackField, field.name);
        var area = field.GetComponent<CircleCollider2D>()!;
        // As a trigger the area lets bodies pass through, and usedByEffector hands the overlap to
        // the point effector, which does the pushing.
        Assert.True(area.isTrigger && area.usedByEffector);
        Assert.Equal(1 << GameLayers.LeftBody, field.GetComponent<PointEffector2D>()!.colliderMask);
    }

    [Theory]
    [InlineData(MatchOptions.SurvivalMode)]
    [InlineData(MatchOptions.Survival2p)]   // player two joins player one's side: the blast must still push the humans
    public void In_the_real_survival_scene_an_enemy_touch_blasts_player_one_away(string mode)
    {
        using var loop = FighterFixtures.Loop();
        GameScenes.Register(loop.Scenes);
        loop.LoadScene(SceneNames.MatchScene);
        MatchOptions.Apply(new MatchOptions { Mode = mode, WeaponLeft = 10, WeaponRight = 10 });
        Tutorial.panelOpen = false;
        // Steps past FreezeCount before the touch, since a fighter still held in place would show
        // no shove.
        loop.RunSteps(MatchSceneBuilder.FreezeCount + 5);

        var blast = GameObject.FindIncludingInactive(SceneObjectNames.KnockbackBlast)!;
        var field = blast.GetComponent<BlastKnockbackRelay>()!.knockbackField!;
        Assert.Equal(1 << GameLayers.LeftBody, field.GetComponent<PointEffector2D>()!.colliderMask);
        // The effector's mask is not enough alone: if the physics settings ignored this pair of
        // layers, the field would not meet the body at all.
        Assert.False(loop.Physics.Settings.GetIgnoreLayerCollision(field.layer, GameLayers.LeftBody));

        // Which enemy part is used doesn't matter, nor where it stands, because Touch is given the
        // contact point directly.
        var enemy = EngineObject.FindObjectsOfType<BodyPart>(includeInactive: true).First(p => p.isEnemyPart);
        var chest = GameObject.Find("Corps")!;
        var chestBody = chest.GetComponent<Rigidbody2D>()!;
        loop.RunSteps(5);
        var before = chestBody.position;
        var touchAt = before + new Vector2(-0.4f, 0f);   // the enemy touches the chest from behind
        loop.Rng.Reseed(SeedWhere(knocks: true));
        enemy.Touch(chest, [touchAt]);
        Assert.True(blast.activeInHierarchy);
        loop.RunSteps(KnockbackBlastBuilder.FieldSteps + 2);
        // Touched 0.4 to its left, the chest must move right. Its place is compared with the one
        // read just before the touch, so earlier drift doesn't count.
        Assert.True(chestBody.position.X - before.X > 0.3f, $"chest from {before} to {chestBody.position}");
        Assert.Empty(loop.Exceptions);
    }
}
