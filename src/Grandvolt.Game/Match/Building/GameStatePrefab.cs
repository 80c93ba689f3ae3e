/*
 * Builds the one game state object in code, together with the on-screen controls parented to it.
 * Ensure hands back the live GameManager when there is one; otherwise it adds the components, sets
 * volume, skin colours and sound clips, and then builds the home and sound controls, the toast and
 * the quit dialog below the same object. Control assembles both touch buttons from a backing, an
 * icon, a touch area and a screen pin, while HomeIcon and SoundIcon compose the pictures. What has
 * to be reached later is stored in fields of GameManager or ExitDialog.
 */
using System.Numerics;
using Grandvolt.Game.Audio;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Match;

/// <summary>
/// The game state object with the controls that travel with it across scenes: the in-match home and
/// sound buttons (world touch targets pinned to the camera) and the toast.
/// </summary>
public static class GameStatePrefab
{
    public const float VolumeMax = 1f;
    public const int DefaultAiLevel = 3;
    public static readonly Color SkinColorLeft = Color.black;
    public static readonly Color SkinColorRight = Color.black;

    /// <summary>
    /// Viewport positions are fractions of the view, so the two controls share one height near the
    /// top left at any resolution.
    /// </summary>
    public static readonly Vector2 HomeViewport = new(0.045f, 0.92f);
    public static readonly Vector2 SoundViewport = new(0.115f, 0.92f);
    public const float ControlSize = 0.75f;
    public static readonly Color ControlColor = new(0.1f, 0.11f, 0.16f, 0.85f);
    public static readonly Color ControlIconColor = new(0.96f, 0.74f, 0.18f);
    public static readonly Color SoundOffColor = new(0.9f, 0.2f, 0.2f);
    /// <summary>
    /// Three consecutive orders are in use: 500 for the backing, 501 for the icon and 502 for the
    /// sound-off slash.
    /// </summary>
    public const int ControlSortingOrder = 500;
    public const int ToastCanvasOrder = 900;
    public static readonly Vector2 ToastSize = new(900, 110);
    public static readonly Vector2 ToastOffset = new(0, 180);
    /// <summary>
    /// Higher than ToastCanvasOrder, so the quit dialog is drawn over a toast that is still
    /// showing.
    /// </summary>
    public const int ExitCanvasOrder = 950;
    public static readonly Vector2 ExitPanelSize = new(900, 420), ExitButtonSize = new(300, 110);
    public const float ExitButtonSpacing = 190f, ExitButtonY = -90f, ExitTitleY = 80f;
    public const int ExitTitleFontSize = 56;

    /// <summary>The surviving game state, made with its controls when there is none yet.</summary>
    public static GameManager Ensure()
    {
        // While an instance exists it is returned untouched, so a repeated call neither resets the
        // volume and AI level nor builds a second set of controls.
        if (GameManager.instance is { } existing) return existing;
        var go = new GameObject(SceneObjectNames.GameManager);
        var gm = go.AddComponent<GameManager>();
        go.AddComponent<MenuNavigator>();
        gm.maxVolume = VolumeMax;
        gm.volume = VolumeMax;
        // The AI level lives in the match session, not on the manager, so creating the game state
        // overwrites the level the current session holds.
        MatchSession.Current.aiLevel = DefaultAiLevel;
        gm.leftBodyColour = SkinColorLeft;
        gm.rightBodyColour = SkinColorRight;
        var clips = ClipLibrary.Shared;
        gm.clickSound = clips.Get(ClipLibrary.Click);
        gm.startClip = clips.Get(ClipLibrary.Power);
        gm.wrongSound = clips.Get(ClipLibrary.Metal1);
        gm.winJingle = clips.Get(ClipLibrary.Win);
        gm.loseJingle = clips.Get(ClipLibrary.Lose);

        var homeGroup = new GameObject("In-match home");
        homeGroup.transform.SetParent(go.transform, false);
        gm.homeButtonGroup = homeGroup;
        gm.homeButton = Control("home", TouchTargets.HomeTag, homeGroup.transform, HomeViewport, HomeIcon());

        var soundGroup = new GameObject("In-match sound");
        soundGroup.transform.SetParent(go.transform, false);
        gm.soundButtonGroup = soundGroup;
        var sound = Control("sound", TouchTargets.SoundTag, soundGroup.transform, SoundViewport, SoundIcon());
        var off = new GameObject("Sound off");
        off.transform.SetParent(sound.transform, false);
        var slash = off.AddComponent<SpriteRenderer>();
        // The slash is 0.675 by 0.075 units, and the 45 degree turn below lays it diagonally
        // across the icon inside the 0.75 square.
        slash.sprite = Sprite.Rectangle(ControlSize * 0.9f, ControlSize * 0.1f, SoundOffColor);
        slash.sortingLayerName = SortingLayer.UI;
        slash.sortingOrder = ControlSortingOrder + 2;
        off.transform.localEulerAngles = new Vector3(0, 0, 45);
        // Hidden at first because the volume starts at its maximum.
        off.SetActive(false);
        gm.soundOffMarker = off;

        var canvas = UiKit.Canvas("Toast canvas", ToastCanvasOrder, go.transform);
        var toast = UiKit.Panel("Toast", canvas.transform, new Vector2(0.5f, 0f), ToastOffset, ToastSize);
        gm.toastText = UiKit.Label("Toast text", toast.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, ToastSize, "", 40);
        toast.gameObject.AddComponent<AutoHide>();
        // The toast starts hidden with an empty text; whoever shows it must set toastText and
        // activate this object.
        toast.gameObject.SetActive(false);
        gm.toast = toast.gameObject;
        gm.screenCanvas = canvas;

        var exitCanvas = UiKit.Canvas("Exit canvas", ExitCanvasOrder, go.transform);
        // The dialog component sits on the canvas, which stays active, and not on the panel, which
        // is switched off below. It must exist before the buttons, since they bind to its Yes and
        // No methods.
        var exit = exitCanvas.gameObject.AddComponent<ExitDialog>();
        var centre = new Vector2(0.5f, 0.5f);
        var exitPanel = UiKit.Panel("Exit panel", exitCanvas.transform, centre, Vector2.Zero, ExitPanelSize);
        UiKit.Label("Exit question", exitPanel.transform, centre, new Vector2(0, ExitTitleY), new Vector2(ExitPanelSize.X, 100), "Quit Grandvolt?", ExitTitleFontSize);
        UiKit.Button("Exit yes", exitPanel.transform, centre, new Vector2(-ExitButtonSpacing, ExitButtonY), ExitButtonSize, "YES", exit.Yes);
        UiKit.Button("Exit no", exitPanel.transform, centre, new Vector2(ExitButtonSpacing, ExitButtonY), ExitButtonSize, "NO", exit.No);
        exitPanel.gameObject.AddComponent<ModalPanel>();
        // Switched off before the relay is attached, so that attaching it does not count as the
        // dialog being shown.
        exitPanel.gameObject.SetActive(false);
        // The quit dialog hides the large banner whenever it shows.
        exitPanel.gameObject.AddComponent<Services.BigBannerHideRelay>();
        exit.panel = exitPanel.gameObject;
        return gm;
    }

