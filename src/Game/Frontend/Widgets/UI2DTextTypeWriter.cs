using System.Collections;

namespace Lumewhistle.Game.Frontend;

/// <summary>Types its text out one character every 0.125 s of game time, from empty, each time it is shown.</summary>
public class UI2DTextTypeWriter : MonoBehaviour
{
    public const float CharacterSeconds = 0.125f;

    public Text? txt;
    public string story = "";

    static readonly WaitForSeconds Pause = new(CharacterSeconds);

    protected override void OnEnable()
    {
        var localize = GetComponent<Localize>();
        txt = localize is not null ? localize.mainTarget : GetComponent<Text>();
        if (txt is null) return;
        story = txt.text;
        txt.text = "";
        StartCoroutine(PlayText());
    }

    IEnumerator PlayText()
    {
        foreach (char c in story)
        {
            if (txt is null) yield break;
            txt.text += c;
            yield return Pause;
        }
    }
}
