namespace Lumewhistle.Game.Presentation;

/// <summary>A marker the scenes carry; it has no behaviour.</summary>
public class ResourcesTextureOptimization : MonoBehaviour
{
}
