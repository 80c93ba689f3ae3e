using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// A weapon portrait of the online matchmaking card: the player's or the opponent's, showing the weapon
/// that side fights with (the chosen one, or the one drawn for it when none was), with the gloves or the
/// pair of sneakers beside it for the boxing gloves and the boots.
/// </summary>
public class OnlineWeaponPortrait : Behaviour
{
    /// <summary>One opponent portrait per weapon of the catalogue.</summary>
    public const int WeaponPictures = 31;
    /// <summary>The menu indices whose portraits add the gloves, and the sneakers.</summary>
    public const int GlovesIndex = 8, BootsIndex = 10;

    /// <summary>One picture per weapon, by menu index.</summary>
    public GameObject[] weapons = [];
    public GameObject? gloves, leftSneaker, rightSneaker;
    public bool opponent;

    /// <summary>The opponent portrait's draw: any weapon of the catalogue, once per online match.</summary>
    public static void DrawOpponentWeapon()
        => MatchSession.Current.online.opponentWeaponIndex = GameLoop.Current.Rng.Range(0, WeaponPictures - 1);

    /// <summary>The menu index of the weapon the portrait's side fights with.</summary>
    public static int ShownIndex(MatchSession session, bool opponent)
    {
        if (opponent) return session.right.weapon > 0 ? session.right.weapon - 1 : session.online.opponentWeaponIndex;
        return session.left.weapon > 0 ? session.left.weapon - 1 : session.online.leftWeaponIndex;
    }

    public override void OnEnable()
    {
        foreach (var w in weapons) Show(w, false);
        Show(gloves, false);
        Show(leftSneaker, false);
        Show(rightSneaker, false);
        int index = ShownIndex(MatchSession.Current, opponent);
        if ((uint)index >= (uint)weapons.Length) return;
        Show(weapons[index], true);
        // Both portraits compare the menu index, so the extras go with the gloves and the boots alike.
        if (index == GlovesIndex) Show(gloves, true);
        if (index == BootsIndex)
        {
            Show(leftSneaker, true);
            Show(rightSneaker, true);
        }
    }

    private static void Show(GameObject? go, bool on)
    {
        if (Alive(go)) go!.SetActive(on);
    }
}
