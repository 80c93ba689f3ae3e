using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Menus;

/// <summary>A tournament level button. Its statics carry the level being played into the match.</summary>
public class LevelLockSystem : Behaviour
{
    [ThreadStatic] private static int level, ladderPosition;
    [ThreadStatic] private static bool storyMode;

    /// <summary>The current tournament level number; round set-up builds arena mapValue - 1.</summary>
    public static int mapValue { get => level; set => level = value; }
    /// <summary>The current position in the menu's ladder.</summary>
    public static int getNums { get => ladderPosition; set => ladderPosition = value; }
    public static bool ischeckStoryMode { get => storyMode; set => storyMode = value; }

    internal static void ResetForTests() { level = ladderPosition = 0; storyMode = false; }
}
