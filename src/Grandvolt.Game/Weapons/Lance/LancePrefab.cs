using System.Numerics;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The lance (row 20): the lance in the weapon hand, hinged at a grip that slides along it, and its
/// ready indicator.</summary>
public static class LancePrefab
{
    public const float Speed = 400f;
    public const float AnchorSpeed = 0.19f;
    public const float RestAnchor = -0.1f;
    public const float Length = 4.6f;
    public static readonly Color Stripe = new(0.95f, 0.95f, 0.98f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        float l = Length;
        // The lance runs down its own y axis; its grip slides along it.
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, MediumMass, new(0.5f, l - 0.4f), -l / 2f - 0.1f, BladeHit, WeaponOrder,
            turn: 90f * s.Face, gripAnchor: new Vector2(0f, RestAnchor));
        var w = Control<Lance>(go, s, 0f);
        w.rb = go.GetComponent<Rigidbody2D>();
        w.handleJoint = go.GetComponent<HingeJoint2D>();
        w.anchorSpeed = AnchorSpeed;
        w.speed = Speed;
        w.readyIndicator = Indicator(go, new(0f, 0.7f));
        return new([go]);
    }

    /// <summary>The lance points down its negative y axis.</summary>
    public static Sprite Art()
    {
        float l = Length;
        return Sprite.Composite("lance",
            Part(Round(0.2f, 0.8f, Leather), 0f, 0.25f),
            Part(Dot(0.24f, Gold), 0f, 0.7f),
            Part(Poly(DeepBlue, -0.32f, -0.25f, 0.32f, -0.25f, 0f, -l)),
            Part(Poly(Stripe, -0.26f, -0.8f, 0.26f, -0.8f, 0.2f, -1.4f, -0.2f, -1.4f)),
            Part(Poly(Stripe, -0.15f, -2.3f, 0.15f, -2.3f, 0.11f, -2.9f, -0.11f, -2.9f)),
            Part(Poly(Steel, -0.08f, -l + 0.9f, 0.08f, -l + 0.9f, 0f, -l - 0.05f)),
            Part(Sprite.RoundedRectangle(0.9f, 0.22f, 0.1f, SteelDark), 0f, -0.22f),
            Part(Sprite.RoundedRectangle(0.8f, 0.12f, 0.06f, Steel), 0f, -0.2f));
    }
}
