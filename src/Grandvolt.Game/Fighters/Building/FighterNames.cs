using Grandvolt.Game.Shared;

namespace Grandvolt.Game.Fighters;

/// <summary>The scene names of a fighter's objects; other components look several of them up.</summary>
public sealed record FighterNames(bool RightSide, string Root, string Head, string Chest, string Belly,
    string WeaponArm, string WeaponHand, string BackArm, string BackHand, string Tip, string[] Legs, string[] Feet,
    string Shield, string Indicator)
{
    public static FighterNames Left { get; } = new(false, SceneObjectNames.LeftRoot, SceneObjectNames.LeftHead, SceneObjectNames.LeftChest, SceneObjectNames.LeftBelly,
        "bras 2", "main 2", "bras", "main", SceneObjectNames.LeftTip, ["jambe", "jambe 2"], ["pied", "pied 2"], "Bouclier Bleu", "Pouvoir Bleu");

    public static FighterNames Right { get; } = new(true, SceneObjectNames.RightRoot, SceneObjectNames.RightHead, SceneObjectNames.RightChest, SceneObjectNames.RightBelly,
        "bras 2 (3)", "main 2d", "bras (3)", "main d", SceneObjectNames.RightTip, ["jambe d", "jambe 2 d"], ["pied d", "pied 2 d"], "Bouclier Rouge", "Pouvoir Rouge");

    /// <summary>A survival enemy's names never clash with the duel fighters', which are looked up by name.</summary>
    public static FighterNames Enemy(int index) => new(true, $"Ennemi {index}", $"Tete e{index}", $"Corps e{index}", $"Corps 2 e{index}",
        $"bras 2 e{index}", $"main 2 e{index}", $"bras e{index}", $"main e{index}", $"bout e{index}",
        [$"jambe e{index}", $"jambe 2 e{index}"], [$"pied e{index}", $"pied 2 e{index}"], $"Bouclier e{index}", $"Pouvoir e{index}");
}
