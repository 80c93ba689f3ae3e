using Grandvolt.Game.Shared;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The arithmetic of a weapon contact, kept apart from the component so each rule can be checked alone:
/// which contacts count for a side, what a tag costs in health, and how the knockback strength grows
/// from the striking part's speed as it runs over the contact points.
/// </summary>
public static class HitRule
{

    public const float HeadDivisor = 1.2f;
    public const float WeakPointDivisor = 1.5f;
    public const float LimbFactor = 0.5f;

    /// <summary>Speed to strength, and the ceiling of that first strength.</summary>
    public const float SpeedToStrength = 10f;
    public const float MaxStrength = 200f;

    public const float ClashBonus = 30f;
    public const float ClashStunFactor = 0.5f;
    public const float ClashCap = 80f;
    public const float ClashEffectThreshold = 15f;

    public const float WeakPointBonus = 125f;
    public const float LimbBonus = 30f;
    public const float LimbCap = 40f;
    public const float HeadBonus = 150f;
    public const float BodyDivisor = 3f;
    public const float BodyEffectThreshold = 5f;

    /// <summary>The extra push on the victim's torso after a limb hit, relative to the limb's.</summary>
    public const float TorsoPushFactor = 1.5f;

    /// <summary>Steps without knockback and without damage after a full hit.</summary>
    public const int KnockbackPause = 10;
    public const int DamagePause = 5;

    /// <summary>Below this distance a clash point counts as the part's own position.</summary>
    public const float ZeroDistance = 0.00001f;

    /// <summary>Whether a part of the given side counts a contact with an object on <paramref name="otherLayer"/>.</summary>
    public static bool SideAccepts(bool attackOnlyEnemy, bool blue, bool red, int otherLayer)
    {
        if (!attackOnlyEnemy) return true;
        if (blue) return otherLayer == GameLayers.RightBody || (red && otherLayer == GameLayers.LeftBody);
        if (red) return otherLayer == GameLayers.LeftBody;
        return false;
    }

    /// <summary>The change of the victim's health for a hit on <paramref name="tag"/>; 0 for tags that cost nothing.</summary>
    public static float HealthChange(string tag, float damage) => tag switch
    {
        GameTags.WeakPoint => damage / -WeakPointDivisor,
        GameTags.Limb => damage * -LimbFactor,
        GameTags.Head => damage / -HeadDivisor,
        _ => 0f,
    };

    /// <summary>The strength a contact starts from, before any contact point.</summary>
    public static float StartStrength(float speed) => MathF.Min(SpeedToStrength * speed, MaxStrength);

    /// <summary>One clash point: the strength after it and the arm stun it gives.</summary>
    public static (float strength, float stun) ClashPoint(float strength)
    {
        strength += ClashBonus;
        float stun = (strength - ClashBonus) * ClashStunFactor;
        return (MathF.Min(strength, ClashCap), stun);
    }

    /// <summary>One body point: the strength after it, for a head, weak point or limb.</summary>
    public static float BodyPoint(string tag, float strength) => tag switch
    {
        GameTags.WeakPoint => (strength + WeakPointBonus) / BodyDivisor,
        GameTags.Limb => MathF.Min((strength + LimbBonus) / BodyDivisor, LimbCap),
        GameTags.Head => (strength + HeadBonus) / BodyDivisor,
        _ => strength,
    };

    public static bool IsBodyTag(string tag) => tag is GameTags.Head or GameTags.WeakPoint or GameTags.Limb;
}
