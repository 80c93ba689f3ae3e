namespace Grandvolt.Platform.Rendering;

/// <summary>Local particles move with their system's object; world particles stay where they were emitted.</summary>
public enum ParticleSystemSimulationSpace { Local, World }
