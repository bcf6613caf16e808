using System.Numerics;

namespace Lumewhistle.Engine;

public enum BodySide { Left, Right }

/// <summary>
/// A pose written as angles per bone (degrees, relative to the rest pose of arms hanging and legs
/// straight; applied twist, then sideways, then forward) plus the hips' offset and the root displacement. The named setters take anatomical
/// angles so a clip reads the way a coach would describe it:
/// hip and shoulder flexion positive forward, knee and elbow bend positive, ankle positive toes up,
/// abduction positive away from the body, lean positive forward, turn positive to the right.
/// </summary>
public sealed class PoseFrame
{
    public const int Channels = HumanPose.BoneCount * 3 + 6;
    const int HipsAt = HumanPose.BoneCount * 3, RootAt = HipsAt + 3;
    internal readonly float[] values = new float[Channels];

    public PoseFrame Clear()
    {
        Array.Clear(values);
        return this;
    }

    internal void Load(float[] v) => Array.Copy(v, values, Channels);

    public Vector3 Hips
    {
        get => new(values[HipsAt], values[HipsAt + 1], values[HipsAt + 2]);
        set { values[HipsAt] = value.X; values[HipsAt + 1] = value.Y; values[HipsAt + 2] = value.Z; }
    }

    /// <summary>Displacement of the whole character since the clip's start (root motion).</summary>
    public Vector3 Root
    {
        get => new(values[RootAt], values[RootAt + 1], values[RootAt + 2]);
        set { values[RootAt] = value.X; values[RootAt + 1] = value.Y; values[RootAt + 2] = value.Z; }
    }

    public Vector3 Euler(HumanBodyBones b) => new(values[(int)b * 3], values[(int)b * 3 + 1], values[(int)b * 3 + 2]);

    /// <summary>
    /// The bone's rotation: first the twist about its own length (y), then the sideways swing (z),
    /// then the forward swing (x), each about the axes of the rest pose.
    /// </summary>
    internal Quaternion Rotation(int bone)
    {
        const float d = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, values[bone * 3] * d);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, values[bone * 3 + 1] * d);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, values[bone * 3 + 2] * d);
        return Quaternion.Normalize(qx * qz * qy);
    }

    /// <summary>Raw Euler angles (x, y, z) added to a bone.</summary>
    public PoseFrame Add(HumanBodyBones b, float x, float y, float z)
    {
        int i = (int)b * 3;
        values[i] += x; values[i + 1] += y; values[i + 2] += z;
        return this;
    }

    public PoseFrame Set(HumanBodyBones b, float x, float y, float z)
    {
        int i = (int)b * 3;
        values[i] = x; values[i + 1] = y; values[i + 2] = z;
        return this;
    }

    /// <summary>Thigh forward (+) or back, knee bend, ankle toes up (+), leg out to the side (+), leg turned out (+).</summary>
    public PoseFrame Leg(BodySide s, float hip, float knee, float ankle = 0f, float abduct = 0f, float turnOut = 0f)
    {
        bool left = s == BodySide.Left;
        Add(left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg, -hip, left ? -turnOut : turnOut, left ? -abduct : abduct);
        Add(left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg, knee, 0f, 0f);
        Add(left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, -ankle, 0f, 0f);
        return this;
    }

    /// <summary>Arm forward (+) or back, out to the side (+), elbow bend, upper arm turned out (+).</summary>
    public PoseFrame Arm(BodySide s, float flex, float abduct, float elbow, float turnOut = 0f)
    {
        bool left = s == BodySide.Left;
        Add(left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm, -flex, left ? -turnOut : turnOut, left ? -abduct : abduct);
        Add(left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm, -elbow, 0f, 0f);
        return this;
    }

    /// <summary>Hand bent up (+) at the wrist, turned out (+).</summary>
    public PoseFrame Hand(BodySide s, float bend, float turn = 0f)
    {
        bool left = s == BodySide.Left;
        Add(left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, -bend, left ? -turn : turn, 0f);
        return this;
    }

    /// <summary>Shoulder girdle raised (+, a shrug).</summary>
    public PoseFrame Shrug(BodySide s, float up)
    {
        bool left = s == BodySide.Left;
        Add(left ? HumanBodyBones.LeftShoulder : HumanBodyBones.RightShoulder, 0f, 0f, left ? up : -up);
        return this;
    }

    /// <summary>Torso lean forward (+), turn to the right (+), bend to the right (+), spread over the three spine bones.</summary>
    public PoseFrame Spine(float lean, float turn = 0f, float bendRight = 0f)
    {
        Add(HumanBodyBones.Spine, lean * 0.4f, turn * 0.4f, -bendRight * 0.4f);
        Add(HumanBodyBones.Chest, lean * 0.3f, turn * 0.3f, -bendRight * 0.3f);
        Add(HumanBodyBones.UpperChest, lean * 0.3f, turn * 0.3f, -bendRight * 0.3f);
        return this;
    }

    /// <summary>Look down (+), turn right (+), tilt right (+), spread over neck and head.</summary>
    public PoseFrame Head(float nod, float turn = 0f, float tiltRight = 0f)
    {
        Add(HumanBodyBones.Neck, nod * 0.4f, turn * 0.4f, -tiltRight * 0.4f);
        Add(HumanBodyBones.Head, nod * 0.6f, turn * 0.6f, -tiltRight * 0.6f);
        return this;
    }

    /// <summary>The whole body about the hips: pitch forward (+), turn right (+), roll to the right (+); offset in metres.</summary>
    public PoseFrame Pelvis(float pitch, float turn = 0f, float rollRight = 0f)
    {
        Add(HumanBodyBones.Hips, pitch, turn, -rollRight);
        return this;
    }

    public PoseFrame Offset(float x, float y, float z)
    {
        Hips += new Vector3(x, y, z);
        return this;
    }

    public PoseFrame Move(float x, float y, float z)
    {
        Root += new Vector3(x, y, z);
        return this;
    }

    /// <summary>Mirrors the pose left to right (for the other foot's kick or the other side's dive).</summary>
    public void Mirror()
    {
        var copy = (float[])values.Clone();
        for (int b = 0; b < HumanPose.BoneCount; b++)
        {
            int m = (int)MirrorOf((HumanBodyBones)b);
            values[b * 3] = copy[m * 3];
            values[b * 3 + 1] = -copy[m * 3 + 1];
            values[b * 3 + 2] = -copy[m * 3 + 2];
        }
        values[HipsAt] = -copy[HipsAt];
        values[RootAt] = -copy[RootAt];
    }

    public static HumanBodyBones MirrorOf(HumanBodyBones b) => b switch
    {
        >= HumanBodyBones.LeftShoulder and <= HumanBodyBones.LeftHand => b + 4,
        >= HumanBodyBones.RightShoulder and <= HumanBodyBones.RightHand => b - 4,
        >= HumanBodyBones.LeftUpperLeg and <= HumanBodyBones.LeftToes => b + 4,
        >= HumanBodyBones.RightUpperLeg and <= HumanBodyBones.RightToes => b - 4,
        _ => b,
    };
}
