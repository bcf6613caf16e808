namespace Lumewhistle.Game.Frontend;

/// <summary>Keeps a gold frame on the stadium the menu has chosen.</summary>
public class StadiumHighlight : MonoBehaviour
{
    public StadiumManager? manager;
    public GameObject?[] frames = Array.Empty<GameObject?>();
    int _shown = -1;

    protected override void Update()
    {
        if (manager is null) return;
        int f = manager.field;
        if (f == _shown) return;
        _shown = f;
        for (int i = 0; i < frames.Length; i++) frames[i]?.SetActive(i == f);
    }
}
