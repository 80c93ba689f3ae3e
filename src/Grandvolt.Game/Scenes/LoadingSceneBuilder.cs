/*
 * Builds the splash in one pass of Build: camera, sky line, bolt, title, two taglines and a
 * loading caption, then a SplashLoader that is handed the next scene's name. Text makes each
 * caption and returns its object, which is how both taglines reach the experiment switch. The
 * builder keeps no references to what it makes; the result is left as scene objects.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Services;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>The splash shown at launch: the title over a dark sky, then the menu.</summary>
public static class LoadingSceneBuilder
{
    public const float CameraSize = 5.4f;
    public static readonly Color Background = new(0.05f, 0.06f, 0.1f);
    public static readonly Color SkyTop = new(0.08f, 0.1f, 0.22f), SkyBottom = new(0.3f, 0.13f, 0.2f);
    public static readonly Color TitleColour = new(0.98f, 0.8f, 0.22f);
    public static readonly Color SubColour = new(0.75f, 0.77f, 0.85f);
    public static readonly Color BoltColour = new(0.98f, 0.8f, 0.22f);
    public const string NextScene = SceneNames.Menu;

    public static void Build(Scene scene)
    {
        var cam = new GameObject(Camera.MainCameraName) { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Background;

        // The ends at 5.4 and -5.4 repeat CameraSize, and 19.2 is the matching 16:9 width (2 x 5.4
        // x 16 / 9), so a change of camera size needs these changed too.
        SkyLine.Build("Fond", 5.4f, -5.4f, 19.2f, SkyTop, SkyBottom);

        var bolt = new GameObject("Bolt").AddComponent<SpriteRenderer>();
        bolt.transform.position = new Vector3(0, 2.3f, 0);
        bolt.sprite = Sprite.Polygon([new(0.35f, 1.1f), new(-0.45f, -0.1f), new(0.05f, -0.1f), new(-0.35f, -1.1f), new(0.5f, 0.25f), new(0f, 0.25f)], BoltColour);

        Text("Title", new Vector2(0, 0.3f), "GRANDVOLT", 170, TitleColour);
        // The tagline is the experiment: variant A as it always was, variant B for installations in the test.
        var experiment = new GameObject("Tagline experiment").AddComponent<StartupExperimentSwitch>();
        // Both taglines are built at the same place and the switch holds both objects, so a
        // variant that is moved would make the splash differ in layout as well as in words.
        experiment.variantA = Text("Subtitle", new Vector2(0, -1.1f), "stickman duels", 44, SubColour);
        experiment.variantB = Text("Subtitle B", new Vector2(0, -1.1f), "physics fights for one or two", 44, SubColour);
        Text("Loading", new Vector2(0, -3.9f), "loading...", 32, SubColour);

        new GameObject("Loader").AddComponent<SplashLoader>().nextScene = NextScene;
    }

    private static GameObject Text(string name, Vector2 at, string text, int size, Color colour)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = size;
        // Taken from the menu builder, so a font size gives the same letter height here as there.
        t.characterSize = MenuSceneBuilder.CharacterSize;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = colour;
        t.sortingLayerName = SortingLayer.UI;
        return go;
    }
}
