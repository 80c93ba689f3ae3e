using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>On a menu fighter: its head wears the accessory its side has chosen, as the arrows change it.</summary>
public class PreviewAccessory : Behaviour
{
    public bool rightSide;
    /// <summary>The accessory number shown, -1 before the first.</summary>
    public int shown = -1;
    private Accessory[] pieces = [];

    public override void Awake()
    {
        var side = rightSide ? AccessorySide.Red : AccessorySide.Blue;
        pieces = [.. GetComponentsInChildren<Accessory>(includeInactive: true).Where(a => a.side == side)];
    }

    public override void OnEnable() => Show(force: true);

    public override void LateUpdate() => Show(force: false);

    private void Show(bool force)
    {
        var session = MatchSession.Current;
        int chosen = rightSide ? session.right.accessory : session.left.accessory;
        if (chosen == shown && !force) return;
        shown = chosen;
        foreach (var piece in pieces)
            if (Alive(piece)) piece.gameObject.SetActive(piece.number == chosen);
    }
}
