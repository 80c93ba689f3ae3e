using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Physics;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider2D : Behaviour
{
}
