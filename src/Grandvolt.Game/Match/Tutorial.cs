using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>
/// The first-match tutorial panel and its "seen" flag. While <see cref="panelOpen"/> is set the round's
/// freeze countdown waits; the panel's close button clears it.
/// </summary>
public class Tutorial : Behaviour
{
    public const string IsStartKey = PreferenceKeys.TutorialStarted;

    private static readonly PerRun<Tutorial?> current = new();
    private static readonly PerRun<bool> panelOpenValue = new();

    /// <summary>The first tutorial created; later ones leave it.</summary>
    public static Tutorial? instance
    {
        get => Alive(current.Value) ? current.Value : null;
        set => current.Value = value;
    }

    /// <summary>The panel is open and the round waits for it to close.</summary>
    public static bool panelOpen { get => panelOpenValue.Value; set => panelOpenValue.Value = value; }

    /// <summary>The panel object shown while <see cref="panelOpen"/> is set (designer).</summary>
    public GameObject? panel;

    public bool cachedStarted;

    /// <summary>Whether the tutorial has been started once; the stored key is authoritative.</summary>
    public bool Started
    {
        get
        {
            cachedStarted = GameLoop.Current.Preferences.GetInt(IsStartKey, 0) != 0;
            return cachedStarted;
        }
        set
        {
            cachedStarted = value;
            GameLoop.Current.Preferences.SetInt(IsStartKey, value ? 1 : 0);
        }
    }

    public override void Awake()
    {
        if (instance == null) instance = this;
    }

    public override void Update()
    {
        if (Alive(panel) && panel!.activeSelf != panelOpen) panel.SetActive(panelOpen);
    }
}
