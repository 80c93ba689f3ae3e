using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// A blast placed and switched on where something explodes: it grows by one unit of scale a step, and the
/// first fighter part it touches (a ghost's too, by overlap) switches its collider off and holds its growth
/// for 199 steps, so it shoves a fighter once. Each enabling starts it afresh: a pooled blast is placed
/// again and again.
/// </summary>
public class Blast : Behaviour
{
    /// <summary>The pause a first touch of a fighter starts: no growth for 199 steps.</summary>
    public const int TouchPause = 200;
    public const float StartSize = 1f;
    public const float Growth = 1f;

    public CircleCollider2D? area;
    public bool stopped;
    /// <summary>Growth waits while this is 2 or more.</summary>
    public int pauseSteps;
    public float size;
    /// <summary>Counted for the report: an arena's blast has no side.</summary>
    public bool arenaBlast;
    public bool isPlayerTwo;
    /// <summary>Played as it goes off, for a blast whose cause plays no sound of its own.</summary>
    public AudioClip? clip;
    public AudioSource? source;

    public override void Awake() => area = GetComponent<CircleCollider2D>();

    public override void OnEnable()
    {
        size = StartSize;
        pauseSteps = 1;
        stopped = false;
        if (area != null) area.enabled = true;
        if (clip != null)
        {
            if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
            source?.PlayOneShot(clip);
        }
        if (arenaBlast) WeaponEvents.RecordArena(WeaponEvents.Blast);
        else WeaponEvents.Record(isPlayerTwo, WeaponEvents.Blast);
    }

    public override void FixedUpdate()
    {
        if (pauseSteps >= 2)
        {
            pauseSteps -= 1;
            return;
        }
        transform.localScale = new Vector3(size, size, size);
        size += Growth;
    }

    public override void OnCollisionEnter2D(Collision2D contact) => Touch(contact.gameObject.layer, overlap: false);

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other.gameObject.layer, overlap: true);

    /// <summary>A contact or an overlap with an object on <paramref name="layer"/> began.</summary>
    public void Touch(int layer, bool overlap)
    {
        if (stopped) return;
        bool fighter = layer is GameLayers.LeftBody or GameLayers.RightBody || (overlap && layer == GameLayers.Ghost);
        if (!fighter) return;
        if (area != null) area.enabled = false;
        stopped = true;
        pauseSteps = TouchPause;
    }
}
