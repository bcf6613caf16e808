namespace Lumewhistle.Game.Presentation.Penalty;

/// <summary>Carried by a shoot-out trigger; no behaviour.</summary>
public class Corner_Panelty_Trigger2 : MonoBehaviour
{
    public BallInPaneltyScene? sphere;
}
