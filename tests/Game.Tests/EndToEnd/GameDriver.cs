namespace Lumewhistle.Game.Tests.EndToEnd;

/// <summary>
/// Drives the real game from build scene 0 the way a person does: taps on visible buttons by name,
/// waiting for each screen to show.
/// </summary>
static class GameDriver
{
    /// <summary>Boots build scene 0 on a fresh install and waits for the first-run gym.</summary>
    public static HeadlessHost Boot(int seed)
    {
        var host = HeadlessHost.Start(null, seed);
        Assert.True(host.RunUntil(() => Visible(host, "NextButton"), 30), $"no first-run gym; scene {host.CurrentScene}");
        return host;
    }

    public static bool Visible(HeadlessHost host, string name)
    {
        foreach (var c in host.Components("Button"))
            if (c.gameObject.name == name && c.gameObject.activeInHierarchy) return true;
        return false;
    }

    public static void Click(HeadlessHost host, string name)
    {
        Assert.True(host.Click(name), $"no {name} to click in {host.CurrentScene}");
        host.RunFrames(3);
    }

    /// <summary>Waits for the button to show, then taps it.</summary>
    public static void ClickWhenShown(HeadlessHost host, string name, double maxSeconds = 10)
    {
        Assert.True(host.RunUntil(() => Visible(host, name), maxSeconds), $"no {name} in {host.CurrentScene}");
        Click(host, name);
    }

    /// <summary>The settings file the next start reads back.</summary>
    public static string SavedSettings()
    {
        // As the next start reads them: after the exit, which waits for a save under way.
        DataFolder.WaitForWrites();
        return File.ReadAllText(Path.Combine(DataFolder.Path, "settings.json"));
    }
}
