using System.Numerics;

namespace Grandvolt.Platform.Physics;

/// <summary>
/// The physics settings of one game loop: gravity, the layer collision matrix and solver iterations.
/// Layers 0 to 31 are collision categories; by default every layer collides with every layer.
/// </summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 32;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);
    public const int DefaultVelocityIterations = 8;
    public const int DefaultPositionIterations = 3;
    public const int DefaultContinuousVelocityIterations = 8;
    public const int DefaultContinuousPositionIterations = 20;

    private readonly PhysicsWorld world;
    private readonly uint[] masks = new uint[LayerCount];
    private Vector2 gravityValue = DefaultGravity;
    private int velocityIterationCount = DefaultVelocityIterations;
    private int positionIterationCount = DefaultPositionIterations;

    internal PhysicsSettings(PhysicsWorld world)
    {
        this.world = world;
        Array.Fill(masks, uint.MaxValue);
    }

    public Vector2 gravity
    {
        get => gravityValue;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentOutOfRangeException(nameof(value), value, "gravity must be finite");
            gravityValue = value;
            world.GravityChanged();
        }
    }

    /// <summary>Velocity solver passes per step; more is stiffer and slower.</summary>
    public int velocityIterations
    {
        get => velocityIterationCount;
        set => velocityIterationCount = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "at least one iteration");
    }

    /// <summary>Position correction passes per step.</summary>
    public int positionIterations
    {
        get => positionIterationCount;
        set => positionIterationCount = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "at least one iteration");
    }

    /// <summary>Makes layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        uint a = 1u << layerA, b = 1u << layerB;
        if (ignore)
        {
            masks[layerA] &= ~b;
            masks[layerB] &= ~a;
        }
        else
        {
            masks[layerA] |= b;
            masks[layerB] |= a;
        }
        world.LayerMatrixChanged(layerA, layerB);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (masks[layerA] & (1u << layerB)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a bit mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return unchecked((int)masks[layer]);
    }

    /// <summary>Sets the layers that <paramref name="layer"/> collides with; the matrix stays symmetric.</summary>
    public void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer, nameof(layer));
        for (int other = 0; other < LayerCount; other++)
            IgnoreLayerCollision(layer, other, (mask & (1 << other)) == 0);
    }

    internal uint MaskOf(int layer) => masks[layer];

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }
}
