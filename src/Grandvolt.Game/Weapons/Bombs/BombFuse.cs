using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The fuse of a thrown bomb, beside the timed switch-off that is its length. Rolling on the ground leaves it
/// as it is; every other contact triples what has burnt, so a bomb that strikes a wall, a fighter or a weapon
/// goes off sooner. Whenever the bomb is put away it explodes there, except when its scene is torn down.
/// </summary>
public class BombFuse : Behaviour
{
    public const int BurnFactor = 3;

    public GameObject? explosion;
    public TimedSwitchOff? fuse;
    public AudioSource? source;
    public AudioClip? explosionClip;

    public override void Awake()
    {
        fuse ??= GetComponent<TimedSwitchOff>();
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
    }

    public override void OnCollisionEnter2D(Collision2D contact)
    {
        var other = contact.gameObject;
        bool ground = other.layer == GameLayers.Ground && other.CompareTag(GameTags.Ground);
        if (!ground && fuse != null) fuse.steps *= BurnFactor;
    }

    public override void OnDisable()
    {
        // A round's reload tears the scene down with the bomb in flight: that is no explosion.
        if (gameObject.IsDestroyPending) return;
        if (Alive(source) && explosionClip != null) source!.PlayOneShot(explosionClip);
        if (!Alive(explosion)) return;
        var p = transform.position;
        explosion!.SetActive(false);
        explosion.transform.position = new Vector3(p.X, p.Y, 0f);
        explosion.SetActive(true);
    }
}
