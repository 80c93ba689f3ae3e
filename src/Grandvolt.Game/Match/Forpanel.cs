/*
 * Publishes the panel that woke last through a per-run static, from which the main panel can be
 * shown.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The menu's main and loading panels.</summary>
public class Forpanel : Behaviour
{
    private static readonly PerRun<Forpanel?> current = new();

    public static Forpanel? instance
    {
        // A destroyed panel reads as null here, so callers must handle null.
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    public GameObject? mainPanel;
    public GameObject? LoadingPanel;

    public override void Awake() => instance = this;

    public void mainepanel()
    {
        if (Alive(mainPanel)) mainPanel!.SetActive(true);
    }

    internal static void ResetForTests() => current.Value = null;
}
