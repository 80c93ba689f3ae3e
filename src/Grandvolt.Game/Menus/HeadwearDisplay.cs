using System.Globalization;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Between a side's headwear arrows: the headwear the side has chosen, its name, and the legacy choice the
/// start's lock check reads (a headwear is open when its unlock bit is set in the game state's skin mask).
/// Hidden, it draws nothing, so the lock check passes over it.
/// </summary>
public class HeadwearDisplay : Behaviour
{
    public bool rightSide;
    public TextMesh? label;
    public Accessory? choice;
    private int shown = -1;

    public override void OnEnable()
    {
        shown = -1;
        if (GetComponent<SpriteRenderer>() is { } r) r.enabled = true;
        LateUpdate();
    }

    public override void OnDisable()
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.enabled = false;
    }

    public override void LateUpdate()
    {
        var session = MatchSession.Current;
        int number = rightSide ? session.right.accessory : session.left.accessory;
        int mask = GameManager.instance?.legacySkinMask ?? 0;
        if (Alive(choice))
        {
            choice!.number = number;
            choice.unlockBit = number % AccessoryCatalog.UnlockGroups;
            choice.accessible = LegacySkinLocks.IsAccessible(mask, choice.unlockBit);
        }
        if (number == shown) return;
        shown = number;
        if (GetComponent<SpriteRenderer>() is { } r) r.sprite = AccessoryCatalog.Art(number) ?? Sprite.Circle(0.1f, Color.clear);
        if (Alive(label)) label!.text = number == 0 ? "NO HEADWEAR" : "HEADWEAR " + number.ToString(CultureInfo.InvariantCulture);
    }
}
