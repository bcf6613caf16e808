namespace Lumewhistle.Engine;

/// <summary>
/// Hooks into a virtual camera's pipeline: sits on the camera's object (or is added with
/// <see cref="VirtualCamera.AddExtension"/>) and is called after each stage with the stage and the
/// state, which it may change.
/// </summary>
public abstract class CameraRigExtension : MonoBehaviour
{
    protected internal abstract void PostPipelineStageCallback(VirtualCamera vcam, CameraStage stage, ref CameraState state, float deltaTime);
}
