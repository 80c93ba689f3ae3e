/*
 * Tests the parts that dress an arena's backdrop: textures that scroll, layers that shift against
 * the camera, and sprites that copy another's visibility. Each test starts a loop, adds the
 * component through ArenaFixtures so that its fields are set before it wakes, runs a number of
 * steps and reads the result from the renderer or transform. The number of steps matters in the
 * parallax and tint tests, since it shows when a change is taken up as well as how large it is.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Arenas;

public class BackgroundTests
{
    [Fact]
    public void Scrolling_texture_without_a_renderer_does_nothing()
    {
        var loop = ArenaFixtures.Loop();
        var p = ArenaFixtures.Add<ScrollingTexture>("scroll");
        loop.RunSteps(20);
        Assert.Empty(loop.Exceptions);
        Assert.Null(p.otherRenderer);
        Assert.Null(p.sprite);
        // The count of two leaves no room for a renderer that the component might have added for
        // itself.
        Assert.Equal(2, p.gameObject.Components.Count);
    }

    [Theory]
    [InlineData(0.05f, 50)]
    [InlineData(-0.2f, 100)]
    public void Scrolling_texture_moves_with_game_time_and_prefers_a_non_sprite_renderer(float speed, int steps)
    {
        var loop = ArenaFixtures.Loop();
        var sprite = ArenaFixtures.Add<ScrollingTexture>("sprite only", p => { p.gameObject.AddComponent<SpriteRenderer>(); p.speed = speed; });
        // The sprite renderer is added first, so taking the line renderer cannot come from the
        // order of the components.
        var both = ArenaFixtures.Add<ScrollingTexture>("line and sprite", p =>
        {
            p.gameObject.AddComponent<SpriteRenderer>();
            p.gameObject.AddComponent<LineRenderer>();
            p.speed = speed;
        });
        loop.RunSteps(steps);
        // Uses the loop's clock after the steps: at 50 steps to a second, 100 steps at speed -0.2
        // give an offset of about -0.4.
        float expected = Time.time * speed;
        Assert.Equal(expected, sprite.GetComponent<SpriteRenderer>()!.MaterialOffset.X, 4);
        Assert.Equal(expected, both.GetComponent<LineRenderer>()!.material.mainTextureOffset.X, 4);
        Assert.False(both.GetComponent<SpriteRenderer>()!.HasMaterial);
    }

    /// <summary>
    /// Sets up a layer at (1, 2, 5) and a camera, which is a plain object known only by the main
    /// camera's name. It exists before the layer wakes, and its starting position varies so that a
    /// layer measuring from the origin would be seen to jump.
    /// </summary>
    private static (ParallaxLayer Layer, GameObject Camera) Layer(float speed, Vector3 cameraAt)
    {
        ArenaFixtures.Loop();
        var cam = new GameObject(Camera.MainCameraName);
        cam.transform.position = cameraAt;
        var layer = ArenaFixtures.Add<ParallaxLayer>("hills", p => p.speed = speed);
        layer.transform.position = new Vector3(1f, 2f, 5f);
        return (layer, cam);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 5f, -10f)]
    [InlineData(100f, -7f, 2f)]
    public void Parallax_layer_stands_still_while_the_camera_does(float speed, float camX, float camY)
    {
        var (layer, _) = Layer(speed, new Vector3(camX, camY, -10f));
        GameLoop.Current.RunSteps(30);
        Assert.Equal(new Vector3(1f, 2f, 5f), layer.transform.position);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-4f)]
    public void Parallax_layer_moves_against_the_camera(float speed)
    {
        var (layer, cam) = Layer(speed, new Vector3(0f, 0f, -10f));
        // These steps let the layer take in the camera's first position, so that only the later
        // move counts.
        GameLoop.Current.RunSteps(2);
        cam.transform.position = new Vector3(2f, -1f, -10f);
        GameLoop.Current.RunSteps(3);
        var moved = layer.transform.position - new Vector3(1f, 2f, 5f);
        // Three steps have run, yet the shift holds one step's time: a camera move counts once, in
        // the step that sees it. With speed 10 and a step of 0.02, a move of (2, -1) shifts the
        // layer by (-0.4, 0.2).
        Assert.Equal(-2f * speed * Time.fixedDeltaTime, moved.X, 4);
        Assert.Equal(1f * speed * Time.fixedDeltaTime, moved.Y, 4);
        Assert.Equal(0f, moved.Z, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Parallax_layer_takes_the_sky_tint_when_asked(bool adapt)
    {
        ArenaFixtures.Loop();
        var sky = new GameObject("sky").AddComponent<LineRenderer>();
        var tint = new Color(0.2f, 0.4f, 0.9f);
        var layer = ArenaFixtures.Add<ParallaxLayer>("hills", p =>
        {
            p.gameObject.AddComponent<SpriteRenderer>();
            p.tintLine = sky;
            p.takeTint = adapt;
        });
        // Set after the layer has woken, so a tint read on waking would be the wrong one.
        sky.startColor = tint;
        GameLoop.Current.RunSteps(1);
        // The tint is not taken in the first step; it must have arrived by the fourth.
        Assert.Equal(Color.white, layer.GetComponent<SpriteRenderer>()!.color);
        GameLoop.Current.RunSteps(3);
        Assert.Equal(adapt ? tint : Color.white, layer.GetComponent<SpriteRenderer>()!.color);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Sprite_follower_is_shown_exactly_when_its_original_is(bool enabled, bool active, bool shown)
    {
        var loop = ArenaFixtures.Loop();
        var original = new GameObject("original").AddComponent<SpriteRenderer>();
        var follower = ArenaFixtures.Add<SpriteVisibilityFollower>("shadow", c =>
        {
            c.gameObject.AddComponent<SpriteRenderer>();
            c.followed = original;
        });
        original.enabled = enabled;
        original.gameObject.SetActive(active);
        loop.RunSteps(1);
        Assert.Equal(shown, follower.GetComponent<SpriteRenderer>()!.enabled);
        // The follower must also come back, so it has to go on watching after it has hidden its
        // own renderer.
        original.enabled = true;
        original.gameObject.SetActive(true);
        loop.RunSteps(1);
        Assert.True(follower.GetComponent<SpriteRenderer>()!.enabled);
    }
}
