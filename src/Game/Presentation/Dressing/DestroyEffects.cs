namespace Lumewhistle.Game.Presentation;

/// <summary>Removes an effect object a few seconds after it starts.</summary>
public class DestroyEffects : MonoBehaviour
{
    public const float Lifetime = 5f;

    protected override void Start() => Invoke(nameof(DestroyMe), Lifetime);

    public void DestroyMe() => Destroy(gameObject);
}
