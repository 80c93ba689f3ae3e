using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.FighterGeometry;

namespace Grandvolt.Game.Menus;

/// <summary>
/// The pictures of the menu's items, drawn from the same art the match uses: each weapon as it is held,
/// each skin as a head and chest, each pair of wings; and the random-weapon and no-wings choices.
/// </summary>
public static class ItemPictures
{
    public static readonly Color QuestionColour = new(0.98f, 0.8f, 0.22f);
    public static readonly Color NoneColour = new(0.85f, 0.3f, 0.3f);

    /// <summary>The weapon of menu index <paramref name="index"/> (weapon number minus 1).</summary>
    public static Sprite Weapon(int index) => (index + 1) switch
    {
        1 => SwordPrefab.Art(), 2 => HammerPrefab.Art(), 3 => GrapplingHookPrefab.Art(), 4 => GunPrefab.Art(),
        5 => WandPrefab.Art(), 6 => YoyoPrefab.Art(), 7 => BowPrefab.Art(), 8 => BoomerangPrefab.Art(),
        9 => BoxingGlovesPrefab.Art(), 10 => IceCreamPrefab.Art(), 11 => BootsPrefab.Art(), 12 => KnifePrefab.Art(),
        13 => GuitarPrefab.Art(), 14 => KatanaPrefab.Art(), 15 => BombsPrefab.Art(), 16 => PortalGunPrefab.Art(),
        17 => ScythePrefab.Art(), 18 => StretchingBladePrefab.Art(), 19 => AxePrefab.Art(), 20 => LancePrefab.Art(),
        21 => SniperRiflePrefab.Art(), 22 => ShieldPrefab.Art(), 23 => StoneGauntletPrefab.Art(), 24 => SpearPrefab.Art(),
        25 => LightSaberPrefab.Art(LightSaberPrefab.BlueBlade), 26 => BazookaPrefab.Art(), 27 => PickaxePrefab.Art(),
        28 => ShurikenPrefab.Art(), 29 => IronHandPrefab.Art(), 30 => BrushPrefab.Art(), 31 => DoubleAxePrefab.Art(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "menu weapons run from 0 to 30"),
    };

    /// <summary>Every weapon's picture, by menu index.</summary>
    public static Sprite[] Weapons() => Enumerable.Range(0, WeaponCatalog.Count).Select(Weapon).ToArray();

    /// <summary>Skin <paramref name="index"/> as a bust: the head over the chest, tinted with the side's body colour.</summary>
    public static Sprite Skin(int index, Color body)
    {
        var outfits = OutfitCatalog.Shared;
        var head = outfits.PartSprite(index, HeadPart)!;
        var chest = outfits.PartSprite(index, ChestPart)!;
        return Sprite.Composite($"skin {index}",
            new SpritePart(Tinted(chest, body), new Vector2(0f, -0.95f)),
            new SpritePart(outfits.Outline(index, ChestPart)!, new Vector2(0f, -0.95f)),
            new SpritePart(Tinted(head, body), new Vector2(0f, 0.3f)),
            new SpritePart(outfits.Outline(index, HeadPart)!, new Vector2(0f, 0.3f)));
    }

    /// <summary>One wing of menu index <paramref name="index"/> (wings number minus 1), spreading toward +x;
    /// a picture shows it twice, once mirrored.</summary>
    public static Sprite Wing(int index) => WingsCatalog.WingSprite(WingsCatalog.Styles[index]);

    public static Sprite RandomWeapon()
    {
        var c = QuestionColour;
        return Sprite.Composite("random weapon",
            new SpritePart(Sprite.Circle(1f, Color.clear) with { outlineWidth = 0.1f, outlineColor = c }, new Vector2(0f, 0f)),
            new SpritePart(Sprite.Capsule(0.14f, 0.3f, c), new Vector2(0.12f, 0.1f), -30f),
            new SpritePart(Sprite.Capsule(0.14f, 0.22f, c), new Vector2(0f, -0.07f)),
            new SpritePart(Sprite.Circle(0.16f, c), new Vector2(0f, -0.3f)),
            new SpritePart(Sprite.Circle(0.34f, Color.clear) with { outlineWidth = 0.12f, outlineColor = c }, new Vector2(0f, 0.17f)));
    }

    public static Sprite NoWings() => Sprite.Composite("no wings",
        new SpritePart(Sprite.Circle(1f, Color.clear) with { outlineWidth = 0.1f, outlineColor = NoneColour }),
        new SpritePart(Sprite.Rectangle(0.95f, 0.1f, NoneColour), Vector2.Zero, -45f));

    private static Sprite Tinted(Sprite s, Color body)
        => s with { color = new Color(s.color.r * body.r, s.color.g * body.g, s.color.b * body.b, s.color.a) };
}
