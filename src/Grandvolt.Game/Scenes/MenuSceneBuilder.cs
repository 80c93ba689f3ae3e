using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>The menu. Placeholder: a camera and a caption until the menu lands.</summary>
public static class MenuSceneBuilder
{
    private static readonly Color Background = new(0.16f, 0.36f, 0.30f);
    private const float CaptionSize = 0.8f;

    public static void Build(Scene scene)
    {
        _ = new GameObject("Menu");
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().backgroundColor = Background;
        var caption = new GameObject("Caption").AddComponent<TextMesh>();
        caption.text = "Menu";
        caption.characterSize = CaptionSize;
        caption.anchor = TextAnchor.MiddleCenter;
        caption.alignment = TextAlignment.Center;
    }
}
