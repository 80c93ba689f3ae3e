using System.Numerics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The shared outfit catalogue: body-part sprites and their outlines by outfit number, the head's place
/// in the menu and in the duel by outfit, and the arena backgrounds.
/// </summary>
public sealed class PlaySkin
{
    public PlayerOutfits[] playerOutfits = [];
    public PlayerOutfits[] playerOutfitsOutline = [];
    public Vector3[] positons = [];
    public Vector3[] _facePosGameplay = [];
    public Sprite[] _mapBackgrounds = [];

    public int Count => playerOutfits.Length;

    public Sprite? BodyPart(int outfit, int part) => (uint)outfit < (uint)playerOutfits.Length ? playerOutfits[outfit].Part(part) : null;

    public Sprite? Outline(int outfit, int part) => (uint)outfit < (uint)playerOutfitsOutline.Length ? playerOutfitsOutline[outfit].Part(part) : null;
}
