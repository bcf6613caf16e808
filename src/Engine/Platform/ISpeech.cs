namespace Lumewhistle.Engine;

/// <summary>
/// Text-to-speech. One line at a time: Speak cuts off the line still sounding. The current line is
/// also a caption that the screen can show.
/// </summary>
public interface ISpeech
{
    void Speak(string text);
    void Silence();
    bool IsSpeaking { get; }
    /// <summary>The line being spoken, or null when quiet.</summary>
    string? Caption { get; }
    /// <summary>Unscaled time at which <see cref="Caption"/> started.</summary>
    float CaptionTime { get; }
}
