/*
 * Numbers the humanoid's bones and gives each number its object name. The enum value doubles as
 * the index into the name table here and into the rotation and transform arrays of HumanPose and
 * HumanoidRig. MakeBones reaches the names through Of when it creates the bone objects, so order
 * and count must agree everywhere.
 */
namespace Lumewhistle.Engine;

/// <summary>The bones of the humanoid rig, in parent-before-child order.</summary>
public enum HumanBodyBones
{
    Hips,
    Spine, Chest, UpperChest, Neck, Head,
    /// <summary>
    /// HumanoidRig.ParentOf names the shoulder's parent outright but takes b - 1 down the limb:
    /// LeftHand (9) hangs from LeftLowerArm (8). Keep each limb contiguous; RestOrientation also
    /// tests ranges of these values.
    /// </summary>
    LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
    RightShoulder, RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot, LeftToes,
    RightUpperLeg, RightLowerLeg, RightFoot, RightToes,
}

/// <summary>Object names of the rig's bones; the game looks bones up by these names.</summary>
public static class HumanBoneNames
{
    /// <summary>
    /// Six trunk bones plus four limbs of four; HumanPose.BoneCount copies it to size its arrays.
    /// </summary>
    public const int Count = 22;
    public const string Hips = "mixamorig:Hips";
    public const string Spine = "mixamorig:Spine";
    public const string Chest = "mixamorig:Spine1";
    public const string UpperChest = "mixamorig:Spine2";
    public const string Neck = "mixamorig:Neck";
    public const string Head = "mixamorig:Head";
    /// <summary>
    /// Has no enum value, so it is outside Count and poses; the rig adds it as a plain child of the
    /// head.
    /// </summary>
    public const string HeadTop = "mixamorig:HeadTop_End";
    public const string LeftShoulder = "mixamorig:LeftShoulder";
    public const string LeftUpperArm = "mixamorig:LeftArm";
    public const string LeftLowerArm = "mixamorig:LeftForeArm";
    public const string LeftHand = "mixamorig:LeftHand";
    public const string RightShoulder = "mixamorig:RightShoulder";
    public const string RightUpperArm = "mixamorig:RightArm";
    public const string RightLowerArm = "mixamorig:RightForeArm";
    public const string RightHand = "mixamorig:RightHand";
    public const string LeftUpperLeg = "mixamorig:LeftUpLeg";
    public const string LeftLowerLeg = "mixamorig:LeftLeg";
    public const string LeftFoot = "mixamorig:LeftFoot";
    public const string LeftToes = "mixamorig:LeftToeBase";
    public const string RightUpperLeg = "mixamorig:RightUpLeg";
    public const string RightLowerLeg = "mixamorig:RightLeg";
    public const string RightFoot = "mixamorig:RightFoot";
    public const string RightToes = "mixamorig:RightToeBase";

    static readonly string[] _byBone =
    {
        Hips, Spine, Chest, UpperChest, Neck, Head,
        LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
        RightShoulder, RightUpperArm, RightLowerArm, RightHand,
        LeftUpperLeg, LeftLowerLeg, LeftFoot, LeftToes,
        RightUpperLeg, RightLowerLeg, RightFoot, RightToes,
    };

    /// <summary>
    /// A value outside 0..21 throws IndexOutOfRangeException.
    /// </summary>
    public static string Of(HumanBodyBones bone) => _byBone[(int)bone];
}
