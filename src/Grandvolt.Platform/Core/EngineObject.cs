namespace Grandvolt.Platform.Core;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been torn down; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of the frame (or torn down already).</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string name { get; set; }

    /// <summary>Destroys the object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => GameLoop.Current.Destroy(target, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delay) => GameLoop.Current.Destroy(target, delay);

    /// <summary>Tears the object down now. Not allowed inside physics callbacks; use <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? target) => GameLoop.Current.DestroyNow(target);

    /// <summary>Keeps the root of <paramref name="target"/> alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? target)
    {
        GameObject? go = target switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go != null) GameLoop.Current.Scenes.MakePersistent(go);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => GameLoop.Current.Scenes.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => GameLoop.Current.Scenes.FindAll<T>(includeInactive).ToArray();

    /// <summary>Reference comparison that treats a destroyed object as missing.</summary>
    public static bool Alive(EngineObject? o) => o is { IsDestroyed: false };

    public override string ToString() => $"{name} ({GetType().Name})";
}
