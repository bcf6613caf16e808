namespace Lumewhistle.Game.Presentation;

/// <summary>Replay camera riding above the ball at the damped height; keeps its own rotation.</summary>
public class CutSceneCamera0 : ReplayCamera
{
    protected override bool Aims => false;
}
