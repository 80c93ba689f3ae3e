using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// An electrified area: whatever overlaps it has every collider of its parent switched off (it falls
/// through the arena) and every body stiffened, its feet no longer lifting it.
/// </summary>
public class electricity : Behaviour
{
    public GameObject? ParentStick;
    public AudioSource? source;
    public AudioClip? PowerAbility1;

    public override void OnTriggerEnter2D(Collider2D other) => Shock(other.gameObject);

    /// <summary><paramref name="other"/> began to overlap the zone.</summary>
    public void Shock(GameObject other)
    {
        ParentStick = other.transform.parent?.gameObject;
        if (ParentStick == null) return;
        if (!TelepoterManager.Marks(other))
            foreach (var c in ParentStick.GetComponentsInChildren<Collider2D>()) c.enabled = false;
        if (source == null) source = SoundEffect.Find();
        foreach (var rb in ParentStick.GetComponentsInChildren<Rigidbody2D>())
        {
            if (TelepoterManager.Marks(rb.gameObject)) continue;
            rb.constraints |= RigidbodyConstraints2D.FreezeRotation;
            var foot = rb.GetComponent<Pied>();
            if (foot != null) foot.haut = false;
            source?.PlayOneShot(PowerAbility1);
        }
    }
}
