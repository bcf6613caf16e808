/*
 * Exercises how Resources makes keys on a background thread. A test registers a factory with
 * RegisterLazy, lists its key with AddPrewarm, and gets the working thread from
 * PrewarmInBackground, or null when there is nothing to make. It joins that thread before checking
 * what factories and steps wrote. The registry is static, so it is reset before and after each
 * test.
 */
namespace Lumewhistle.Engine.Tests;

/// <summary>
/// Generated assets made ahead on a background thread while the main thread may load the same key.
/// Keys are fresh per test: what a factory made outlives registry resets.
/// </summary>
public sealed class ResourcesPrewarmTests : IDisposable
{
    public ResourcesPrewarmTests() => Resources.Reset();
    public void Dispose() => Resources.Reset();

    static string FreshKey() => "Test/Prewarm/" + Guid.NewGuid().ToString("N");

    [Fact]
    public void A_load_that_meets_the_prewarm_making_its_key_gets_that_one_instead_of_making_another()
    {
        string key = FreshKey();
        int made = 0;
        using var entered = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        Resources.RegisterLazy(key, () =>
        {
            Interlocked.Increment(ref made);
            entered.Set();
            // Keeps the factory unfinished until the test has started its own load. The time limit
            // keeps a test that fails before opening the gate from leaving this thread blocked for
            // good.
            gate.Wait(TimeSpan.FromSeconds(10));
            return new TextAsset(key, "made");
        });
        Resources.AddPrewarm(new[] { key });

        var thread = Resources.PrewarmInBackground();
        Assert.NotNull(thread);
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the prewarm thread never started on the key");
        TextAsset? loaded = null;
        var loader = new Thread(() => loaded = Resources.Load<TextAsset>(key));
        loader.Start();
        Thread.Sleep(200); // the load is under way while the thread still makes the key
        gate.Set();

        Assert.True(loader.Join(TimeSpan.FromSeconds(10)), "the load never finished");
        Assert.True(thread!.Join(TimeSpan.FromSeconds(10)), "the prewarm thread never finished");
        // Two threads wanted the key, so a count of 2 would mean the load ran the factory itself
        // while the prewarm thread was still inside it.
        Assert.Equal(1, made);
        Assert.NotNull(loaded);
        Assert.Same(loaded, Resources.Load<TextAsset>(key));
    }

    public static TheoryData<string, Func<object?>> FirstTries => new()
    {
        { "made nothing", () => null },
        { "failed", () => throw new InvalidOperationException("the first try fails") },
    };

    [Theory]
    [MemberData(nameof(FirstTries))]
    public void A_key_whose_factory_gave_nothing_is_asked_for_again(string what, Func<object?> firstTry)
    {
        string key = FreshKey();
        int calls = 0;
        // Call 1 comes from the prewarm thread and gives null or throws; call 2 comes from Load
        // and gives the asset. If the registry remembered the empty first result, calls would stay
        // at 1 and Load would return null.
        Resources.RegisterLazy(key, () => ++calls == 1 ? firstTry() : new TextAsset(key, "second"));
        Resources.AddPrewarm(new[] { key });

        Assert.True(Resources.PrewarmInBackground()!.Join(TimeSpan.FromSeconds(10)), $"the prewarm thread never finished after its factory {what}");

        Assert.NotNull(Resources.Load<TextAsset>(key));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Steps_run_after_the_keys_on_the_objects_later_loads_return_and_one_failing_stops_none()
    {
        string key = FreshKey(), other = FreshKey();
        Resources.RegisterLazy(key, () => new TextAsset(key, "made"));
        Resources.AddPrewarm(new[] { key });
        // The start values are the opposite of what is expected: seen must become an object, and
        // unknown must become null, which only the lookup of the unregistered key can make it.
        object? seen = null, unknown = "asked";
        bool later = false;
        // The failing step goes first so that both steps after it prove the thread carries on.
        Resources.AddPrewarmStep(_ => throw new InvalidOperationException("a step that fails"));
        Resources.AddPrewarmStep(made => { seen = made(key); unknown = made(other); });
        Resources.AddPrewarmStep(_ => later = true);

        Assert.True(Resources.PrewarmInBackground()!.Join(TimeSpan.FromSeconds(10)), "the prewarm thread never finished");

        Assert.NotNull(seen);
        Assert.Same(seen, Resources.Load<TextAsset>(key));
        Assert.Null(unknown);
        Assert.True(later, "a failing step stopped the ones after it");
    }

    [Fact]
    public void Nothing_is_started_for_keys_already_registered_or_unknown()
    {
        string key = FreshKey();
        Resources.Register(key, new TextAsset(key, "given"));
        // The first key already has its object and the second has no factory, so neither leaves
        // work for a thread.
        Resources.AddPrewarm(new[] { key, FreshKey() });

        Assert.Null(Resources.PrewarmInBackground());
    }

    // The runtime's thread priority does nothing on Linux: the thread must lower itself there, or
    // on a four-core machine it takes a core from the renderer while the first match plays.
    [Fact]
    public void The_prewarm_thread_runs_below_the_game_where_the_system_allows()
    {
        string key = FreshKey();
        int? nice = null;
        // Read inside the factory because that is where the code runs on the prewarm thread; on
        // the test's thread it would say nothing about the prewarm.
        Resources.RegisterLazy(key, () => { nice = BackgroundThreads.CurrentNice(); return new TextAsset(key, "made"); });
        Resources.AddPrewarm(new[] { key });

        Assert.True(Resources.PrewarmInBackground()!.Join(TimeSpan.FromSeconds(10)), "the prewarm thread never finished");
        if (OperatingSystem.IsLinux()) Assert.Equal(19, nice);
    }
}
