using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>Puts a part back where it stood when it was enabled, so a pooled body comes back in its pose.</summary>
public class PoseKeeper : Behaviour
{
    public Vector2 startPosition;
    public Quaternion startRotation = Quaternion.Identity;

    public override void Start() => Remember();
    public override void OnEnable() => Remember();

    public override void OnDisable()
    {
        transform.position = new Vector3(startPosition, 0f);
        transform.rotation = startRotation;
    }

    private void Remember()
    {
        var p = transform.position;
        startPosition = new Vector2(p.X, p.Y);
        startRotation = transform.rotation;
    }
}
