using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Hides its object a moment after each showing.</summary>
public class AutoHide : Behaviour
{
    public const float Delay = 1.5f;

    public override void OnEnable() => Invoke(Hide, Delay);

    private void Hide() => gameObject.SetActive(false);
}
