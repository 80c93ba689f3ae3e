/*
 * Checks what the lookups by name, path, tag and type return, and how transforms order their
 * children. GameObject.Find and its siblings take no loop argument, so a test first opens a loop
 * with an empty scene and only then creates objects for the searches to see. A search that skips
 * inactive objects is compared with its counterpart that includes them, over the same small tree.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class FindTests
{
    [Fact]
    public void Finds_see_inactive_objects_only_when_asked()
    {
        using var loop = Fixtures.LoopWithScene();
        var root = new GameObject("Perso");
        var head = new GameObject("Tete") { tag = "tete" };
        head.transform.SetParent(root.transform);
        head.AddComponent<Probe>();
        var hiddenWeapon = new GameObject("arme");
        hiddenWeapon.transform.SetParent(root.transform);
        hiddenWeapon.AddComponent<Probe>();
        hiddenWeapon.SetActive(false);

        Assert.Same(head, GameObject.Find("Tete"));
        Assert.Same(head, GameObject.Find("Perso/Tete"));
        // The static Find skips inactive objects, yet Transform.Find below returns the same
        // inactive child without being asked to include it.
        Assert.Null(GameObject.Find("arme"));
        Assert.Same(hiddenWeapon, GameObject.FindIncludingInactive("arme"));
        Assert.Same(hiddenWeapon.transform, root.transform.Find("arme"));
        // Two probes exist, on the head and on the hidden weapon, so the default search yields one
        // and the inclusive search two.
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Probe>(includeInactive: true).Length);
        Assert.Equal(2, loop.Scenes.Active.FindAll<Probe>(includeInactive: true).Count);
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Length);
        Assert.Same(head, GameObject.FindWithTag("tete"));
        Assert.Same(root.transform, head.GetComponentInParent<Transform>()?.root);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index()
    {
        using var loop = Fixtures.LoopWithScene();
        var parent = new GameObject("Wings");
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject($"w{i}")).ToArray();
        foreach (var k in kids) k.transform.SetParent(parent.transform);

        // Moving w3 to the front shifts the others up by one, which puts w1 at index 2.
        kids[3].transform.SetAsFirstSibling();
        Assert.Equal(new[] { "w3", "w0", "w1", "w2" }, Enumerable.Range(0, 4).Select(i => parent.transform.GetChild(i).name));
        Assert.Equal(2, kids[1].transform.GetSiblingIndex());
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.transform.GetChild(4));
        // Hanging a parent under its own child would close a loop in the tree, so SetParent must
        // throw.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(kids[0].transform));
    }

    [Fact]
    public void Find_by_type_skips_destroyed_objects()
    {
        using var loop = Fixtures.LoopWithScene();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        EngineObject.Destroy(a.gameObject);
        // Destroy takes effect at the end of a frame, so one step has to pass before the search
        // can miss a.
        loop.RunSteps(1);
        Assert.Same(b, EngineObject.FindObjectOfType<Probe>());
    }
}
