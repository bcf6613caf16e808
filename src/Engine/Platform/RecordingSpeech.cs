/*
 * Records spoken lines and imitates a voice with a timed caption: Speak sets the caption and its
 * end, Tick clears it once that time is reached, and IsSpeaking follows it.
 */
namespace Lumewhistle.Engine;

/// <summary>Keeps the lines spoken; a line "sounds" for its estimated length in unscaled time.</summary>
public sealed class RecordingSpeech : ISpeech, IPlatformTick
{
    public List<string> Lines { get; } = new();
    public int Silences { get; private set; }
    public string? Caption { get; private set; }
    public float CaptionTime { get; private set; }
    float _ends;

    public bool IsSpeaking => Caption is not null;
    public string? LastLine => Lines.Count > 0 ? Lines[^1] : null;

    public void Speak(string text)
    {
        text ??= "";
        Lines.Add(text);
        Caption = text;
        CaptionTime = Time.unscaledTime;
        // Two words last 0.6 + 2 * 60 / 165, about 1.33 seconds; empty text still lasts 0.6.
        _ends = CaptionTime + SpeechTiming.Estimate(text);
    }

    public void Silence()
    {
        Silences++;
        Caption = null;
    }

    public void Tick(float unscaledDeltaTime)
    {
        if (Caption is not null && Time.unscaledTime >= _ends) Caption = null;
    }
}
