using System.Globalization;

namespace Grandvolt.Game.Shared;

/// <summary>How a preference is stored.</summary>
public enum PreferenceType { Int, Float, Text }

/// <summary>
/// One saved preference: its key as the store spells it (for a family, the prefix that an index follows
/// without padding or separator), its type, what a read of an absent key yields (null: presence is tested
/// before it is read), and what its values mean.
/// </summary>
public sealed record PreferenceKey(string Key, PreferenceType Type, double? Absent, string Meaning, bool IsFamily = false);

/// <summary>
/// Everything the game remembers between launches, in one table: the store holds 32-bit integers, floats
/// and texts under these keys, and keeps no other file of the game's. Keys are case-sensitive data: old
/// installations' stores rely on them as spelt here. A flag is 1 for set and 0 for clear; owned items,
/// opened levels, claimed gifts and the advertising flags only ever go from 0 to 1, and the game never
/// deletes a key.
/// </summary>
public static class PreferenceKeys
{
    // --- economy and unlocks -------------------------------------------------------------------------------
    public const string Coins = "Coins";
    /// <summary>Followed by a skin's menu index: exactly 1 when that skin is owned.</summary>
    public const string SkinLocked = "SkinLocked";
    /// <summary>Followed by a weapon's menu index (its number minus 1): exactly 1 when owned.</summary>
    public const string WeaponLocked = "WeaponLocked";
    /// <summary>Followed by a wings' menu index (their number minus 1): exactly 1 when owned.</summary>
    public const string WingsLocked = "WingsLocked";
    /// <summary>Followed by a tournament level: 1 when that level is open.</summary>
    public const string LevelOpen = "StorMode";

    // --- first-run and one-time flags ----------------------------------------------------------------------
    public const string FirstLaunchGranted = "FirstNew";
    public const string MenuShown = "ingame";
    /// <summary>1 once the introductory match's gift was claimed.</summary>
    public const string FirstRightLeft = "FirstRightLeft";
    /// <summary>1 while the introductory match's gift waits for the menu.</summary>
    public const string FirstRightLeft2 = "FirstRightLeft2";
    public const string FirstOnlineMatch = "FirstTimePlayGame";
    public const string TutorialStarted = "IsStart";
    public const string PrivacyAccepted = "ppAccept";
    public const string AppOpenShown = "AppOpenFirstTime";
    public const string ReminderScheduled = "lntf";
    public const string RatingAnswered = "RateUs";

    // --- settings ------------------------------------------------------------------------------------------
    /// <summary>0 sound on, 1 sound off.</summary>
    public const string Volume = "Volume";
    /// <summary>1 left-handed, 0 right-handed.</summary>
    public const string Hand = "int";
    public const string MenuAiLevel = "MenuAiLevel";
    public const string MenuArena = "MenuArena";
    public const string MenuHealthBars = "MenuHealthBars";
    public const string MenuLeftOutline = "MenuOutline1";
    public const string MenuRightOutline = "MenuOutline2";
    public const string MenuSameWeapon = "MenuRandomSame";

    // --- records and reward timers ---------------------------------------------------------------------------
    /// <summary>The best survival score.</summary>
    public const string HighScore = "HighScore";
    /// <summary>Fights started and matches won, counted for the analytics.</summary>
    public const string Levels = "Levels";
    public const string GiftClaimed = "ClaimReward";
    public const string NextGift = "SetReward";
    public const string FreeSpin = "isfreeSpin";
    public const string FreeSpinDue = "timeRemainig";
    public const string LastGift = "LastReward";
    public const string LastGiftTime = "LastRewardTime";
    public const string GiftTimerOffset = "DebugTime";

    // --- advertising control ---------------------------------------------------------------------------------
    public const string AdsStop = "AdsStop";
    public const string MaxAdStop = "MaxAdStop";

    // --- read, never written by the game -------------------------------------------------------------------
    public const string LegacySkins = "skin";
    public const string Iron = "Iron";
    public const string HasRated = "hasRated";
    public const string ExperimentVariant = "B";
    public const string SecondNetworkAudio = "Audio";

