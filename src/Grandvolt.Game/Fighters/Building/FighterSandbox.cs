using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// A flat stretch of ground with fighters on it and nothing else, for tuning the ragdoll, its benchmarks
/// and its tests. The caller sets the joysticks' input directly, or drives them with keys or a finger.
/// </summary>
public sealed class FighterSandbox
{
    public const float GroundTop = 0f;
    public const float GroundWidth = 200f;
    public const float GroundHeight = 2f;
    public const float StartX = 3.5f;
    public const float CameraSize = 5f;
    public const float CameraHeight = 2.8f;

    public required GameLoop Loop { get; init; }
    public required LeftJoystick LeftStick { get; init; }
    public required RightJoystick RightStick { get; init; }
    public required FighterRig Left { get; init; }
    public FighterRig? Right { get; init; }
    public required GameObject Ground { get; init; }

    /// <summary>A loaded scene with the ground, the left fighter and optionally the right one facing it.
    /// <paramref name="before"/> runs on the new loop before the fighters are built (the hand-over state they
    /// read is kept per loop).</summary>
    public static FighterSandbox Create(ulong seed = 1, bool withRight = false, bool withCamera = false, Action<GameLoop>? before = null)
    {
        var loop = new GameLoop(seed);
        FighterBuilder.ApplyLayerMatrix(loop.Physics.Settings);
        loop.Scenes.Register(0, "Fighter sandbox", _ => { });
        loop.LoadScene(0);
        before?.Invoke(loop);
        GameObject ground;
        LeftJoystick left;
        RightJoystick right;
        using (loop.DeferActivation())
        {
            ground = new GameObject("Sol") { layer = GameLayers.Ground, tag = GameTags.Ground };
            ground.transform.position = new Vector3(0f, GroundTop - GroundHeight / 2f, 0f);
            var box = ground.AddComponent<BoxCollider2D>();
            box.size = new Vector2(GroundWidth, GroundHeight);
            var sr = ground.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Rectangle(GroundWidth, GroundHeight, new Color(0.3f, 0.32f, 0.36f));
            if (withCamera)
            {
                var cam = new GameObject(Camera.MainCameraName) { tag = Camera.MainCameraTag };
                cam.transform.position = new Vector3(0f, CameraHeight, -10f);
                var c = cam.AddComponent<Camera>();
                c.orthographicSize = CameraSize;
                c.backgroundColor = new Color(0.55f, 0.72f, 0.9f);
            }
            var sticks = FighterJoystickBuilder.Build();
            left = sticks.Left;
            right = sticks.Right;
        }
        var leftRig = FighterBuilder.Build(false, new Vector2(-StartX, GroundTop));
        Wire(leftRig, left, right);
        FighterRig? rightRig = null;
        if (withRight)
        {
            rightRig = FighterBuilder.Build(true, new Vector2(StartX, GroundTop));
            Wire(rightRig, left, right);
        }
        return new FighterSandbox { Loop = loop, LeftStick = left, RightStick = right, Left = leftRig, Right = rightRig, Ground = ground };
    }

    private static void Wire(FighterRig rig, LeftJoystick left, RightJoystick right)
    {
        rig.Direction.leftJoystick = left;
        rig.Direction.rightJoystick = right;
    }

    /// <summary>Holds the right fighter's joystick at <paramref name="input"/> (zero lets go).</summary>
    public void SteerRight(Vector2 input)
    {
        RightStick.inputVector = JoystickMath.LimitLength(new Vector3(input, 0f));
        RightStick.isTouching = input != Vector2.Zero;
    }

    /// <summary>Holds the left fighter's joystick at <paramref name="input"/> (zero lets go).</summary>
    public void Steer(Vector2 input)
    {
        LeftStick.inputVector = JoystickMath.LimitLength(new Vector3(input, 0f));
        LeftStick.isTouching = input != Vector2.Zero;
    }

    /// <summary>Tilt of a body from upright, in degrees, -180 to 180.</summary>
    public static float Tilt(GameObject part) => EulerMath.Wrap180(part.GetComponent<Rigidbody2D>()!.rotation);
}
