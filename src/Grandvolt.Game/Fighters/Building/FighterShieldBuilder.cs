using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>The fighter's shield bubble, inactive until the block power casts it.</summary>
public static class FighterShieldBuilder
{
    public const float BubbleDiameter = 1f;
    public const int ShieldOrder = 30;
    public const float GrowFactor = 0.5f;

    public static GameObject Build(string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        // A body of its own, moved where the block power places it: the bubble stops the other side's
        // weapons and bodies without weighing on the fighter's balance.
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().radius = BubbleDiameter / 2f;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Circle(BubbleDiameter, new Color(0.55f, 0.85f, 1f, 0.35f)) with { outlineWidth = 0.05f, outlineColor = new Color(0.8f, 0.95f, 1f, 0.9f) };
        sr.sortingOrder = ShieldOrder;
        go.AddComponent<TimedSwitchOff>().lifeSteps = PlayerDirection.ShieldFullLifetime;
        var bubble = go.AddComponent<ShieldBubble>();
        bubble.sizeMax = PlayerDirection.ShieldFullSize;
        bubble.growFactor = GrowFactor;
        go.SetActive(false);
        return go;
    }
}
