using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Physics;

/// <summary>The physics module of a game loop.</summary>
public sealed class PhysicsWorld : IEngineModule
{
    private readonly GameLoop loop;

    internal PhysicsWorld(GameLoop loop) { this.loop = loop; }

    /// <summary>True while the physics step and its callbacks run.</summary>
    public bool IsStepping { get; private set; }
}
