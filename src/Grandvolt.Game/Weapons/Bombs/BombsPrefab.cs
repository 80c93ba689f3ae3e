/*
 * Assembles the bomb weapon out of a held object and a pool of throwable bombs, all built up front
 * so that a throw only has to switch one on. Build makes the held object with its Bombs control,
 * then calls LitBomb once per pool slot. Bombs.SuperAbility later takes the first inactive bomb,
 * and BombFuse switches on that bomb's own blast when the bomb is put away. A bomb and its blast
 * therefore belong together as a pair.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The bombs (row 15): a bomb held in the weapon hand with its ready gem, and the pool of lit bombs it
/// throws, each with its sparking fuse and the blast it leaves.</summary>
public static class BombsPrefab
{
    public const float Mass = MediumMass;
    public static readonly Vector2 BombSize = new(0.8f, 0.8f);
    public const float BombY = 0.5f;
    /// <summary>
    /// Throws come at least 90 steps apart and a fuse burns at most 110, so two bombs can be lit at
    /// once and one stays spare. With none inactive, a throw would still spend its recharge and
    /// sound.
    /// </summary>
    public const int PoolCount = 3;
    public const float Handling = 300f;
    /// <summary>
    /// Applied as an impulse, so with a thrown mass of 0.5 and an aim of length 1 the bomb leaves
    /// at 5.5 / 0.5 = 11 units a second.
    /// </summary>
    public const float ThrowSpeed = 5.5f;
    public const float Recoil = 8f;
    public const float ThrownMass = 0.5f;
    /// <summary>Steps a lit bomb burns before it goes off, unless a contact hurries it.</summary>
    public const int FuseSteps = 110;
    public static readonly Color SparkColour = new(1f, 0.8f, 0.25f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, BombSize, BombY, LightHit);
        var w = Control<Bombs>(go, s, Handling);
        w.abilityClip = ClipLibrary.Shared.Get(ProjectileSounds.Fuse);
        w.throwSpeed = ThrowSpeed;
        w.recoil = Recoil;
        w.readyIndicator = Indicator(go, new(0f, 0.5f));
        var pool = new List<GameObject?>();
        var bombs = new GameObject?[PoolCount];
        for (int i = 0; i < PoolCount; i++)
        {
            var (bomb, blast) = LitBomb(s, $"{row.Pool(s.Red)} {i}");
            bombs[i] = bomb;
            pool.Add(bomb);
            pool.Add(blast);
        }
        // Only the bombs go here: a waiting blast is inactive too, and FirstInactive could pick it
        // to be thrown.
        w.bombPool = bombs;
        return new([go], pool.ToArray());
    }

    private static (GameObject Bomb, GameObject Blast) LitBomb(WeaponSide s, string name)
    {
        var blast = BlastBuilder.ForSide(s, name + " explosion", BlastHit);
        var go = Effect(s, name, Art());
        var rb = Body(go, ThrownMass, WeaponGravity);
        // Sweeps the bomb's path between steps, so a fast throw does not skip through a thin
        // collider.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var ball = go.AddComponent<CircleCollider2D>();
        ball.radius = BombSize.X / 2f;
        ball.offset = new Vector2(0f, BombY);
        HitPart(go, s, LightHit);
        // Added before BombFuse, whose Awake looks for it on the same object. A contact after 40
        // steps makes the count 120, already past 110.
        go.AddComponent<TimedSwitchOff>().lifeSteps = FuseSteps;
        var fuse = go.AddComponent<BombFuse>();
        fuse.explosion = blast;
        fuse.explosionClip = ClipLibrary.Shared.Get(ProjectileSounds.Explosion);
        Sparks(go);
        return (Inactive(go), blast);
    }

    /// <summary>The burning end of the fuse.</summary>
    private static void Sparks(GameObject bomb)
    {
        var go = new GameObject("meche") { layer = bomb.layer };
        go.transform.SetParent(bomb.transform, false);
        // The same spot as the gold dot at the tip of the fuse in Art; move both together.
        go.transform.localPosition = new Vector3(0.1f, 1.23f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 40f;
        ps.startLifetime = 0.25f;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.12f;
        ps.startColor = SparkColour;
        ps.shapeAngle = 70f;
        // Sparks already shed stay where they were instead of turning with the spinning bomb.
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sortingOrder = EffectOrder + 1;
    }

    public static Sprite Art() => Sprite.Composite("bomb",
        Part(Dot(0.8f, Wrap), 0f, 0.5f), Part(Rect(0.2f, 0.16f, Iron), 0f, 0.95f), Part(Rect(0.04f, 0.25f, Bone), 0.05f, 1.1f, -20f),
        Part(Dot(0.12f, Gold), 0.1f, 1.23f), Part(Dot(0.2f, White.WithAlpha(0.4f)), -0.15f, 0.65f));
}
