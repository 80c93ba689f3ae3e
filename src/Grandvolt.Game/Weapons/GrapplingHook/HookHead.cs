using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>The grappling hook's flying head: its contacts are the hook's.</summary>
public class HookHead : Behaviour
{
    public GrapplingHook? hook;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Alive(hook)) hook!.Touch(collision.gameObject);
    }
}
