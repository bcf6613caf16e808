/*
 * Runs a coroutine that waits DelayInSwitch and then puts the next picture on CrowdMat, with index
 * holding the place across restarts.
 */
using System.Collections;

namespace Lumewhistle.Game.Presentation;

/// <summary>Cycles the crowd pictures on the crowd material.</summary>
public class TextureSwitcher : MonoBehaviour
{
    public Material? CrowdMat;
    public Texture2D?[] crowd = Array.Empty<Texture2D?>();
    public float DelayInSwitch = 0.5f;
    public int index;

    Coroutine? _cycle;
    WaitForSeconds? _wait;

    protected override void Start() => StartCrowd();

    public void StartCrowd()
    {
        // Ends any running cycle first; otherwise a second call would leave two routines advancing
        // the same index.
        StopCrowd();
        _cycle = StartCoroutine(Cycle());
    }

    public void StopCrowd()
    {
        if (_cycle is null) return;
        StopCoroutine(_cycle);
        _cycle = null;
    }

    IEnumerator Cycle()
    {
        while (true)
        {
            // The wait object is reused until DelayInSwitch changes, so a new delay applies from
            // the next round.
            if (_wait is null || _wait.seconds != DelayInSwitch) _wait = new WaitForSeconds(DelayInSwitch);
            yield return _wait;
            // With 3 pictures the order is 0, 1, 2, 0, 0, 1; an empty array gives -1 and leaves
            // the material alone.
            int i = PictureCycle.Next(ref index, crowd.Length);
            if (i >= 0 && CrowdMat is not null) CrowdMat.mainTexture = crowd[i];
        }
    }
}
