using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Fighters.FighterGeometry;

namespace Grandvolt.Game.Menus;

/// <summary>
/// A menu fighter that wears and holds what its side chose: the dressed still fighter of the match's
/// catalogue in its side's colour, with its wings holder, its head's accessories and a
/// <see cref="WeaponPreview"/> whose slots hold a weapon upright in the weapon hand, small in either hand,
/// as boots on both feet or as the front glove.
/// </summary>
public static class PreviewFighterBuilder
{
    /// <summary>How far a held weapon leans forward from upright, in degrees.</summary>
    public const float MainLean = 28f;
    public const float HandItemScale = 0.75f;
    public const int WeaponOrder = 30, AccessoryOrder = 23;

    public static WeaponPreview Build(string name, bool rightSide, Transform? parent, Vector2 at, float scale, int order)
    {
        var root = FighterBuilder.BuildPreview(name, rightSide, parent, at, scale, order);
        var names = rightSide ? FighterNames.Right : FighterNames.Left;
        float face = rightSide ? -1f : 1f;
        var colour = rightSide ? FighterPlaceholders.RightColour : FighterPlaceholders.LeftColour;
        foreach (var part in root.GetComponentsInChildren<BodyPartOutfit>(includeInactive: true))
            if (part.GetComponent<SpriteRenderer>() is { } body) body.color = colour;

        using var _ = GameLoop.Current.DeferActivation();
        var preview = root.AddComponent<WeaponPreview>();
        preview.weaponPictures = ItemPictures.Weapons();
        preview.glovePicture = BoxingGlovesPrefab.Art();
        preview.mainSlot = Slot("Held weapon", HandTip(root, names.WeaponHand), MainLean * -face, 1f, order + WeaponOrder);
        preview.rightHandSlot = Slot("Weapon in hand", HandTip(root, names.WeaponHand), -70f * face, HandItemScale, order + WeaponOrder);
        preview.leftHandSlot = Slot("Weapon in back hand", HandTip(root, names.BackHand), -70f * face, HandItemScale, order + 1);
        preview.gloveSlot = Slot("Glove", HandTip(root, names.WeaponHand), 0f, HandItemScale, order + WeaponOrder);
        var boot = BootsPrefab.Art();
        preview.rightBoot = Slot("Boot", root.transform.Find(names.Feet[0])!, 0f, 1f, order + WeaponOrder, boot);
        preview.leftBoot = Slot("Back boot", root.transform.Find(names.Feet[1])!, 0f, 1f, order + 2, boot);
        foreach (var r in new[] { preview.gloveSlot, preview.rightBoot, preview.leftBoot }) r.gameObject.SetActive(false);
        if (rightSide)
            foreach (var slot in new[] { preview.mainSlot, preview.rightHandSlot, preview.leftHandSlot, preview.gloveSlot, preview.rightBoot, preview.leftBoot })
                slot.flipX = true;

        var head = root.transform.Find(names.Head)!.gameObject;
        foreach (var piece in AccessoryCatalog.Attach(head, rightSide, order + AccessoryOrder))
            if (rightSide) piece.transform.localScale = new Vector3(-1f, 1f, 1f);
        root.AddComponent<PreviewAccessory>().rightSide = rightSide;
        // Drawn with the menu's other pieces, over its panels.
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.sortingLayerName = SortingLayer.UI;
        return preview;
    }

    /// <summary>Where a hand ends, as a holder the slot hangs from.</summary>
    private static Transform HandTip(GameObject root, string handName)
    {
        var hand = root.transform.Find(handName)!;
        var tip = new GameObject(handName + " grip");
        tip.transform.SetParent(hand, false);
        tip.transform.localPosition = new Vector3(0f, -HandLength / 2f + ArmWidth / 2f, 0f);
        return tip.transform;
    }

    private static SpriteRenderer Slot(string name, Transform holder, float angle, float scale, int order, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        go.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }
}
