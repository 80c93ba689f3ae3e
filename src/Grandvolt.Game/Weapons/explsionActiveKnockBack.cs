using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>Switches a blast's knock-back field on each time the blast is placed and enabled.</summary>
public class explsionActiveKnockBack : Behaviour
{
    /// <summary>The object carrying the point force field that pushes bodies away.</summary>
    public GameObject? KnockBack;

    public override void OnEnable() => KnockBack?.SetActive(true);
}
