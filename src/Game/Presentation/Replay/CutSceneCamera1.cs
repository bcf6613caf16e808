namespace Lumewhistle.Game.Presentation;

/// <summary>Replay camera that backs off behind the ball along its damped yaw and looks at it.</summary>
public class CutSceneCamera1 : ReplayCamera
{
    protected override bool Aims => true;
}
