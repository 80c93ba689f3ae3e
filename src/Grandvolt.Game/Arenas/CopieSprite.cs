using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>Shows its own sprite exactly while another sprite is shown (a shadow, a second layer).</summary>
public class CopieSprite : Behaviour
{
    public SpriteRenderer? SpriteCopie;

    private SpriteRenderer? own;

    public override void Awake() => own = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (own == null || SpriteCopie == null) return;
        own.enabled = Alive(SpriteCopie) && SpriteCopie.enabled && SpriteCopie.gameObject.activeInHierarchy;
    }
}
