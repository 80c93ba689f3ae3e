/*
 * Tests how the match camera picks its zoom and position, and how the head follower and canvas
 * fitting react to their surroundings. The size formulas are checked as plain functions first;
 * CameraScene then builds a small running match to show that each mode uses the right one. Scenes
 * are assembled inside DeferActivation, so components have their fields set before they become
 * active. Each test owns its loop and disposes of it.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Match;

public class CameraFramingTests
{
    [Theory]
    [InlineData(1024, 768, 1.33)]     // 4:3 rounds to 1.33: the wide constants
    [InlineData(1300, 1000, 1.3)]
    [InlineData(1920, 1080, 1.78)]
    [InlineData(1001, 800, 1.25)]     // 1.25125
    [InlineData(2001, 1600, 1.25)]    // 1.250625
    public void Aspect_ratio_is_rounded_to_two_decimals(int w, int h, double expected)
        => Assert.Equal(expected, MatchCamera.AspectRatio(w, h), 10);

    /// <summary>
    /// One set of constants serves 1.33 and wider, another serves 1.3: at distance 20.9 they give
    /// 16.69 and 14.69. From there each unit adds 0.25, so distance 0 on a wide screen gives 16.69
    /// - 20.9 * 0.25 = 11.465.
    /// </summary>
    [Theory]
    [InlineData(20.9f, 1.33, 16.69f)]
    [InlineData(21.9f, 1.33, 16.94f)]
    [InlineData(16.9f, 1.3, 13.69f)]
    [InlineData(20.9f, 1.3, 14.69f)]
    [InlineData(0f, 1.78, 11.465f)]   // no lower bound in a duel
    public void Duel_size_grows_a_quarter_unit_per_unit_of_distance(float distance, double aspect, float expected)
        => Assert.Equal(expected, MatchCamera.DuelSize(distance, aspect), 3);

    /// <summary>
    /// The result is the larger of the formula and the focus size. At distance 40.9 on a wide
    /// screen it gives 18.69, where the duel formula would give 16.69 + 20 * 0.25 = 21.69.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.78, 15f, 15f)]          // close together: the floor holds
    [InlineData(40.9f, 1.78, 15f, 18.69f)]
    [InlineData(26.9f, 1.3, 0f, 14.69f)]
    [InlineData(16.9f, 1.3, 13.69f, 13.69f)]
    public void Two_player_survival_zooms_slower_and_never_below_the_focus_size(float distance, double aspect, float focus, float expected)
        => Assert.Equal(expected, MatchCamera.TwoPlayerSurvivalSize(distance, aspect, focus), 3);

    /// <summary>
    /// Builds a 1920 by 1080 match with two targets at a and b, and lets mode set the session flags
    /// before the manager and camera exist. Activation waits until the targets and focus size are
    /// in place. The caller has to dispose of the returned loop.
    /// </summary>
    private static (GameLoop, MatchCamera, Transform, Transform, GameManager) CameraScene(Action<MatchSession> mode, Vector3 a, Vector3 b, float focus = 0f)
    {
        var loop = MatchFixtures.Loop();
        loop.Screen.Set(1920, 1080);
        mode(MatchSession.Current);
        var gm = MatchFixtures.AddGameManager();
        MatchCamera rig;
        Transform ta, tb;
        using (loop.DeferActivation())
        {
            ta = new GameObject("Perso").transform; ta.position = a;
            tb = new GameObject("Perso 2").transform; tb.position = b;
            var camGo = new GameObject(Camera.MainCameraName);
            var cam = camGo.AddComponent<Camera>();
            rig = camGo.AddComponent<MatchCamera>();
            rig.cam = cam;
            rig.firstTarget = ta;
            rig.secondTarget = tb;
            rig.minTwoPlayerSize = focus;
        }
        return (loop, rig, ta, tb, gm);
    }

    [Fact]
    public void The_duel_camera_frames_the_fighters_distance_and_becomes_the_current_camera()
    {
        var (loop, rig, _, _, gm) = CameraScene(s => s.onePlayer = false, new Vector3(0, 0, 0), new Vector3(24.9f, 0, 0));
        using var _l = loop;
        loop.RunSteps(1);
        // 1920 by 1080 rounds to 1.78 and uses the wide constants. The distance 24.9 is 4 units
        // past 20.9, giving 17.69.
        Assert.Equal(16.69f + 4 * 0.25f, rig.cam!.orthographicSize, 3);
        Assert.Equal(rig.cameraSize, rig.cam.orthographicSize);
        Assert.Same(rig.cam, gm.sceneCamera);
        Assert.True(rig.transform.position.X > 0f);   // slides toward the midpoint
    }

    [Fact]
    public void Two_player_survival_holds_the_focus_size_when_close()
    {
        var (loop, rig, _, _, _) = CameraScene(s => { s.survival = true; s.twoPlayerSurvival = true; }, Vector3.Zero, new Vector3(1, 0, 0), focus: 15f);
        using var _l = loop;
        loop.RunSteps(3);
        // The fighters are 1 unit apart, so the formula falls below 15 and the focus size takes
        // over, with no drift over three steps.
        Assert.Equal(15f, rig.cam!.orthographicSize);
    }

    [Fact]
    public void One_player_survival_follows_the_human_and_keeps_its_size()
    {
        var (loop, rig, a, _, _) = CameraScene(s => { s.survival = true; s.onePlayer = true; }, new Vector3(10, 4, 0), new Vector3(-30, 0, 0));
        using var _l = loop;
        // Set after the scene is active, so a mode that computed its own size would overwrite it
        // in the next step.
        rig.cameraSize = 9f;
        loop.RunSteps(1);
        Assert.Equal(9f, rig.cam!.orthographicSize);
        var p = rig.transform.position;
        // The midpoint of the two targets lies at x = -10, so a positive x shows that the second
        // target is ignored.
        Assert.True(p.X > 0f && p.Y > 0f);
        // The offset is camera minus target, taken after the camera has moved in this step, with z
        // left at 0.
        Assert.Equal(new Vector3(p.X - a.position.X, p.Y - a.position.Y, 0), rig.offsetFromFirst);
    }

    /// <summary>
    /// With the target at x 0 there is no sideways motion and each head has its own default facing:
    /// -1 for Tete, 1 for Tete (3). Otherwise the side of the target decides, whichever head it is.
    /// </summary>
    [Theory]
    [InlineData("Tete", 0f, -1f)]
    [InlineData("Tete (3)", 0f, 1f)]
    [InlineData("Tete", 5f, 1f)]
    [InlineData("Tete (3)", -5f, -1f)]
    public void Head_follower_turns_the_head_toward_its_motion(string head, float targetX, float expectedScaleX)
    {
        using var loop = MatchFixtures.Loop();
        Transform headT;
        using (loop.DeferActivation())
        {
            headT = new GameObject(head).transform;
            headT.position = new Vector3(targetX, 3, 0);
            var f = new GameObject("follower").AddComponent<HeadFollower>();
            // The follower is given only this flag and no reference to the head, so the flag and
            // the object's name have to agree.
            f.followRightHead = head == "Tete (3)";
            f.followGain = 2f;
        }
        loop.RunSteps(1);
        Assert.Equal(expectedScaleX, headT.localScale.X);
    }

    /// <summary>
    /// The limit is strict: 1900 / 1000 is exactly 1.9 and still gives 0, while 2400 / 1080 is
    /// about 2.22 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1900, 1000, 0f)]   // exactly 1.9
    public void Canvas_matches_height_only_on_very_wide_screens(int w, int h, float expected)
    {
        using var loop = MatchFixtures.Loop();
        loop.Screen.Set(w, h);
        Platform.Ui.CanvasScaler scaler;
        using (loop.DeferActivation())
        {
            var go = new GameObject("canvas");
            scaler = go.AddComponent<Platform.Ui.CanvasScaler>();
            // Starts at neither expected value, so both 0 and 1 prove that CanvasFit wrote the
            // result.
            scaler.matchWidthOrHeight = 0.5f;
            go.AddComponent<CanvasFit>();
        }
        // No step is run: the fit happens on activation as the block closes, which is why the
        // screen size is set beforehand.
        Assert.Equal(expected, scaler.matchWidthOrHeight);
    }
}
