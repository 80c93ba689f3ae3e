using System.Collections;
using System.Numerics;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// Dresses one body part from the outfit catalogue each time it is enabled: the left fighter wears the
/// chosen skin, the right fighter the online opponent's, the second player's, or the fixed rival outfit.
/// The head also takes its place in the fighter from the catalogue.
/// </summary>
public class BodyPartOutfit : Behaviour
{
    public const string DuelScene = "Duel";
    public const string RightFighter = "Online";
    public const string LeftFighter = "";
    public const string IronKey = PreferenceKeys.Iron;
    public const int RivalOutfit = 20;

    public OutfitLibrary? outfits;
    public int partIndex;
    public string sceneName = "";
    public string sideName = "";
    public int leftOutfit;
    public int rightOutfit;

    private bool IsRight => sideName == RightFighter;

    public override void Awake()
    {
        if (SceneManager.GetActiveScene().name != SceneNames.Menu) return;
        leftOutfit = 0;
        rightOutfit = 0;
        MatchSession.Current.twoPlayerVersus = false;
        MatchSession.Current.isOnlineMatch = false;
        MatchSession.Current.againstComputer = false;
    }

    public override void OnEnable()
    {
        leftOutfit = MatchSession.Current.left.skin;
        if (IsRight) rightOutfit = RightOutfitFor(rightOutfit, GameLoop.Current.Preferences.GetInt(IronKey, 0));
        Apply();
        if (SceneManager.GetActiveScene().name == SceneNames.Menu && MainMenu.instance != null && MatchSession.Current.skinChanged)
            StartCoroutine(RereadMenu());
    }

    /// <summary>The right fighter's outfit: the second player's choice in a match of two players; otherwise
    /// the online opponent's, then the rival's unless the "Iron" key is set.</summary>
    public static int RightOutfitFor(int current, int iron)
    {
        int outfit = current;
        var session = MatchSession.Current;
        // A second player wears what they chose, whatever the key says.
        bool secondPlayer = session.twoPlayerVersus && !session.onePlayer;
        if (session.isOnlineMatch || session.againstComputer) outfit = session.online.opponentIndex;
        if (session.twoPlayerVersus) outfit = session.right.skin;
        if (iron == 0 && !secondPlayer) outfit = RivalOutfit;
        return outfit;
    }

    private IEnumerator RereadMenu()
    {
        yield return null;
        var menu = MainMenu.instance;
        if (menu != null)
        {
            leftOutfit = menu.leftSkinPreview;
            if (IsRight && MatchSession.Current.twoPlayerVersus) rightOutfit = menu.rightSkinPreview;
            Apply();
        }
        MatchSession.Current.skinChanged = false;
    }

    private void Apply()
    {
        var library = outfits;
        if (library == null) return;
        if (IsRight || sideName == LeftFighter)
        {
            library.Dress(gameObject, IsRight ? rightOutfit : leftOutfit, partIndex);
        }
        if (partIndex != 0) return;
        var positions = sceneName == DuelScene ? library.duelHeadPositions : library.menuHeadPositions;
        SetHead(positions, leftOutfit);
        if (IsRight) SetHead(positions, rightOutfit);
    }

    private void SetHead(Vector3[] positions, int outfit)
    {
        if ((uint)outfit < (uint)positions.Length) transform.localPosition = positions[outfit];
    }
}
