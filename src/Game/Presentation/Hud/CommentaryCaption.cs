namespace Lumewhistle.Game.Presentation;

/// <summary>
/// The commentator's line in the match, written where it covers no control. The platform's own
/// caption (a box over the middle of the screen, on the intro's Play button and the Switch button)
/// is held back while this lives, and returns when the match scene goes.
/// </summary>
public class CommentaryCaption : MonoBehaviour
{
    public GameObject? box;
    public Text? line;

    EspeakSpeech? _muted;
    string? _shown;

    /// <summary>Its own canvas at <paramref name="order"/> with the box and the line; the caller places the box.</summary>
    public static CommentaryCaption Build(int order)
    {
        var canvas = UiFactory.Canvas("CommentaryCaption", order);
        var root = canvas.gameObject;
        var box = UiFactory.Panel(root.transform, "Box", new Color(0f, 0f, 0f, 0.6f), 12f, shadow: false);
        box.raycastTarget = false;
        var line = UiFactory.Label(box.rectTransform, "Line", "", UiTheme.SmallSize, TextAnchor.MiddleCenter, UiTheme.TextLight);
        line.rectTransform.Fill(12f, 12f, 6f, 6f);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 12;
        line.resizeTextMaxSize = UiTheme.SmallSize;
        var caption = root.AddComponent<CommentaryCaption>();
        caption.box = box.gameObject;
        caption.line = line;
        return caption;
    }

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
        // The blanks round a line are kept: the box centres it, and a trim would allocate per line.
        if (line is not null) HudText.Plain(line, has ? caption! : "");
        if (box is not null && box.activeSelf != has) box.SetActive(has);
    }

    protected override void OnDisable() => Unmute();

    void Unmute()
    {
        if (_muted is not null) _muted.ShowCaptions = true;
        _muted = null;
    }
}
