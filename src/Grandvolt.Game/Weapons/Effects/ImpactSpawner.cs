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
        if (Alive(growingPiece))
        {
            growingPiece!.SetActive(false);
            growingPiece.transform.position = here;
            growingPiece.SetActive(true);
        }
        if (Alive(growingCollision))
        {
            growingCollision!.SetActive(false);
            growingCollision.transform.position = here;
            if (Alive(growingPiece)) growingCollision.transform.rotation = growingPiece!.transform.rotation;
            growingCollision.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
