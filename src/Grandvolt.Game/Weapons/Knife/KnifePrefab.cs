using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The knife (row 12): the short blade in the weapon hand with its repulsion field, and the slice and
/// the trace its slashes leave.</summary>
public static class KnifePrefab
{
    public const float BladeLength = 0.95f;
    public const float SliceMass = 0.2f, SliceGravity = 0.3f;
    public const int SliceSteps = 60;
    /// <summary>The little hop a fighter lands with after the slice carried it.</summary>
    public const float ArrivalLift = 5.5f;
    public const float TraceWidth = 1f;
    public static readonly Color TraceStart = new(0.85f, 1f, 1f, 0.9f), TraceEnd = new(0.4f, 0.9f, 1f, 0.2f);

    public static BuiltWeapon Build(WeaponSide s, WeaponRow row)
    {
        var go = Held(s, row.Objects(s.Red)[0], Art(), s.Hand, LightMass, new(0.25f, BladeLength), 0.36f + BladeLength / 2f, BladeHit, WeaponOrder);
        var w = Control<Knife>(go, s, 0f);
        w.knifeSprite = go.GetComponent<SpriteRenderer>();
        // The repulsion field keeps the enemy's weapon off the short blade.
        w.repulsionField = RepulsionField(go, s, 0f);
        w.repulsionCircle = w.repulsionField.GetComponent<CircleCollider2D>();
        w.slice = Slice(s);
        var teleport = w.slice.AddComponent<TeleportSlice>();
        teleport.chest = s.Chest.GetComponent<Rigidbody2D>();
        teleport.fighterRoot = s.Root;
        teleport.arrivalVelocityY = ArrivalLift;
        teleport.isPlayerTwo = s.Red;
        w.trace = Trace(s);
        return new([go]);
    }

    /// <summary>The thrown slice. It never counts as a fighter part.</summary>
    private static GameObject Slice(WeaponSide s)
    {
        var go = Effect(s, SceneObjectNames.KnifeSlice, SliceArt());
        Body(go, SliceMass, SliceGravity);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.25f);
        go.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        HitPart(go, s, LightHit);
        SwitchOffAfter(go, SliceSteps);
        return Inactive(go);
    }

    /// <summary>The line a slash draws from where it started to the blade.</summary>
    private static LineRenderer Trace(WeaponSide s)
    {
        var go = new GameObject("TraceKnife") { layer = s.WeaponLayer };
        go.transform.SetParent(s.Effects.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.useWorldSpace = true;
        line.startWidth = TraceWidth;
        line.endWidth = TraceWidth;
        line.startColor = TraceStart;
        line.endColor = TraceEnd;
        line.sortingOrder = EffectOrder;
        go.SetActive(false);
        return line;
    }

    public static Sprite Art() => Sprite.Composite("knife",
        Part(Round(0.2f, 0.55f, Wrap), 0f, 0.02f),
        Part(Dot(0.06f, Bone), 0f, -0.1f), Part(Dot(0.06f, Bone), 0f, 0.12f),
        Part(Round(0.32f, 0.08f, SteelDark), 0f, 0.32f),
        Part(Poly(Steel, -0.09f, 0.36f, 0.1f, 0.36f, 0.12f, 0.36f + BladeLength * 0.7f, -0.02f, 0.36f + BladeLength)),
        Part(Poly(SteelEdge, 0.06f, 0.36f, 0.1f, 0.36f, 0.12f, 0.36f + BladeLength * 0.7f, 0.02f, 0.36f + BladeLength * 0.9f)));

    public static Sprite SliceArt() => Sprite.Composite("slice",
        Part(Poly(SteelEdge, -0.5f, 0f, 0f, 0.2f, 0.5f, 0f, 0f, 0.08f)), Part(Dot(0.16f, Glow), 0f, 0.07f));
}
