namespace Grandvolt.Platform.Core;

/// <summary>
/// A platform service that the game loop drives (physics, input, sound, tweens, preferences).
/// Every hook has an empty default so a module implements only what it needs.
/// Hooks are called in the order the modules were added.
/// </summary>
public interface IEngineModule
{
    /// <summary>Start of a frame, before any fixed step: poll devices.</summary>
    void BeginFrame(float unscaledDeltaTime) { }

    /// <summary>The physics part of a fixed step, after every FixedUpdate: step, sync, contact events.</summary>
    void PhysicsStep(float fixedDeltaTime) { }

    /// <summary>After Update and the frame timers, before LateUpdate.</summary>
    void FrameUpdate(float deltaTime, float unscaledDeltaTime) { }

    /// <summary>End of a frame, after destroys and a scene load: persist, flush.</summary>
    void EndFrame() { }

    /// <summary>An object is about to be removed for good (destroyed or its scene unloaded).</summary>
    void ObjectDestroyed(GameObject gameObject) { }

    /// <summary>The loop is shutting down (window closed, quit, end of a headless run).</summary>
    void Shutdown() { }
}
