using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// Base of everything drawn in world space. While enabled and active it is in its loop's
/// <see cref="RenderWorld"/>; cameras draw renderers by sorting layer, then sorting order, then creation.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int layerId = SortingLayer.DefaultId;
    private int order;
    private Material? ownMaterial;
    private bool registered;

    /// <summary>The sorting layer by name; an unknown name leaves the layer as it was and logs a warning.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId) ?? SortingLayer.Default;
        set
        {
            int id = SortingLayer.NameToID(value);
            if (id < 0)
            {
                Log.Warn($"{SafeName}: no sorting layer named '{value}'; layers are {string.Join(", ", SortingLayer.Names)}");
                return;
            }
            sortingLayerID = id;
        }
    }

    /// <summary>The sorting layer by id (its place in <see cref="SortingLayer.Names"/>); an unknown id leaves it as it was.</summary>
    public int sortingLayerID
    {
        get => layerId;
        set
        {
            if (!SortingLayer.IsValid(value))
            {
                Log.Warn($"{SafeName}: no sorting layer with id {value}");
                return;
            }
            if (layerId == value) return;
            layerId = value;
            SortingChanged();
        }
    }

    /// <summary>Order within the sorting layer: higher draws later, on top.</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            SortingChanged();
        }
    }

    /// <summary>This renderer's own material, made on first use.</summary>
    public Material material
    {
        get => ownMaterial ??= new Material();
        set => ownMaterial = value;
    }

    public Material sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>True when a material was ever asked for or set (the drawer skips material work otherwise).</summary>
    public bool HasMaterial => ownMaterial != null;

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Creation rank, the last tie-breaker of the draw order.</summary>
    internal long DrawRank => creationIndex;

    private string SafeName
    {
        get
        {
            try { return $"'{gameObject.name}' {GetType().Name}"; }
            catch (InvalidOperationException) { return GetType().Name; }
        }
    }

    private void SortingChanged()
    {
        if (registered) gameObject.loop.Render.SortingChanged();
    }

    internal override void EngineEnable()
    {
        registered = true;
        gameObject.loop.Render.Add(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        Unregister();
        base.EngineDisable();
    }

    internal override void EngineDestroy()
    {
        Unregister();
        base.EngineDestroy();
    }

    private void Unregister()
    {
        if (!registered) return;
        registered = false;
        gameObject.loop.Render.Remove(this);
    }
}
