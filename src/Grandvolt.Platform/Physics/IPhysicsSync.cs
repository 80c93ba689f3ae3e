namespace Grandvolt.Platform.Physics;

/// <summary>A physics component that brings the simulation in line with its wanted state on request.
/// <see cref="Sync"/> is idempotent, so a request queued while the world is locked can simply run later.</summary>
internal interface IPhysicsSync
{
    bool SyncQueued { get; set; }

    void Sync();
}
