namespace Lumewhistle.Game.Presentation;

/// <summary>Camera-rig extension: after the body stage it pins the raw camera x to a value.</summary>
public class LockCameraZ : MonoBehaviour
{
    public float m_ZPosition = 1f;

    /// <summary>Called by the rig after each pipeline stage (0 is the body stage).</summary>
    public void PostPipelineStageCallback(int stage, ref Vector3 rawPosition)
    {
        if (stage == 0) rawPosition = new Vector3(m_ZPosition, rawPosition.Y, rawPosition.Z);
    }
}
