using System.Collections;
using System.Numerics;
using Grandvolt.Game.Menus;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// Dresses one body part from the outfit catalogue each time it is enabled: the left fighter wears the
/// chosen skin, the right fighter the online opponent's, the second player's, or the fixed rival outfit.
/// The head also takes its place in the fighter from the catalogue.
/// </summary>
public class ChangeBodyPart : Behaviour
{
    public const string MenuScene = "Menu";
    public const string DuelScene = "Duel";
    public const string RightFighter = "Online";
    public const string LeftFighter = "";
    public const string IronKey = "Iron";
    public const int RivalOutfit = 20;

    public PlaySkin? playerSkinsUpdated;
    public int spriteInt;
    public string SceneName = "";
    public string PlayerName = "";
    public int num;
    public int forplayer2;

    private bool IsRight => PlayerName == RightFighter;

    public override void Awake()
    {
        if (SceneManager.GetActiveScene().name != MenuScene) return;
        num = 0;
        forplayer2 = 0;
        SelectItemsScript.isPlayerVs = false;
        ForOnlineMOde.ischeckOnlinemode = false;
        SelectItemsScript.IsCpu = false;
    }

    public override void OnEnable()
    {
        num = SelectItemsScript._selectSkinNum;
        if (IsRight) forplayer2 = RightOutfitFor(forplayer2, GameLoop.Current.Preferences.GetInt(IronKey, 0));
        Apply();
        if (SceneManager.GetActiveScene().name == MenuScene && SelectItemsScript.instance != null && SelectItemsScript.ischeckSkinMenu)
            StartCoroutine(RereadMenu());
    }

    /// <summary>The right fighter's outfit: the online opponent's or the second player's, then the rival's
    /// unless the "Iron" key is set.</summary>
    public static int RightOutfitFor(int current, int iron)
    {
        int outfit = current;
        if (ForOnlineMOde.ischeckOnlinemode || SelectItemsScript.IsCpu) outfit = ForOnlineMOde.randNUmer;
        if (SelectItemsScript.isPlayerVs) outfit = SelectItemsScript.selectSkinNum2;
        if (iron == 0) outfit = RivalOutfit;
        return outfit;
    }

    private IEnumerator RereadMenu()
    {
        yield return null;
        var menu = SelectItemsScript.instance;
        if (menu != null)
        {
            num = menu.selskLeft;
            if (IsRight && SelectItemsScript.isPlayerVs) forplayer2 = menu.selskrite;
            Apply();
        }
        SelectItemsScript.ischeckSkinMenu = false;
    }

    private void Apply()
    {
        var skin = playerSkinsUpdated;
        if (skin == null) return;
        if (IsRight || PlayerName == LeftFighter)
        {
            int outfit = IsRight ? forplayer2 : num;
            var sprite = skin.BodyPart(outfit, spriteInt);
            var renderer = GetComponent<SpriteRenderer>();
            if (sprite != null && renderer != null) renderer.sprite = sprite;
            var outline = skin.Outline(outfit, spriteInt);
            var outlineRenderer = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<SpriteRenderer>() : null;
            if (outline != null && outlineRenderer != null) outlineRenderer.sprite = outline;
        }
        if (spriteInt != 0) return;
        var positions = SceneName == DuelScene ? skin._facePosGameplay : skin.positons;
        SetHead(positions, num);
        if (IsRight) SetHead(positions, forplayer2);
    }

    private void SetHead(Vector3[] positions, int outfit)
    {
        if ((uint)outfit < (uint)positions.Length) transform.localPosition = positions[outfit];
    }
}
