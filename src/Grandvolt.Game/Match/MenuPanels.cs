/*
 * Keeps the most recently awakened panel holder as the shared instance and shows its main panel on
 * request.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The menu's main and loading panels.</summary>
public class MenuPanels : Behaviour
{
    private static readonly PerRun<MenuPanels?> current = new();

    public static MenuPanels? instance
    {
        // A destroyed holder reads as null, so callers must handle null even after Awake.
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public GameObject? mainPanel;
    public GameObject? loadingPanel;

    public override void Awake() => instance = this;

    public void ShowMainPanel()
    {
        if (Alive(mainPanel)) mainPanel!.SetActive(true);
    }
}
