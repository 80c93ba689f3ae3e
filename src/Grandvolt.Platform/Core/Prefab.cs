using System.Numerics;

namespace Grandvolt.Platform.Core;

/// <summary>
/// A named recipe for an object tree, copied on demand (spawners and generators make their pieces from one).
/// Each copy is built inside a deferred-activation block so its components are filled before Awake runs.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> fill;

    public Prefab(string name, Action<GameObject> fill)
    {
        this.name = name;
        this.fill = fill ?? throw new ArgumentNullException(nameof(fill));
    }

    public string name { get; }

    /// <summary>A new copy at a world position and rotation, under <paramref name="parent"/>, active or not.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null, bool active = true)
    {
        var loop = GameLoop.Current;
        using (loop.DeferActivation())
        {
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
            go.transform.SetPositionAndRotation(position, rotation);
            fill(go);
            if (!active) go.SetActive(false);
            return go;
        }
    }

    public override string ToString() => $"{name} (prefab)";
}
