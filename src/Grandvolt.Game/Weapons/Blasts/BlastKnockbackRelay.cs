using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>Switches a blast's knock-back field on each time the blast is placed and enabled.</summary>
public class BlastKnockbackRelay : Behaviour
{
    /// <summary>The object carrying the point force field that pushes bodies away.</summary>
    public GameObject? knockbackField;

    public override void OnEnable() => knockbackField?.SetActive(true);
}
