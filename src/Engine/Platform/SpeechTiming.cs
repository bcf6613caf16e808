namespace Lumewhistle.Engine;

/// <summary>How long a line takes to say, for captions without a voice.</summary>
public static class SpeechTiming
{
    public const int WordsPerMinute = 165;

    public static float Estimate(string text, int wordsPerMinute = WordsPerMinute)
    {
        int words = 0;
        bool inWord = false;
        foreach (char c in text)
        {
            bool letter = !char.IsWhiteSpace(c);
            if (letter && !inWord) words++;
            inWord = letter;
        }
        return 0.6f + words * 60f / Math.Max(60, wordsPerMinute);
    }
}
