/*
 * Drives the two on-screen joysticks and their touch router through a running game loop, with
 * scripted keys, fingers and pointer events. Scene builds the loop, the input backend and the
 * joysticks; a test then feeds input, runs a step so that the loop reads it, and checks
 * isTouching, inputVector or the finger ids. Pointer handlers are called directly and take effect
 * without a step. Corners and Centre turn a joystick's image into screen points, so that no test
 * depends on a fixed layout.
 */
using System.Numerics;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Tests.Fighters;

public class JoystickTests
{
    /// <summary>
    /// The caller owns the returned loop and must dispose it. choices edits the session and router
    /// edits the touch router, both before the first step, so the joysticks start with those values
    /// already in place.
    /// </summary>
    private static (GameLoop, ScriptedInputBackend, FighterJoystickBuilder.Joysticks) Scene(Action<MatchSession>? choices = null,
        Action<JoystickTouchRouter>? router = null)
    {
        var loop = FighterFixtures.Loop();
        // Only a scene given choices has a game state.
        if (choices != null)
        {
            // The session is filled in before the game state is created, so the state starts from
            // the chosen mode.
            choices(MatchSession.Current);
            FighterFixtures.GameState(loop);
        }
        var input = new ScriptedInputBackend();
        loop.InputSystem.Backend = input;
        FighterJoystickBuilder.Joysticks sticks;
        using (loop.DeferActivation())
        {
            // Activation is deferred until the using block ends, which lets the router callback
            // change fields before the router wakes.
            sticks = FighterJoystickBuilder.Build();
            router?.Invoke(sticks.Router);
        }
        // One step with no input lets the new objects start before a test presses anything.
        loop.RunSteps(1);
        return (loop, input, sticks);
    }

    [Theory]
    [InlineData(Key.D, true, 0.25f, 0f)]
    [InlineData(Key.W, true, 0f, 0.25f)]
    [InlineData(Key.Left, false, -0.25f, 0f)]
    [InlineData(Key.Down, false, 0f, -0.25f)]
    public void Two_players_share_the_keyboard_each_on_a_joystick(Key key, bool leftStick, float x, float y)
    {
        var (loop, input, sticks) = Scene();
        using var _ = loop;
        // The other joystick is checked as well, because a key that moved both would still satisfy
        // the checks on mine.
        VirtualJoystick mine = leftStick ? sticks.Left : sticks.Right;
        VirtualJoystick other = leftStick ? sticks.Right : sticks.Left;
        input.PressKey(key);
        loop.RunSteps(1);
        Assert.True(mine.isTouching);
        Assert.Equal(new Vector3(x, y, 0f), mine.inputVector);
        Assert.False(other.isTouching);
        input.ReleaseKey(key);
        loop.RunSteps(1);
        Assert.False(mine.isTouching);
        Assert.Equal(Vector3.Zero, mine.inputVector);
    }

    [Theory]
    [InlineData(false, Key.D, false)]   // right-handed: player one's keys drive the right joystick
    [InlineData(false, Key.Right, false)]
    [InlineData(true, Key.D, true)]     // left-handed: the left one
    public void One_human_drives_the_joystick_of_the_chosen_hand_with_either_key_set(bool leftHanded, Key key, bool leftStick)
    {
        var (loop, input, sticks) = Scene(s => s.onePlayer = true);
        using var _ = loop;
        // The instance exists only because Scene was given choices and so created a game state.
        // The hand is set after the build and is picked up on the next step.
        Grandvolt.Game.Match.GameManager.instance!.LeftHanded = leftHanded;
        input.PressKey(key);
        loop.RunSteps(1);
        Assert.Equal(leftStick, sticks.Left.isTouching);
        Assert.Equal(!leftStick, sticks.Right.isTouching);
    }

    /// <summary>
    /// The corners run round the image: 0 and 3 span its width, 0 and 1 its height, and 0 and 2 are
    /// opposite.
    /// </summary>
    private static Vector2[] Corners(VirtualJoystick j)
    {
        var c = new Vector2[4];
        j.GetComponent<Image>()!.rectTransform.GetScreenCorners(c);
        return c;
    }

    /// <summary>
    /// Before limiting, the input is twice the offset from the centre as a fraction of the size. At
    /// v = 0.6 that is 2 x 0.1 = 0.2, kept as it is; at u = 1 it is 1, cut to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]       // a finger held at the centre: no input, still touching
    [InlineData(1f, 0.5f, 0.25f, 0f)]      // at the edge: a quarter, never 1
    [InlineData(3f, 0.5f, 0.25f, 0f)]      // past the reach
    [InlineData(0.5f, 0.6f, 0f, 0.2f)]        // inside the reach: unchanged
    public void A_finger_on_the_joystick_sets_a_limited_input(float u, float v, float x, float y)
    {
        var (loop, _, sticks) = Scene();
        using var __ = loop;
        var c = Corners(sticks.Right);
        // u and v are fractions of the image measured from corner 0, so 3 lies two widths beyond
        // the far edge.
        var at = c[0] + new Vector2((c[3].X - c[0].X) * u, (c[1].Y - c[0].Y) * v);
        var e = new PointerEventData { position = at };
        sticks.Right.OnPointerDown(e);
        Assert.True(sticks.Right.isTouching);
        Assert.Equal(x, sticks.Right.inputVector.X, 3);
        Assert.Equal(y, sticks.Right.inputVector.Y, 3);
        sticks.Right.OnPointerUp(e);
        Assert.False(sticks.Right.isTouching);
        Assert.Equal(Vector3.Zero, sticks.Right.inputVector);
    }

