using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>The stages of a virtual camera's pipeline; extensions are called after each, in this order.</summary>
public enum CameraStage { Body = 0, Aim = 1, Noise = 2, Finalize = 3 }

/// <summary>What a virtual camera computes each frame: where it is, where it looks, its lens.</summary>
public struct CameraState
{
    /// <summary>Position from the body stage (extensions may overwrite it).</summary>
    public Vector3 RawPosition;
    public Quaternion RawOrientation;
    /// <summary>Added on top of the raw position (noise, shakes); not carried to the next frame.</summary>
    public Vector3 PositionCorrection;
    public Quaternion OrientationCorrection;
    public float FieldOfView;
    /// <summary>The point being looked at, when there is a look-at target.</summary>
    public Vector3 ReferenceLookAt;
    public bool HasLookAt;

    public readonly Vector3 FinalPosition => RawPosition + PositionCorrection;
    public readonly Quaternion FinalOrientation => Quaternion.Normalize(RawOrientation * OrientationCorrection);

    public static CameraState At(Vector3 position, Quaternion orientation, float fov) => new()
    {
        RawPosition = position,
        RawOrientation = orientation,
        OrientationCorrection = Quaternion.Identity,
        FieldOfView = fov,
    };
}
