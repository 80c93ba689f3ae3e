using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// An electrified area: whatever overlaps it has every collider of its parent switched off (it falls
/// through the arena) and every body stiffened, its feet no longer lifting it.
/// </summary>
public class ElectricZone : Behaviour
{
    public GameObject? struckRoot;
    public AudioSource? source;
    public AudioClip? shockClip;

    public override void OnTriggerEnter2D(Collider2D other) => Shock(other.gameObject);

    /// <summary><paramref name="other"/> began to overlap the zone.</summary>
    public void Shock(GameObject other)
    {
        struckRoot = other.transform.parent?.gameObject;
        if (struckRoot == null) return;
        if (!TeleportMarker.Marks(other))
            foreach (var collider in struckRoot.GetComponentsInChildren<Collider2D>()) collider.enabled = false;
        if (source == null) source = SharedSoundSource.Find();
        bool stiffened = false;
        foreach (var rb in struckRoot.GetComponentsInChildren<Rigidbody2D>())
        {
            if (TeleportMarker.Marks(rb.gameObject)) continue;
            rb.constraints |= RigidbodyConstraints2D.FreezeRotation;
            var foot = rb.GetComponent<Foot>();
            if (foot != null) foot.lifting = false;
            stiffened = true;
        }
        // One shock sound for the whole fighter, however many bodies it is made of.
        if (stiffened) source?.PlayOneShot(shockClip);
    }
}
