namespace Lumewhistle.Engine;

/// <summary>
/// Surface of a collider. Where two bodies touch, the smaller friction and the larger bounciness of
/// the two apply. A body made of several colliders uses the material of the collider on its own
/// object (else its first collider's). Without a material a collider has friction 0.6 and no
/// bounce, except on a body moved by its transform (kinematic, or a static collider that moves),
/// which is frictionless. Only <see cref="dynamicFriction"/> is used.
/// </summary>
public sealed class PhysicMaterial
{
    public float bounciness;
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;

    public PhysicMaterial() { }
    public PhysicMaterial(float bounciness, float friction)
    {
        this.bounciness = bounciness;
        dynamicFriction = staticFriction = friction;
    }
}
