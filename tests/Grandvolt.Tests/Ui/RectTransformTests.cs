/*
 * Checks where anchored rectangles end up on screen and how screen points map back into them. Most
 * tests build a scaled overlay canvas and a child with explicit anchors, pivot, position and size,
 * then compare its corners in pixels. Positions and sizes are in canvas units, and the scale
 * factor turns them into pixels: 2/3 at 1280 x 720 and 4/3 at 2560 x 1080 when matching width.
 * Several tests change the screen, pivot or camera and read the corners straight away, so the
 * layout must follow without an explicit call.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Allowance in pixels or units for float rounding, as factors such as 2/3 have no exact float
    /// value.
    /// </summary>
    private const float Tol = 1e-3f;

    /// <summary>
    /// The caller owns the returned loop and has to dispose it. With the default match of 0 the
    /// scale is the width ratio alone.
    /// </summary>
    private static (GameLoop Loop, Canvas Canvas) ScaledCanvas(int w, int h, float match = 0f)
    {
        var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(w, h);
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        return (loop, canvas);
    }

    /// <summary>
    /// The transform is parented without keeping its world position, and the rectangle component is
    /// added afterwards. Position is set last, once anchors, pivot and size are in place.
    /// </summary>
    private static RectTransform Child(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var go = new GameObject("child");
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// The corners run clockwise from the lower left, so index 0 is the lower left, 2 the upper
    /// right and 3 the lower right.
    /// </summary>
    private static Vector2[] Screen(RectTransform rt)
    {
        var c = new Vector2[4];
        rt.GetScreenCorners(c);
        return c;
    }

    /// <summary>
    /// The pivot and the position share one array of four numbers. In the second row the pivot lies
    /// at (1920 - 30, 30) units, times 2/3 is (1260, 20) pixels, and the 300 unit sides become 200
    /// pixels to the left and upwards. On a stretched axis the size is added to the span between
    /// the anchors, so -100 leaves 50 at each end.
    /// </summary>
    public static TheoryData<int, int, float[], float[], float[], float[], float[]> CornerCases => new()
    {
        // screen, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected lower-left and upper-right screen corners
        // centred 300 x 300 at 1280 x 720 (scale 2/3): 200 x 200 pixels around the middle
        { 1280, 720, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f, 0f, 0f], [300f, 300f], [540f, 260f, 740f, 460f] },
        // lower-right corner, pivot there, 30 units in: the joystick and panel case
        { 1280, 720, [1f, 0f], [1f, 0f], [1f, 0f, -30f, 30f], [300f, 300f], [1060f, 20f, 1260f, 220f] },
        // stretched over the whole width, 100 units tall at the top
        { 1920, 1080, [0f, 1f], [1f, 1f], [0.5f, 1f, 0f, 0f], [0f, 100f], [0f, 980f, 1920f, 1080f] },
        // stretched both ways with 50 units of margin
        { 1920, 1080, [0f, 0f], [1f, 1f], [0.5f, 0.5f, 0f, 0f], [-100f, -100f], [50f, 50f, 1870f, 1030f] },
        // ultra-wide matching width: the canvas is 1920 x 810 units at 4/3 pixels per unit
        { 2560, 1080, [0f, 0f], [0f, 0f], [0f, 0f, 15f, 30f], [150f, 75f], [20f, 40f, 220f, 140f] },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void Anchored_rectangles_land_on_the_expected_screen_pixels(int w, int h, float[] aMin, float[] aMax, float[] pivotAndPos, float[] size, float[] expected)
    {
        var (loop, canvas) = ScaledCanvas(w, h);
        using (loop)
        {
            var rt = Child(canvas.transform, new(aMin[0], aMin[1]), new(aMax[0], aMax[1]), new(pivotAndPos[0], pivotAndPos[1]),
                new(pivotAndPos[2], pivotAndPos[3]), new(size[0], size[1]));
            var c = Screen(rt);
            Assert.Equal(expected[0], c[0].X, Tol);
            Assert.Equal(expected[1], c[0].Y, Tol);
            Assert.Equal(expected[2], c[2].X, Tol);
            Assert.Equal(expected[3], c[2].Y, Tol);
            // Corner order: lower left, upper left, upper right, lower right.
            Assert.Equal(c[0].X, c[1].X, Tol);
            Assert.Equal(c[2].Y, c[1].Y, Tol);
            Assert.Equal(c[0].Y, c[3].Y, Tol);
        }
    }

    /// <summary>
    /// The margin is kept in units: 1890 x 2/3 = 1260 and 30 x 2/3 = 20 pixels, while the anchored
    /// position itself does not change.
    /// </summary>
    [Fact]
    public void A_corner_anchored_element_stays_in_its_corner_when_the_screen_changes()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var rt = Child(canvas.transform, new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-30f, 30f), new(300f, 300f));
            Assert.Equal(1890f, Screen(rt)[3].X, Tol);
            loop.Screen.Set(1280, 720);
            var c = Screen(rt);
            Assert.Equal(1260f, c[3].X, Tol);
            Assert.Equal(20f, c[3].Y, Tol);
            Assert.Equal(new Vector2(-30f, 30f), rt.anchoredPosition);
        }
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_with_it()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var rt = Child(canvas.transform, new(0f, 0f), new(0f, 0f), new(0f, 0f), new(100f, 100f), new(50f, 50f));
            Assert.Equal(new Vector3(100f, 100f, 0f), rt.transform.position); // overlay: world units are pixels
            rt.transform.position = new Vector3(400f, 300f, 0f);
            // The canvas scale is 1 here, so 400 pixels from a lower-left anchor are also 400
            // units.
            Assert.Equal(400f, rt.anchoredPosition.X, Tol);
            Assert.Equal(300f, rt.anchoredPosition.Y, Tol);
            loop.Screen.Set(1280, 720);
            Assert.Equal(400f * 2f / 3f, Screen(rt)[0].X, Tol); // the move is kept through a re-layout
        }
    }

    [Fact]
    public void Changing_the_pivot_keeps_the_anchored_position_and_moves_the_rectangle()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var rt = Child(canvas.transform, new(0f, 0f), new(0f, 0f), new(0f, 0f), new(200f, 200f), new(100f, 100f));
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            // The corner is read before the pivot changes. The value is a copy, so refilling the
            // array below does not alter it.
            var lowerRight = corners[3];
            // The anchored position stays at 200, so this alone would shift the rectangle from
            // 200..300 to 100..200. Placing the new pivot on the old lower-right corner brings it
            // back, now with an anchored x of 300.
            rt.pivot = new Vector2(1f, 0f);
            rt.transform.position = lowerRight; // as a joystick does with its start corner
            rt.GetWorldCorners(corners);
            Assert.Equal(lowerRight, corners[3]);
            Assert.Equal(300f, rt.anchoredPosition.X, Tol);
        }
    }

    /// <summary>
    /// offsetMin runs from the lower-left anchor to the lower-left corner, and offsetMax does the
    /// same for the upper right, so negative values there point inwards: 1920 - 30 = 1890 and 1080
    /// - 40 = 1040.
    /// </summary>
    [Fact]
    public void Offsets_set_the_edges_relative_to_the_anchors()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var rt = Child(canvas.transform, new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            rt.offsetMin = new Vector2(10f, 20f);
            rt.offsetMax = new Vector2(-30f, -40f);
            var c = Screen(rt);
            Assert.Equal(10f, c[0].X, Tol);
            Assert.Equal(20f, c[0].Y, Tol);
            Assert.Equal(1890f, c[2].X, Tol);
            Assert.Equal(1040f, c[2].Y, Tol);
            Assert.Equal(new Vector2(1880f, 1020f), rt.rect.size);
        }
    }

    [Theory]
    [InlineData(1000f, 100f, 0f, 0f)]      // the pivot: lower-right corner of the joystick background
    [InlineData(900f, 150f, -100f, 50f)]
    [InlineData(800f, 300f, -200f, 200f)]  // upper-left corner
    [InlineData(1100f, 100f, 100f, 0f)]    // beyond the right edge
    public void Screen_points_become_points_relative_to_the_pivot(float sx, float sy, float lx, float ly)
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var rt = Child(canvas.transform, new(0f, 0f), new(0f, 0f), new(1f, 0f), new(1000f, 100f), new(200f, 200f));
            // The conversion succeeds for points outside the rectangle too, which lets a joystick
            // follow a finger beyond its edge. The camera is null because this is an overlay
            // canvas.
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(sx, sy), null, out var local));
            Assert.Equal(lx, local.X, Tol);
            Assert.Equal(ly, local.Y, Tol);
            // The pivot is the lower-right corner, so the rectangle covers -200 to 0 across and 0
            // to 200 up. Points on the edge count as inside, as the pivot and upper-left rows
            // require.
            bool inside = lx >= -200f && lx <= 0f && ly >= 0f && ly <= 200f;
            Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(sx, sy)));
        }
    }

    [Fact]
    public void Rotated_and_scaled_elements_hit_where_they_are_drawn()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var rt = Child(canvas.transform, new(0f, 0f), new(0f, 0f), new(0.5f, 0.5f), new(500f, 500f), new(200f, 20f));
            // The 200 x 20 bar now stands upright, covering 490 to 510 across and 400 to 600 up.
            // The two points would give the opposite answers without the rotation.
            rt.transform.eulerAngles = new Vector3(0f, 0f, 90f);
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(500f, 590f)));
            Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(590f, 500f)));
            // A scale of zero squeezes the element to a point and cannot be inverted, so the
            // conversion must report failure.
            rt.transform.localScale = Vector3.Zero;
            Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(500f, 500f), null, out _));
        }
    }

    [Fact]
    public void A_camera_canvas_fills_its_camera_and_converts_through_it()
    {
        using var loop = Fixtures.LoopWithScene();
        loop.Screen.Set(1280, 720);
        var camGo = new GameObject("Main Camera");
        camGo.transform.position = new Vector3(20f, 5f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        go.AddComponent<CanvasScaler>();

        var rt = Child(canvas.transform, new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-30f, 30f), new(300f, 300f));
        // These are the same pixels as in the overlay case with this anchor and size, so the
        // render mode does not change where an element appears.
        var c = Screen(rt);
        Assert.Equal(1060f, c[0].X, 0.01f);
        Assert.Equal(20f, c[0].Y, 0.01f);
        Assert.Equal(1260f, c[2].X, 0.01f);

        // World corners are in the camera's world, on its plane.
        var world = new Vector3[4];
        rt.GetWorldCorners(world);
        // The camera is orthographic, so x does not depend on the depth passed in.
        Assert.Equal(cam.ScreenToWorldPoint(new Vector3(1260f, 20f, 0f)).X, world[3].X, 1e-3f);
        // The camera stands at z -10, which puts the canvas plane 100 units in front of it.
        Assert.Equal(90f, world[3].Z, 1e-3f);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(1160f, 120f), cam, out var local));
        // The point is 100 pixels left of the pivot at (1260, 20) and 100 above it; divided by
        // 2/3, that is 150 units each way.
        Assert.Equal(-150f, local.X, 0.05f);
        Assert.Equal(150f, local.Y, 0.05f);

        // The camera moves; the canvas goes with it.
        cam.transform.position = new Vector3(-3f, 0f, -10f);
        // The element keeps its pixels although its world position has changed with the camera.
        Assert.Equal(1060f, Screen(rt)[0].X, 0.01f);
    }

    [Fact]
    public void A_new_element_sits_on_its_anchors_whether_parented_before_or_after()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var early = new GameObject("early");
            early.transform.SetParent(canvas.transform, false);
            // This offset is set before the object has a rectangle, and it must not turn up in the
            // anchored position later.
            early.transform.localPosition = new Vector3(123f, 45f, 0f);
            var a = early.AddComponent<Image>().rectTransform; // added after parenting and a stray move
            var late = new GameObject("late").AddComponent<Image>().rectTransform;
            late.transform.SetParent(canvas.transform, false);
            foreach (var rt in new[] { a, late })
            {
                // With anchors and pivot all at the upper right and no offset, the upper-right
                // corner must be the screen's own, whatever the element's size.
                rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
                Assert.Equal(Vector2.Zero, rt.anchoredPosition);
                Assert.Equal(new Vector2(1920f, 1080f), Screen(rt)[2]);
            }
        }
    }

    [Fact]
    public void Filled_images_draw_the_filled_share_from_their_origin()
    {
        var (loop, canvas) = ScaledCanvas(1920, 1080);
        using (loop)
        {
            var go = new GameObject("bar");
            go.transform.SetParent(canvas.transform, false);
            var image = go.AddComponent<Image>();
            image.rectTransform.sizeDelta = new Vector2(200f, 20f);
            image.type = ImageType.Filled;
            image.fillAmount = 0.25f;
            // The full rectangle runs from -100 to 100 around a centred pivot. A quarter of 200 is
            // 50, drawn from the left edge, while origin 1 measures it from the right and so
            // starts at 100 - 50 = 50.
            Assert.Equal(new Rect(-100f, -10f, 50f, 20f), image.DrawnRect);
            image.fillOrigin = 1;
            Assert.Equal(new Rect(50f, -10f, 50f, 20f), image.DrawnRect);
            // A share above 1 is cut to 1 when it is set, so the drawn part cannot outgrow the
            // rectangle.
            image.fillAmount = 5f;
            Assert.Equal(1f, image.fillAmount);
        }
    }
}
