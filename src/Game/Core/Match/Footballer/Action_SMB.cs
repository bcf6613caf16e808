namespace Lumewhistle.Game.Core.Match;

/// <summary>Twin of <see cref="ActionSMB"/> for action clips without a stumble.</summary>
public class Action_SMB : ActionSMB
{
    protected override bool Twin => true;
}
