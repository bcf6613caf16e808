using System.Globalization;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Core.State.Persistence;

/// <summary>
/// Starts over mutated save journals, one after another in one sandbox: each case puts back a
/// whole save and a mutation of the next save's journal, runs the start-up replay and the readers
/// (every so often a whole launch to the menus instead), and tallies what happened. The fuzz tool
/// runs thousands; a test runs a small seeded sample.
/// </summary>
public sealed class JournalFuzz : IDisposable
{
    /// <summary>Per kind of mutation: cases, replays that landed, journals set aside.</summary>
    public readonly Dictionary<string, (int cases, int landed, int setAside)> ByKind = new(StringComparer.Ordinal);
    public int Cases, Crashes, Hangs, Faults, Launches, LaunchesStopped, WroteOutside;
    /// <summary>The first faults, each with its case number and kind.</summary>
    public readonly List<string> FirstFaults = new();

    readonly string _sandbox, _folder;
    readonly byte[] _good;
    readonly Dictionary<string, byte[]> _whole;
    readonly string? _oldRedirect = DataFolder.Redirected;
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(60);

    public JournalFuzz()
    {
        _sandbox = Path.Combine(Path.GetTempPath(), "lw-journal-fuzz-" + Guid.NewGuid().ToString("N"));
        _folder = Path.Combine(_sandbox, DataFolder.GameFolderName);
        Directory.CreateDirectory(_folder);
        DataFolder.Redirect(_folder);
        FreshRun();
        _good = HostileJournals.PrepareCupSave();
        _whole = HostileJournals.Snapshot(_folder);
    }

    /// <summary>Runs <paramref name="count"/> cases from <paramref name="seed"/>; every <paramref name="launchEvery"/>-th (0: none) also launches the game.</summary>
    public void Run(int count, int seed, int launchEvery)
    {
        var rng = new System.Random(seed);
        for (int i = 0; i < count; i++)
        {
            var journal = HostileJournals.Mutate(_good, rng, out var kind);
            if (journal.AsSpan().SequenceEqual(_good)) journal = HostileJournals.Reseal(journal[..^1]);
            RunCase(Cases++, kind, journal, launchEvery > 0 && i % launchEvery == 0);
        }
    }

    void RunCase(int n, string kind, byte[] journal, bool launch)
    {
        var (c, landed, aside) = ByKind.GetValueOrDefault(kind);
        c++;
        Lay(journal);
        var before = HostileJournals.Snapshot(_folder);
        before.Remove(SaveGroup.JournalName);
        FreshRun();
        if (Guarded(n, kind, SaveGroup.Recover))
        {
            try
            {
                if (HostileJournals.Check(before, journal, HostileJournals.Snapshot(_folder)) == HostileJournals.Outcome.Landed) landed++;
                else aside++;
            }
            catch (InvalidOperationException ex) { Fault(n, kind, ex.Message); }
            if (Directory.GetFileSystemEntries(_sandbox).Length != 1) { WroteOutside++; Fault(n, kind, "a file was written outside the data folder"); }
            // What a start reads next: the settings, both competitions, a squad.
            Guarded(n, kind, () =>
            {
                Prefs.Reload();
                GameState.Reset();
                _ = Prefs.GetInt(PrefKeys.WcSave);
                SaveGenerations.ReadCup(out _);
                SaveGenerations.ReadLeague(out _);
                SquadFile.Read("Brazil", new string?[SquadDefaults.SquadSize]);
            });
        }
        if (launch) Launch(n, kind, journal);
        ByKind[kind] = (c, landed, aside);
    }

    // The game from build scene 0 over the same journal, to the menus.
    void Launch(int n, string kind, byte[] journal)
    {
        Launches++;
        Lay(journal);
        HeadlessHost? host = null;
        bool reached = false;
        Guarded(n, kind, () =>
        {
            host = HeadlessHost.Start(failOnException: false);
            reached = host.RunUntil(() => host.CurrentScene == ControllerScript.MainMenuSceneName, 20) && Runtime.FirstException is null;
        });
        host?.Dispose();
        if (!reached)
        {
            LaunchesStopped++;
            Fault(n, kind, "the launch did not reach the menus" + (Runtime.FirstException is { } ex ? $": {ex.GetType().Name}: {ex.Message}" : ""));
        }
        if (File.Exists(SaveGroup.JournalPath)) Fault(n, kind, "the journal outlived a launch");
        Runtime.Reset();
        DataFolder.Redirect(_folder);
    }

    // The whole save, the journal over it, nothing else.
    void Lay(byte[] journal)
    {
        DataFolder.Redirect(_folder);
        foreach (var d in Directory.GetDirectories(_folder)) Directory.Delete(d, true);
        foreach (var f in Directory.GetFiles(_folder)) File.Delete(f);
        foreach (var (name, bytes) in _whole) File.WriteAllBytes(Path.Combine(_folder, name), bytes);
        File.WriteAllBytes(SaveGroup.JournalPath, journal);
    }

    // As a start finds it: nothing in memory, the folder readied for the game's own files.
    static void FreshRun()
    {
        Runtime.Reset();
        BootSequence.PrepareDataFolder(new GameBootstrap());
    }

    // Runs a step on a thread of its own: an exception or a hang is the case's, not the run's.
    bool Guarded(int n, string kind, Action step)
    {
        Exception? escaped = null;
        var thread = new Thread(() =>
        {
            try { step(); }
            catch (Exception ex) { escaped = ex; }
        }, 16 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        if (!thread.Join(Guard))
        {
            Hangs++;
            Fault(n, kind, "hung");
            return false;
        }
        if (escaped is null) return true;
        Crashes++;
        Fault(n, kind, $"{escaped.GetType().Name}: {escaped.Message}");
        return false;
    }

    void Fault(int n, string kind, string what)
    {
        Faults++;
        if (FirstFaults.Count < 20) FirstFaults.Add(string.Create(CultureInfo.InvariantCulture, $"case {n} ({kind}): {what}"));
    }

    public void Dispose()
    {
        Runtime.Reset();
        DataFolder.Redirect(_oldRedirect);
        try { Directory.Delete(_sandbox, true); }
        catch (IOException) { }
    }
}
