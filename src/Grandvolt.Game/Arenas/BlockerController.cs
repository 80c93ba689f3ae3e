using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A barrier that weapons wear down: each weapon hit darkens it, and the seventeenth breaks it.
/// Switched off and on again, it is whole.
/// </summary>
public class BlockerController : Behaviour
{
    public const string WeaponTag = "arme";
    public const float DamagePerHit = 0.06f;

    public float Hp = 1f;
    public SpriteRenderer? AppBlock;
    /// <summary>Plays hit sounds.</summary>
    public bool Block;
    public AudioSource? source;
    public AudioClip? CoupArme1, CoupArme2, CoupArme3;

    public override void Start()
    {
        Hp = 1f;
        if (Block && source == null) source = SoundEffect.Find();
    }


    public override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.gameObject);

    /// <summary>A contact with <paramref name="other"/> began.</summary>
    public void Hit(GameObject other)
    {
        if (!other.CompareTag(WeaponTag)) return;
        Hp -= DamagePerHit;
        if (!(Hp > 0f))
        {
            gameObject.SetActive(false);
            return;
        }
        if (AppBlock != null) AppBlock.color = new Color(Hp, Hp, Hp, 1f);
        if (!Block) return;
        var clip = GameLoop.Current.Rng.Range(0, 2) switch { 0 => CoupArme1, 1 => CoupArme2, _ => CoupArme3 };
        source?.PlayOneShot(clip, Hp);
    }

    public override void OnDisable()
    {
        Hp = 1f;
        if (AppBlock != null) AppBlock.color = Color.white;
    }
}
