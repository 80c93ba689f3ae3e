/*
 * Checks the values that drawing relies on: parsed and blended colours, sprite boxes and corner
 * radii, line points and widths, and text anchors and bounds. The colour, sprite and anchor tests
 * work on plain values and need no loop. The line and world text tests create a loop first,
 * because their renderers are components on a GameObject and follow its transform. Expected
 * numbers are worked out by hand from the inputs, so a changed convention for origin, clamping or
 * alpha shows up here.
 */
using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Tests.Core;

namespace Grandvolt.Tests.Rendering;

public class RenderModelTests
{
    /// <summary>
    /// The # is optional, and six digits leave alpha at 1. Three digits are accepted as a short
    /// form, and a last pair of eight is alpha: 80 is 128/255, and 33 is 51/255 = 0.2.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData("#fff", 1f, 1f, 1f, 1f)]
    [InlineData("#336699CC", 0.2f, 0.4f, 0.6f, 0.8f)]
    public void Hex_colours_parse(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.r, 1e-4f);
        Assert.Equal(g, c.g, 1e-4f);
        Assert.Equal(b, c.b, 1e-4f);
        Assert.Equal(a, c.a, 1e-4f);
    }

    /// <summary>
    /// Wrong lengths and a non-hex digit fail in both entry points: TryParseHex returns false,
    /// FromHex throws.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#1234567890")]
    public void Bad_hex_colours_are_refused(string hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Colour_blends_clamp_and_bytes_round_trip()
    {
        var mid = Color.Lerp(Color.black, Color.white, 0.5f);
        Assert.Equal(0.5f, mid.r, 1e-6f);
        // Factors outside 0 to 1 act as the nearer end, so 7 gives exactly white and -1 exactly
        // black.
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 7f));
        Assert.Equal(Color.black, Color.Lerp(Color.black, Color.white, -1f));
        Assert.Equal(((byte)12, (byte)200, (byte)255, (byte)0), Color.FromBytes(12, 200, 255, 0).ToBytes());
        // Channels are clamped before conversion: 3 becomes 255, -1 becomes 0, and NaN becomes 0
        // too. Alpha was not given and comes out as 255.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), new Color(3f, -1f, float.NaN).ToBytes());
    }

    [Fact]
    public void A_composite_sprite_keeps_its_parts_around_its_origin()
    {
        var blade = Sprite.Rectangle(0.2f, 2f);
        var guard = Sprite.Rectangle(1f, 0.2f);
        // The blade, centred at height 1, spans 0 to 2. The guard is turned by 90 degrees, so its
        // 1 x 0.2 box becomes 0.2 x 1 and spans -0.5 to 0.5. Together they reach from -0.5 to 2
        // and stay 0.1 either side of the centre.
        var sword = Sprite.Composite("sword", new SpritePart(blade, new Vector2(0f, 1f)), new SpritePart(guard, Vector2.Zero, 90f));
        var b = sword.LocalBounds;
        Assert.Equal(-0.1f, b.xMin, 1e-4f);
        Assert.Equal(0.1f, b.xMax, 1e-4f);
        Assert.Equal(-0.5f, b.yMin, 1e-4f);
        Assert.Equal(2f, b.yMax, 1e-4f);
        // The composite's own box is its parts' box, so its origin stays where the parts were placed.
        var own = sword.LocalRect;
        Assert.Equal(b.xMin, own.xMin, 1e-5f);
        Assert.Equal(b.yMin, own.yMin, 1e-5f);
        Assert.Equal(b.xMax, own.xMax, 1e-5f);
        Assert.Equal(b.yMax, own.yMax, 1e-5f);
    }

    [Fact]
    public void Polygon_sprites_take_their_box_from_their_points()
    {
        var p = Sprite.Polygon([new(-1f, 0f), new(3f, 0f), new(0f, 2f)]);
        Assert.Equal(new Vector2(4f, 2f), p.size);
        // The box keeps the points' own coordinates and is not centred on the origin.
        Assert.Equal(Rect.MinMaxRect(-1f, 0f, 3f, 2f), p.LocalRect);
    }

    /// <summary>
    /// The limit is half the shorter side, here 2 / 2 = 1. A rounded rectangle caps the asked
    /// radius there, a capsule uses the limit whatever was asked, and a plain rectangle uses 0.
    /// </summary>
    [Theory]
    [InlineData(SpriteShape.RoundedRectangle, 4f, 2f, 5f, 1f)]
    [InlineData(SpriteShape.RoundedRectangle, 4f, 2f, 0.25f, 0.25f)]
    [InlineData(SpriteShape.Capsule, 4f, 2f, 0f, 1f)]
    [InlineData(SpriteShape.Rectangle, 4f, 2f, 3f, 0f)]
    public void Corner_radius_is_bounded_by_the_shorter_side(SpriteShape shape, float w, float h, float asked, float used)
    {
        var s = new Sprite { shape = shape, size = new Vector2(w, h), cornerRadius = asked };
        Assert.Equal(used, s.EffectiveCornerRadius, 1e-6f);
    }

    [Fact]
    public void Line_points_outside_the_line_are_ignored_and_local_points_follow_the_object()
    {
        using var loop = Fixtures.LoopWithScene();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 3;
        // The fourth point is beyond positionCount and is dropped; setting points does not make
        // the line longer.
        line.SetPositions(new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(9f, 9f, 9f) });
        Assert.Equal(3, line.positionCount);
        line.SetPosition(3, new Vector3(5f, 5f, 5f));
        line.SetPosition(-1, new Vector3(5f, 5f, 5f));
        Assert.Equal(new Vector3(1f, 1f, 0f), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(3));

        line.useWorldSpace = false;
        line.transform.position = new Vector3(10f, 0f, 0f);
        line.transform.localScale = new Vector3(2f, 2f, 1f);
        // The last point (1, 1, 0) is scaled by 2 and then moved by 10 along X.
        Assert.Equal(new Vector3(12f, 2f, 0f), line.GetWorldPosition(2));

        line.startWidth = 1f; line.endWidth = 3f; line.widthMultiplier = 0.5f;
        // Halfway, the width is (1 + 3) / 2 = 2, then halved by the multiplier.
        Assert.Equal(1f, line.WidthAt(0.5f), 1e-6f);
        line.positionCount = 1;
        Assert.Equal(1, line.positionCount);
        line.positionCount = 2;
        Assert.Equal(Vector3.Zero, line.GetPosition(1)); // growing again does not bring old points back
    }

    /// <summary>
    /// Horizontal runs from 0 at the left to 1 at the right, and vertical from 0 at the bottom to 1
    /// at the top.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 1f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 0f)]
    [InlineData(TextAnchor.UpperRight, 1f, 1f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 0f)]
    public void Text_anchors_name_their_point(TextAnchor anchor, float h, float v)
    {
        Assert.Equal(h, anchor.Horizontal());
        Assert.Equal(v, anchor.Vertical());
    }

    [Fact]
    public void World_text_line_height_follows_size_and_its_bounds_sit_on_the_anchor()
    {
        using var loop = Fixtures.LoopWithScene();
        var t = new GameObject("t").AddComponent<TextMesh>();
        t.text = "ab\ncd";
        t.fontSize = 20;
        t.characterSize = 0.5f;
        Assert.Equal(1f, t.LineHeight, 1e-6f);
        t.anchor = TextAnchor.LowerLeft;
        t.transform.position = new Vector3(3f, 4f, 0f);
        var b = t.bounds;
        Assert.Equal(3f, b.min.X, 1e-5f);
        Assert.Equal(4f, b.min.Y, 1e-5f);
        // Two lines of height 1 rise from the lower left anchor at Y = 4, so the top is at 6.
        Assert.Equal(6f, b.max.Y, 1e-5f);
    }
}
