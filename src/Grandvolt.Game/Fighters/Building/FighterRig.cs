using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Fighters;

/// <summary>The objects of one built fighter, for the scene builders that place it and the tests that drive it.</summary>
public sealed class FighterRig
{
    public required GameObject Root { get; init; }
    public required GameObject Head { get; init; }
    public required GameObject Chest { get; init; }
    public required GameObject Belly { get; init; }
    public required GameObject WeaponArm { get; init; }
    public required GameObject WeaponHand { get; init; }
    public required GameObject BackArm { get; init; }
    public required GameObject BackHand { get; init; }
    public required GameObject Tip { get; init; }
    public required GameObject[] Legs { get; init; }
    public required GameObject[] Feet { get; init; }
    public required GameObject Wings { get; init; }
    public required GameObject Shield { get; init; }
    public required PlayerDirection Direction { get; init; }
    public required IReadOnlyList<Rigidbody2D> Bodies { get; init; }
    public required IReadOnlyList<GameObject> Accessories { get; init; }

    public Rigidbody2D ChestBody => Chest.GetComponent<Rigidbody2D>()!;

    /// <summary>Holds every body of the fighter still (or lets it go): the round set-up's freeze.</summary>
    public void SetFrozen(bool frozen)
    {
        foreach (var b in Bodies)
            if (!b.IsDestroyed) b.constraints = frozen ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.None;
    }
}
