using System.Numerics;

namespace Lumewhistle.Engine;

/// <summary>Placeholder; replaced by the full rig below.</summary>
public sealed class HumanoidRig : Component
{
    internal readonly Quaternion[] restRotations = new Quaternion[HumanPose.BoneCount];
    internal Vector3 hipsRest;
    public Quaternion RestRotation(HumanBodyBones b) => restRotations[(int)b];
    public Vector3 HipsRestPosition => hipsRest;
}
