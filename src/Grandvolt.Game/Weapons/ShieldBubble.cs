using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The shield bubble of the block ability: it grows from its base size toward <see cref="sizeMax"/>, is
/// armed once past five sixths of it, and from then on loses one unit of size per weapon blow and stops
/// growing for good. Every enabling starts it over.
/// </summary>
public class ShieldBubble : Behaviour
{
    /// <summary>The bubble is armed once its size passes sizeMax divided by this.</summary>
    public const float ArmedShare = 1.2f;
    /// <summary>Size lost per weapon blow.</summary>
    public const float BlowShrink = 1f;

    public float sizeMax;
    public float size;
    public float growFactor;
    private float baseSize;
    public bool wasStruck;
    public bool armed;

    // Read at creation rather than at Start: the first enabling comes before Start and would otherwise
    // shrink the bubble to a zero base size for good.
    public override void Awake() => baseSize = transform.localScale.X;

    public override void OnEnable()
    {
        size = baseSize;
        ApplySize();
        wasStruck = false;
        armed = false;
    }

    public override void FixedUpdate()
    {
        if (size < sizeMax && !wasStruck)
        {
            size += growFactor;
            ApplySize();
        }
        if (size > sizeMax / ArmedShare) armed = true;
    }

    public override void OnCollisionEnter2D(Collision2D contact) => Struck(contact.gameObject);

    /// <summary>A contact with <paramref name="other"/>: a weapon blow shrinks an armed bubble.</summary>
    public void Struck(GameObject other)
    {
        if (!other.CompareTag(GameTags.Weapon) || !armed) return;
        wasStruck = true;
        if (size > 0f)
        {
            size -= BlowShrink;
            ApplySize();
        }
    }

    private void ApplySize() => transform.localScale = new Vector3(size, size, size);
}
