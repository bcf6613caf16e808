/*
 * Start takes the TextSpeaker on the same object if none was assigned, then runs a coroutine that
 * passes it both lines.
 */
using System.Collections;

namespace Lumewhistle.Game.Presentation;

/// <summary>A test speaker: says two fixed lines 3 s apart when it starts.</summary>
public class CodeLine : MonoBehaviour
{
    public const string First = "hi welcome to the pakistan football stadium";
    public const string Second = "its a beautiful stadium having match between india & pakistan";

    public TextSpeaker? st;

    protected override void Start()
    {
        st ??= GetComponent<TextSpeaker>();
        StartCoroutine(Talk());
    }

    IEnumerator Talk()
    {
        Say(First);
        yield return new WaitForSeconds(3f);
        Say(Second);
    }

    void Say(string line)
    {
        // Without a speaker the line is dropped, and the coroutine still runs to its end.
        if (st is null) return;
        st.text = line;
        st.Speak();
    }
}
