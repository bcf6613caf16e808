using System.Numerics;

namespace Lumewhistle.Engine;

public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}

/// <summary>
/// World queries and the process-wide gravity. Rays hit solid colliders only (triggers are never
/// hit) and ignore a collider they start inside.
/// </summary>
public static partial class Physics
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    /// <summary>One process-wide value; keeps what the game last set across scene loads (a host reset restores the default).</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out _, maxDistance);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return RaycastImpl(new Ray(origin, direction), out hit, maxDistance);
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) => RaycastImpl(ray, out hit, maxDistance);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        RaycastAllImpl(new Ray(origin, direction), maxDistance);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity) => RaycastAllImpl(ray, maxDistance);

    static bool RaycastImpl(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var world = PhysicsWorld.Existing;
        return world is not null && world.Raycast(ray.origin, ray.direction, maxDistance, out hit);
    }

    static RaycastHit[] RaycastAllImpl(Ray ray, float maxDistance) =>
        PhysicsWorld.Existing?.RaycastAll(ray.origin, ray.direction, maxDistance) ?? Array.Empty<RaycastHit>();
}
