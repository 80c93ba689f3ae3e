using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Scenes;

/// <summary>The match scene, rebuilt for every round. Placeholder: a camera and a caption until round set-up lands.</summary>
public static class MatchSceneBuilder
{
    private static readonly Color Background = new(0.42f, 0.22f, 0.16f);
    private const float CaptionSize = 0.8f;

    public static void Build(Scene scene)
    {
        _ = new GameObject("Match");
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().backgroundColor = Background;
        var caption = new GameObject("Caption").AddComponent<TextMesh>();
        caption.text = "Match";
        caption.characterSize = CaptionSize;
        caption.anchor = TextAnchor.MiddleCenter;
        caption.alignment = TextAlignment.Center;
    }
}
