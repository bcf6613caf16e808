namespace Lumewhistle.Engine;

/// <summary>
/// Shows a label through a localization term: setting the term puts its translation into the
/// label on the same object, and so does every language change while the label is enabled.
/// </summary>
public sealed class Localize : MonoBehaviour
{
    string? _term;

    /// <summary>The label this localizes (the Text on the same object).</summary>
    public Text? mainTarget => gameObject.GetComponent<Text>();

    public string? Term
    {
        get => mainTarget?.term ?? _term;
        set => SetTerm(value);
    }

    public void SetTerm(string? term)
    {
        _term = term;
        if (mainTarget is { } t) t.term = term;
    }

    /// <summary>Applies the term again (after code wrote another text into the label).</summary>
    public void OnLocalize()
    {
        var t = mainTarget;
        if (t is null) return;
        if (t.term is null && _term is not null) t.term = _term;
        else t.ApplyTerm();
    }

    protected internal override void Start()
    {
        if (_term is not null && mainTarget is { term: null } t) t.term = _term;
    }
}
