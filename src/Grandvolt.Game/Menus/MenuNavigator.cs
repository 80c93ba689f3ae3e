using System.Numerics;
using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Input;
using Grandvolt.Platform.Rendering;
using Grandvolt.Platform.Ui;

namespace Grandvolt.Game.Menus;

/// <summary>
/// Moves between buttons with the keyboard and gamepads and presses them, as a click would: the arrow keys
/// or a d-pad go to the nearest button that way, Tab and Shift+Tab step through them in reading order, and
/// Enter, Space or A press the one in focus, drawn with a ring. While a dialog shows only its buttons take
/// part. It serves the menu scene always and the match scene only while a dialog shows, since there the
/// arrows steer player two. The back key (Escape, Back or B) is the exit dialog's.
/// </summary>
public class MenuNavigator : Behaviour
{
    public static readonly Color FocusColour = new(0.55f, 0.9f, 1f);
    public const float FocusWidth = 0.08f, FocusMargin = 0.14f;
    public const int FocusOrder = 900;
    /// <summary>How much a button off the line of a move counts against it, beside its distance along it.</summary>
    public const float SidewaysWeight = 2.5f;

    public GameObject? focused;
    private SpriteRenderer? ring;
    private Vector2 ringSize;

    public override void Awake()
    {
        var go = new GameObject("Focus ring");
        go.transform.SetParent(transform, false);
        ring = go.AddComponent<SpriteRenderer>();
        ring.sortingLayerName = SortingLayer.UI;
        ring.sortingOrder = FocusOrder;
        go.SetActive(false);
    }

