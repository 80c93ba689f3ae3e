/*
 * Covers input scripts from text to effect. InputScript.Parse turns JSON lines into timed actions
 * or refuses a line with its number and reason, and ToScreen maps script coordinates to pixels.
 * InputScriptPlayer then acts as the loop's input backend, so clicks, drags and keys reach the
 * game the way device input does. The Play helper joins the two on a 1280 by 720 screen; tests
 * advance the loop in steps of 0.02 s and watch the input state, the player's Failure and the
 * loop's quit request.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// Some rows look valid but must be refused: "7" is a string that .NET enum parsing would take
    /// as a number, "None" names no real key, and 1e300 is a valid JSON number but no usable time.
    /// </summary>
    [Theory]
    [InlineData("{\"at\":1,\"click\":\"go\"", "not JSON")]
    [InlineData("[1,2]", "one JSON object")]
    [InlineData("{\"click\":\"go\"}", "\"at\"")]
    [InlineData("{\"at\":-1,\"click\":\"go\"}", "\"at\"")]
    [InlineData("{\"at\":\"soon\",\"click\":\"go\"}", "\"at\"")]
    [InlineData("{\"at\":1}", "no action")]
    [InlineData("{\"at\":1,\"clik\":\"go\"}", "unknown field \"clik\"")]
    [InlineData("{\"at\":1,\"click\":\"go\",\"quit\":true}", "one action a line")]
    [InlineData("{\"at\":1,\"click\":\"\"}", "\"click\"")]
    [InlineData("{\"at\":1,\"click\":7}", "\"click\"")]
    [InlineData("{\"at\":1,\"drag\":[1,2,3]}", "four numbers")]
    [InlineData("{\"at\":1,\"drag\":[1,2,3,\"x\"]}", "four numbers")]
    [InlineData("{\"at\":1,\"drag\":[1,2,3,4],\"seconds\":-2}", "\"seconds\"")]
    [InlineData("{\"at\":1,\"key\":\"Esc\"}", "key name")]
    [InlineData("{\"at\":1,\"key\":\"7\"}", "key name")]
    [InlineData("{\"at\":1,\"key\":\"None\"}", "key name")]
    [InlineData("{\"at\":1,\"quit\":false}", "true")]
    [InlineData("{\"at\":1,\"screenshot\":\" \"}", "\"screenshot\"")]
    [InlineData("{\"at\":1e300,\"quit\":true}", "\"at\"")]
    public void A_line_that_is_not_an_action_is_refused_with_its_number_and_reason(string line, string reason)
    {
        // Two lines before it that count: a comment and a blank line.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(["# a comment", "", "{\"at\":0,\"quit\":true}", line]));
        Assert.Equal(4, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith("line 4: ", e.Message);
    }

    [Fact]
    public void Actions_run_in_time_order_and_lines_of_one_moment_keep_theirs()
    {
        var actions = InputScript.Parse(
        [
            "{\"at\":2,\"key\":\"escape\"}",
            "{\"at\":1,\"click\":\"b\"}",
            "{\"at\":1,\"click\":\"a\"}",
            "{\"at\":0.5,\"drag\":[0,0,1920,1080]}",
            "{\"at\":3,\"screenshot\":\"s.png\"}",
        ]);
        Assert.Equal([4, 2, 3, 1, 5], actions.Select(a => a.Line));
        Assert.Equal(InputScript.DefaultDragSeconds, actions[0].Seconds);
        Assert.Equal(Key.Escape, actions[3].Key);
        Assert.Equal(InputScript.DefaultKeySeconds, actions[3].Seconds);
        Assert.Equal("s.png", actions[4].Text);
    }

    /// <summary>
    /// Script points use a 1920 by 1080 area with y running down, while screen y runs up. So (960,
    /// 270) becomes x = 960 * 1280 / 1920 = 640 and y = (1080 - 270) * 720 / 1080 = 540.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(1920f, 1080f, 1280f, 0f)]
    [InlineData(960f, 270f, 640f, 540f)]
    public void Reference_points_count_from_the_top_left_and_scale_to_the_screen(float x, float y, float sx, float sy)
        => Assert.Equal(new Vector2(sx, sy), InputScript.ToScreen(new Vector2(x, y), 1280, 720));

    /// <summary>Counts the presses that reach a world object through the pointer query, as the menu's
    /// buttons are reached.</summary>
    private sealed class WorldButton : Behaviour
    {
        public int presses;
        public override void Update()
        {
            if (!Platform.Input.Input.GetMouseButtonDown(0)) return;
            var world = Platform.Rendering.Camera.main!.ScreenToWorldPoint(new Vector2(Platform.Input.Input.mousePosition.X, Platform.Input.Input.mousePosition.Y));
            // Only a press whose world point lies over this object's own collider counts, so a
            // click that lands elsewhere leaves the count unchanged.
            if (Physics2D.OverlapPoint(world)?.gameObject == gameObject) presses++;
        }
    }

    /// <summary>
    /// The screen size is set and the player installed before the first step, so an action due at 0
    /// already runs in the first frame. The caller disposes the loop.
    /// </summary>
    private static (GameLoop loop, InputScriptPlayer player) Play(params string[] lines)
    {
        var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(1280, 720);
        var player = new InputScriptPlayer(InputScript.Parse(lines));
        loop.InputSystem.Backend = player;
        return (loop, player);
    }

    /// <summary>
    /// The orthographic size is half the visible height: 5.4 shows 10.8 units over 720 pixels,
    /// about 66.7 pixels a unit. An object at (4, -2) is then near pixel (907, 227).
    /// </summary>
    private static Camera MakeCamera(float size = 5.4f)
    {
        var go = new GameObject("Main Camera") { tag = Platform.Rendering.Camera.MainCameraTag };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Fact]
    public void A_click_presses_the_middle_of_a_world_object_once_and_lets_go_the_next_frame()
    {
        var (loop, player) = Play("{\"at\":0.05,\"click\":\"Target\"}");
        using var _ = loop;
        MakeCamera();
        var target = new GameObject("Target");
        target.transform.position = new Vector3(4f, -2f, 0);
        target.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var button = target.AddComponent<WorldButton>();
        // The frames fall at 0.02 and 0.04 s, both before the click's 0.05 s.
        loop.RunSteps(2);
        Assert.Equal(0, button.presses);
        loop.RunSteps(1);                       // 0.06 s: pressed now
        Assert.Equal(1, button.presses);
        Assert.True(loop.Input.GetMouseButton(0));
        loop.RunSteps(1);
        Assert.True(loop.Input.GetMouseButtonUp(0));
        loop.RunSteps(3);
        Assert.Equal(1, button.presses);
        Assert.True(player.Finished);
        Assert.Null(player.Failure);
    }

    [Fact]
    public void A_click_on_a_screen_button_reaches_its_click_action_through_the_event_system()
    {
        // The same button is named once by its path and once by its bare name. Both clicks are due
        // at 0 but must count separately, so the second has to wait until the first has let go.
        var (loop, player) = Play("{\"at\":0,\"click\":\"Canvas/Panel/Press me\"}", "{\"at\":0,\"click\":\"Press me\"}");
        using var __ = loop;
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(canvasGo.transform, false);
        panel.AddComponent<RectTransform>();
        var go = new GameObject("Press me");
        go.transform.SetParent(panel.transform, false);
        var image = go.AddComponent<Image>();
        image.rectTransform.anchoredPosition = new Vector2(300, -120);
        image.rectTransform.sizeDelta = new Vector2(80, 40);
        int clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        loop.RunSteps(6);
        Assert.Null(player.Failure);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_drag_moves_the_pointer_from_its_first_point_to_its_last_then_lets_go()
    {
        // In script coordinates this runs from the bottom left to the top right, which on screen
        // is (0, 0) to (1280, 720).
        var (loop, _) = Play("{\"at\":0,\"drag\":[0,1080,1920,0],\"seconds\":0.1}");
        using var __ = loop;
        var seen = new List<(Vector2 at, bool held)>();
        for (int i = 0; i < 9; i++)
        {
            loop.RunSteps(1);
            seen.Add((loop.Input.PointerPosition, loop.Input.GetMouseButton(0)));
        }
        Assert.Equal((Vector2.Zero, true), seen[0]);
        Assert.True(seen[2].at.X > 0 && seen[2].at.X < 1280 && seen[2].held);
        int last = seen.FindLastIndex(s => s.held);
        Assert.Equal(new Vector2(1280, 720), seen[last].at);
        // After the release the button stays up for the rest of the frames.
        Assert.All(seen.Skip(last + 1), s => Assert.False(s.held));
        Assert.InRange(last, 5, 6);   // pressed in the first frame (0.02 s), at its end 0.1 s later, held there one frame
    }

    [Fact]
    public void A_key_is_held_for_its_seconds_and_quit_ends_the_run()
    {
        // Pressed at 0.02 s and held for 0.1 s, the key is still down in the fifth frame at 0.10 s
        // and up in the sixth at 0.12 s. The quit at 0.3 s falls within the ten frames after that.
        var (loop, player) = Play("{\"at\":0,\"key\":\"Tab\",\"seconds\":0.1}", "{\"at\":0.3,\"quit\":true}");
        using var _ = loop;
        loop.RunSteps(1);
        Assert.True(loop.Input.GetKeyDown(Key.Tab));
        loop.RunSteps(4);
        Assert.True(loop.Input.GetKey(Key.Tab));
        loop.RunSteps(1);
        Assert.False(loop.Input.GetKey(Key.Tab));
        Assert.False(loop.QuitRequested);
        loop.RunSteps(10);
        Assert.True(loop.QuitRequested);
        Assert.Null(player.Failure);
    }

    /// <summary>
    /// The three reasons differ: no such object exists, the object exists but is inactive, or it is
    /// active but has nothing that gives it a place to click.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "no object named 'Nowhere'")]
    [InlineData("Hidden", "'Hidden' is not on screen")]
    [InlineData("Bare", "nothing drawn or touchable")]
    public void A_click_on_a_name_not_on_screen_stops_the_script_at_its_line(string name, string reason)
    {
        // Key A is pressed before the click fails, and key B is due after it, so the test sees
        // both what the failure releases and what it cancels.
        var (loop, player) = Play("{\"at\":0,\"key\":\"A\"}", $"{{\"at\":0.04,\"click\":\"{name}\"}}", "{\"at\":0.1,\"key\":\"B\"}");
        using var _ = loop;
        MakeCamera();
        new GameObject("Hidden").AddComponent<BoxCollider2D>().gameObject.SetActive(false);
        new GameObject("Bare");
        loop.RunSteps(3);
        Assert.NotNull(player.Failure);
        Assert.Equal(2, player.Failure!.Line);
        Assert.Contains(reason, player.Failure.Reason);
        Assert.True(loop.QuitRequested);
        // These steps go well past 0.1 s, when key B would have been due.
        loop.RunSteps(10);
        Assert.False(loop.Input.GetKey(Key.A));    // let go of at the failure
        Assert.False(loop.Input.GetKey(Key.B));    // and nothing after it runs
    }
}
