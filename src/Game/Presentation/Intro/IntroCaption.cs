namespace Lumewhistle.Game.Presentation;

/// <summary>
/// While the intro overlay is up, the commentator's line is written at the foot of the overlay,
/// below the Play button, and the platform's own caption (which sits where the Play button is) is
/// held back. The platform caption returns when the overlay goes.
/// </summary>
public class IntroCaption : MonoBehaviour
{
    public GameObject? box;
    public Text? line;

    EspeakSpeech? _muted;
    string? _shown;

    protected override void OnEnable()
    {
        _shown = null;
        if (box is not null) box.SetActive(false);
    }

    protected override void Update()
    {
        var speech = Platform.Speech;
        if (!ReferenceEquals(speech, _muted))
        {
            Unmute();
            if (speech is EspeakSpeech e && e.ShowCaptions)
            {
                e.ShowCaptions = false;
                _muted = e;
            }
        }
        var caption = speech.Caption;
        if (ReferenceEquals(caption, _shown)) return;
        _shown = caption;
        bool has = !string.IsNullOrWhiteSpace(caption);
        if (line is not null) HudText.Plain(line, has ? caption!.Trim() : "");
        if (box is not null && box.activeSelf != has) box.SetActive(has);
    }

    protected override void OnDisable() => Unmute();

    void Unmute()
    {
        if (_muted is not null) _muted.ShowCaptions = true;
        _muted = null;
    }
}
