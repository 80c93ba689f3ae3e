using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Match;

/// <summary>An arena piece that holds still until first touched, then falls.</summary>
public class CollapsingPiece : Behaviour
{
    private bool released;

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (released) return;
        released = true;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.isKinematic = false;
    }
}
