/*
 * Assembles a round's scene and hands many of the pieces to one RoundSetup component, the meeting
 * point for what is built here. Build runs in dependency order: game state, camera, surroundings
 * and arena templates, then the fighters, then what needs the fighters, such as camera targets and
 * weapons, and the panels at the end. The private helpers return what they make for Build to
 * store. Sun, clouds and scores come back inactive, so they stay unseen until other code switches
 * them on.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Fighters;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Game.Weapons;
using Grandvolt.Platform.Audio;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>The match scene, rebuilt for every round: camera, sky, arena templates, fighters, score, panels.</summary>
public static class MatchSceneBuilder
{
    // Round set-up.
    public const int FreezeCount = 60;
    /// <summary>
    /// Goes to RoundSetup.arenaRequest, while RandomMapMin below goes to minRandomArena; both are 0
    /// but they are separate settings.
    /// </summary>
    public const int SurvivalMapSelection = 0;
    public const int RandomMapMin = 0;

    // Camera.
    public const float CameraSize = 14f;
    /// <summary>
    /// Used as an offset and not as a time: Build passes it to the match camera as framingOffsetX.
    /// </summary>
    public const float CameraDelay = 0f;
    public const float TwoPlayerFocus = 15f;
    public static readonly Vector3 CameraStart = new(0f, -1f, -10f);
    public static readonly Color CameraBackground = new(0.12f, 0.13f, 0.18f);

    // Sky gradient: a wide vertical line behind everything; its scale is set per arena.
    public const float SkyWidth = 400f;
    /// <summary>
    /// Measured in the line's own space. Scaled by SkyScale.Y it gives 0.1 x 260 = 26 units above
    /// and below the centre, so the two values have to be tuned together.
    /// </summary>
    public const float SkyHalfHeight = 0.1f;
    public static readonly Vector3 SkyScale = new(5f, 260f, 1f);
    public const int SkyOrder = -100;

    // Sun and clouds.
    public static readonly Vector3 SunPosition = new(12f, 9f, 0f);
    public const float SunSize = 4f;
    public static readonly Color SunColour = new(1f, 0.86f, 0.35f);
    public static readonly Color CloudColour = new(1f, 1f, 1f, 0.85f);
    /// <summary>
    /// Local to the cloud group, so moving the group moves the whole set; one cloud is built for
    /// each entry.
    /// </summary>
    public static readonly Vector2[] CloudPlaces = [new(-14f, 8f), new(-3f, 11f), new(8f, 7.5f), new(18f, 10.5f)];

    // Boundary walls.
    // Boundary walls: invisible, they keep fighters from flying out sideways or over the top.
    public const float WallX = 27f, WallHeight = 60f, WallWidth = 1f;

    // Screen layout (reference 1920 x 1080).
    public static readonly Vector2 ScoreViewportLeft = new(0.44f, 0.9f), ScoreViewportRight = new(0.56f, 0.9f);
    public const int ScoreFontSize = 60;
    public static readonly Vector2 BarViewportLeft = new(0.22f, 0.95f), BarViewportRight = new(0.78f, 0.95f);
    public const float BarWidth = 5f, BarHeight = 0.35f;
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.12f, 0.8f);
    public static readonly Vector2 JoystickViewportLeft = new(0.12f, 0.2f), JoystickViewportRight = new(0.88f, 0.2f);
    public const float JoystickBase = 2.2f, JoystickKnob = 0.9f;
    public static readonly Color JoystickColour = new(1f, 1f, 1f, 0.18f), KnobColour = new(1f, 1f, 1f, 0.45f);
    public const int UiOrder = 400;

    /// <summary>Builds the two fighters; the ragdoll prefab replaces the stand-ins here.</summary>
    public static Func<bool, GameObject> BuildFighter { get => buildFighter.Value; set => buildFighter.Value = value; }
    /// <summary>
    /// Holds the builder in use, starting with FighterBuilder.BuildForMatch. Build reads it through
    /// the property at each call, so a replacement has to be set before the match scene is built.
    /// </summary>
    private static readonly PerRun<Func<bool, GameObject>> buildFighter = new(FighterBuilder.BuildForMatch);

    public static void Build(Scene scene)
    {
        // Obtained first because the match camera and the end screen are both given this same game
        // state below.
        var gm = GameStatePrefab.Ensure();

        var camGo = new GameObject(Camera.MainCameraName) { tag = Camera.MainCameraTag };
        camGo.transform.position = CameraStart;
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = CameraBackground;
        // playOnAwake is off here and on the sound effect source below, so neither plays by itself
        // when the scene starts.
        camGo.AddComponent<AudioSource>().playOnAwake = false;
        new GameObject(SceneObjectNames.SoundEffect).AddComponent<AudioSource>().playOnAwake = false;

        var setupGo = new GameObject("GameBeginManager");
        var setup = setupGo.AddComponent<RoundSetup>();
        setup.freezeSteps = FreezeCount;
        setup.minRandomArena = RandomMapMin;
        setup.arenaRequest = SurvivalMapSelection;
        setup.skyLine = Sky();
        setup.sun = Sun();
        setup.clouds = Clouds();
        // Two sides and a top: no boundary piece closes the bottom.
        setup.boundaryPieces = [Wall("Limite gauche", -WallX), Wall("Limite droite", WallX), Wall("Limite haut", 0f, top: true)];
        // The array's length comes from RoundSetup and this loop only fills it, so the number of
        // arenas is set there. Each template sits at the index it was built from.
        for (int i = 0; i < setup.arenaTemplates.Length; i++) setup.arenaTemplates[i] = ArenaTemplateBuilder.Build(i);

        // The argument is the side: false for left, true for right. Both fighters must exist
        // before the lines below, which read their wings, outfit parts and bodies and pass them to
        // the camera and the weapons.
        var left = BuildFighter(false);
        var right = BuildFighter(true);
        setup.leftFighter = left;
        setup.rightFighter = right;
        setup.wings = WingsHandOff.LeftWings(left);
        // The parts whose looks round set-up redresses (the introductory outfit): the left fighter's.
        setup.outfitParts = [.. left.GetComponentsInChildren<BodyPartOutfit>(includeInactive: true).Select(c => c.gameObject).Distinct()];
        // Asked of the fighter's top object, so a replacement builder must put its Rigidbody2D
        // there and not on a limb.
        setup.leftRootBody = left.GetComponent<Rigidbody2D>();
        setup.rightRootBody = right.GetComponent<Rigidbody2D>();

        var rig = camGo.AddComponent<MatchCamera>();
        rig.cam = cam;
        rig.cameraSize = CameraSize;
        rig.framingOffsetX = CameraDelay;
        rig.minTwoPlayerSize = TwoPlayerFocus;
        rig.firstTarget = left.transform;
        rig.secondTarget = right.transform;
        rig.gameState = gm;

        // Each score takes its fighter's colour and is stored as a text component; showing it
        // means activating the object that component sits on.
        setup.leftScore = Score("ScoreGauche", ScoreViewportLeft, FighterPlaceholders.LeftColour);
        setup.rightScore = Score("ScoreDroite", ScoreViewportRight, FighterPlaceholders.RightColour);
        EndScreenBuilder.Wire(setup, gm);
        WeaponBuilder.BuildForMatch(left, right);

        // One parent for the joystick canvas, so the whole group can be shown or hidden through
        // setup.joystickGroup while the two sticks can still be reached singly.
        var joysticks = new GameObject("Joysticks");
        setup.joystickGroup = joysticks;
        var sticks = FighterJoystickBuilder.Build();
        sticks.Canvas.transform.SetParent(joysticks.transform, false);
        setup.leftHandJoystick = sticks.Left.gameObject;
        setup.rightHandJoystick = sticks.Right.gameObject;

        // Comes last, when setup already holds the fighters, the scores and the joysticks.
        MatchPanels.Build(setup);
    }

    private static LineRenderer Sky()
    {
        // Built in local space so that SkyScale stretches it; with world-space points the object's
        // scale would not reach the line's length.
        var line = SkyLine.Build("Ciel", SkyHalfHeight, -SkyHalfHeight, SkyWidth, Color.white, Color.white, worldSpace: false, SkyScale, SkyOrder);
        return line;
    }

    private static GameObject Sun()
    {
        var go = new GameObject("Soleil");
        go.transform.position = SunPosition;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Circle(SunSize, SunColour);
        r.sortingLayerName = SortingLayer.Background;
        // Hidden at first; the returned reference lets round set-up show the sun without searching
        // for it by name.
        go.SetActive(false);
        return go;
    }

    private static GameObject Clouds()
    {
        var go = new GameObject("Nuages");
        int n = 0;
        foreach (var at in CloudPlaces)
        {
            // The counter only makes the names distinct: Nuage 0 to Nuage 3 for the four places.
            var cloud = new GameObject($"Nuage {n++}");
            cloud.transform.SetParent(go.transform, false);
            cloud.transform.localPosition = new Vector3(at, 0);
            var r = cloud.AddComponent<SpriteRenderer>();
            // A capsule 6 wide with two circles raised by 0.7 and 0.6 makes the puffy outline; the
            // three parts share CloudColour, which is slightly see-through at alpha 0.85.
            r.sprite = Sprite.Composite("cloud",
                new SpritePart(Sprite.Capsule(6f, 1.6f, CloudColour)),
                new SpritePart(Sprite.Circle(2.2f, CloudColour), new Vector2(-1f, 0.7f)),
                new SpritePart(Sprite.Circle(1.7f, CloudColour), new Vector2(1f, 0.6f)));
            r.sortingLayerName = SortingLayer.Background;
            // Puts the clouds in front of the sun, which is in the same layer and is given no
            // order of its own.
            r.sortingOrder = 1;
        }
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a wall from a collider alone, with no renderer. Layer checks see it as ground and tag
    /// checks as a wall. For the top wall x is ignored.
    /// </summary>
    private static GameObject Wall(string name, float x, bool top = false)
    {
        var go = new GameObject(name) { layer = GameLayers.Ground, tag = GameTags.Wall };
        // The side walls are 60 tall round y 0, so they reach y 30, which is where the top wall is
        // centred.
        go.transform.position = top ? new Vector3(0, WallHeight / 2f, 0) : new Vector3(x, 0, 0);
        // The top wall is 27 x 2 = 54 long, enough to run from the centre of one side wall to the
        // centre of the other and leave no gap at the corners.
        go.AddComponent<BoxCollider2D>().size = top ? new Vector2(WallX * 2f, WallWidth) : new Vector2(WallWidth, WallHeight);
        return go;
    }

    private static TextMesh Score(string name, Vector2 viewport, Color colour)
    {
        var go = new GameObject(name);
        var t = go.AddComponent<TextMesh>();
        t.text = "0";
        t.fontSize = ScoreFontSize;
        t.characterSize = 0.1f;
        t.anchor = TextAnchor.MiddleCenter;
        t.alignment = TextAlignment.Center;
        t.color = colour;
        t.sortingLayerName = SortingLayer.UI;
        t.sortingOrder = UiOrder;
        // The place is given as a fraction of the screen, so no world position is set here.
        go.AddComponent<ScreenPin>().viewport = viewport;
        go.SetActive(false);
        return t;
    }

    private static GameObject JoystickPlace(string name, Transform parent, Vector2 viewport)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Composite("joystick",
            new SpritePart(Sprite.Circle(JoystickBase, JoystickColour)),
            new SpritePart(Sprite.Circle(JoystickKnob, KnobColour)));
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = UiOrder;
        go.AddComponent<ScreenPin>().viewport = viewport;
        go.SetActive(false);
        return go;
    }
}
