using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The menu's main and loading panels.</summary>
public class Forpanel : Behaviour
{
    [ThreadStatic] private static Forpanel? current;

    public static Forpanel? instance
    {
        get => Alive(current) ? current : null;
        set => current = value;
    }

    public GameObject? mainPanel;
    public GameObject? LoadingPanel;

    public override void Awake() => instance = this;

    public void mainepanel()
    {
        if (Alive(mainPanel)) mainPanel!.SetActive(true);
    }

    internal static void ResetForTests() => current = null;
}
