using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Shared;

/// <summary>
/// A dialog that takes every touch, click and key press while it shows: nothing behind it reacts. While
/// it is enabled a dimmed backdrop lies under it across the whole screen (a screen panel's backdrop is a
/// sibling image just before it, which catches the pointer for the screen interface; a world panel's is a
/// sprite just below it in the draw order), and the world's touch query answers only objects inside the
/// panel shown last (<see cref="Blocks"/>). The keyboard and gamepad move only among its buttons.
/// </summary>
public class ModalPanel : Behaviour
{
    public static readonly Color DefaultDim = new(0f, 0f, 0f, 0.55f);
    /// <summary>Wide enough to cover any screen around a panel, in canvas units or world units.</summary>
    public const float ScreenBackdropSize = 20000f, WorldBackdropSize = 400f;

    private static readonly PerRun<List<ModalPanel>> shown = new(null!);

    public Color dim = DefaultDim;
    private GameObject? backdrop;

    private static List<ModalPanel> Shown => shown.Value ??= new List<ModalPanel>();

    /// <summary>The dialog shown last that still shows, if any.</summary>
    public static ModalPanel? Top
    {
        get
        {
            var list = Shown;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var p = list[i];
                if (Alive(p) && p.isActiveAndEnabled) return p;
                list.RemoveAt(i);
            }
            return null;
        }
    }

    /// <summary>Whether a dialog keeps <paramref name="target"/> from reacting: one shows and the target is not in it.</summary>
    public static bool Blocks(GameObject? target)
    {
        var top = Top;
        return top != null && (target == null || !target.transform.IsChildOf(top.transform));
    }

    /// <summary>The dialog is drawn on the screen interface rather than in the world.</summary>
    public bool OnScreen => GetComponent<RectTransform>() != null;

    public override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
        if (OnScreen)
        {
            // Drawn after everything else of its canvas, with its backdrop just below it.
            var back = Backdrop();
            back.transform.SetAsLastSibling();
            transform.SetAsLastSibling();
            back.SetActive(true);
        }
        else Backdrop().SetActive(true);
    }

    public override void OnDisable()
    {
        Shown.Remove(this);
        if (Alive(backdrop)) backdrop!.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (Alive(backdrop)) Destroy(backdrop!);
    }

    private GameObject Backdrop()
    {
        if (Alive(backdrop)) return backdrop!;
        var go = new GameObject(name + " backdrop");
        go.transform.SetParent(transform.parent, false);
        if (OnScreen)
        {
            var rt = go.AddComponent<RectTransform>();
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(ScreenBackdropSize, ScreenBackdropSize);
            go.AddComponent<Image>().color = dim;
        }
        else
        {
            var own = GetComponent<SpriteRenderer>();
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Rectangle(WorldBackdropSize, WorldBackdropSize, dim);
            r.sortingLayerName = own?.sortingLayerName ?? SortingLayer.UI;
            r.sortingOrder = (own?.sortingOrder ?? 0) - 1;
            go.transform.position = new Vector3(transform.position.X, transform.position.Y, 0f);
        }
        backdrop = go;
        return go;
    }
}
