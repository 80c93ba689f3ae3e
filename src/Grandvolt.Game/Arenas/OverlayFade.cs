namespace Grandvolt.Game.Arenas;

/// <summary>
/// One physics step of a fading overlay: while fading in the alpha climbs by the speed and is capped at 1;
/// an overlay that fades only once stays in, others turn to fading out once the next climb would pass 0.9;
/// fading out the alpha falls by the speed, never below 0.
/// </summary>
public static class OverlayFade
{
    public const float TurnAbove = 0.9f;

    /// <returns>The new alpha and whether the overlay is still fading in.</returns>
    public static (float Alpha, bool FadingIn) Step(float alpha, float speed, bool fadingIn, bool oneTime)
    {
        if (!fadingIn) return (Math.Max(0f, alpha - speed), false);
        float next = alpha + speed;
        if (next >= 1f) return (1f, true);
        bool turn = next + speed > TurnAbove && !oneTime;
        return (next, !turn);
    }
}
