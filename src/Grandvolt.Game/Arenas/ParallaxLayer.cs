using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// A backdrop layer that drifts against the camera's movement, and that can take the arena's sky tint
/// from the sky line once the round has coloured it.
/// </summary>
public class ParallaxLayer : Behaviour
{
    /// <summary>The colouring waits for round set-up to have tinted the sky line.</summary>
    public const float ColourDelay = 0.04f;

    public GameObject? cameraObject;
    public LineRenderer? tintLine;
    public Vector3 cameraNow, cameraBefore;
    public float speed;
    public bool takeTint;

    public override void Start()
    {
        cameraObject = GameObject.Find(Camera.MainCameraName);
        // Start from where the camera is, so a still camera never moves the layer, not even on the first step.
        if (cameraObject != null) cameraNow = cameraBefore = cameraObject.transform.position;
        Invoke(Colour, ColourDelay);
    }

    public override void FixedUpdate()
    {
        if (!Alive(cameraObject)) return;
        cameraBefore = cameraNow;
        cameraNow = cameraObject!.transform.position;
        transform.Translate((cameraBefore - cameraNow) * speed * Time.fixedDeltaTime, worldSpace: true);
    }

    private void Colour()
    {
        if (!takeTint || tintLine == null) return;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.color = tintLine.startColor;
    }
}
