using System.Collections;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Match;

/// <summary>The splash: records the privacy acceptance, then loads the menu after a few seconds.</summary>
public class SplashLoader : Behaviour
{
    public const float SplashSeconds = 4f;

    /// <summary>Scene loaded after the splash (designer).</summary>
    public string nextScene = SceneNames.Menu;

    public override void Start()
    {
        GameLoop.Current.Preferences.SetInt(GameManager.PrivacyAcceptKey, 1);
        StartCoroutine(LoadAfterSplash());
    }

    private IEnumerator LoadAfterSplash()
    {
        yield return new WaitForSeconds(SplashSeconds);
        SceneManager.LoadScene(nextScene);
    }
}
