using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>Shows its own sprite exactly while another sprite is shown (a shadow, a second layer).</summary>
public class SpriteVisibilityFollower : Behaviour
{
    public SpriteRenderer? followed;

    private SpriteRenderer? own;

    public override void Awake() => own = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (own == null || followed == null) return;
        own.enabled = Alive(followed) && followed.enabled && followed.gameObject.activeInHierarchy;
    }
}
