using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A backdrop layer that drifts against the camera's movement, and that can take the arena's sky tint
/// from the sky line once the round has coloured it.
/// </summary>
public class Parralax : Behaviour
{
    public const string CameraName = "Main Camera";
    /// <summary>The colouring waits for round set-up to have tinted the sky line.</summary>
    public const float ColourDelay = 0.04f;

    public GameObject? Camera;
    public LineRenderer? Background;
    public Vector3 ActualCamPos, PastCamPos;
    public float Speed;
    public bool AdaptColor;

    public override void Start()
    {
        Camera = GameObject.Find(CameraName);
        // Start from where the camera is, so a still camera never moves the layer, not even on the first step.
        if (Camera != null) ActualCamPos = PastCamPos = Camera.transform.position;
        Invoke(Colour, ColourDelay);
    }

    public override void FixedUpdate()
    {
        if (!Alive(Camera)) return;
        PastCamPos = ActualCamPos;
        ActualCamPos = Camera!.transform.position;
        transform.Translate((PastCamPos - ActualCamPos) * Speed * Time.fixedDeltaTime, worldSpace: true);
    }

    private void Colour()
    {
        if (!AdaptColor || Background == null) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = Background.startColor;
    }
}
