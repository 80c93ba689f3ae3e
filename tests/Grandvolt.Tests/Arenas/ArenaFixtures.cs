using Grandvolt.Platform.Core;

namespace Grandvolt.Tests.Arenas;

/// <summary>Loops and small objects for the arena pieces' tests.</summary>
internal static class ArenaFixtures
{
    /// <summary>A loop with one empty scene loaded.</summary>
    public static GameLoop Loop(ulong seed = 1)
    {
        var loop = new GameLoop(seed);
        loop.Scenes.Register(0, "Arena", _ => { });
        loop.LoadScene(0);
        return loop;
    }

    /// <summary>An object with one component, filled before it wakes.</summary>
    public static T Add<T>(string name = "piece", Action<T>? fill = null, bool active = true) where T : Behaviour, new()
    {
        using (GameLoop.Current.DeferActivation())
        {
            var go = new GameObject(name);
            var c = go.AddComponent<T>();
            fill?.Invoke(c);
            if (!active) go.SetActive(false);
            return c;
        }
    }

    /// <summary>A prefab of an empty object named <paramref name="name"/>.</summary>
    public static Prefab Empty(string name) => new(name, _ => { });

    public static GameObject Other(string name = "other", string tag = GameObject.Untagged, int layer = 0)
        => new(name) { tag = tag, layer = layer };
}
