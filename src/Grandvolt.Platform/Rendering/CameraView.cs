namespace Grandvolt.Platform.Rendering;

/// <summary>What one camera draws this frame: its renderers, back to front.</summary>
public sealed class CameraView
{
    internal readonly List<Renderer> renderers = new();

    internal CameraView(Camera camera) { this.camera = camera; }

    public Camera camera { get; internal set; }
    public IReadOnlyList<Renderer> Renderers => renderers;
}