    [Fact]
    public void Touches_are_routed_by_screen_half_and_the_middle_column_to_neither()
    {
        var (loop, input, sticks) = Scene();
        using var _ = loop;
        // Integer division, as in the side rule: x equal to half is the middle column, and one
        // pixel to either side belongs to a joystick.
        int half = loop.Screen.Width / 2;
        input.PressFinger(3, new Vector2(half, 100f));
        loop.RunSteps(1);
        // An id of 0 means that no finger is held, which is why the scripted fingers use ids above
        // 0.
        Assert.Equal((0, 0), (sticks.Router.leftFingerId, sticks.Router.rightFingerId));
        input.ReleaseFinger(3);
        loop.RunSteps(1);
        input.PressFinger(4, new Vector2(half - 1, 100f));
        input.PressFinger(5, new Vector2(half + 1, 100f));
        loop.RunSteps(1);
        Assert.Equal((4, 5), (sticks.Router.leftFingerId, sticks.Router.rightFingerId));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]     // a lone right-half joystick: left-half touches go nowhere
    public void A_router_without_its_left_side_routes_right_half_touches_only(bool hasLeftSide, int leftFinger)
    {
        // hasLeftSide is changed through the callback, before the router wakes, and not on a
        // running router.
        var (loop, input, sticks) = Scene(router: r => r.hasLeftSide = hasLeftSide);
        using var _ = loop;
        int half = loop.Screen.Width / 2;
        input.PressFinger(4, new Vector2(half - 1, 100f));
        input.PressFinger(5, new Vector2(half + 1, 100f));
        loop.RunSteps(1);
        Assert.Equal((leftFinger, 5), (sticks.Router.leftFingerId, sticks.Router.rightFingerId));
    }

    /// <summary>
    /// Serves both as the filter for captured log messages and as the expected text; index 0 is the
    /// left side's line and 1 the right side's.
    /// </summary>
    private static readonly string[] RouterLines =
    [
        "There is no LeftJoystick script attached to the Left Joystick game object.",
        "There is no RightJoystick script attached to Right Joystick game object.",
    ];

    [Theory]
    [InlineData(true, new[] { 0, 1 })]
    [InlineData(false, new[] { 1 })]
    public void A_router_missing_its_joysticks_logs_only_the_lines_of_the_sides_it_has(bool hasLeftSide, int[] lines)
    {
        var logged = new List<string>();
        // Messages other than the router's are dropped, so unrelated logging can't upset the
        // comparison. The lock guards the list in case messages arrive from several threads.
        using var sink = Log.AddSink((_, message) => { if (RouterLines.Contains(message)) lock (logged) logged.Add(message); });
        var loop = FighterFixtures.Loop();
        using var _ = loop;
        using (loop.DeferActivation())
        {
            // The router is left without joysticks on purpose, and its flag is set before
            // activation so that the check for missing ones already sees it.
            var router = new GameObject("Joysticks UI").AddComponent<JoystickTouchRouter>();
            router.hasLeftSide = hasLeftSide;
        }
        loop.RunSteps(1);
        // Compares order as well as content: with both sides present, the left line must come
        // first.
        Assert.Equal(lines.Select(i => RouterLines[i]), logged);
    }

    private static Vector2 Centre(VirtualJoystick j)
    {
        var c = Corners(j);
        return (c[0] + c[2]) / 2f;
    }

    [Fact]
    public void A_floating_joystick_comes_under_the_finger_and_follows_it_past_its_reach()
    {
        var (loop, input, sticks) = Scene();
        using var _ = loop;
        // Only the left joystick is made floating; the right one keeps its fixed position and
        // serves as the contrast at the end.
        sticks.Left.joystickStaysInFixedPosition = false;
        // At 0.3 of the width the finger is in the left half, so the router hands it to the left
        // joystick.
        var touch = new Vector2(loop.Screen.Width * 0.3f, loop.Screen.Height * 0.5f);
        input.PressFinger(1, touch);
        loop.RunSteps(1);
        // Zero decimals: the centre has to match the finger only to the rounded pixel.
        Assert.Equal(touch.X, Centre(sticks.Left).X, 0);
        Assert.Equal(touch.Y, Centre(sticks.Left).Y, 0);

        var before = Centre(sticks.Left);
        // Two widths from the centre gives an unlimited input of 4, far past the 0.25 limit, which
        // is what makes the background follow.
        var far = before + new Vector2(Corners(sticks.Left)[3].X - Corners(sticks.Left)[0].X, 0f) * 2f;
        // The background moves by the drag's delta, 12 pixels, and does not jump to the finger.
        sticks.Left.OnDrag(new PointerEventData { position = far, delta = new Vector2(12f, 0f) });
        Assert.Equal(0.25f, sticks.Left.inputVector.X, 3);
        Assert.Equal(before.X + 12f, Centre(sticks.Left).X, 0);

        var rightBefore = Centre(sticks.Right);
        // Here the delta of 40 must have no effect on the position, while the input is still
        // limited to 0.25.
        sticks.Right.OnDrag(new PointerEventData { position = new Vector2(loop.Screen.Width + 500f, 0f), delta = new Vector2(40f, 0f) });
        Assert.Equal(0.25f, sticks.Right.inputVector.Length(), 3);
        Assert.Equal(rightBefore, Centre(sticks.Right));   // a fixed joystick stays where it is
    }
}
