using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The shuriken. Its super ability throws a spinning star three times; the fourth use is a fire dash: the
/// fighter vanishes into fire on the ghost layer, its weapon's collider off, the handling force twenty
/// times as strong, for 118 steps.
/// </summary>
public class Shuriken : SwungWeapon
{
    public const int ThrowRecharge = 55;
    public const int DashRecharge = 125;
    public const int ThrowsBeforeDash = 3;
    public const float StarTurn = 180f;
    public const float StarThrow = 21f;
    /// <summary>The star's spin, drawn from these whole numbers, both ends included.</summary>
    public const int SpinFrom = -200, SpinTo = 199;
    public const int DashSteps = 120;
    /// <summary>The dash counter's value in the step where the dash ends.</summary>
    public const int DashEndsAt = 3;
    public const float DashBoost = 20f;
    public const float DashImpulse = 50f;

    /// <summary>The thrown star.</summary>
    public GameObject? star;
    public int starsThrown;
    /// <summary>Shown while the fire dash is ready.</summary>
    public GameObject? fireReadyIndicator;
    public GameObject? fire;
    public int dashSteps;
    public GameObject? fighterRoot;
    public AudioClip? dashClip;

    // The handling strength before the dash, restored as it was rather than divided back; and each
    // sprite's own alpha and layer, given back as they were.
    private float calmHandling;
    private readonly List<(SpriteRenderer Sprite, float Alpha, int Layer)> hidden = new();

    protected override void DrawReady()
    {
        if (cooldown != 0) return;
        if (starsThrown < ThrowsBeforeDash)
        {
            if (Alive(readyIndicator)) readyIndicator!.enabled = true;
        }
        else if (Alive(fireReadyIndicator)) fireReadyIndicator!.SetActive(true);
    }

    protected override void BeforeSuper()
    {
        if (dashSteps <= 0) return;
        dashSteps -= 1;
        if (dashSteps == DashEndsAt - 1) EndDash();
    }

    protected override void SuperAbility()
    {
        cooldown = ThrowRecharge;
        if (starsThrown < ThrowsBeforeDash) Throw();
        else Dash();
    }

    private void Throw()
    {
        Play(abilityClip);
        if (Alive(readyIndicator)) readyIndicator!.enabled = false;
        if (Alive(star))
        {
            PlaceHere(star!, StarTurn);
            star!.SetActive(true);
            var body = star.GetComponent<Rigidbody2D>();
            body?.AddForce(abilityAim * StarThrow, ForceMode2D.Impulse);
            body?.AddTorque(GameLoop.Current.Rng.Range(SpinFrom, SpinTo));
        }
        starsThrown += 1;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.StarThrow);
    }

    private void Dash()
    {
        Play(dashClip);
        if (Alive(fireReadyIndicator)) fireReadyIndicator!.SetActive(false);
        dashSteps = DashSteps;
        calmHandling = handling;
        handling *= DashBoost;
        cooldown = DashRecharge;
        if (Alive(fire))
        {
            MoveHere(fire!);
            fire!.SetActive(true);
        }
        SetOwnCollider(false);
        hidden.Clear();
        if (Alive(fighterRoot))
            foreach (var sr in fighterRoot!.GetComponentsInChildren<SpriteRenderer>())
            {
                hidden.Add((sr, sr.color.a, sr.gameObject.layer));
                sr.color = sr.color.WithAlpha(0f);
                // The weapon's parts stay on their own layer: on the ghost layer a hazard would take them
                // for a body part.
                if (!sr.gameObject.CompareTag(GameTags.Weapon)) sr.gameObject.layer = GameLayers.Ghost;
            }
        rb?.AddForce(abilityAim * DashImpulse, ForceMode2D.Impulse);
        starsThrown = 0;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.FireDash);
    }

    private void EndDash()
    {
        handling = calmHandling;
        if (Alive(fire)) fire!.SetActive(false);
        foreach (var (sr, alpha, layer) in hidden)
        {
            if (!Alive(sr)) continue;
            sr.color = sr.color.WithAlpha(alpha);
            sr.gameObject.layer = layer;
        }
        hidden.Clear();
        SetOwnCollider(true);
    }

    protected override void AfterStep(float dt)
    {
        if (dashSteps > 0 && Alive(fire)) MoveHere(fire!);
    }

    private void SetOwnCollider(bool on)
    {
        var c = GetComponent<Collider2D>();
        if (c != null) c.enabled = on;
    }
}