    public override void Update()
    {
        bool inMenu = SceneManager.GetActiveScene().buildIndex == SceneNames.MenuScene;
        if (!inMenu && ModalPanel.Top == null)
        {
            focused = null;
            return;
        }
        var toward = Direction();
        bool tab = Input.GetKeyDown(Key.Tab), press = PressDown();
        if (toward == null && !tab && !press) return;
        // The buttons are looked for only when a key asks for them.
        var targets = Targets();
        if (focused != null && !targets.Contains(focused)) focused = null;
        if (toward is Vector2 way) Move(targets, way);
        else if (tab) Step(targets, Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        else if (focused != null) Press(focused);
    }

    public override void LateUpdate() => DrawRing();

    /// <summary>Presses a button as a click on it would.</summary>
    public static void Press(GameObject target)
    {
        if (target.GetComponent<Button>() is { } button)
        {
            if (button.interactable && button.isActiveAndEnabled) button.onClick.Invoke();
            return;
        }
        var gm = GameManager.instance;
        gm?.Dispatch(target.name, target.tag);
        if (MainMenu.instance is { isActiveAndEnabled: true } menu) menu.HandlePress(target);
    }

    /// <summary>The buttons that can be pressed now: shown, pressable, and inside the dialog on top if one shows.</summary>
    public static List<GameObject> Targets()
    {
        var list = new List<GameObject>();
        var top = ModalPanel.Top;
        foreach (var b in FindObjectsOfType<MenuButton>())
            if (b.interactable && b.GetComponent<TouchArea>() != null && Inside(b.gameObject, top)) list.Add(b.gameObject);
        foreach (var b in FindObjectsOfType<Button>())
            if (b.interactable && Canvas.FindFor(b.gameObject) is { isActiveAndEnabled: true } && Inside(b.gameObject, top)) list.Add(b.gameObject);
        return list;
    }

    private static bool Inside(GameObject go, ModalPanel? top) => top == null || go.transform.IsChildOf(top.transform);

    private void Move(List<GameObject> targets, Vector2 toward)
    {
        if (focused == null)
        {
            focused = First(targets);
            return;
        }
        var from = Centre(focused);
        // Within 45 degrees of the way asked first; only when none lies there, anything that way.
        var best = Nearest(targets, from, toward, withinCone: true) ?? Nearest(targets, from, toward, withinCone: false);
        if (best != null) focused = best;
    }

    private GameObject? Nearest(List<GameObject> targets, Vector2 from, Vector2 toward, bool withinCone)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == focused) continue;
            var d = Centre(t) - from;
            float along = Vector2.Dot(d, toward);
            if (along <= 1f) continue;
            float sideways = MathF.Abs(d.X * toward.Y - d.Y * toward.X);
            if (withinCone && sideways > along) continue;
            float score = along + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        return best;
    }

    private void Step(List<GameObject> targets, int by)
    {
        if (targets.Count == 0) return;
        var ordered = targets.OrderByDescending(t => MathF.Round(Centre(t).Y / RowHeight)).ThenBy(t => Centre(t).X).ToList();
        int at = focused == null ? (by > 0 ? -1 : 0) : ordered.IndexOf(focused);
        focused = ordered[((at + by) % ordered.Count + ordered.Count) % ordered.Count];
    }

    /// <summary>Screen pixels within which buttons count as one row for Tab.</summary>
    public const float RowHeight = 40f;

    private static GameObject? First(List<GameObject> targets)
        => targets.OrderByDescending(t => MathF.Round(Centre(t).Y / RowHeight)).ThenBy(t => Centre(t).X).FirstOrDefault();

    private static Vector2 Centre(GameObject go) => ScreenTargets.TryFind(Path(go), out var at, out _) ? at : Vector2.Zero;

    /// <summary>The object's path from its root, which names it even among objects of one name.</summary>
    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static Vector2? Direction()
    {
        if (Input.GetKeyDown(Key.Up)) return Vector2.UnitY;
        if (Input.GetKeyDown(Key.Down)) return -Vector2.UnitY;
        if (Input.GetKeyDown(Key.Left)) return -Vector2.UnitX;
        if (Input.GetKeyDown(Key.Right)) return Vector2.UnitX;
        for (int slot = 0; slot < InputState.MaxGamepads; slot++)
        {
            var pad = Input.GetGamepad(slot);
            if (pad.GetButtonDown(GamepadButton.DPadUp)) return Vector2.UnitY;
            if (pad.GetButtonDown(GamepadButton.DPadDown)) return -Vector2.UnitY;
            if (pad.GetButtonDown(GamepadButton.DPadLeft)) return -Vector2.UnitX;
            if (pad.GetButtonDown(GamepadButton.DPadRight)) return Vector2.UnitX;
        }
        return null;
    }

    private static bool PressDown()
    {
        // Alt+Enter is the window's fullscreen key.
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if ((Input.GetKeyDown(Key.Enter) && !alt) || Input.GetKeyDown(Key.Space)) return true;
        for (int slot = 0; slot < InputState.MaxGamepads; slot++)
            if (Input.GetGamepad(slot).GetButtonDown(GamepadButton.A)) return true;
        return false;
    }

    private void DrawRing()
    {
        if (!Alive(ring)) return;
        var cam = Camera.main;
        if (focused != null && (!Alive(focused) || !focused.activeInHierarchy || ModalPanel.Blocks(focused))) focused = null;
        if (focused == null || cam == null)
        {
            ring!.gameObject.SetActive(false);
            return;
        }
        // The focused button's box on the screen, as the world sees it.
        Vector2 min, max;
        if (focused.GetComponent<RectTransform>() is { } rect)
        {
            var corners = new Vector2[4];
            rect.GetScreenCorners(corners);
            min = cam.ScreenToWorldPoint(corners[0]);
            max = cam.ScreenToWorldPoint(corners[2]);
        }
        else if (focused.GetComponent<Platform.Physics.Collider2D>() is { } collider)
        {
            min = collider.bounds.min;
            max = collider.bounds.max;
        }
        else return;
        var size = max - min + new Vector2(FocusMargin * 2f);
        if (size != ringSize)
        {
            ringSize = size;
            ring!.sprite = MenuKit.Ring(size, FocusWidth, FocusColour);
        }
        var centre = (min + max) / 2f;
        ring!.transform.position = new Vector3(centre.X, centre.Y, 0f);
        ring.gameObject.SetActive(true);
    }
}
