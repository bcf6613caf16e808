namespace Lumewhistle.Game.Presentation;

/// <summary>Switches its object off a few seconds after it starts (the object stays for later use).</summary>
public class DestroySelf : MonoBehaviour
{
    public const float Lifetime = 4f;

    protected override void Start() => Invoke(nameof(destroyMe), Lifetime);

    public void destroyMe() => gameObject.SetActive(false);
}
