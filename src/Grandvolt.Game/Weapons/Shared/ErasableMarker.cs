using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>Marks an object that equipping removes when it is still inactive: the weapons not chosen.</summary>
public class ErasableMarker : Behaviour
{
}
