/*
 * Checks how MatchOptions.Apply turns options into session fields, without any scene playing a
 * round. Each test opens a loop first, because the session and preferences it reads belong to the
 * current loop, then applies one set of options and compares the result.
 */
using Grandvolt.Game.Match;
using Grandvolt.Game.Menus;
using Grandvolt.Game.Shared;

namespace Grandvolt.Tests.Match;

public class MatchOptionsTests
{
    /// <summary>
    /// Columns after the mode are onePlayer, survival and twoPlayerSurvival, in the order of the
    /// test's parameters.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Modes => new()
    {
        { "duel1p", true, false, false },
        { "duel2p", false, false, false },
        { "survival", true, true, false },
        { "survival2p", false, true, true },
        { "tournament", true, false, false },
        { "online", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_sets_the_fields_the_menu_would(string mode, bool onePlayer, bool survival, bool twoPlayerSurvival)
    {
        using var loop = MatchFixtures.Loop();
        var session = MatchSession.Current;
        MatchOptions.Apply(new MatchOptions { Mode = mode });
        Assert.Equal((onePlayer, survival, twoPlayerSurvival), (session.onePlayer, session.survival, session.twoPlayerSurvival));
        Assert.Equal(survival, session.healthBarsOn);
        Assert.Equal(mode == "online", session.isOnlineMatch);
        Assert.Equal(mode == "tournament", session.isTournament);
        // A run without the menu scene still gets the menu component a tournament reads its ladder from.
        Assert.Equal(mode == "tournament", MainMenu.instance != null);
        // The fallback of 0 differs from the expected 1, so a key that was not written fails here.
        Assert.Equal(1, loop.Preferences.GetInt(PreferenceKeys.FirstRightLeft, 0));
    }

    /// <summary>
    /// -1 stands for no choice and becomes 21, the random request. 0 is a real arena and must pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1, 21)]
    [InlineData(0, 0)]
    [InlineData(31, 31)]
    public void Map_option_becomes_the_arena_request(int option, int expected)
    {
        using var loop = MatchFixtures.Loop();
        var session = MatchSession.Current;
        MatchOptions.Apply(new MatchOptions { Map = option, AiLevel = 7, WeaponLeft = 3, WeaponRight = 30 });
        Assert.Equal(expected, session.arena);
        Assert.Equal((7, 3, 30), (session.aiLevel, session.left.weapon, session.right.weapon));
    }

    [Fact]
    public void Arena_22_from_the_command_line_has_health_bars()
    {
        using var loop = MatchFixtures.Loop();
        var session = MatchSession.Current;
        // A duel1p without a map has its bars off, as the mode table shows, so the bars here come
        // from the map number alone.
        MatchOptions.Apply(new MatchOptions { Mode = "duel1p", Map = 22 });
        Assert.True(session.healthBarsOn);
    }

    [Fact]
    public void Tournament_map_option_is_the_level_whose_arena_is_built()
    {
        using var loop = MatchFixtures.Loop();
        var session = MatchSession.Current;
        MatchOptions.Apply(new MatchOptions { Mode = "tournament", Map = 6 });
        // Levels count from 1 and arenas from 0, so map 6 is stored as level 7.
        Assert.Equal(7, session.tournament.level);
    }
}
