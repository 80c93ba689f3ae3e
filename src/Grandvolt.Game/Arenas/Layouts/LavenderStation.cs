/*
 * Builds the platform, two trains on their rails and a gantry with two lamps, then joins them
 * through StationAlarms. Each train is a kinematic body moved by its own MovingPlatform, with
 * equal and opposite moves that bring it back to its start. Trains and lamps must exist before the
 * alarms are wired, since StationAlarms is given references to all four. Rails, safety line and
 * gantry are only painted here and get no collider.
 */
using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using static Grandvolt.Game.Arenas.ArenaLayouts;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A station platform: a fast train sweeps the track along it, a second train runs in the cutting below,
/// and two alarm lamps on a gantry turn red while a train is close.
/// </summary>
public static class LavenderStation
{
    public const float PlatformLeft = -18f, PlatformRight = 18f;
    public const float TrainLength = 34f, TrainHeight = 3.6f;
    /// <summary>
    /// With its 34 units of length a waiting train spans -277 to -243, far outside the platform.
    /// Start, speed and CrossingSteps belong together: at 0.02 seconds a step, 60 * 433 * 0.02 is
    /// 519.6 units, ending near x = 260.
    /// </summary>
    public const float TrainStartX = -260f;
    public const float TrainSpeed = 60f;
    /// <summary>Steps to cross from one end of the line to the other at <see cref="TrainSpeed"/>.</summary>
    public const int CrossingSteps = 433;
    /// <summary>
    /// The pauses are counted in steps and are the only difference between the two trains'
    /// movement.
    /// </summary>
    public const int UpperPause = 600, LowerPause = 350;
    /// <summary>
    /// Both are measured from FloorTop to a train's centre. The upper train's underside is 2.1 -
    /// 1.8 = 0.3 above the platform, just the thickness of its rail.
    /// </summary>
    public const float UpperTrackRise = 2.1f, LowerTrackDrop = 6.5f;
    public static readonly Vector2 GantryAt = new(-13f, 4.5f);
    /// <summary>
    /// LampGap runs from centre to centre, so lamps 1.6 across leave 0.5 between their rims.
    /// </summary>
    public const float LampDiameter = 1.6f, LampGap = 2.1f;
    public static readonly Color TrainColour = new(0.82f, 0.2f, 0.22f), TrainStripe = new(0.95f, 0.9f, 0.8f);
    public static readonly Color LowerTrainColour = new(0.25f, 0.4f, 0.7f);
    public static readonly Color WindowColour = new(0.75f, 0.9f, 1f), GantryColour = new(0.18f, 0.18f, 0.22f);
    public static readonly Color SafetyLine = new(0.98f, 0.82f, 0.15f);

    public static void Build(Transform root, ArenaPalette palette)
    {
        var quay = ArenaKit.AddGround(root, "Platform", new Vector2(0f, FloorTop - 1.5f), new Vector2(PlatformRight - PlatformLeft, 3f), palette);
        // A child of the platform, so its height counts from the platform's centre: 1.35 lies just
        // below the top at 1.5. A new thickness needs a new offset.
        var line = ArenaKit.AddPiece(quay.transform, "Safety line", new Vector2(0f, 1.35f), GameObject.Untagged);
        ArenaKit.Paint(line, Sprite.Rectangle(PlatformRight - PlatformLeft, 0.18f, SafetyLine) with
        {
            pattern = SpritePattern.Stripes, patternColor = GantryColour, patternTile = 0.8f,
        }, ArenaKit.PieceOrder);

        var upper = AddTrain(root, "Upper train", new Vector2(TrainStartX, FloorTop + UpperTrackRise), TrainColour, UpperPause);
        // The lower train's roof is 4.7 below FloorTop and the platform's underside 3 below, which
        // leaves 1.7 of clearance.
        var lower = AddTrain(root, "Lower train", new Vector2(TrainStartX, FloorTop - LowerTrackDrop), LowerTrainColour, LowerPause);
        // Half the train's height and half the rail's 0.3 are taken off the train's centre, so the
        // wheels' edge meets the rail's top.
        AddRail(root, "Upper rail", FloorTop + UpperTrackRise - TrainHeight / 2f - 0.15f);
        AddRail(root, "Lower rail", FloorTop - LowerTrackDrop - TrainHeight / 2f - 0.15f);

        var gantry = ArenaKit.AddPiece(root, "Gantry", GantryAt, GameObject.Untagged);
        // The posts pivot at their top end and are as long as the gantry is high above FloorTop,
        // 9.9 units, so they reach the ground even if GantryAt moves.
        ArenaKit.Paint(gantry, Sprite.Composite("gantry",
            new SpritePart(Sprite.Rectangle(0.4f, GantryAt.Y - FloorTop, GantryColour) with { pivot = new Vector2(0.5f, 1f) }, new Vector2(-1.1f, 0f)),
            new SpritePart(Sprite.Rectangle(0.4f, GantryAt.Y - FloorTop, GantryColour) with { pivot = new Vector2(0.5f, 1f) }, new Vector2(1.1f, 0f)),
            new SpritePart(Sprite.RoundedRectangle(3f, 4.6f, 0.5f, GantryColour), new Vector2(0f, 0f))), ArenaKit.PieceOrder);
        var upperLamp = AddLamp(gantry.transform, "Upper alarm", new Vector2(0f, LampGap / 2f));
        var lowerLamp = AddLamp(gantry.transform, "Lower alarm", new Vector2(0f, -LampGap / 2f));

        // Each lamp must be paired with the train of its own track, or it would warn of the wrong
        // one.
        var alarms = gantry.AddComponent<StationAlarms>();
        alarms.upperTrain = upper;
        alarms.lowerTrain = lower;
        alarms.upperAlarm = upperLamp;
        alarms.lowerAlarm = lowerLamp;
    }

