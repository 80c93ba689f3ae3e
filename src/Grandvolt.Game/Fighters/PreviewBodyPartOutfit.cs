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
        library.Dress(gameObject, showsOffer ? MatchSession.Current.round.offeredSkin : outfit, partIndex);
    }
}
