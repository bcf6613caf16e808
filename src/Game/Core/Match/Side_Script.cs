namespace Lumewhistle.Game.Core.Match;

/// <summary>Touch-line trigger: whistles a throw-in where the ball crossed.</summary>
public partial class Side_Script : MonoBehaviour
{
    public Ball? sphere;
    public Vector3 direction_throwin;
}