    /// <summary>
    /// Builds one camera-pinned touch button. The touch area has the same size as the backing, so
    /// the whole visible square responds, and the icon is a child so that it moves and hides with
    /// the button.
    /// </summary>
    private static GameObject Control(string name, string tag, Transform parent, Vector2 viewport, Sprite icon)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        var back = go.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.RoundedRectangle(ControlSize, ControlSize, ControlSize * 0.25f, ControlColor);
        back.sortingLayerName = SortingLayer.UI;
        back.sortingOrder = ControlSortingOrder;
        var iconGo = new GameObject(name + " icon");
        iconGo.transform.SetParent(go.transform, false);
        var r = iconGo.AddComponent<SpriteRenderer>();
        r.sprite = icon;
        r.sortingLayerName = SortingLayer.UI;
        r.sortingOrder = ControlSortingOrder + 1;
        go.AddComponent<TouchArea>().size = new Vector2(ControlSize, ControlSize);
        go.AddComponent<ScreenPin>().viewport = viewport;
        return go;
    }

    /// <summary>
    /// With s = 0.375, the roof spans 0.025s to 0.575s in height and the wall -0.475s to 0.075s.
    /// The small overlap keeps a gap from opening between them.
    /// </summary>
    private static Sprite HomeIcon()
    {
        float s = ControlSize * 0.5f;
        return Sprite.Composite("home icon",
            new SpritePart(Sprite.Triangle(s * 1.2f, s * 0.55f, ControlIconColor), new Vector2(0, s * 0.3f)),
            new SpritePart(Sprite.Rectangle(s * 0.8f, s * 0.55f, ControlIconColor), new Vector2(0, -s * 0.2f)));
    }

    /// <summary>
    /// Box, cone and sound wave from left to right. The triangle is turned 90 degrees, so its 0.5s
    /// height runs along x from -0.35s to 0.15s and overlaps the box, which ends at -0.175s; the
    /// capsule stands apart at 0.4s.
    /// </summary>
    private static Sprite SoundIcon()
    {
        float s = ControlSize * 0.5f;
        return Sprite.Composite("sound icon",
            new SpritePart(Sprite.Rectangle(s * 0.35f, s * 0.45f, ControlIconColor), new Vector2(-s * 0.35f, 0)),
            new SpritePart(Sprite.Triangle(s * 0.7f, s * 0.5f, ControlIconColor), new Vector2(-s * 0.1f, 0), 90f),
            new SpritePart(Sprite.Capsule(s * 0.12f, s * 0.7f, ControlIconColor), new Vector2(s * 0.4f, 0)));
    }
}
