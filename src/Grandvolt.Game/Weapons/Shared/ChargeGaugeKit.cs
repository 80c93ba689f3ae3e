using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The parts a charged blade's prefab adds to its blade: the gauge along it, the exhaust at its grip,
/// and the legs its dash walks.</summary>
internal static class ChargeGaugeKit
{
    public const float GaugeWidth = 0.14f;
    public static readonly Color GaugeColour = new(1f, 0.75f, 0.2f, 0.95f);
    public static readonly Color ExhaustStart = new(1f, 0.95f, 0.7f, 0.9f), ExhaustEnd = new(1f, 0.4f, 0.1f, 0f);

    /// <summary>Wires <paramref name="w"/> on <paramref name="blade"/>: the charge grows as a line from the grip
    /// up the blade (the gauge is turned over, so its negative length runs up).</summary>
    public static void Wire(ChargedBlade w, GameObject blade, WeaponSide s, float dashSpeed, float gaugeFrom)
    {
        w.bladeBody = blade.GetComponent<Platform.Physics.Rigidbody2D>();
        // A dashing blade is fast enough to pass through a thin wall between two steps.
        w.bladeBody!.collisionDetectionMode = Platform.Physics.CollisionDetectionMode2D.Continuous;
        w.dashSpeed = dashSpeed;
        (w.leg1, w.leg2) = WeaponEffects.Legs(s);

        var gauge = new GameObject("SwordCharge") { layer = blade.layer };
        gauge.transform.SetParent(blade.transform, false);
        gauge.transform.localPosition = new Vector3(0f, gaugeFrom, 0f);
        gauge.transform.localRotation = EulerMath.FromZ(180f);
        var line = gauge.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        line.startWidth = line.endWidth = GaugeWidth;
        line.startColor = GaugeColour;
        line.endColor = GaugeColour.WithAlpha(0.6f);
        line.sortingOrder = IndicatorOrder;
        w.chargeGauge = line;

        var exhaust = new GameObject("Gaz") { layer = blade.layer };
        exhaust.transform.SetParent(blade.transform, false);
        exhaust.transform.localRotation = EulerMath.FromZ(180f);
        WeaponEffects.Jet(exhaust, "gaz", ExhaustStart, ExhaustEnd, 9f, 0.5f, 70, WeaponOrder - 1, 18f);
        w.exhaust = Inactive(exhaust);
    }
}
