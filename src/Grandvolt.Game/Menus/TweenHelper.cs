using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>What the menu's move, scale and turn helpers share: the curve, the looping, the direction, the
/// duration and the delay of the tween each starts on its own object.</summary>
public abstract class TweenHelper : Behaviour
{
    public Ease easeType = Ease.Linear;
    public LoopType loopType = LoopType.None;
    public TweenDirection tweenDirection = TweenDirection.To;
    /// <summary>Seconds.</summary>
    public float time = 1f;
    public float delay;

    /// <summary>Gives <paramref name="tween"/> the helper's settings and ties it to the helper.</summary>
    protected Tweener Configure(Tweener tween, bool loops = true)
    {
        tween.SetEase(easeType).SetDelay(delay).SetLink(this);
        if (loops) tween.SetLoops(loopType == LoopType.None ? 1 : -1, loopType);
        return tween;
    }
}
