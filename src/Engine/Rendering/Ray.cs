/*
 * Pairs an origin with a direction normalized by the constructor, making GetPoint's d a distance.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

public struct Ray
{
    public Vector3 origin;
    public Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = direction.Normalized(); }
    public Vector3 GetPoint(float d) => origin + direction * d;
}
