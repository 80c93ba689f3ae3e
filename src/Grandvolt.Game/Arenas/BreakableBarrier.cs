using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A barrier that weapons wear down: each weapon hit darkens it, and the seventeenth breaks it.
/// Switched off and on again, it is whole.
/// </summary>
public class BreakableBarrier : Behaviour
{
    public const float DamagePerHit = 0.06f;

    public float hp = 1f;
    public SpriteRenderer? sprite;
    /// <summary>Plays hit sounds.</summary>
    public bool playsSounds;
    public AudioSource? source;
    public AudioClip? hitClip1, hitClip2, hitClip3;

    public override void Start()
    {
        hp = 1f;
        if (playsSounds && source == null) source = SharedSoundSource.Find();
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.gameObject);

    /// <summary>A contact with <paramref name="other"/> began.</summary>
    public void Hit(GameObject other)
    {
        if (!other.CompareTag(GameTags.Weapon)) return;
        hp -= DamagePerHit;
        if (!(hp > 0f))
        {
            gameObject.SetActive(false);
            return;
        }
        if (sprite != null) sprite.color = new Color(hp, hp, hp, 1f);
        if (!playsSounds) return;
        var clip = GameLoop.Current.Rng.Range(0, 2) switch { 0 => hitClip1, 1 => hitClip2, _ => hitClip3 };
        source?.PlayOneShot(clip, hp);
    }

    public override void OnDisable()
    {
        hp = 1f;
        if (sprite != null) sprite.color = Color.white;
    }
}