    /// <summary>Every key, with its type, its value when absent and its meaning.</summary>
    public static IReadOnlyList<PreferenceKey> Table { get; } =
    [
        new(Coins, PreferenceType.Int, 0, "The coin balance: 1000 at the first launch, +100 a match won, gifts and wheel prizes add, purchases subtract. Never negative."),
        new(SkinLocked, PreferenceType.Int, 0, "1 = the skin of that menu index is owned; only exactly 1 means owned. Skin 0 from the first launch.", IsFamily: true),
        new(WeaponLocked, PreferenceType.Int, 0, "1 = the weapon of that menu index (weapon number minus 1) is owned. Weapon 0 from the first launch.", IsFamily: true),
        new(WingsLocked, PreferenceType.Int, 0, "1 = the wings of that menu index (wings number minus 1) are owned. Wings 0 from the first launch.", IsFamily: true),
        new(LevelOpen, PreferenceType.Int, 0, "1 = that tournament level is open. Level 1 from the first launch; winning a level opens the next.", IsFamily: true),

        new(FirstLaunchGranted, PreferenceType.Int, 0, "1 once the first-launch grant (first skin, weapon and wings, 1000 coins, level 1) was made."),
        new(MenuShown, PreferenceType.Int, 0, "1 once the menu has been shown: its first showing starts the introductory match instead."),
        new(FirstRightLeft, PreferenceType.Int, 0, "0 until the introductory match's gift is claimed; while 0 a one-player match is the introductory match."),
        new(FirstRightLeft2, PreferenceType.Int, 0, "1 = the introductory match's gift panel is due; the menu clears it when it shows the panel."),
        new(FirstOnlineMatch, PreferenceType.Int, 0, "1 after the first online match, whose opponent is labelled as a beginner."),
        new(TutorialStarted, PreferenceType.Int, 0, "1 once the how-to-fight panel has been shown."),
        new(PrivacyAccepted, PreferenceType.Int, 0, "1 = the privacy notice was accepted; while 0 the menu shows it."),
        new(AppOpenShown, PreferenceType.Int, 0, "0 on the very first launch, when no launch advertisement is shown; then 1."),
        new(ReminderScheduled, PreferenceType.Int, null, "Presence only: set at the first start; when present the pending reminder is cancelled before a new one."),
        new(RatingAnswered, PreferenceType.Int, 0, "1 = the rating panel was answered; it is never shown again."),

        new(Volume, PreferenceType.Int, 0, "0 = sound on, 1 = sound off: click sounds, previews and music play only at 0."),
        new(Hand, PreferenceType.Int, 0, "1 = left-handed layout (the joystick on the left), 0 = right-handed."),
        new(MenuAiLevel, PreferenceType.Int, 0, "The computer level 1 to 9 last set in the menu; 0 = none set yet (the game's default)."),
        new(MenuArena, PreferenceType.Int, -1, "The arena request 0 to 31 last set in the menu (21 draws one); -1 = none set yet."),
        new(MenuHealthBars, PreferenceType.Int, 0, "1 = rounds are also decided by health bars, as last set in the menu."),
        new(MenuLeftOutline, PreferenceType.Int, 0, "1 = joint outlines on the left fighter, as last set in the menu."),
        new(MenuRightOutline, PreferenceType.Int, 0, "1 = joint outlines on the right fighter, as last set in the menu."),
        new(MenuSameWeapon, PreferenceType.Int, 0, "1 = both fighters get the same drawn weapon, as last set in the menu."),

        new(HighScore, PreferenceType.Float, 0, "Best survival score: enemies knocked out plus bonuses; replaced only by a larger value."),
        new(Levels, PreferenceType.Int, 0, "Running count of fights started and matches won; only ever increased, drives no behaviour."),
        new(GiftClaimed, PreferenceType.Int, 0, "Followed by a day 0 to 6: 1 = that day's gift was claimed.", IsFamily: true),
        new(NextGift, PreferenceType.Int, 0, "The daily gift claimable next, 0 to 6; stops at 7 after the seventh. Never lowered."),
        new(FreeSpin, PreferenceType.Int, null, "1 = the prize wheel's free spin is available, 0 = used; made with 1 when the wheel first starts."),
        new(FreeSpinDue, PreferenceType.Text, null, "When the next free spin is due: the decimal text of the platform's binary date-time (local time)."),
        new(LastGift, PreferenceType.Int, 0, "The daily-gift timer's last claimed day, 0 when none (an instance number adds _n)."),
        new(LastGiftTime, PreferenceType.Text, null, "The moment of that claim, in the round-trip date-time text (an instance number adds _n)."),
        new(GiftTimerOffset, PreferenceType.Int, 0, "The daily-gift timer's test offset in hours, 0 in normal use (an instance number adds _n)."),

        new(AdsStop, PreferenceType.Int, 0, "1 = the device has at most 1024 MB: no large banner, nothing from the second network. Never cleared."),
        new(MaxAdStop, PreferenceType.Int, 0, "1 = the device has at most 2048 MB: the second network is not started. Never cleared."),

        new(LegacySkins, PreferenceType.Int, 1, "Read only: while 1 a best survival score above 5 opens the legacy skins."),
        new(Iron, PreferenceType.Int, 0, "Read only: while 0 a computer or online opponent wears the rival outfit."),
        new(HasRated, PreferenceType.Int, 0, "Read only: while 0 the end-of-match rating prompt may be offered."),
        new(ExperimentVariant, PreferenceType.Int, 0, "Read only: 0 shows variant A of the experiment switch, anything else variant B."),
        new(SecondNetworkAudio, PreferenceType.Int, 1, "Read only: 0 would mute the second advertising network."),
    ];

    /// <summary>The key of member <paramref name="index"/> of a family: "SkinLocked" and 21 make "SkinLocked21".</summary>
    public static string Numbered(string family, int index) => family + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The row a stored key belongs to: its own, or its family's when it is a prefix followed by an
    /// index (the gift timer's keys may carry "_" and an instance number); null for a key the game does not use.</summary>
    public static PreferenceKey? Describe(string storedKey)
    {
        foreach (var row in Table)
        {
            if (storedKey == row.Key) return row.IsFamily ? null : row;
            if (row.IsFamily && storedKey.Length > row.Key.Length && storedKey.StartsWith(row.Key, StringComparison.Ordinal)
                && IsIndex(storedKey.AsSpan(row.Key.Length)))
                return row;
        }
        foreach (var row in Table)
            if (row.Key is LastGift or LastGiftTime or GiftTimerOffset && storedKey.StartsWith(row.Key + "_", StringComparison.Ordinal)
                && IsIndex(storedKey.AsSpan(row.Key.Length + 1)))
                return row;
        return null;
    }

    // Decimal digits without padding: "SkinLocked05" is no key of the game.
    private static bool IsIndex(ReadOnlySpan<char> digits)
    {
        if (digits.Length == 0 || (digits[0] == '0' && digits.Length > 1)) return false;
        foreach (char c in digits) if (c is < '0' or > '9') return false;
        return true;
    }
}
