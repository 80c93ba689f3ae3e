using System.Numerics;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The two on-screen joysticks and their touch router, on a screen canvas of their own. Each joystick is a
/// round background (its own image), a ring (first child) and a handle (second child); the handle is as
/// big as the knob and starts at the background's centre, whichever corner it is anchored to.
/// </summary>
public static class FighterJoystickBuilder
{
    public const string CanvasName = "Joysticks UI";
    public const int CanvasOrder = 450;
    public const float BackgroundSize = 300f;
    public const float KnobSize = 130f;
    public const float Margin = 90f;
    public const int HandleTravelDivisor = 1;
    public const bool FloatingJoysticks = false;
    public const bool AlwaysVisible = true;
    public static readonly Color BackgroundColour = new(1f, 1f, 1f, 0.16f);
    public static readonly Color RingColour = new(1f, 1f, 1f, 0.35f);
    public static readonly Color KnobColour = new(1f, 1f, 1f, 0.55f);

    public sealed record Joysticks(Canvas Canvas, LeftJoystick Left, RightJoystick Right, JoystickTouchRouter Router);

    public static Joysticks Build()
    {
        var canvas = UiKit.Canvas(CanvasName, CanvasOrder);
        var left = Stick<LeftJoystick>(SceneObjectNames.LeftJoystick, canvas.transform, left: true);
        var right = Stick<RightJoystick>(SceneObjectNames.RightJoystick, canvas.transform, left: false);
        var router = canvas.gameObject.AddComponent<JoystickTouchRouter>();
        router.leftJoystick = left;
        router.rightJoystick = right;
        router.leftJoystickBackgroundImage = left.GetComponent<Image>();
        router.rightJoystickBackgroundImage = right.GetComponent<Image>();
        router.leftJoystickAlwaysVisible = AlwaysVisible;
        router.rightJoystickAlwaysVisible = AlwaysVisible;
        return new Joysticks(canvas, left, right, router);
    }

    private static T Stick<T>(string name, Transform canvas, bool left) where T : VirtualJoystick, new()
    {
        var corner = left ? Vector2.Zero : new Vector2(1f, 0f);
        var centre = new Vector2((left ? 1f : -1f) * (Margin + BackgroundSize / 2f), Margin + BackgroundSize / 2f);
        var bg = UiKit.Rect(name, canvas, corner, centre, new Vector2(BackgroundSize, BackgroundSize));
        var image = bg.gameObject.AddComponent<Image>();
        image.sprite = Sprite.Circle(1f, BackgroundColour);

        var ring = UiKit.Rect(name + " ring", bg.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BackgroundSize * 0.8f, BackgroundSize * 0.8f));
        var ringImage = ring.gameObject.AddComponent<Image>();
        ringImage.sprite = Sprite.Circle(1f, Color.clear) with { outlineWidth = 0.03f, outlineColor = RingColour };
        ringImage.raycastTarget = false;

        // Anchored at the corner the joystick uses, with a pivot that puts the knob on the background's centre.
        var handle = UiKit.Rect(name + " handle", bg.transform, corner, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        float half = BackgroundSize / 2f / KnobSize;
        handle.pivot = left ? new Vector2(0.5f - half, 0.5f - half) : new Vector2(0.5f + half, 0.5f - half);
        handle.anchoredPosition = Vector2.Zero;
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Sprite.Circle(1f, KnobColour);
        knob.raycastTarget = false;

        var stick = bg.gameObject.AddComponent<T>();
        stick.joystickStaysInFixedPosition = !FloatingJoysticks;
        stick.handleTravelDivisor = HandleTravelDivisor;
        return stick;
    }
}
