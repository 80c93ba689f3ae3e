/*
 * Builds the whip object by object and hands the finished pieces to the Whip behaviour, which
 * moves and draws them. The handle comes first, because the tip's starting place and its joint are
 * both taken from it. Whip sits on the handle but pushes the tip's body, and as it steps it moves
 * the target object made here to the point it pulls toward.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Weapons.WeaponArtKit;
using static Grandvolt.Game.Weapons.WeaponPrefabKit;

namespace Grandvolt.Game.Weapons;

/// <summary>The whip, which no catalogue row equips: its handle in the weapon hand and its tip, a free body on
/// a line from the handle's end, with the target point the tip is pulled to.</summary>
public static class WhipPrefab
{
    public const string HandleName = "Fouet", TipName = "Bout du fouet", TargetName = "PositionCible";
    public const float Speed = 300f;
    public const float HandleLength = 0.9f;
    public const float LineLength = 4f;
    public const float LineWidth = 0.07f;
    /// <summary>
    /// Whip.LateUpdate fills points 0 to 3 and draws nothing new with fewer than four, so this must
    /// not go below 4.
    /// </summary>
    public const int LinePoints = 4;
    public const float TipMass = 0.25f;
    public const float TipDiameter = 0.35f;
    /// <summary>
    /// Whip.Start sets the circle to Whip.FieldRadius, so a change here alone lasts just until
    /// then.
    /// </summary>
    public const float FieldRadius = 1.26f;
    /// <summary>Steps before the whip's indicator first shows ready.</summary>
    public const int StartCooldown = 100;
    public static readonly Color Lash = new(0.35f, 0.2f, 0.1f);

    /// <summary>Builds the whip for <paramref name="s"/>, active, under the fighter; returns its behaviour.</summary>
    public static Whip Build(WeaponSide s)
    {
        var handle = Held(s, HandleName, HandleArt(), s.Hand, LightMass, new Vector2(0.2f, HandleLength), HandleLength / 2f, LightHit, WeaponOrder, strikes: false);
        var tip = new GameObject(TipName) { layer = s.WeaponLayer, tag = GameTags.Weapon };
        tip.transform.SetParent(s.Root.transform, false);
        var end = handle.transform.TransformPoint(new Vector3(0f, HandleLength, 0f));
        // Starts 2 units below the handle's end, half the line's length, so the line is slack at
        // first.
        tip.transform.position = new Vector3(end.X, end.Y - LineLength * 0.5f, 0f);
        var rb = tip.AddComponent<Rigidbody2D>();
        rb.mass = TipMass;
        rb.gravityScale = WeaponGravity;
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        tip.AddComponent<CircleCollider2D>().radius = TipDiameter / 2f;
        var sr = tip.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Circle(TipDiameter, Lash);
        sr.sortingOrder = WeaponOrder;
        var line = tip.AddComponent<DistanceJoint2D>();
        line.connectedBody = handle.GetComponent<Rigidbody2D>();
        line.connectedAnchor = new Vector2(0f, HandleLength);
        // Keeps the length set below instead of one measured from the starting gap; with
        // maxDistanceOnly the tip may come closer than 4 but is held from going farther.
        line.autoConfigureDistance = false;
        line.distance = LineLength;
        line.maxDistanceOnly = true;
        HitPart(tip, s, LightHit);
        tip.AddComponent<ClashBrake>();

        var w = handle.AddComponent<Whip>();
        w.isPlayerTwo = s.Red;
        w.isBlue = !s.Red;
        w.fighterAim = s.Aim;
        w.speed = Speed;
        // The hand is the handle itself, so the target is measured from the handle's origin, not
        // from the far end where the line is tied.
        w.hand = handle;
        w.rb = rb;
        w.cooldown = StartCooldown;
        w.readyIndicator = Indicator(handle, new Vector2(0f, 0.1f));
        w.repulsionField = RepulsionField(tip, s, FieldRadius);
        w.repulsionCircle = w.repulsionField.GetComponent<CircleCollider2D>();
        w.tether = Line(tip, "fil du fouet", LinePoints, LineWidth * 0.6f, LineWidth, Lash, Leather, WeaponOrder - 1);
        w.target = new GameObject(TargetName);
        w.target.transform.SetParent(s.Effects.transform, false);
        return w;
    }

    /// <summary>
    /// The rod is centred at 0.45 so it runs from 0 to 0.9, and the gold dot marks 0.9, where the
    /// line is anchored.
    /// </summary>
    public static Sprite HandleArt() => Sprite.Composite("whip handle",
        Part(Round(0.18f, HandleLength, Leather), 0f, HandleLength / 2f), Part(Dot(0.2f, Gold), 0f, HandleLength));
}
