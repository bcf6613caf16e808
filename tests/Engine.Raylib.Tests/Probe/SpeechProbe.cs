namespace Lumewhistle.Engine.Raylib.Tests.Probe;

/// <summary>
/// Starts a line of speech on the desktop speaker (espeak-ng from PATH) and ends the run a few
/// frames later, while the line would still be sounding.
/// </summary>
public static class SpeechProbe
{
    public const string SceneName = "SpeechProbe";
    public const string Line = "a long line about the clash of the two teams that is still being read out";

    public static void Build(string outDir)
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("Talker").AddComponent<Talker>();
    }

    sealed class Talker : MonoBehaviour
    {
        int _frame;

        protected override void Update()
        {
            if (++_frame == 1) Platform.Speech.Speak(Line);
            else if (_frame == 10) Application.Quit();
        }
    }
}
