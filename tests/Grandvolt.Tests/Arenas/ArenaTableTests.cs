/*
 * Checks the arena table against itself and against the objects built from it. The first tests
 * read only the table: its numbering, the way back from a template to its row, and the names shown
 * for arena numbers. The later ones start a loop through ArenaFixtures, build the template a row
 * names, and compare the root's name, arena number, background and colours with that row. Numbered
 * arenas are activated and stepped before they are inspected, while the survival course is
 * inspected under its still inactive root.
 */
using System.Numerics;
using Grandvolt.Game.Arenas;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Arenas;

/// <summary>The arena table is the one definition of each arena: every number and template has its row, and
/// the template a row names is built with that row's number and colours.</summary>
public class ArenaTableTests
{
    /// <summary>
    /// Read from the table itself, so a new row is tested without a change here. Survival is left
    /// out because its root is named "SurvivalMap" instead of "Map" plus the template number.
    /// </summary>
    public static TheoryData<int> NumberedArenas()
    {
        var data = new TheoryData<int>();
        foreach (var row in ArenaTable.All) if (row.Arena != ArenaTable.SurvivalArena) data.Add(row.Arena);
        return data;
    }

    [Fact]
    public void Every_arena_number_but_the_random_draws_has_one_row_and_every_template_one_arena()
    {
        var numbers = ArenaTable.All.Select(r => r.Arena).OrderBy(n => n).ToArray();
        // Range takes a start and a count: with a start of -1, a count of LastArena + 2 ends the
        // run exactly at LastArena. The random draw is then taken out, as it has no row.
        var expected = Enumerable.Range(ArenaTable.SurvivalArena, GameManager.LastArena + 2).Where(n => n != MatchSession.RandomArena);
        Assert.Equal(expected, numbers);
        // Comparing the sorted templates with 0, 1, 2 and so on catches gaps and duplicates alike:
        // templates 0, 1, 1 would fail against 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, ArenaTable.TemplateCount), ArenaTable.All.Select(r => r.Template).OrderBy(t => t));
        Assert.Equal(0, ArenaTable.Row(ArenaTable.SurvivalArena)!.Template);
        Assert.Null(ArenaTable.Row(MatchSession.RandomArena));
        foreach (var row in ArenaTable.All)
        {
            Assert.Same(row, ArenaTable.RowOfTemplate(row.Template));
            Assert.Same(row.Palette, ArenaTable.PaletteOf(row.Arena));
        }
    }

    /// <summary>
    /// The last two cases, 32 and -2, lie outside the run from -1 to 31 and expect the name
    /// "Survival" instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, "Survival")]
    [InlineData(0, "Ember Hall")]
    [InlineData(1, "Blue Meadow")]
    [InlineData(2, "Sky Steps")]
    [InlineData(3, "Moss Yard")]
    [InlineData(4, "Cloud Dock")]
    [InlineData(5, "Grey Harbour")]
    [InlineData(6, "Sunny Ridge")]
    [InlineData(7, "Forest Gate")]
    [InlineData(8, "Violet Dome")]
    [InlineData(9, "High Plains")]
    [InlineData(10, "Green Pit")]
    [InlineData(11, "Crimson Den")]
    [InlineData(12, "Orchid Court")]
    [InlineData(13, "Rose Reach")]
    [InlineData(14, "Stone Garden")]
    [InlineData(15, "Night Pier")]
    [InlineData(16, "Jungle Tower")]
    [InlineData(17, "Dusk Mill")]
    [InlineData(18, "Indigo Pass")]
    [InlineData(19, "Old Forge")]
    [InlineData(20, "Training Ground")]
    [InlineData(21, "Random")]
    [InlineData(22, "Health Duel")]
    [InlineData(23, "Lagoon Rise")]
    [InlineData(24, "Lavender Station")]
    [InlineData(25, "Neon Falls")]
    [InlineData(26, "River Bend")]
    [InlineData(27, "Cloud Valley")]
    [InlineData(28, "Skyfall")]
    [InlineData(29, "Plum Ruins")]
    [InlineData(30, "Cinder Works")]
    [InlineData(31, "Azure Keep")]
    [InlineData(32, "Survival")]
    [InlineData(-2, "Survival")]
    public void The_menu_shows_each_arena_by_its_name(int arena, string name) => Assert.Equal(name, ArenaTable.NameOf(arena));

    [Fact]
    public void Arena_names_are_all_different()
        => Assert.Equal(ArenaTable.All.Count, ArenaTable.All.Select(r => r.Name).Distinct().Count());

    [Theory, MemberData(nameof(NumberedArenas))]
    public void A_rows_template_is_built_as_its_arena_in_its_colours(int arena)
    {
        var loop = ArenaFixtures.Loop();
        var row = ArenaTable.Row(arena)!;
        var root = ArenaTemplateBuilder.Build(row.Template);
        Assert.Equal($"Map{row.Template}", root.name);
        Assert.Equal(arena, root.GetComponent<ArenaTemplate>()!.arena);
        root.SetActive(true);
        loop.RunSteps(1);
        Assert.Empty(loop.Exceptions);

        var background = root.GetComponentInChildren<LevelBackground>()!;
        Assert.Equal(arena, background.backgroundNumber);
        // Single throws unless exactly one zone sits at KnockoutY, so zones elsewhere in the arena
        // are allowed but a second one at this height is not.
        var below = root.GetComponentsInChildren<KnockoutDetector>().Single(z => z.transform.localPosition.Y == ArenaLayouts.KnockoutY);
        // The expected colour is read from a sprite made by the same kit with the row's hazard
        // colour, so the test holds even if the kit alters the colour it is given.
        var hazard = ArenaKit.HazardSprite(new Vector2(ArenaLayouts.KnockoutWidth, ArenaLayouts.KnockoutHeight), row.Palette.Hazard);
        Assert.Equal(hazard.parts[0].sprite.color, below.GetComponent<SpriteRenderer>()!.sprite!.parts[0].sprite.color);
        // A null sprite makes the comparison null > 0, which is false, so the sprite is known to
        // exist in the assertion below.
        var grounds = root.GetComponentsInChildren<SpriteRenderer>().Where(s => s.CompareTag(GameTags.Ground) && s.sprite?.parts.Count > 0);
        Assert.Contains(grounds, s => s.sprite!.parts[0].sprite.color == row.Palette.Ground);
    }

    [Fact]
    public void The_survival_row_builds_the_course_at_once_in_its_own_colours()
    {
        ArenaFixtures.Loop();
        var row = ArenaTable.Row(ArenaTable.SurvivalArena)!;
        var root = ArenaTemplateBuilder.Build(row.Template);
        Assert.Equal("SurvivalMap", root.name);
        Assert.False(root.activeSelf);
        Assert.True(root.GetComponent<ArenaTemplate>()!.Built);
        Assert.Equal(SurvivalCourseBuilder.BackgroundNumber, root.GetComponentInChildren<LevelBackground>(includeInactive: true)!.backgroundNumber);
        // The root has not been activated, so without includeInactive the search would skip its
        // renderers. One ground piece in the palette's colour is enough; others may differ.
        var grounds = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(s => s.CompareTag(GameTags.Ground) && s.sprite?.parts.Count > 0);
        Assert.Contains(grounds, s => s.sprite!.parts[0].sprite.color == row.Palette.Ground);
    }
}
