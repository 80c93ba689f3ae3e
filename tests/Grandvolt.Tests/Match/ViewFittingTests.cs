/*
 * Checks the components that place objects relative to the camera view, and the follower that
 * trails a target. The pin tests fix the screen at 1600 by 900 and add an orthographic main camera
 * before the pinned object becomes active, because the placement is worked out from both. The
 * follower test needs no camera and checks the first step exactly, then the resting place.
 */
using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Match;

public class ViewFittingTests
{
    /// <summary>
    /// Gives the camera both the main camera name and its tag, and sets position and size within
    /// the deferred scope so that they are in place before a pin uses them.
    /// </summary>
    private static Camera MainCamera(GameLoop loop, Vector3 at, float size)
    {
        Camera cam;
        using (loop.DeferActivation())
        {
            var go = new GameObject(Camera.MainCameraName) { tag = Camera.MainCameraTag };
            go.transform.position = at;
            cam = go.AddComponent<Camera>();
            cam.orthographicSize = size;
        }
        return cam;
    }

    /// <summary>
    /// A size of 4.5 is half the view height, and the 16:9 screen makes half the width 4.5 * 16 / 9
    /// = 8. The view point (0, 0) is therefore the bottom left corner and (1, 1) the top right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -8f, -4.5f)]
    [InlineData(1f, 1f, 8f, 4.5f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void Viewport_pin_places_its_object_at_the_view_point_each_time_it_is_shown(float vx, float vy, float wx, float wy)
    {
        using var loop = MatchFixtures.Loop();
        loop.Screen.Set(1600, 900);
        MainCamera(loop, new Vector3(0, 0, -10), 4.5f);
        GameObject go;
        using (loop.DeferActivation())
        {
            go = new GameObject("pinned");
            go.SetActive(false);
            go.AddComponent<ViewportPositioner>().SetViewportPoint(vx, vy);
        }
        // No step is run after this, so the placement must happen during activation itself. Z ends
        // at 0, not at the camera's -10.
        go.SetActive(true);
        Assert.Equal(new Vector3(wx, wy, 0), go.transform.position);
    }

    [Fact]
    public void Corner_pin_goes_to_the_bottom_right_of_the_view()
    {
        using var loop = MatchFixtures.Loop();
        loop.Screen.Set(1600, 900);
        MainCamera(loop, new Vector3(2, 1, -10), 4.5f);
        GameObject go;
        using (loop.DeferActivation()) { go = new GameObject("corner"); go.AddComponent<BottomRightPin>(); }
        loop.RunSteps(1);
        // With the camera at (2, 1) the right edge is 2 + 8 = 10 and the bottom edge is 1 - 4.5 =
        // -3.5.
        Assert.Equal(10f, go.transform.position.X, 3);
        Assert.Equal(-3.5f, go.transform.position.Y, 3);
    }

    [Fact]
    public void Simple_follower_closes_on_its_target_with_its_lag()
    {
        using var loop = MatchFixtures.Loop();
        LaggingFollower f;
        using (loop.DeferActivation())
        {
            var target = new GameObject("target").transform;
            target.position = new Vector3(10, -4, 0);
            f = new GameObject("follower").AddComponent<LaggingFollower>();
            f.target = target;
            f.offsetX = 2f;
        }
        loop.RunSteps(1);
        // The speed is three times the remaining distance, with the offset added on X: (2 + 10) *
        // 3 = 36 and -4 * 3 = -12. One step of 0.02 s then moves the follower by 0.72 and -0.24.
        Assert.Equal((2f + 10f) * 3f, f.speedX, 3);
        Assert.Equal(-12f, f.speedY, 3);
        Assert.Equal(new Vector3(36f * 0.02f, -12f * 0.02f, 0), f.transform.position);
        // After 8 s the follower rests at the target plus the offset, so X settles at 12 and not
        // at 10.
        loop.RunSteps(400);
        Assert.Equal(12f, f.transform.position.X, 1);
        Assert.Equal(-4f, f.transform.position.Y, 1);
    }
}
