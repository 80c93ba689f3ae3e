using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>Carried by a thrown object: where it first lands, it raises its growing piece (the look and the
/// object holding its collider) and puts itself away.</summary>
public class ImpactSpawner : Behaviour
{
    public GameObject? growingPiece, growingCollision;

    public override void OnCollisionEnter2D(Collision2D collision) => Land();

    /// <summary>The object touched something: the piece grows here.</summary>
    public void Land()
    {
        var here = transform.position;
        WeaponPool.RestartAt(growingPiece, here);
        if (Alive(growingCollision))
        {
            if (Alive(growingPiece)) growingCollision!.transform.rotation = growingPiece!.transform.rotation;
            WeaponPool.RestartAt(growingCollision, here);
        }
        gameObject.SetActive(false);
    }
}
