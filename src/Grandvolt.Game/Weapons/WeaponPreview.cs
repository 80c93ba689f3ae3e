using Grandvolt.Game.Fighters;
using Grandvolt.Game.Menus;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Dresses a menu preview fighter with the weapon under its side's cursor: the weapon's picture in the
/// main slot or one hand, the boots on the legs, the front glove, and the weapon's particle effect.
/// </summary>
public class WeaponPreview : Behaviour
{
    /// <summary>Where a menu weapon's picture is drawn.</summary>
    public enum Place { None, Main, RightHand, LeftHand }

    /// <summary>One menu index: the picture's place, the particle effect shown with it (-1 none), and the
    /// extras (the glove picture, the two boots).</summary>
    public readonly record struct Look(Place Place, int Particle = -1, bool Gloves = false, bool Boots = false);

    public static IReadOnlyList<Look> Looks { get; } =
    [
        new(Place.Main), new(Place.Main, 1), new(Place.RightHand), new(Place.RightHand),
        new(Place.Main, 4), new(Place.Main, 5), new(Place.Main, 6), new(Place.RightHand),
        new(Place.LeftHand, Gloves: true), new(Place.RightHand), new(Place.None, Boots: true), new(Place.LeftHand),
        new(Place.Main, 7), new(Place.RightHand, 8), new(Place.Main, 9), new(Place.LeftHand),
        new(Place.Main), new(Place.LeftHand), new(Place.Main), new(Place.Main),
        new(Place.RightHand), new(Place.RightHand), new(Place.RightHand, 10), new(Place.Main, 11),
        new(Place.RightHand, 12), new(Place.Main), new(Place.LeftHand), new(Place.Main),
        new(Place.RightHand, 13), new(Place.Main), new(Place.LeftHand),
    ];

    public const int MagicSpearIndex = 4;
    public const int MagicSpearParticle = 14;
    public const int ThorParticle = 15;

    public GameObject?[] weaponObjects = [];
    public Sprite?[] weaponPictures = new Sprite?[WeaponCatalog.Count];
    public SpriteRenderer? mainSlot, rightHandSlot, leftHandSlot;
    public SpriteRenderer? rightBoot, leftBoot;
    public SpriteRenderer? gloveSlot;
    public Sprite? glovePicture;
    public int shownIndex;
    public ParticleSystem?[] particles = [];
    public BodyPartOutfit[] bodyPartOutfits = [];

    /// <summary>Shows the weapon under the cursor of the side the menu is editing.</summary>
    public void ShowWeapon()
    {
        SetSprite(mainSlot, null);
        SetSprite(rightHandSlot, null);
        SetSprite(leftHandSlot, null);
        Show(rightBoot, false);
        Show(leftBoot, false);
        Show(gloveSlot, false);
        foreach (var p in particles)
        {
            if (!Alive(p)) continue;
            p!.Stop();
            p.gameObject.SetActive(false);
        }

        var menu = MainMenu.instance;
        if (menu == null) return;
        shownIndex = menu.editingRight ? menu.rightWeaponPreview : menu.leftWeaponPreview;
        if (shownIndex < 0 || shownIndex >= Looks.Count) return;

        var look = Looks[shownIndex];
        var picture = shownIndex < weaponPictures.Length ? weaponPictures[shownIndex] : null;
        switch (look.Place)
        {
            case Place.Main: SetSprite(mainSlot, picture); break;
            case Place.RightHand: SetSprite(rightHandSlot, picture); break;
            case Place.LeftHand: SetSprite(leftHandSlot, picture); break;
        }
        if (look.Gloves)
        {
            SetSprite(gloveSlot, glovePicture);
            Show(gloveSlot, true);
        }
        if (look.Boots)
        {
            Show(rightBoot, true);
            Show(leftBoot, true);
        }
        if (look.Particle >= 0) PlayParticle(look.Particle);
    }

    /// <summary>Hides every weapon object of the preview fighter.</summary>
    public void HideWeapons()
    {
        foreach (var w in weaponObjects)
            if (Alive(w)) w!.SetActive(false);
    }

    public void PlayShownParticle() => PlayParticle(shownIndex);

    public void PlayMagicSpearParticle()
    {
        if (shownIndex == MagicSpearIndex) PlayParticle(MagicSpearParticle);
    }

    public void PlayThorParticle() => PlayParticle(ThorParticle);

    /// <summary>Makes every look component under the preview fighter apply the current skin again.</summary>
    public void RefreshBodyParts()
    {
        bodyPartOutfits = gameObject.GetComponentsInChildren<BodyPartOutfit>(includeInactive: true);
        foreach (var part in bodyPartOutfits)
        {
            part.enabled = false;
            part.enabled = true;
        }
    }

    private void PlayParticle(int index)
    {
        if ((uint)index >= (uint)particles.Length || !Alive(particles[index])) return;
        var p = particles[index]!;
        p.gameObject.SetActive(true);
        p.Play();
    }

    private static void SetSprite(SpriteRenderer? r, Sprite? s)
    {
        if (Alive(r)) r!.sprite = s;
    }

    private static void Show(SpriteRenderer? r, bool on)
    {
        if (Alive(r)) r!.gameObject.SetActive(on);
    }
}
