using System.Numerics;
using Grandvolt.Platform.Core;

namespace Grandvolt.Game.Fighters;

/// <summary>Puts a part back where it stood when it was enabled, so a pooled body comes back in its pose.</summary>
public class DistanceCorrection : Behaviour
{
    public Vector2 InitPosition;
    public Quaternion InitRotation = Quaternion.Identity;

    public override void Start() => Remember();
    public override void OnEnable() => Remember();

    public override void OnDisable()
    {
        transform.position = new Vector3(InitPosition, 0f);
        transform.rotation = InitRotation;
    }

    private void Remember()
    {
        var p = transform.position;
        InitPosition = new Vector2(p.X, p.Y);
        InitRotation = transform.rotation;
    }
}
