using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>The splash shown at launch. Placeholder: a camera and the title until the transitions land.</summary>
public static class LoadingSceneBuilder
{
    private static readonly Color Background = new(0.08f, 0.10f, 0.18f);
    private const float CaptionSize = 1.2f;

    public static void Build(Scene scene)
    {
        _ = new GameObject("Loading");
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().backgroundColor = Background;
        var caption = new GameObject("Caption").AddComponent<TextMesh>();
        caption.text = "Grandvolt";
        caption.characterSize = CaptionSize;
        caption.anchor = TextAnchor.MiddleCenter;
        caption.alignment = TextAlignment.Center;
    }
}
