using System.Numerics;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Physics;

namespace Grandvolt.Game.Weapons;

/// <summary>Where a held piece sits in the frame of what holds it, so a piece that was hidden or thrown can be
/// put back exactly there, at rest.</summary>
public readonly record struct HeldPose(Vector3 Offset, Quaternion Turn)
{
    /// <summary>The pose of <paramref name="piece"/> in the frame of <paramref name="holder"/> now.</summary>
    public static HeldPose Of(Transform piece, Transform holder)
        => new(holder.InverseTransformPoint(piece.position), Quaternion.Inverse(holder.rotation) * piece.rotation);

    /// <summary>Puts <paramref name="piece"/> back in this pose on <paramref name="holder"/>, its body at rest.</summary>
    public void PutBack(Transform piece, Transform holder)
    {
        piece.SetPositionAndRotation(holder.TransformPoint(Offset), holder.rotation * Turn);
        var body = piece.gameObject.GetComponent<Rigidbody2D>();
        if (body == null || body.bodyType != RigidbodyType2D.Dynamic) return;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
    }
}
