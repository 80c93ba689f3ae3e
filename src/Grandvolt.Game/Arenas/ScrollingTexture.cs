using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>Scrolls the tiled pattern of its object's renderer sideways with game time.</summary>
public class ScrollingTexture : Behaviour
{
    /// <summary>Pattern tiles per second.</summary>
    public float speed = 0.05f;
    /// <summary>A renderer other than a sprite (lines, for instance), preferred when present.</summary>
    public Renderer? otherRenderer;
    public SpriteRenderer? sprite;

    public override void Start()
    {
        otherRenderer = GetComponents<Renderer>().FirstOrDefault(r => r is not SpriteRenderer);
        sprite = GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        Renderer? target = otherRenderer ?? (Renderer?)sprite;
        if (target == null) return;
        target.material.SetTextureOffset(Material.MainTexture, new Vector2(Time.time * speed, 0f));
    }
}
