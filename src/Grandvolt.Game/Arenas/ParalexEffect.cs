using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>Scrolls the tiled pattern of its object's renderer sideways with game time.</summary>
public class ParalexEffect : Behaviour
{
    /// <summary>Pattern tiles per second.</summary>
    public float Speed = 0.05f;
    /// <summary>A renderer other than a sprite (lines, for instance), preferred when present.</summary>
    public Renderer? meshRenderer;
    public SpriteRenderer? rend;

    public override void Start()
    {
        meshRenderer = GetComponents<Renderer>().FirstOrDefault(r => r is not SpriteRenderer);
        rend = GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        Renderer? r = meshRenderer ?? (Renderer?)rend;
        if (r == null) return;
        r.material.SetTextureOffset(Material.MainTexture, new Vector2(Time.time * Speed, 0f));
    }
}
