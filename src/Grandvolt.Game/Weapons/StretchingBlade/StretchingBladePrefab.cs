using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The stretching blade (row 18): the grip in the weapon hand with the blade as its own child object,
/// so that stretching the child stretches the blade and its collider; the second handle, with the ready
/// indicator, in the back hand.</summary>
public static class StretchingBladePrefab
{
    public const float Handling = 420f;
    public const float Mass = MediumMass;
    public static readonly Vector2 GripSize = new(0.24f, 0.6f);
    public const float GripY = 0f;
    /// <summary>Where the blade starts on the grip; it stretches from there.</summary>
    public const float BladeBase = 0.3f;
    public const float BladeLength = 2.1f;
    public const float BladeWidth = 0.36f;
    public static readonly Vector2 HandleSize = new(0.3f, 0.5f);
    public const float HandleY = 0f;

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var names = row.Objects(s.Red);
        var grip = Held(s, names[0], GripArt(), s.Hand, Mass, GripSize, GripY, BladeHit, WeaponOrder);
        var blade = new GameObject("lame") { layer = grip.layer, tag = grip.tag };
        blade.transform.SetParent(grip.transform, false);
        blade.transform.localPosition = new Vector3(0f, BladeBase, 0f);
        var box = blade.AddComponent<BoxCollider2D>();
        box.size = new Vector2(BladeWidth, BladeLength);
        box.offset = new Vector2(0f, BladeLength / 2f);
        var sr = blade.AddComponent<SpriteRenderer>();
        sr.sprite = BladeArt();
        sr.sortingOrder = WeaponOrder;
        sr.flipX = s.Red;
        var handle = InBackHand(s, names[1], HandleArt(), HandleSize, HandleY, LightHit);
        var w = Control<StretchingBlade>(grip, s, Handling);
        w.arm = s.Arm.GetComponent<Rigidbody2D>();
        w.readyIndicator = Indicator(handle, Vector2.Zero);
        w.abilityClip = ClipLibrary.Shared.Get(GadgetSounds.Stretch);
        return new([grip, handle]);
    }

    /// <summary>The whole weapon as it is held, grip and blade together (the menu's picture).</summary>
    public static Sprite Art() => Sprite.Composite("saw",
        new SpritePart(GripArt(), new Vector2(0f, GripY)), new SpritePart(BladeArt(), new Vector2(0f, BladeBase)));

    public static Sprite GripArt() => Sprite.Composite("saw grip", Part(Round(0.2f, 0.6f, Wrap), 0f, 0f));

    public static Sprite BladeArt() => Sprite.Composite("saw blade",
        Part(Poly(Steel, -0.16f, 0f, 0.2f, 0f, 0.2f, BladeLength, -0.16f, BladeLength - 0.2f)),
        Part(Poly(SteelDark, -0.16f, 0f, -0.24f, 0.15f, -0.16f, 0.3f, -0.24f, 0.45f, -0.16f, 0.6f)),
        Part(Poly(SteelDark, -0.16f, 0.6f, -0.24f, 0.75f, -0.16f, 0.9f, -0.24f, 1.05f, -0.16f, 1.2f)),
        Part(Poly(SteelDark, -0.16f, 1.2f, -0.24f, 1.35f, -0.16f, 1.5f, -0.24f, 1.65f, -0.16f, 1.8f)));

    public static Sprite HandleArt() => Sprite.Composite("saw handle", Part(Sprite.RoundedRectangle(0.3f, 0.5f, 0.1f, WrapLight)));
}
