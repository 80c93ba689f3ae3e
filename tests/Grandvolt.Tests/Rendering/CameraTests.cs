/*
 * Checks how Camera converts between world, viewport and screen coordinates, and how the engine
 * picks and orders cameras. Each test opens its own loop, which supplies the screen size, and then
 * places cameras with MakeCamera. Conversions depend on the screen size, the camera's viewport
 * rectangle, its orthographic size and its transform, so tests vary these and often convert back
 * to the starting point. The remaining tests cover refused sizes, Camera.main, Camera.allCameras
 * and the Screen facade.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Being a float, this selects xUnit's absolute-difference comparison rather than the overload
    /// that takes a number of decimal places.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Without a viewport argument the camera keeps its default rectangle. The default name matters
    /// too, as Camera.main can find a camera by the name "Main Camera".
    /// </summary>
    private static Camera MakeCamera(GameLoop loop, Vector3 position, float size, Rect? viewport = null, string name = "Main Camera")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        if (viewport is Rect r) cam.rect = r;
        return cam;
    }

    /// <summary>
    /// The orthographic size is half the view's height, so pixels per unit are the viewport's pixel
    /// height divided by twice the size. For the first rows that is 720 / 10 = 72, which puts world
    /// (1, 1) at (640 + 72, 360 + 72) = (712, 432). With a partial viewport the camera's position
    /// lands on the centre of that rectangle: for the right half of 1280 pixels, x = 640 + 320 =
    /// 960.
    /// </summary>
    public static TheoryData<int, int, float[], float[], float, float[], float[]> WorldToScreenCases => new()
    {
        // screen, viewport (x, y, w, h), camera (x, y), size, world (x, y), expected screen (x, y)
        { 1280, 720, [0f, 0f, 1f, 1f], [0f, 0f], 5f, [0f, 0f], [640f, 360f] },
        { 1280, 720, [0f, 0f, 1f, 1f], [0f, 0f], 5f, [1f, 1f], [712f, 432f] },
        { 1280, 720, [0f, 0f, 1f, 1f], [0f, 0f], 5f, [-80f / 9f, -5f], [0f, 0f] },
        { 1920, 1080, [0f, 0f, 1f, 1f], [3f, -2f], 10f, [3f, 8f], [960f, 1080f] },
        // portrait: 192 pixels per unit
        { 1080, 1920, [0f, 0f, 1f, 1f], [0f, 0f], 5f, [1f, 2f], [732f, 1344f] },
        // right half of a 16:9 screen
        { 1280, 720, [0.5f, 0f, 0.5f, 1f], [10f, 0f], 5f, [10f, 0f], [960f, 360f] },
        { 1280, 720, [0.5f, 0f, 0.5f, 1f], [10f, 0f], 5f, [11f, -1f], [1032f, 288f] },
        // upper half of an ultra-wide screen: 135 pixels per unit
        { 2560, 1080, [0f, 0.5f, 1f, 0.5f], [0f, 3f], 2f, [1f, 3f], [1415f, 810f] },
        // a centred quarter of a 4:3 screen
        { 800, 600, [0.25f, 0.25f, 0.5f, 0.5f], [0f, 0f], 1f, [-4f / 3f, -1f], [200f, 150f] },
    };

    [Theory]
    [MemberData(nameof(WorldToScreenCases))]
    public void World_points_land_on_the_expected_pixels_and_come_back(int w, int h, float[] vp, float[] camXY, float size, float[] world, float[] expected)
    {
        using var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(w, h);
        // The camera stands at z = -10 and the world points at z = 0, which gives the depth of 10
        // expected below.
        var cam = MakeCamera(loop, new Vector3(camXY[0], camXY[1], -10f), size, new Rect(vp[0], vp[1], vp[2], vp[3]));
        var wp = new Vector3(world[0], world[1], 0f);

        var s = cam.WorldToScreenPoint(wp);
        Assert.Equal(expected[0], s.X, Tolerance);
        Assert.Equal(expected[1], s.Y, Tolerance);
        Assert.Equal(10f, s.Z, Tolerance); // distance in front of the camera

        // The screen point carries its depth in Z, and that is what lets the way back recover the
        // world z of 0.
        var back = cam.ScreenToWorldPoint(s);
        Assert.Equal(wp.X, back.X, Tolerance);
        Assert.Equal(wp.Y, back.Y, Tolerance);
        Assert.Equal(wp.Z, back.Z, Tolerance);
    }

    [Theory]
    [InlineData(1280, 720, 16f / 9f)]
    [InlineData(1920, 1080, 16f / 9f)]
    [InlineData(1024, 768, 4f / 3f)]
    [InlineData(1080, 1920, 9f / 16f)]
    public void Aspect_and_view_width_follow_the_screen(int w, int h, float aspect)
    {
        using var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(w, h);
        var cam = MakeCamera(loop, Vector3.Zero, 5f);
        Assert.Equal(aspect, cam.aspect, Tolerance);
        // A size of 5 makes the view 10 units high, so its width is 10 times the aspect: about
        // 17.78 units for 16:9 and 5.625 for 9:16.
        Assert.Equal(10f * aspect, cam.ViewSize.X, Tolerance);
        // The viewport's corners are the view's corners.
        var corner = cam.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        // The camera is at the origin, so the upper right corner lies half the view's width and
        // height away.
        Assert.Equal(5f * aspect, corner.X, Tolerance);
        Assert.Equal(5f, corner.Y, Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.25f, 0.75f, 0.25f, 0.75f)]
    public void Viewport_points_map_onto_the_cameras_own_rectangle(float vx, float vy, float ex, float ey)
    {
        using var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(1000, 500);
        var cam = MakeCamera(loop, new Vector3(2f, 1f, -10f), 4f, new Rect(0.2f, 0.4f, 0.6f, 0.5f));
        var screen = cam.ViewportToScreenPoint(new Vector3(vx, vy, 3f));
        // The rectangle starts at 0.2 * 1000 = 200 and 0.4 * 500 = 200 pixels and measures 600 by
        // 250. Viewport point (0.25, 0.75) therefore lands on (350, 387.5).
        Assert.Equal(200f + ex * 600f, screen.X, Tolerance);
        Assert.Equal(200f + ey * 250f, screen.Y, Tolerance);
        // Z is a depth and not a fraction of the rectangle, so it passes through unscaled.
        Assert.Equal(3f, screen.Z, Tolerance);

        var v = cam.ScreenToViewportPoint(screen);
        Assert.Equal(vx, v.X, Tolerance);
        Assert.Equal(vy, v.Y, Tolerance);

        var world = cam.ViewportToWorldPoint(new Vector3(vx, vy, 0f));
        var again = cam.WorldToViewportPoint(world);
        Assert.Equal(vx, again.X, Tolerance);
        Assert.Equal(vy, again.Y, Tolerance);
    }

    [Fact]
    public void The_camera_position_is_the_viewport_centre()
    {
        using var loop = Fixtures.LoopWithScene();
        // An off-centre position makes sure the camera's own translation is subtracted; a camera
        // at the origin would hide a missing one.
        var cam = MakeCamera(loop, new Vector3(-7f, 12f, -10f), 3f);
        var v = cam.WorldToViewportPoint(new Vector3(-7f, 12f, 0f));
        Assert.Equal(0.5f, v.X, Tolerance);
        Assert.Equal(0.5f, v.Y, Tolerance);
    }

    [Fact]
    public void A_turned_camera_turns_the_picture_the_other_way()
    {
        using var loop = Fixtures.LoopWithScene();
        var cam = MakeCamera(loop, new Vector3(0f, 0f, -10f), 5f);
        cam.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        // The camera's up is world -x: a point one unit to the world's right shows one unit below the centre.
        var s = cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        // The expected pixels rest on the loop's initial 1280 by 720 screen: the centre is (640,
        // 360), and one unit is 72 pixels, so the point shows at 360 - 72 = 288.
        Assert.Equal(640f, s.X, Tolerance);
        Assert.Equal(288f, s.Y, Tolerance);
        var back = cam.ScreenToWorldPoint(s);
        Assert.Equal(1f, back.X, Tolerance);
        Assert.Equal(0f, back.Y, Tolerance);
    }

    [Fact]
    public void Screen_size_changes_move_the_same_world_point()
    {
        using var loop = Fixtures.LoopWithScene();
        var cam = MakeCamera(loop, Vector3.Zero, 5f);
        Assert.Equal(712f, cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X, Tolerance);
        // The same camera is used again without being touched, so the conversion has to read the
        // screen size at the time of the call. One unit becomes 1080 / 10 = 108 pixels and the
        // centre moves to 960.
        loop.Screen.Set(1920, 1080);
        Assert.Equal(960f + 108f, cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X, Tolerance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_orthographic_size_that_is_not_positive_is_refused(float bad)
    {
        using var loop = Fixtures.LoopWithScene();
        var cam = MakeCamera(loop, Vector3.Zero, 7f);
        // A refused value raises no exception; the setter keeps the earlier size of 7, so later
        // conversions do not divide by zero or spread NaN.
        cam.orthographicSize = bad;
        Assert.Equal(7f, cam.orthographicSize);
        Assert.True(float.IsFinite(cam.WorldToScreenPoint(new Vector3(1f, 1f, 0f)).X));
    }

    [Fact]
    public void An_empty_viewport_gives_finite_points()
    {
        using var loop = Fixtures.LoopWithScene();
        // A rectangle without width or height has no ratio of its own, so the aspect falls back to
        // 1, and converting a screen point must not divide by the zero extent.
        var cam = MakeCamera(loop, Vector3.Zero, 5f, new Rect(0.5f, 0.5f, 0f, 0f));
        Assert.Equal(1f, cam.aspect);
        var v = cam.ScreenToViewportPoint(new Vector3(10f, 10f, 0f));
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_then_the_named_one_and_never_a_disabled_one()
    {
        using var loop = Fixtures.LoopWithScene();
        Assert.Null(Camera.main);
        var named = MakeCamera(loop, Vector3.Zero, 5f, name: "Main Camera");
        // The name alone is enough while no enabled camera carries the tag.
        Assert.Same(named, Camera.main);
        var tagged = MakeCamera(loop, Vector3.Zero, 5f, name: "Other");
        tagged.gameObject.tag = Camera.MainCameraTag;
        // The tag outranks the name even though the tagged camera was created later.
        Assert.Same(tagged, Camera.main);
        // Disabling the component and deactivating the object both take a camera out of the
        // choice, so the result steps down from tagged to named to null.
        tagged.enabled = false;
        Assert.Same(named, Camera.main);
        named.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void All_cameras_are_the_enabled_ones_in_depth_then_creation_order()
    {
        using var loop = Fixtures.LoopWithScene();
        var a = MakeCamera(loop, Vector3.Zero, 5f, name: "a");
        var b = MakeCamera(loop, Vector3.Zero, 5f, name: "b");
        var c = MakeCamera(loop, Vector3.Zero, 5f, name: "c");
        a.depth = 2f;
        c.depth = -1f;
        // Lower depth comes first: c has -1 and a has 2, while b, left at its default, falls
        // between them. That reverses the creation order.
        Assert.Equal(new[] { c, b, a }, Camera.allCameras);
        b.enabled = false;
        Assert.Equal(new[] { c, a }, Camera.allCameras);
        // No step runs before the next check, so the camera must leave the list during this call.
        EngineObject.DestroyImmediate(c.gameObject);
        Assert.Equal(new[] { a }, Camera.allCameras);
        Assert.Equal(1, Camera.allCamerasCount);
    }

    [Fact]
    public void Screen_facade_reads_the_current_loop_and_sizes_stay_positive()
    {
        using var loop = Fixtures.LoopWithScene();
        Assert.Equal(ScreenState.DefaultWidth, Screen.width);
        Assert.Equal(ScreenState.DefaultHeight, Screen.height);
        // Zero and negative sizes are raised to 1 and a NaN dpi becomes the default, which keeps
        // later divisions by these values finite.
        loop.Screen.Set(0, -5, float.NaN);
        Assert.Equal(1, Screen.width);
        Assert.Equal(1, Screen.height);
        Assert.Equal(ScreenState.DefaultDpi, Screen.dpi);
    }
}
