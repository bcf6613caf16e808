namespace Lumewhistle.Game.Core.Match;

/// <summary>Marks the referee; the whistle clip is the sound manager's business.</summary>
public class Referee : MonoBehaviour
{
    public AudioClip? whistle;
}
