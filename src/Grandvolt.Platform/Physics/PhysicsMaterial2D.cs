namespace Grandvolt.Platform.Physics;

/// <summary>Surface values shared by colliders. Changing a material does not update colliders that already use it;
/// assign it again (or set the collider's own values) to apply a change.</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultBounciness = 0f;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) { this.name = name; }

    public string name { get; set; } = "PhysicsMaterial2D";
    public float friction { get; set; } = DefaultFriction;
    public float bounciness { get; set; } = DefaultBounciness;
}
