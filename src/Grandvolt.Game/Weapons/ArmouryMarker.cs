using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>A designer tag on the armoury objects; nothing reads it.</summary>
public class ArmouryMarker : Behaviour
{
}
