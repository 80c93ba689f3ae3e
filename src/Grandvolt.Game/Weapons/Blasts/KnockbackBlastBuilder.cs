using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// The blast a survival enemy's touch sets off on player one: a short push away from the touch and a ring
/// that grows and fades out with it. It waits inactive; the enemy's body part restarts it and moves it.
/// </summary>
public static class KnockbackBlastBuilder
{
    public const string BlastName = SceneObjectNames.KnockbackBlast;
    public const string FieldName = SceneObjectNames.KnockbackField;
    public const string RingName = "Onde";

    /// <summary>The default layer, not the right side's weapon layer: two-player survival turns the right side's
    /// fields against the enemies, and this one must keep pushing the humans.</summary>
    public const int FieldLayer = GameLayers.Default;
    public const int PushedLayers = 1 << GameLayers.LeftBody;
    public const float FieldRadius = 1.8f;
    /// <summary>Steps the field pushes after each start; the ring outlives it.</summary>
    public const int FieldSteps = 6;
    public const int BlastSteps = 16;
    public const int RingGrowSteps = 8;
    public const float RingStartScale = 0.25f;
    public const int RingOrder = WeaponPrefabKit.EffectOrder;
    public static readonly Color RingFill = new(1f, 0.35f, 0.2f, 0.15f), RingEdge = new(1f, 0.25f, 0.15f, 0.9f);
    public const float RingEdgeWidth = 0.12f;

    /// <summary>Builds the blast, inactive, under <paramref name="parent"/>.</summary>
    public static GameObject Build(Transform parent)
    {
        GameObject blast;
        using (GameLoop.Current.DeferActivation())
        {
            blast = new GameObject(BlastName) { layer = FieldLayer };
            blast.transform.SetParent(parent, false);
            blast.AddComponent<TimedSwitchOff>().lifeSteps = BlastSteps;

            var field = new GameObject(FieldName) { layer = FieldLayer };
            field.transform.SetParent(blast.transform, false);
            var area = field.AddComponent<CircleCollider2D>();
            area.radius = FieldRadius;
            area.isTrigger = true;
            area.usedByEffector = true;
            // No strength of its own: the touch that starts the blast sets it.
            field.AddComponent<PointEffector2D>().colliderMask = PushedLayers;
            field.AddComponent<TimedSwitchOff>().lifeSteps = FieldSteps;

            var ring = new GameObject(RingName) { layer = FieldLayer };
            ring.transform.SetParent(blast.transform, false);
            var sr = ring.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Circle(FieldRadius * 2f, RingFill) with { name = "knock-back ring", outlineWidth = RingEdgeWidth, outlineColor = RingEdge };
            sr.sortingOrder = RingOrder;
            var grow = ring.AddComponent<ScaleBurst>();
            grow.startScale = new Vector3(RingStartScale, RingStartScale, 1f);
            grow.endScale = Vector3.One;
            grow.growSteps = RingGrowSteps;
            grow.upright = true;

            blast.AddComponent<BlastKnockbackRelay>().knockbackField = field;
            blast.SetActive(false);
        }
        return blast;
    }
}
