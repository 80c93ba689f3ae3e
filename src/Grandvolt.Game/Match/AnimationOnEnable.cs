using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>Restarts its object's animation on each showing; an animation event stops it.</summary>
public class AnimationOnEnable : Behaviour
{
    /// <summary>The component that animates this object (designer).</summary>
    public Behaviour? animationPlayer;

    public override void OnEnable()
    {
        if (Alive(animationPlayer)) animationPlayer!.enabled = true;
    }

    public void StopAnimation()
    {
        if (Alive(animationPlayer)) animationPlayer!.enabled = false;
    }
}
