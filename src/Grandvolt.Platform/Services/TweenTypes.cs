namespace Grandvolt.Platform.Services;

/// <summary>Easing curves of the tween service; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Overshoots and settles like a released spring.</summary>
    Spring,
}

/// <summary>What a tween does at its end: stop, start over, or run back the way it came.</summary>
public enum LoopType { None, Restart, Yoyo }

/// <summary>How a rotation tween goes from its start angles to its target angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the short way round (at most half a turn).</summary>
    ShortestWay,

    /// <summary>Each angle runs from its start value to the target value as given, so 720 spins twice.</summary>
    AsGiven,
}
