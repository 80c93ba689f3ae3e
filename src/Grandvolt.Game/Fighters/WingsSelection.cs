using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>On a fighter's wings holder: shows the chosen wings each time it is enabled. Child 0 is no wings.</summary>
public class WingsSelection : Behaviour
{

    public override void OnEnable()
    {
        int chosen;
        if (gameObject.name == SceneObjectNames.LeftWingsHolder) chosen = MatchSession.Current.left.wings;
        else if (gameObject.name == SceneObjectNames.RightWingsHolder) chosen = MatchSession.Current.right.wings;
        else return;
        // A number beyond the holder's wings leaves every child off rather than failing.
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(i == chosen);
    }
}
