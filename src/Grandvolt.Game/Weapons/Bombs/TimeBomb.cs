using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// An arena's countdown bomb. It draws a count of 25 to 29 seconds, shows it ticking down once a second,
/// and at zero blows up where it rests, freezing, clearing its count and hiding itself, once: the countdown
/// stops there. While the round's end message is up it goes quiet without a blast.
/// </summary>
public class TimeBomb : Behaviour
{
    public const int ShortestCount = 25, LongestCount = 29;
    public const float FirstTick = 0.1f, TickEvery = 1f;

    public GameObject? explosion;
    public TextMesh? countdownText;
    public int secondsLeft;
    public Rigidbody2D? rb;
    public SpriteRenderer? look;
    public AudioSource? source;
    public AudioClip? explosionClip;

    /// <summary>Gives an arena's time bomb its countdown: the hook the arena kit calls.</summary>
    public static void Arm(GameObject bomb, GameObject countdown, GameObject blast)
    {
        var t = bomb.AddComponent<TimeBomb>();
        t.countdownText = countdown.GetComponent<TextMesh>();
        t.explosion = blast;
        t.explosionClip = Audio.ClipLibrary.Shared.Get(Audio.ProjectileSounds.Explosion);
    }

    public override void Start()
    {
        secondsLeft = GameLoop.Current.Rng.Range(ShortestCount, LongestCount);
        if (countdownText != null) countdownText.text = Show(secondsLeft);
        InvokeRepeating(Tick, FirstTick, TickEvery);
        rb = GetComponent<Rigidbody2D>();
        look ??= GetComponent<SpriteRenderer>();
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
    }

    private void Tick()
    {
        if (secondsLeft != 0)
        {
            secondsLeft -= 1;
            if (countdownText != null) countdownText.text = Show(secondsLeft);
            return;
        }
        if (!EndMessageShowing())
        {
            if (Alive(explosion))
            {
                var p = transform.position;
                explosion!.transform.position = new(p.X, p.Y, 0f);
                explosion.SetActive(true);
            }
            if (Alive(source) && explosionClip != null) source!.PlayOneShot(explosionClip);
            WeaponEvents.RecordArena(WeaponEvents.TimeBombBlast);
        }
        if (rb != null) rb.constraints = RigidbodyConstraints2D.FreezeAll;
        if (countdownText != null) countdownText.text = "";
        if (look != null) look.enabled = false;
        // Once: a repeating countdown left running would set the blast off again every second.
        CancelInvoke(Tick);
    }

    private static bool EndMessageShowing()
        => GameObject.Find(SceneObjectNames.EndMessage)?.GetComponent<SpriteRenderer>() is { enabled: true };

    private static string Show(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
