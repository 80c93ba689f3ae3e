using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Desktop;

/// <summary>
/// A fixed picture for checking the window's drawing (<c>--scene RenderCheck</c>): on a pure blue
/// background, a pure red square in the upper left, a white caption in the upper right, a yellow line
/// across the lower part, a half-transparent white square in the middle and a green screen-interface square
/// in the lower right corner. Registered only
/// when asked for, so the game's scene list stays the game's.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";
    public const int BuildIndex = 99;

    public const float CameraSize = 5f;
    public static readonly Color Background = new(0f, 0f, 1f);
    public static readonly Color SquareColor = new(1f, 0f, 0f);
    public static readonly Vector2 SquareCentre = new(-4f, 2f);
    public const float SquareSide = 2f;
    public static readonly Vector2 CaptionCentre = new(3f, 2f);
    public const string Caption = "Render check";
    public const float CaptionCharacterSize = 0.8f;
    public const float LineY = -3f;
    public static readonly Vector2 VeilCentre = new(0f, -1f);
    public static readonly Color VeilColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>The interface square: canvas units at the 1920 x 1080 reference, from the lower right corner.</summary>
    public const float PanelSide = 300f;
    public const float PanelMargin = 30f;
    public static readonly Color PanelColor = new(0f, 1f, 0f);

    public static bool IsRequested(string? scene) => string.Equals(scene, Name, StringComparison.OrdinalIgnoreCase);

    public static void Register(SceneSystem scenes) => scenes.Register(BuildIndex, Name, Build);

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = Background;

        var square = new GameObject("Square");
        square.transform.position = new Vector3(SquareCentre, 0f);
        square.AddComponent<SpriteRenderer>().sprite = Sprite.Rectangle(SquareSide, SquareSide, SquareColor);

        var veil = new GameObject("Veil");
        veil.transform.position = new Vector3(VeilCentre, 0f);
        veil.AddComponent<SpriteRenderer>().sprite = Sprite.Rectangle(1f, 1f, VeilColor);

        var caption = new GameObject("Caption");
        caption.transform.position = new Vector3(CaptionCentre, 0f);
        var text = caption.AddComponent<TextMesh>();
        text.text = Caption;
        text.characterSize = CaptionCharacterSize;
        text.anchor = TextAnchor.MiddleCenter;
        text.color = Color.white;

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(-6f, LineY, 0f));
        line.SetPosition(1, new Vector3(6f, LineY, 0f));
        line.startWidth = line.endWidth = 0.2f;
        line.startColor = line.endColor = new Color(1f, 1f, 0f);

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(canvasObject.transform, false);
        var image = panel.AddComponent<Image>();
        image.color = PanelColor;
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1f, 0f);
        rt.sizeDelta = new Vector2(PanelSide, PanelSide);
        rt.anchoredPosition = new Vector2(-PanelMargin, PanelMargin);
    }
}
