using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>A designer tag on weapon objects; nothing reads it.</summary>
public class WeaponObjectMarker : Behaviour
{
}
