using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Weapons;

/// <summary>A designer tag carrying a weapon number; nothing reads it.</summary>
public class RedWeaponMarker : Behaviour
{
    public int weaponNumber;
}
