namespace Lumewhistle.Engine;

/// <summary>One dialog as the game opened it.</summary>
public sealed class RecordedDialog
{
    public int Id { get; init; }
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public IReadOnlyList<string> Buttons { get; init; } = Array.Empty<string>();
    public bool IsOpen { get; internal set; } = true;
    /// <summary>The button the test pressed, or -1.</summary>
    public int Answer { get; internal set; } = -1;
    internal Action<int>? onClosed;
}

/// <summary>Keeps toasts and dialogs; a test answers dialogs (the callback runs in the next frame).</summary>
public sealed class RecordingDialogs : INativeDialogs
{
    public List<string> Toasts { get; } = new();
    public List<RecordedDialog> Dialogs { get; } = new();
    int _nextId;

    public bool IsDialogOpen => Dialogs.Any(d => d.IsOpen);
    public RecordedDialog? Open => Dialogs.FirstOrDefault(d => d.IsOpen);

    public void ShowToast(string text, float seconds = 2.5f) => Toasts.Add(text ?? "");

    public int ShowDialog(string title, string text, IReadOnlyList<string> buttons, Action<int>? onClosed = null)
    {
        var d = new RecordedDialog { Id = ++_nextId, Title = title ?? "", Text = text ?? "", Buttons = buttons?.ToArray() ?? Array.Empty<string>(), onClosed = onClosed };
        Dialogs.Add(d);
        return d.Id;
    }

    /// <summary>Presses button <paramref name="index"/> of the oldest open dialog.</summary>
    public bool Press(int index)
    {
        var d = Open;
        if (d is null || (uint)index >= (uint)Math.Max(1, d.Buttons.Count)) return false;
        d.IsOpen = false;
        d.Answer = index;
        if (d.onClosed is { } cb) MainThread.PostEvent(cb, index, "dialog " + d.Title);
        return true;
    }

    public bool Press(string buttonLabel)
    {
        var d = Open;
        if (d is null) return false;
        for (int i = 0; i < d.Buttons.Count; i++) if (d.Buttons[i] == buttonLabel) return Press(i);
        return false;
    }
}
