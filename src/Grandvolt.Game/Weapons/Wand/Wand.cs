using System.Numerics;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The magic wand. It holds one of three spells, drawn at random and shown by the colour of the trail at
/// its tip: an attack bolt (0, red), a shield crate (1, green) or a teleport orb (2, magenta). The super
/// ability casts it from the spell's pool and draws the next; with no free object in the pool the cast is
/// lost, and the recharge starts all the same. The trail shows the new spell once the wand is ready again.
/// </summary>
public class Wand : SwungWeapon
{
    public const int Recharge = 100;
    public const int AttackSpell = 0, CrateSpell = 1, OrbSpell = 2;
    public const float CrateImpulseFactor = 2f;
    public const float OrbImpulseDivisor = 1.5f;
    public const float CrateTurn = 45f;
    /// <summary>The crate is set down this far along its own x axis from the wand, after its turn.</summary>
    public const float CrateShift = -1f;
    public static readonly Color AttackColour = new(1f, 0f, 0f, 1f);
    public static readonly Color CrateColour = new(0f, 1f, 0f, 1f);
    public static readonly Color OrbColour = new(1f, 0f, 1f, 1f);

    public GameObject?[] shotPool = [], cratePool = [], orbPool = [];
    /// <summary>The wand tip, which carries the trail.</summary>
    public GameObject? tip;
    public ParticleSystem? trail;
    /// <summary>The cast impulse: each spell leaves along its own up axis, the wand's when cast.</summary>
    public float speed;
    public AudioClip? attackClip, crateClip, orbClip;

    public static Color SpellColour(int spell) => spell switch
    {
        AttackSpell => AttackColour,
        CrateSpell => CrateColour,
        _ => OrbColour,
    };

    protected override void SetUp()
    {
        if (Alive(tip)) trail = tip!.GetComponent<ParticleSystem>() ?? trail;
        nextVariant = Draw();
        ShowSpell();
    }

    protected override void DrawReady() => ShowSpell();

    protected override void SuperAbility()
    {
        cooldown = Recharge;
        var (pool, impulse, clip, cast) = nextVariant switch
        {
            AttackSpell => (shotPool, speed, attackClip, WeaponEvents.SpellAttack),
            CrateSpell => (cratePool, speed * CrateImpulseFactor, crateClip, WeaponEvents.SpellCrate),
            _ => (orbPool, speed / OrbImpulseDivisor, orbClip, WeaponEvents.SpellOrb),
        };
        var spell = WeaponPool.FirstInactive(pool);
        if (spell != null)
        {
            PlaceHere(spell);
            spell.SetActive(true);
            WeaponPool.Launch(spell, new Vector2(0f, impulse));
            if (nextVariant == CrateSpell)
            {
                spell.transform.Rotate(0f, 0f, CrateTurn);
                spell.transform.position += spell.transform.right * CrateShift;
            }
            Play(clip);
            WeaponEvents.Record(isPlayerTwo, cast);
        }
        nextVariant = Draw();
    }

    private static int Draw() => GameLoop.Current.Rng.Range(AttackSpell, OrbSpell);

    private void ShowSpell()
    {
        if (Alive(trail)) trail!.startColor = SpellColour(nextVariant);
    }
}
