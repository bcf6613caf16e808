namespace Lumewhistle.Game.Presentation;

/// <summary>The same camera as <see cref="CutSceneCamera1"/>, placed elsewhere.</summary>
public class CutSceneCamera2 : ReplayCamera
{
    protected override bool Aims => true;
}
