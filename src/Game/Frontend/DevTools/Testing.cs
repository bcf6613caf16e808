namespace Lumewhistle.Game.Frontend;

/// <summary>An empty marker.</summary>
public class Testing : MonoBehaviour { }
