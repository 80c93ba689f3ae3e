using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The portal gun (row 16): the gun in the weapon hand and its two linked portals, which glide out of
/// the barrel, hang in the air and carry whoever walks into one to the other.</summary>
public static class PortalGunPrefab
{
    public const float Handling = 9f;
    public const float Recoil = 20f;
    public const float ShotSpeed = 9f;
    /// <summary>Sideways part of a portal's launch, in the gun's frame.</summary>
    public const float ShotSideways = 0f;
    public const float Mass = MediumMass;
    public static readonly Vector2 ColliderSize = new(0.5f, 1.3f);
    public const float ColliderY = 0.5f;
    public const int PortalCount = 2;
    public const float PortalDiameter = 2.4f;
    public const float PortalMass = 0.5f;
    /// <summary>A portal glides to a stop a few units out of the barrel.</summary>
    public const float PortalDrag = 4f;
    public const int PortalLifeSteps = 450;
    public static readonly Color BluePortal = new(0.2f, 0.6f, 1f), RedPortal = new(1f, 0.5f, 0.1f);
    public static readonly Color ClosedColour = new(0.15f, 0.15f, 0.2f, 0.85f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var gun = InWeaponHand(s, row.Objects(s.Red)[0], Art(), Mass, ColliderSize, ColliderY, LightHit);
        var w = Control<PortalGun>(gun, s, Handling);
        w.readyIndicator = gun.GetComponent<SpriteRenderer>();
        w.recoil = Recoil;
        w.shotSpeed = ShotSpeed;
        w.shotImpulse = new Vector2(ShotSideways, ShotSpeed);
        w.abilityClip = ClipLibrary.Shared.Get(GadgetSounds.PortalA);
        w.abilityClip2 = ClipLibrary.Shared.Get(GadgetSounds.PortalB);
        var portals = new GameObject?[PortalCount];
        for (int i = 0; i < PortalCount; i++) portals[i] = MakePortal(s, row, i);
        for (int i = 0; i < PortalCount; i++) portals[i]!.GetComponent<Portal>()!.otherPortal = portals[(i + 1) % PortalCount];
        w.superShot1 = portals[0];
        w.superShot2 = portals[1];
        return new([gun], portals);
    }

    private static GameObject MakePortal(WeaponSide s, WeaponRow row, int index)
    {
        // On the side's weapon layer, like its other thrown pieces: the portals carry the opponent and the
        // opponent's marked pieces, never their own fighter, who shoots them from where it stands.
        var go = new GameObject($"{row.Pool(s.Red)} {index}") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        var rb = Body(go, PortalMass, 0f);
        rb.drag = PortalDrag;
        rb.angularDrag = PortalDrag;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = PortalDiameter / 2f;
        area.isTrigger = true;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = PortalArt(s.Red ? RedPortal : BluePortal);
        sr.sortingOrder = EffectOrder;
        var closed = new GameObject("PortalFermer");
        closed.transform.SetParent(go.transform, false);
        var csr = closed.AddComponent<SpriteRenderer>();
        csr.sprite = ClosedArt();
        csr.sortingOrder = EffectOrder + 1;
        var p = go.AddComponent<Portal>();
        p.closedLook = closed;
        p.lifeSteps = PortalLifeSteps;
        p.rightSide = s.Red;
        p.carryClip = ClipLibrary.Shared.Get(GadgetSounds.Warp);
        return Inactive(go);
    }

    public static Sprite Art() => Sprite.Composite("portal gun",
        Part(Sprite.RoundedRectangle(0.3f, 0.5f, 0.08f, White), 0f, -0.05f),
        Part(Sprite.RoundedRectangle(0.5f, 1.0f, 0.2f, White), 0.05f, 0.55f),
        Part(Dot(0.34f, Glow), 0.05f, 0.75f), Part(Rect(0.2f, 0.25f, SteelDark), 0.05f, 1.15f));

    public static Sprite PortalArt(Color c) => Sprite.Composite("portal",
        Part(Dot(PortalDiameter, c.WithAlpha(0.9f))), Part(Dot(PortalDiameter * 0.78f, new Color(0.05f, 0.05f, 0.12f, 0.85f))),
        Part(Dot(PortalDiameter * 0.5f, c.WithAlpha(0.35f))), Part(Dot(PortalDiameter * 0.2f, White.WithAlpha(0.5f))));

    public static Sprite ClosedArt() => Sprite.Composite("closed portal",
        Part(Dot(PortalDiameter * 0.8f, ClosedColour)), Part(Rect(PortalDiameter * 0.6f, 0.12f, SteelDark), 0f, 0f, 45f),
        Part(Rect(PortalDiameter * 0.6f, 0.12f, SteelDark), 0f, 0f, -45f));
}
