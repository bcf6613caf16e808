namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The speaking component of the text-to-speech facility: a text, speak and silence. The line goes
/// to the platform's speech service as it is; the service hands it to the voice as one argument.
/// </summary>
public class TextSpeaker : MonoBehaviour
{
    public string text = "";

    public void Speak() => Platform.Speech.Speak(text ?? "");

    public void Silence() => Platform.Speech.Silence();

    public bool IsSpeaking => Platform.Speech.IsSpeaking;
}
