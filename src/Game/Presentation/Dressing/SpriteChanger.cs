using System.Collections;

namespace Lumewhistle.Game.Presentation;

/// <summary>Cycles pictures on an image while its object is shown; the place in the cycle is kept.</summary>
public class SpriteChanger : MonoBehaviour
{
    public Sprite?[] shirtsList = Array.Empty<Sprite?>();
    public Image? actualShirt;
    public float CelebrationSpeed = 0.5f;
    public int index;

    WaitForSeconds? _wait;
    Coroutine? _cycle;

    protected override void OnEnable() => _cycle = StartCoroutine(Cycle());

    // Switching the object off ends the routine; so does switching just this component off, so a
    // later enable never runs two cycles.
    protected override void OnDisable()
    {
        if (_cycle is not null) StopCoroutine(_cycle);
        _cycle = null;
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            if (_wait is null || _wait.seconds != CelebrationSpeed) _wait = new WaitForSeconds(CelebrationSpeed);
            yield return _wait;
            int i = PictureCycle.Next(ref index, shirtsList.Length);
            if (i >= 0 && actualShirt is not null) actualShirt.sprite = shirtsList[i];
        }
    }
}
