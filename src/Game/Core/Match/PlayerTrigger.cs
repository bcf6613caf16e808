namespace Lumewhistle.Game.Core.Match;

/// <summary>Carried by the footballer models; no behaviour.</summary>
public class PlayerTrigger : MonoBehaviour
{
}
