/*
 * Checks how scenes are loaded, replaced and refused, and which objects survive the change. The
 * tests use three registered scenes whose builders make one object each, so finding that object
 * tells which scene was built. The first loop.LoadScene builds its scene at once, whereas
 * SceneManager.LoadScene only asks for a change that happens at the end of the frame, so a step
 * must follow before the result is checked.
 */
using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Loads nothing itself; the caller picks the first scene and disposes the loop. Only the Menu
    /// scene writes to the journal.
    /// </summary>
    private static GameLoop LoopWithThreeScenes(List<string> journal)
    {
        var loop = new GameLoop(7);
        loop.Scenes.Register(0, "Loading", _ => new GameObject("splash"));
        loop.Scenes.Register(1, "Menu", _ =>
        {
            var go = new GameObject("menu root");
            Fixtures.AddProbe(go, journal, "menu");
        });
        loop.Scenes.Register(2, "Match", _ => new GameObject("arena"));
        return loop;
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var journal = new List<string>();
        using var loop = LoopWithThreeScenes(journal);
        loop.LoadScene(1);
        var keeper = new GameObject("GameManager");
        EngineObject.DontDestroyOnLoad(keeper);
        var keeperChild = new GameObject("kept child");
        // The child is attached after its parent was made persistent and is not marked itself. It
        // must survive through its parent.
        keeperChild.transform.SetParent(keeper.transform);
        var dropped = new GameObject("dropped");
        loop.RunSteps(1);
        journal.Clear();

        SceneManager.LoadScene("Match");
        // The request alone changes nothing: Menu stays active until the frame has ended.
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        loop.RunSteps(1);

        Assert.Equal("Match", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("arena"));
        Assert.Null(GameObject.Find("menu root"));
        Assert.True(dropped.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("GameManager"));
        Assert.Same(keeperChild, GameObject.Find("kept child"));
        // Only the presence of these entries is checked, because the menu probe may also have
        // recorded callbacks from the frame in which the load was requested.
        Assert.Contains("menu:OnDisable", journal);
        Assert.Contains("menu:OnDestroy", journal);
    }

    [Fact]
    public void Loading_by_number_and_by_name_reaches_the_same_scene_and_unknown_scenes_are_refused()
    {
        using var loop = LoopWithThreeScenes(new List<string>());
        loop.LoadScene(0);
        SceneManager.LoadScene(1);
        loop.RunSteps(1);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);

        var errors = new List<string>();
        // The sink may receive lines from tests on other threads, hence the lock and the search
        // for single lines. It is removed when the block ends.
        using (Log.AddSink((l, t) => { if (l == LogLevel.Error) lock (errors) errors.Add(t); }))
        {
            SceneManager.LoadScene("Nowhere");
            SceneManager.LoadScene(9);
            // Unknown scenes are reported as errors, not thrown. The step proves that no change
            // was left waiting for the end of the frame.
            loop.RunSteps(1);
        }
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        lock (errors)
        {
            Assert.Contains(errors, e => e.Contains("Nowhere"));
            Assert.Contains(errors, e => e.Contains('9'));
        }
    }

    [Fact]
    public void Reloading_the_same_scene_builds_it_fresh()
    {
        using var loop = LoopWithThreeScenes(new List<string>());
        loop.LoadScene(2);
        // The reference is taken before the reload, so that the old object can be told from the
        // new one with the same name.
        var first = GameObject.Find("arena");
        SceneManager.LoadScene(2);
        loop.RunSteps(1);
        var second = GameObject.Find("arena");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
    }

    [Fact]
    public void Persistent_objects_are_found_by_type_and_tag_after_a_load()
    {
        using var loop = LoopWithThreeScenes(new List<string>());
        loop.LoadScene(1);
        var keeper = new GameObject("keeper") { tag = "Keep" };
        keeper.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(keeper);
        loop.LoadScene(2);
        // Before this load there were two probes, one from the Menu builder and one on the keeper.
        // Just one left means that the scene's own probe went and the persistent one stayed.
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        Assert.Same(keeper, GameObject.FindWithTag("Keep"));
    }
}