    private static GameObject AddTrain(Transform root, string name, Vector2 at, Color colour, int pause)
    {
        var go = ArenaKit.AddPiece(root, name, at, GameTags.Wall);
        go.AddComponent<BoxCollider2D>().size = new Vector2(TrainLength, TrainHeight);
        ArenaKit.MakeKinematic(go);
        var mover = go.AddComponent<MovingPlatform>();
        // The outward and return moves need the same speed and step count; otherwise the train
        // would end each round trip away from its start and drift.
        mover.firstMove = new Vector2(TrainSpeed, 0f); mover.firstMoveSteps = CrossingSteps;
        mover.secondMove = new Vector2(-TrainSpeed, 0f); mover.secondMoveSteps = CrossingSteps;
        mover.pauseSteps = pause;
        ArenaKit.Paint(go, Sprite.Composite("train",
            new SpritePart(Sprite.RoundedRectangle(TrainLength, TrainHeight, 1.2f, colour) with { outlineWidth = 0.12f, outlineColor = ArenaKit.Shade(colour, 0.5f) }),
            new SpritePart(Sprite.Rectangle(TrainLength - 2f, 0.9f, WindowColour) with { pattern = SpritePattern.Stripes, patternColor = ArenaKit.Shade(colour, 0.6f), patternTile = 1.6f }, new Vector2(0f, 0.6f)),
            new SpritePart(Sprite.Rectangle(TrainLength - 1f, 0.3f, TrainStripe), new Vector2(0f, -0.6f))), ArenaKit.PieceOrder + 1);
        return go;
    }

    private static void AddRail(Transform root, string name, float y)
    {
        var go = ArenaKit.AddPiece(root, name, new Vector2(0f, y), GameObject.Untagged);
        ArenaKit.Paint(go, Sprite.Rectangle(140f, 0.3f, GantryColour) with { pattern = SpritePattern.Stripes, patternColor = new Color(0.4f, 0.3f, 0.2f), patternTile = 1f }, ArenaKit.PieceOrder);
    }

    private static GameObject AddLamp(Transform gantry, string name, Vector2 at)
    {
        var go = ArenaKit.AddPiece(gantry, name, at, GameObject.Untagged);
        // The circle is white so that the renderer's colour alone decides the lamp's hue, starting
        // at Clear.
        ArenaKit.Paint(go, Sprite.Circle(LampDiameter, Color.white), ArenaKit.PieceOrder + 2).color = StationAlarms.Clear;
        // The glass is a translucent child drawn above the lamp; the outer object is the one
        // returned, as it carries the tinted renderer.
        var bulb = ArenaKit.AddPiece(go.transform, name + " glass", Vector2.Zero, GameObject.Untagged);
        ArenaKit.Paint(bulb, Sprite.Circle(LampDiameter * 0.55f, new Color(1f, 1f, 1f, 0.25f)), ArenaKit.PieceOrder + 3);
        return go;
    }
}
