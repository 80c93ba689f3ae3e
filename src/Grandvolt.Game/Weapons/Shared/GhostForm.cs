using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Game.Weapons;

/// <summary>
/// A fighter turned ghost for a while: its body parts' sprites fade and their objects move to the ghost
/// layer, so they pass through the opponent. The weapon and everything on it are left alone (a weapon on
/// the ghost layer would count as a body part to a hazard), and the end gives each object back its own
/// layer and alpha, whatever they were.
/// </summary>
public sealed class GhostForm
{
    private readonly List<(SpriteRenderer Sprite, int Layer, float Alpha)> parts = new();

    public bool IsGhost => parts.Count > 0;

    /// <summary>Turns the parts under <paramref name="root"/> to ghosts of <paramref name="alpha"/>.</summary>
    public void Enter(GameObject root, float alpha)
    {
        End();
        foreach (var sr in root.GetComponentsInChildren<SpriteRenderer>())
        {
            if (OnWeapon(sr.transform, root.transform)) continue;
            var go = sr.gameObject;
            parts.Add((sr, go.layer, sr.color.a));
            sr.color = sr.color.WithAlpha(alpha);
            go.layer = GameLayers.Ghost;
        }
    }

    /// <summary>Gives every ghost part its own layer and alpha back.</summary>
    public void End()
    {
        foreach (var (sr, layer, alpha) in parts)
        {
            if (!EngineObject.Alive(sr)) continue;
            sr.color = sr.color.WithAlpha(alpha);
            sr.gameObject.layer = layer;
        }
        parts.Clear();
    }

    private static bool OnWeapon(Transform t, Transform root)
    {
        for (var at = t; at != null && at != root; at = at.parent)
            if (at.gameObject.CompareTag(GameTags.Weapon)) return true;
        return false;
    }
}
