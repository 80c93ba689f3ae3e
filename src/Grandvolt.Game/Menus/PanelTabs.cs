using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Two sets of tabbed pages, each with a marker that slides under the open tab. Both sets use the same
/// marker places, so their tabs line up.
/// </summary>
public class PanelTabs : Behaviour
{
    public const float SlideSeconds = 0.2f;

    public GameObject[] firstPages = [], secondPages = [];
    public GameObject? firstMarker, secondMarker;
    /// <summary>The marker's local x under each tab.</summary>
    public float[] markerX = [];

    public void OpenFirstSet(int page) => Open(firstPages, firstMarker, page);

    public void OpenSecondSet(int page) => Open(secondPages, secondMarker, page);

    private void Open(GameObject[] pages, GameObject? marker, int page)
    {
        if ((uint)page >= (uint)pages.Length) return;
        for (int i = 0; i < pages.Length; i++)
            if (Alive(pages[i])) pages[i].SetActive(i == page);
        if (Alive(marker) && page < markerX.Length) Tween.MoveLocalX(marker!.transform, markerX[page], SlideSeconds);
    }
}
