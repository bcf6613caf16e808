/*
 * Holds what one side of a touching pair sees; ContactPair.View refills the same Collision on
 * later steps, so a receiver must copy values it wants to keep.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
    /// <summary>
    /// Minus the pair's overlap depth, the same in each of its contacts: 0.02 deep gives -0.02.
    /// </summary>
    public float separation;
}

/// <summary>What a collision callback gets: the other object, contact points and relative velocity.</summary>
public sealed class Collision
{
    public Collider collider = null!;
    public Rigidbody? rigidbody;
    public ContactPoint[] contacts = Array.Empty<ContactPoint>();
    public Vector3 relativeVelocity;
    public Vector3 impulse;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int i) => contacts[i];
}
