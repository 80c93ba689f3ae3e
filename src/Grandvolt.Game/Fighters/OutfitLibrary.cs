using System.Numerics;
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
}
