namespace Lumewhistle.Engine;

/// <summary>Base of box, sphere and capsule colliders (the physics facade fills in the shapes).</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
