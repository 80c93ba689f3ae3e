using System.Numerics;

namespace Grandvolt.Game.Fighters;

/// <summary>
/// The arithmetic of the on-screen joysticks, kept apart from the UI objects so it can be checked alone.
/// Screen positions are pixels, origin bottom left; a joystick background pivots on its bottom-right corner.
/// </summary>
public static class JoystickMath
{
    /// <summary>No input is ever longer than this: every reader of a joystick sees the same range.</summary>
    public const float MaxInputLength = 0.25f;

    /// <summary>A point local to the background (relative to its bottom-right pivot) as an input whose
    /// centre is (0, 0) and whose edges are at length 1, before the length limit.</summary>
    public static Vector3 UnclampedInput(Vector2 localPoint, Vector2 backgroundSize)
    {
        float x = backgroundSize.X == 0f ? 0f : localPoint.X / backgroundSize.X;
        float y = backgroundSize.Y == 0f ? 0f : localPoint.Y / backgroundSize.Y;
        return new Vector3(2f * x + 1f, 2f * y - 1f, 0f);
    }

    /// <summary>The input rescaled to <see cref="MaxInputLength"/> when longer, same direction.</summary>
    public static Vector3 LimitLength(Vector3 input)
    {
        float len = input.Length();
        return len > MaxInputLength ? input * (MaxInputLength / len) : input;
    }

    /// <summary>The handle's anchored position for an input.</summary>
    public static Vector2 HandlePosition(Vector3 input, Vector2 backgroundSize, int travelDivisor)
    {
        float d = travelDivisor == 0 ? 1f : travelDivisor;
        return new Vector2(input.X * backgroundSize.X / d, input.Y * backgroundSize.Y / d);
    }

    /// <summary>Keeps a floating joystick's bottom-right pivot inside its half of the screen.</summary>
    public static Vector2 ClampBackground(Vector2 pivot, Vector2 backgroundSize, bool leftHalf, int screenWidth, int screenHeight)
    {
        int half = screenWidth / 2;
        float minX = leftHalf ? backgroundSize.X : half + backgroundSize.X;
        float maxX = leftHalf ? half : screenWidth;
        float maxY = screenHeight - backgroundSize.Y;
        return new Vector2(ClampLoose(pivot.X, minX, maxX), ClampLoose(pivot.Y, 0f, maxY));
    }

    /// <summary>Where a floating joystick's pivot goes so that the touch sits at the background's centre.</summary>
    public static Vector2 FloatingPivotFor(Vector2 touch, Vector2 backgroundSize)
        => new(touch.X + backgroundSize.X / 2f, touch.Y - backgroundSize.Y / 2f);

    /// <summary>-1 for the left half, +1 for the right half, 0 for the middle column (neither joystick).</summary>
    public static int SideOf(float touchX, int screenWidth)
    {
        int half = screenWidth / 2;
        return touchX < half ? -1 : touchX > half ? 1 : 0;
    }

    /// <summary>Whether a touch lies on a fixed joystick's background.</summary>
    public static bool InsideBackground(Vector2 touch, Vector2 pivot, Vector2 backgroundSize)
        => touch.X >= pivot.X - backgroundSize.X && touch.X <= pivot.X
        && touch.Y >= pivot.Y && touch.Y <= pivot.Y + backgroundSize.Y;

    // A window smaller than the joystick gives min above max: the lower bound wins instead of throwing.
    private static float ClampLoose(float v, float min, float max) => v < min ? min : v > max ? Math.Max(max, min) : v;
}
