namespace Lumewhistle.Game.Frontend;

/// <summary>
/// A text that counts from 0 up to <see cref="endingValue"/>, one step per frame; reaching the end
/// parks <see cref="index"/> at 99999999, which stops it. A target at or below the count leaves the text alone.
/// </summary>
public abstract class CountingLabel : MonoBehaviour
{
    /// <summary>Where a finished count parks its index.</summary>
    public const int Parked = 99999999;

    public int endingValue;
    public int index;
    public bool endingAnimation;

    Text? _label;

    Text? Label => _label ??= GetComponent<Text>();

    protected override void Start()
    {
        if (Label is { } t) t.text = "0";
    }

    protected override void Update()
    {
        if (index < endingValue)
        {
            index++;
            if (Label is { } t) t.text = NumberText.Of(index);
        }
        else if (index == endingValue) index = Parked;
    }
}
