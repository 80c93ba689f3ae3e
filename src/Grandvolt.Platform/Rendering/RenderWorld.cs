using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Rendering;

/// <summary>
/// The render module of a game loop: the enabled cameras and renderers, the particle simulation (each
/// frame, on scaled time) and the draw list the host draws from: per camera in depth order, the
/// renderers on its culling layers by sorting layer, then sorting order, then creation.
/// It describes what to draw; the drawing itself is the host's.
/// </summary>
public sealed class RenderWorld : IEngineModule
{
    private readonly GameLoop loop;
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particleSystems = new();
    private readonly List<CameraView> views = new();
    private bool renderersSorted = true;
    private bool camerasSorted = true;

    // Effects draw from their own generator: frame-rate dependent draws must not shift the sequence
    // that game logic replays from the seed.
    private const ulong EffectsSeedSalt = 0x5EEDEFFEC7UL;

    internal RenderWorld(GameLoop loop)
    {
        this.loop = loop;
        EffectsRng = new Rng(loop.Rng.Seed ^ EffectsSeedSalt);
    }

    /// <summary>The generator of visual effects (particles), apart from the game's own.</summary>
    public Rng EffectsRng { get; }

    private static readonly Comparison<Renderer> DrawOrder = static (a, b) =>
    {
        int c = SortingLayer.GetLayerValueFromID(a.sortingLayerID).CompareTo(SortingLayer.GetLayerValueFromID(b.sortingLayerID));
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.DrawRank.CompareTo(b.DrawRank);
    };

    private static readonly Comparison<Camera> CameraOrder = static (a, b) =>
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.DrawRank.CompareTo(b.DrawRank);
    };

    /// <summary>Enabled renderers, back to front.</summary>
    public IReadOnlyList<Renderer> Renderers => SortedRenderers();

    /// <summary>Enabled cameras in drawing order (depth, then creation).</summary>
    public IReadOnlyList<Camera> Cameras => SortedCameras();

    public Camera? MainCamera
    {
        get
        {
            var list = SortedCameras();
            foreach (var c in list) if (c.gameObject.tag == Camera.MainCameraTag) return c;
            foreach (var c in list) if (c.gameObject.name == Camera.MainCameraName) return c;
            return null;
        }
    }

    /// <summary>
    /// This frame's draw list: one view per enabled camera, in drawing order. The returned lists are reused
    /// by the next call.
    /// </summary>
    public IReadOnlyList<CameraView> BuildDrawList()
    {
        // Indexed loops over the lists themselves: this runs every frame and must not allocate.
        var cams = SortedCameras();
        var sorted = SortedRenderers();
        while (views.Count < cams.Count) views.Add(new CameraView(cams[views.Count]));
        if (views.Count > cams.Count) views.RemoveRange(cams.Count, views.Count - cams.Count);
        for (int i = 0; i < cams.Count; i++)
        {
            var view = views[i];
            var cam = cams[i];
            view.camera = cam;
            view.renderers.Clear();
            int mask = cam.cullingMask;
            for (int k = 0; k < sorted.Count; k++)
            {
                var r = sorted[k];
                if ((mask & (1 << r.gameObject.layer)) != 0) view.renderers.Add(r);
            }
        }
        return views;
    }

    private List<Renderer> SortedRenderers()
    {
        if (!renderersSorted) { renderers.Sort(DrawOrder); renderersSorted = true; }
        return renderers;
    }

    private List<Camera> SortedCameras()
    {
        if (!camerasSorted) { cameras.Sort(CameraOrder); camerasSorted = true; }
        return cameras;
    }

    internal void Add(Renderer r)
    {
        if (renderers.Contains(r)) return;
        renderers.Add(r);
        renderersSorted = false;
        if (r is ParticleSystem ps) particleSystems.Add(ps);
    }

    internal void Remove(Renderer r)
    {
        if (renderers.Remove(r) && r is ParticleSystem ps) particleSystems.Remove(ps);
    }

    internal void Add(Camera c)
    {
        if (cameras.Contains(c)) return;
        cameras.Add(c);
        camerasSorted = false;
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void SortingChanged() => renderersSorted = false;

    internal void CamerasChanged() => camerasSorted = false;

    void IEngineModule.FrameUpdate(float deltaTime, float unscaledDeltaTime)
    {
        // A system's callbacks never run game code, so the list cannot change under the walk.
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var ps = particleSystems[i];
            try { ps.Advance(deltaTime); }
            catch (Exception e) { loop.ReportException(ps, "particle simulation", e); }
        }
    }
}
