using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The shared outfit catalogue: body-part sprites and their outlines by outfit number, the head's place
/// in the menu and in the duel by outfit, and the arena backgrounds.
/// </summary>
public sealed class OutfitLibrary
{
    public Outfit[] outfits = [];
    public Outfit[] outlines = [];
    public Vector3[] menuHeadPositions = [];
    public Vector3[] duelHeadPositions = [];
    public Sprite[] arenaBackgrounds = [];

    public int Count => outfits.Length;

    public Sprite? PartSprite(int outfit, int part) => (uint)outfit < (uint)outfits.Length ? outfits[outfit].Part(part) : null;

    public Sprite? Outline(int outfit, int part) => (uint)outfit < (uint)outlines.Length ? outlines[outfit].Part(part) : null;

    /// <summary>Dresses a body part in an outfit: its own sprite, and the outline sprite of its first child.
    /// A sprite the outfit lacks leaves the part's current one.</summary>
    public void Dress(GameObject part, int outfit, int partIndex)
    {
        var sprite = PartSprite(outfit, partIndex);
        var renderer = part.GetComponent<SpriteRenderer>();
        if (sprite != null && renderer != null) renderer.sprite = sprite;
        var outline = Outline(outfit, partIndex);
        var outlineRenderer = part.transform.childCount > 0 ? part.transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
        if (outline != null && outlineRenderer != null) outlineRenderer.sprite = outline;
    }
}
