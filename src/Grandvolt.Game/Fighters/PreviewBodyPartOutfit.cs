using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>A preview body part that shows a fixed outfit, or the skin offered during the round.</summary>
public class PreviewBodyPartOutfit : Behaviour
{
    public OutfitLibrary? outfits;
    public int partIndex;
    public int outfit;
    public bool showsOffer;
    public bool onGiftPanel;

    public override void OnEnable()
    {
        var library = outfits;
        if (library == null) return;
        int outfit = showsOffer ? MatchSession.Current.round.offeredSkin : this.outfit;
        var sprite = library.PartSprite(outfit, partIndex);
        var renderer = GetComponent<SpriteRenderer>();
        if (sprite != null && renderer != null) renderer.sprite = sprite;
        var outline = library.Outline(outfit, partIndex);
        var outlineRenderer = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
        if (outline != null && outlineRenderer != null) outlineRenderer.sprite = outline;
    }
}
