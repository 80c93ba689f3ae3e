namespace Grandvolt.Platform.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Along the object's up axis, spread up to the shape angle to either side.</summary>
    Cone,
    /// <summary>Outward from inside a circle of the shape radius, over the shape arc from the object's right axis.</summary>
    Circle,
}
