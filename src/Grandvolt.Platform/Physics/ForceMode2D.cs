namespace Grandvolt.Platform.Physics;

/// <summary>How a force is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force over the next step (newtons).</summary>
    Force = 0,

    /// <summary>An instant change of momentum (newton-seconds).</summary>
    Impulse = 1,
}
