using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Arenas;

/// <summary>
/// The arena templates of the match scene. Each template is an inactive root whose content is built the
/// first time round set-up activates it, so a round only pays for the arena it plays.
/// </summary>
public static class ArenaTemplateBuilder
{
    /// <summary>The template <paramref name="template"/> of the arena table, returned inactive. The survival course is
    /// built at once (it lays its course out when first active); a numbered arena's content is built when first active.</summary>
    public static GameObject Build(int template)
    {
        var row = ArenaTable.RowOfTemplate(template);
        bool course = row?.Arena == ArenaTable.SurvivalArena;
        GameObject root;
        using (GameLoop.Current.DeferActivation())
        {
            root = new GameObject(course ? "SurvivalMap" : $"Map{template}");
            var t = root.AddComponent<ArenaTemplate>();
            t.arena = row?.Arena ?? ArenaTable.SurvivalArena;
            t.content = course ? go => row!.Layout(go.transform, row.Palette) : go => BuildArena(go.transform, row);
            root.SetActive(false);
        }
        // The survival course is small until it generates itself, and the survival bar needs its generator at scene build.
        if (course) root.GetComponent<ArenaTemplate>()!.Build();
        return root;
    }

    /// <summary>A numbered arena: its scenery, the knockout zone below, then its own layout.</summary>
    private static void BuildArena(Transform root, ArenaRow? row)
    {
        int arena = row?.Arena ?? ArenaTable.SurvivalArena;
        var palette = row?.Palette ?? ArenaTable.DefaultPalette;
        BackgroundArt.Build(root, arena, palette);
        ArenaLayouts.AddKnockoutZoneBelow(root, palette);
        (row?.Layout ?? ArenaLayouts.AddPlainFloor)(root, palette);
    }

    /// <summary>Builds every template's content now (previews and checks); returns the roots, still inactive.</summary>
    public static GameObject[] BuildAll()
    {
        var roots = new GameObject[ArenaTable.TemplateCount];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = Build(i);
            roots[i].GetComponent<ArenaTemplate>()!.Build();
        }
        return roots;
    }
}
