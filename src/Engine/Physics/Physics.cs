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

/// <summary>World queries and the process-wide gravity (API frozen; the facade implements it).</summary>
public static partial class Physics
{
    /// <summary>One process-wide value; keeps what the game last set across scene loads.</summary>
    public static Vector3 gravity { get; set; } = new(0, -9.81f, 0);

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

    static partial void RaycastPartial(Ray ray, float maxDistance, ref RaycastHit hit, ref bool found);
    static partial void RaycastAllPartial(Ray ray, float maxDistance, ref RaycastHit[] hits);

    static bool RaycastImpl(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        bool found = false;
        RaycastPartial(ray, maxDistance, ref hit, ref found);
        return found;
    }

    static RaycastHit[] RaycastAllImpl(Ray ray, float maxDistance)
    {
        var hits = Array.Empty<RaycastHit>();
        RaycastAllPartial(ray, maxDistance, ref hits);
        return hits;
    }
}
