/*
 * Each time the object is enabled, OnEnable picks an outfit number and asks the PlaySkin catalogue
 * for this part's sprite and outline. The sprite goes to the object's own renderer and the outline
 * to the renderer of its first child.
 */
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>A preview body part that shows a fixed outfit, or the skin offered during the round.</summary>
public class ManualChangeBodyPart : Behaviour
{
    public PlaySkin? playerSkinsUpdated;
    public int spriteInt;
    public int num;
    public bool isGame;
    public bool isClaimPanel;

    public override void OnEnable()
    {
        var skin = playerSkinsUpdated;
        if (skin == null) return;
        // GameBeginManager.outfitnum is read only here, so a later change to it shows when the
        // object is next enabled.
        int outfit = isGame ? GameBeginManager.outfitnum : num;
        var sprite = skin.BodyPart(outfit, spriteInt);
        var renderer = GetComponent<SpriteRenderer>();
        // The catalogue gives null for an outfit or part out of range, and the renderer then keeps
        // its present sprite.
        if (sprite != null && renderer != null) renderer.sprite = sprite;
        var outline = skin.Outline(outfit, spriteInt);
        var outlineRenderer = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
        if (outline != null && outlineRenderer != null) outlineRenderer.sprite = outline;
    }
}
