using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Menus;

/// <summary>
/// A world-space menu button: the keyboard and gamepad can move to it and press it, and while it is not
/// <see cref="interactable"/> its face and label are drawn dimmed and the touch query treats it as inert (a
/// press on it reaches nothing, not what lies under it).
/// </summary>
public class MenuButton : Behaviour
{
    public const float DimmedAlpha = 0.35f;

    private bool canPress = true;
    private bool captured;
    private readonly List<(SpriteRenderer renderer, float alpha)> faces = new();
    private readonly List<(TextMesh label, float alpha)> labels = new();

    public bool interactable
    {
        get => canPress;
        set
        {
            if (canPress == value) return;
            canPress = value;
            Shade();
        }
    }

    private void Shade()
    {
        if (!captured)
        {
            // The face and the labels right on it, as built; pictures deeper down keep their own look.
            captured = true;
            if (GetComponent<SpriteRenderer>() is { } face) faces.Add((face, face.color.a));
            for (int i = 0; i < transform.childCount; i++)
                if (transform.GetChild(i).gameObject.GetComponent<TextMesh>() is { } label) labels.Add((label, label.color.a));
        }
        float k = canPress ? 1f : DimmedAlpha;
        foreach (var (r, a) in faces) if (Alive(r)) r.color = r.color.WithAlpha(a * k);
        foreach (var (t, a) in labels) if (Alive(t)) t.color = t.color.WithAlpha(a * k);
    }
}
