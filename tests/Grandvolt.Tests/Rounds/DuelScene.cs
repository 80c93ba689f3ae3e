using Grandvolt.Game.Match;
using Grandvolt.Game.Shared;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;
using Grandvolt.Platform.Rendering;

namespace Grandvolt.Tests.Rounds;

/// <summary>
/// A match scene reduced to what a round end touches: two fighter roots with heads, the two health
/// bars, the end message, and two knockout zones. Each load of the scene makes a fresh one.
/// </summary>
internal sealed class DuelScene
{
    public static readonly Color LeftHeadColour = new(0.2f, 0.4f, 1f, 0.5f);
    public static readonly Color RightHeadColour = new(1f, 0.2f, 0.2f, 0.5f);

    public GameObject LeftRoot = null!, RightRoot = null!, LeftHead = null!, RightHead = null!, EndMessage = null!;
    public HealthBar LeftBar = null!, RightBar = null!;
    public KnockoutDetector ZoneA = null!, ZoneB = null!;
    public bool Bomb;

    public void Build(Scene scene)
    {
        LeftRoot = new GameObject(SceneObjectNames.LeftRoot);
        RightRoot = new GameObject(SceneObjectNames.RightRoot);
        LeftHead = Head(SceneObjectNames.LeftHead, LeftRoot, LeftHeadColour, 8);
        RightHead = Head(SceneObjectNames.RightHead, RightRoot, RightHeadColour, 11);
        EndMessage = EndScreenBuilder.BuildEndMessage();
        var left = HealthBarBuilder.Build("BarreGauche", new(0.2f, 0.9f), playerOne: false);
        var right = HealthBarBuilder.Build("BarreDroite", new(0.8f, 0.9f), playerOne: true);
        left.SetActive(true);
        right.SetActive(true);
        LeftBar = HealthBarBuilder.BarOf(left)!;
        RightBar = HealthBarBuilder.BarOf(right)!;
        ZoneA = Zone("Vide bas");
        ZoneB = Zone("Vide haut");
    }

    private KnockoutDetector Zone(string name)
    {
        var go = new GameObject(name) { layer = 10 };
        go.AddComponent<BoxCollider2D>();
        var zone = go.AddComponent<KnockoutDetector>();
        zone.takesGhosts = Bomb;
        return zone;
    }

    private static GameObject Head(string name, GameObject root, Color colour, int layer)
    {
        var go = new GameObject(name) { tag = "tete", layer = layer };
        go.transform.SetParent(root.transform, false);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<SpriteRenderer>().color = colour;
        return go;
    }

    /// <summary>A body part of a fighter, under its root, on its layer.</summary>
    public static GameObject Part(GameObject root, int layer, string name = "Jambe")
    {
        var go = new GameObject(name) { layer = layer, tag = "membre" };
        go.transform.SetParent(root.transform, false);
        return go;
    }
}
