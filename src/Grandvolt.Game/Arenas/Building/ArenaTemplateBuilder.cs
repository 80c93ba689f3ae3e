using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// The arena templates of the match scene. Each template is an inactive root whose content is built the
/// first time round set-up activates it, so a round only pays for the arena it plays.
/// </summary>
public static class ArenaTemplateBuilder
{
    public const string GroundTag = GameTags.Ground;
    public const string KnockoutName = ArenaKit.KnockoutName;

    public static readonly string[] ArenaNames =
    [
        "Ember Hall", "Blue Meadow", "Sky Steps", "Moss Yard", "Cloud Dock", "Grey Harbour", "Sunny Ridge", "Forest Gate",
        "Violet Dome", "High Plains", "Green Pit", "Crimson Den", "Orchid Court", "Rose Reach", "Stone Garden", "Night Pier",
        "Jungle Tower", "Dusk Mill", "Indigo Pass", "Old Forge", "Training Ground", "Random", "Health Duel", "Lagoon Rise",
        "Lavender Station", "Neon Falls", "River Bend", "Cloud Valley", "Skyfall", "Plum Ruins", "Cinder Works", "Azure Keep",
    ];

    /// <summary>The arena's name as the menu shows it.</summary>
    public static string NameOf(int arena) => (uint)arena < (uint)ArenaNames.Length ? ArenaNames[arena] : "Survival";

    /// <summary>The arena number a template serves: 0 the survival course (-1), n the arena whose row builds "Map" + n.</summary>
    public static int ArenaOf(int template)
    {
        foreach (var row in ArenaTable.All) if (row.Template == template) return row.Arena;
        return ArenaTable.SurvivalArena;
    }

    /// <summary>Template 0 is the survival course (built at once; it lays its course out when first active); template n is
    /// "Map" + n, its content built when first active. Returned inactive.</summary>
    public static GameObject Build(int template)
    {
        int arena = template == 0 ? ArenaTable.SurvivalArena : ArenaOf(template);
        GameObject root;
        using (GameLoop.Current.DeferActivation())
        {
            root = new GameObject(template == 0 ? "SurvivalMap" : $"Map{template}");
            var t = root.AddComponent<ArenaTemplate>();
            t.arena = arena;
            t.content = template == 0 ? SurvivalCourseBuilder.Build : go => ArenaLayouts.Build(arena, go.transform);
            root.SetActive(false);
        }
        // The survival course is small until it generates itself, and the survival bar needs its generator at scene build.
        if (template == 0) root.GetComponent<ArenaTemplate>()!.Build();
        return root;
    }

    /// <summary>Builds every template's content now (previews and checks); returns the roots, still inactive.</summary>
    public static GameObject[] BuildAll()
    {
        var roots = new GameObject[32];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = Build(i);
            roots[i].GetComponent<ArenaTemplate>()!.Build();
        }
        return roots;
    }
}
