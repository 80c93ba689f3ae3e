namespace Grandvolt.Platform.Physics;

/// <summary>What a contact callback is told about the other side of a contact.</summary>
public sealed class Collision2D
{
}
