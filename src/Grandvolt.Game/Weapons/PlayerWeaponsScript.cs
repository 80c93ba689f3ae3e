using Grandvolt.Game.Fighters;
using Grandvolt.Game.Menus;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// Dresses a menu preview fighter with the weapon under its side's cursor: the weapon's picture in the
/// main slot or one hand, the boots on the legs, the front glove, and the weapon's particle effect.
/// </summary>
public class PlayerWeaponsScript : Behaviour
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

    public GameObject?[] _weapons = [];
    public Sprite?[] weaponsSpr = new Sprite?[WeaponCatalog.Count];
    public SpriteRenderer? weaponGb, _riteHandWeaponGb, leftHandWeaponGb;
    public SpriteRenderer? _riteleg, _leftleg;
    public SpriteRenderer? spritebox;
    public Sprite? frontgloves;
    public int num;
    public ParticleSystem?[] playersParticles = [];
    public ChangeBodyPart[] bodyPart = [];

    /// <summary>Shows the weapon under the cursor of the side the menu is editing.</summary>
    public void openTHeWeapon()
    {
        SetSprite(weaponGb, null);
        SetSprite(_riteHandWeaponGb, null);
        SetSprite(leftHandWeaponGb, null);
        Show(_riteleg, false);
        Show(_leftleg, false);
        Show(spritebox, false);
        foreach (var p in playersParticles)
        {
            if (!Alive(p)) continue;
            p!.Stop();
            p.gameObject.SetActive(false);
        }

        var menu = SelectItemsScript.instance;
        if (menu == null) return;
        num = menu.ischeckRiteLeft ? menu.selwearite : menu.selweaLeft;
        if (num < 0 || num >= Looks.Count) return;

        var look = Looks[num];
        var picture = num < weaponsSpr.Length ? weaponsSpr[num] : null;
        switch (look.Place)
        {
            case Place.Main: SetSprite(weaponGb, picture); break;
            case Place.RightHand: SetSprite(_riteHandWeaponGb, picture); break;
            case Place.LeftHand: SetSprite(leftHandWeaponGb, picture); break;
        }
        if (look.Gloves)
        {
            SetSprite(spritebox, frontgloves);
            Show(spritebox, true);
        }
        if (look.Boots)
        {
            Show(_riteleg, true);
            Show(_leftleg, true);
        }
        if (look.Particle >= 0) PlayParticle(look.Particle);
    }

    /// <summary>Hides every weapon object of the preview fighter.</summary>
    public void offweapons()
    {
        foreach (var w in _weapons)
            if (Alive(w)) w!.SetActive(false);
    }

    public void playPart() => PlayParticle(num);

    public void magicSpear()
    {
        if (num == MagicSpearIndex) PlayParticle(MagicSpearParticle);
    }

    public void thorHit() => PlayParticle(ThorParticle);

    /// <summary>Makes every look component under the preview fighter apply the current skin again.</summary>
    public void toGetBodyParts()
    {
        bodyPart = gameObject.GetComponentsInChildren<ChangeBodyPart>(includeInactive: true);
        foreach (var part in bodyPart)
        {
            part.enabled = false;
            part.enabled = true;
        }
    }

    private void PlayParticle(int index)
    {
        if ((uint)index >= (uint)playersParticles.Length || !Alive(playersParticles[index])) return;
        var p = playersParticles[index]!;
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
