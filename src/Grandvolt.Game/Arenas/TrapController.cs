using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A trap that a fighter or a weapon sets off: it turns to its armed colour, and on the third step
/// after it switches itself off and sets off its explosion where it stood.
/// </summary>
public class TrapController : Behaviour
{
    /// <summary>Steps counted after the trigger before it goes off (it goes off on the one after).</summary>
    public const int FuseSteps = 2;
    public const float TriggerVolume = 0.2f;

    public GameObject? trapLook;
    public bool triggered;
    public int stepsSinceTrigger;
    public Color armedColour = Color.red;
    public GameObject? explosion;
    public AudioSource? source;
    public AudioClip? triggerClip;

    public override void Start() => Rearm();

    public override void OnEnable() => Rearm();

    public override void OnDisable() => Rearm();

    private void Rearm()
    {
        stepsSinceTrigger = 0;
        triggered = false;
        Paint(Color.white);
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.gameObject);

    /// <summary>A contact with <paramref name="other"/> began.</summary>
    public void Touch(GameObject other)
    {
        if (other.layer is not (GameLayers.LeftBody or GameLayers.RightBody) && !other.CompareTag(GameTags.Weapon)) return;
        if (source == null) source = SharedSoundSource.Find();
        source?.PlayOneShot(triggerClip, TriggerVolume);
        triggered = true;
        Paint(armedColour);
    }

    public override void FixedUpdate()
    {
        if (!triggered) return;
        stepsSinceTrigger++;
        if (stepsSinceTrigger <= FuseSteps) return;
        stepsSinceTrigger = 0;
        gameObject.SetActive(false);
        if (!Alive(explosion)) return;
        explosion!.transform.position = transform.position;
        explosion.SetActive(true);
    }

    private void Paint(Color colour)
    {
        var sprite = Alive(trapLook) ? trapLook!.GetComponent<SpriteRenderer>() : null;
        if (sprite != null) sprite.color = colour;
    }
}
