namespace Grandvolt.Platform.Ui;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Over everything the cameras draw; world units are screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Fills its <see cref="Canvas.worldCamera"/>'s view, placed in that camera's world; overlay without one.</summary>
    ScreenSpaceCamera,
}
