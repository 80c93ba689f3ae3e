using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// A piece that grows from nothing each time it is placed: every step its size takes the step
/// size + <see cref="maxSize"/> - size / <see cref="growthDivisor"/>, so it closes in on maxSize times
/// growthDivisor; its width is the size over <see cref="widthDivisor"/>.
/// </summary>
public class GrowingEffect : Behaviour
{
    public float size;
    public float maxSize;
    public float widthDivisor = 1f;
    public float growthDivisor = 1f;
    public bool hasSound;
    public AudioSource? source;
    public AudioClip? abilityClip;
    public GameManager? gameState;

    public override void Awake()
    {
        if (!hasSound) return;
        if (!Alive(source)) source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>();
        gameState = GameObject.Find(SceneObjectNames.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
    }

    public override void OnEnable()
    {
        if (!hasSound) return;
        source = GameObject.Find(SceneObjectNames.SoundEffect)?.GetComponent<AudioSource>() ?? source;
        if (Alive(source)) source!.PlayOneShot(abilityClip);
    }

    public override void FixedUpdate()
    {
        transform.localScale = new Vector3(size / widthDivisor, size, size);
        size = size + maxSize - size / growthDivisor;
    }

    public override void OnDisable()
    {
        size = 0f;
        transform.localScale = Vector3.Zero;
    }
}
