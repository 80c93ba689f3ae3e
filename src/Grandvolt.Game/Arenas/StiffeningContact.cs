using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A weapon-side contact that stiffens the opposing fighter: every limb's rotation freezes for a moment
/// and is freed again 1.5 seconds later. A fighter already stiffened is left as it is.
/// </summary>
public class StiffeningContact : Behaviour
{
    public const float StiffSeconds = 1.5f;

    public GameObject? stiffenedFighter;
    public GameObject? linkEffect;
    public AudioSource? source;
    public AudioClip? stiffenClip;
    /// <summary>A fighter is stiffened.</summary>
    public bool stiffening;

    public override void Start() => FindSource();

    public override void OnEnable() => FindSource();

    private void FindSource()
    {
        if (source == null) source = SharedSoundSource.Find();
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject);

    /// <summary><paramref name="other"/> began to overlap this object.</summary>
    public void Touch(GameObject other)
    {
        if (stiffening) return;
        bool opposing = (gameObject.layer == GameLayers.LeftWeapon && other.layer == GameLayers.RightBody)
            || (gameObject.layer == GameLayers.RightWeapon && other.layer == GameLayers.LeftBody);
        if (!opposing) return;
        stiffenedFighter = other.transform.parent?.gameObject;
        if (stiffenedFighter == null) return;
        if (Alive(linkEffect)) linkEffect!.SetActive(true);
        foreach (var rb in Bodies()) rb.constraints |= RigidbodyConstraints2D.FreezeRotation;
        stiffening = true;
        Invoke(Release, StiffSeconds);
        source?.PlayOneShot(stiffenClip);
    }

    /// <summary>Frees the stiffened fighter's rotations; bodies held still in position keep their freeze.</summary>
    public void Release()
    {
        foreach (var rb in Bodies())
        {
            if ((rb.constraints & RigidbodyConstraints2D.FreezePosition) == RigidbodyConstraints2D.FreezePosition) continue;
            rb.constraints &= ~RigidbodyConstraints2D.FreezeRotation;
        }
        stiffening = false;
    }

    private IEnumerable<Rigidbody2D> Bodies()
    {
        if (!Alive(stiffenedFighter)) yield break;
        foreach (var rb in stiffenedFighter!.GetComponentsInChildren<Rigidbody2D>())
            if (!TeleportMarker.Marks(rb.gameObject)) yield return rb;
    }
}
