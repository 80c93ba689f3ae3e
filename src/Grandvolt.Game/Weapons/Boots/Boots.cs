using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>One boot of the pair. Worn, it makes the fighter's legs swing fast; its super ability is a jump
/// off the boot, and the first thing the boot touches before it has recharged takes one stomp blast. Both
/// boots read the same joystick, so they jump together and each can stomp once.</summary>
public class Boots : SwungWeapon
{
    public const int Recharge = 200;
    public const float LegSwingSpeed = 2000f;
    public const float JumpImpulse = 75f;
    public const float FieldMagnitude = 1045f;
    public const float FieldRadius = 1.61f;

    public Leg? leg1, leg2;
    /// <summary>The boot's trail: it shows the ready colour while the jump is recharged.</summary>
    public ParticleSystem? trail;
    public GameObject? stompBlast;
    public AudioClip? stompClip;
    /// <summary>A jump is under way and its stomp has not happened yet.</summary>
    public bool stompPending;

    protected override void SetUp()
    {
        if (Alive(leg1)) leg1!.swingSpeed = LegSwingSpeed;
        if (Alive(leg2)) leg2!.swingSpeed = LegSwingSpeed;
        SetRepulsion(FieldMagnitude, FieldRadius);
    }

    // The boots add no handling force: the legs carry them.
    protected override void HandlingForce(float dt) { }

    protected override void DrawReady()
    {
        TintTrail(ReadyColour);
        stompPending = false;
    }

    protected override void SuperAbility()
    {
        stompPending = false;
        Play(abilityClip);
        cooldown = Recharge;
        TintTrail(Color.white);
        if (Alive(rb)) rb!.AddForce(new Vector2(0f, JumpImpulse), ForceMode2D.Impulse);
        stompPending = true;
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.BootJump);
    }

    public override void OnCollisionEnter2D(Collision2D contact) => Touch();

    /// <summary>A contact of the boot: the stomp of a pending jump, once.</summary>
    public void Touch()
    {
        if (!stompPending) return;
        stompPending = false;
        if (!Alive(stompBlast) || stompBlast!.activeSelf) return;
        Play(stompClip);
        PlaceHere(stompBlast);
        stompBlast.SetActive(true);
        WeaponEvents.Record(isPlayerTwo, WeaponEvents.Stomp);
    }

    private void TintTrail(Color c)
    {
        if (Alive(trail)) trail!.startColor = c;
    }
}
