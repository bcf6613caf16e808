using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine.Tests;

/// <summary>
/// A window session lets go of generated assets no live scene asks for. Keys are fresh per test:
/// what a factory made outlives registry resets.
/// </summary>
public sealed class ResourcesLetGoTests : IDisposable
{
    public ResourcesLetGoTests()
    {
        Resources.Reset();
        Resources.letGoUnused = true;
    }

    public void Dispose()
    {
        Resources.letGoUnused = false;
        Runtime.Reset();
        Resources.Reset();
    }

    static string FreshKey() => "Test/LetGo/" + Guid.NewGuid().ToString("N");

    static Texture2D Paint(string key)
    {
        var t = new Texture2D(8, 4, key);
        for (int i = 0; i < t.pixels.Length; i++) t.pixels[i] = (byte)(i * 7 + key.Length);
        return t;
    }

    // A key whose factory counts what it made and holds its first picture weakly.
    sealed class Counted
    {
        public int made;
        public WeakReference? first;
        public Counted(string key) => Resources.RegisterLazy(key, () =>
        {
            var t = Paint(key);
            if (Interlocked.Increment(ref made) == 1) first = new WeakReference(t);
            return t;
        });
    }

    // A scene load with nothing asked for while it builds.
    static void Open()
    {
        Resources.SceneLoading();
        Resources.SceneOpened();
    }

    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // Kept out of the test's own frame, so no local keeps the object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference made, byte[] pixels) LoadOnce(string key)
    {
        var t = Resources.Load<Texture2D>(key)!;
        return (new WeakReference(t), t.pixels.ToArray());
    }

    [Fact]
    public void A_key_no_scene_asked_for_is_let_go_and_made_again_the_same_on_its_next_use()
    {
        string key = FreshKey();
        int made = 0;
        Resources.RegisterLazy(key, () => { made++; return Paint(key); });
        var (first, pixels) = LoadOnce(key);

        Open(); // the next scene, which never asks for it
        Collect();

        Assert.False(first.IsAlive, "the registry still holds a picture no scene asked for");
        var again = Resources.Load<Texture2D>(key)!;
        Assert.Equal(2, made);
        Assert.Equal(pixels, again.pixels);
        Assert.Same(again, Resources.Load<Texture2D>(key));
    }

    public static TheoryData<string> Users => new() { "loaded by every scene", "still held by a live object" };

    [Theory]
    [MemberData(nameof(Users))]
    public void What_a_live_scene_uses_is_the_same_object_on_its_next_load(string user)
    {
        string key = FreshKey(), sprite = FreshKey();
        int made = 0;
        Resources.RegisterLazy(key, () => { made++; return Paint(key); });
        Resources.RegisterLazy(sprite, () => Paint(sprite));
        var held = Resources.Load<Texture2D>(key);
        var heldSprite = Resources.Load<Sprite>(sprite);
        for (int opening = 0; opening < 4; opening++)
        {
            Resources.SceneLoading();
            if (user == "loaded by every scene") { Resources.Load<Texture2D>(key); Resources.Load<Sprite>(sprite); }
            Resources.SceneOpened();
            Collect();
        }
        if (user == "loaded by every scene") { held = null; heldSprite = null; Collect(); }

        Assert.Same(Resources.Load<Texture2D>(key), Resources.Load<Texture2D>(key));
        if (held is not null) Assert.Same(held, Resources.Load<Texture2D>(key));
        if (heldSprite is not null) Assert.Same(heldSprite.texture, Resources.Load<Sprite>(sprite)!.texture);
        Assert.Equal(1, made);
    }

    [Fact]
    public void What_the_prewarm_made_is_kept_for_the_scenes_ahead_and_let_go_after_them()
    {
        string key = FreshKey();
        var counted = new Counted(key);
        Resources.AddPrewarm(new[] { key });
        Assert.True(Resources.PrewarmInBackground()!.Join(TimeSpan.FromSeconds(10)), "the prewarm thread never finished");

        for (int opening = 0; opening < Resources.AheadOpenings; opening++) Open();
        Collect();
        Assert.True(counted.first!.IsAlive, "what the prewarm made went before the scenes it was made for");

        Open();
        Collect();
        Assert.False(counted.first!.IsAlive, "what the prewarm made and nothing asked for is kept for good");
        Assert.NotNull(Resources.Load<Texture2D>(key));
        Assert.Equal(2, counted.made);
    }

    [Fact]
    public void A_list_made_ahead_is_made_once_a_scene_load_kept_through_the_next_opening_and_let_go_after()
    {
        string key = FreshKey(), list = "ahead " + key;
        var counted = new Counted(key);
        Resources.AddPrewarm(new[] { key }, list);
        // No prewarm, no making ahead: the headless host makes every key when it is asked for.
        Assert.Null(Resources.MakeAhead(list));
        Assert.Null(Resources.PrewarmInBackground()); // the boot's list is empty
        Assert.Equal(0, counted.made);

        Assert.True(Resources.MakeAhead(list)!.Join(TimeSpan.FromSeconds(10)), "the thread never finished");
        Assert.Null(Resources.MakeAhead(list)); // a second screen on the way in the same scene
        Assert.Equal(1, counted.made);

        Open(); // the scene it was made for, which has not asked for it yet
        Collect();
        Assert.True(counted.first!.IsAlive, "what was made ahead went before the scene it was made for");
        Open();
        Collect();
        Assert.False(counted.first!.IsAlive, "what was made ahead and nothing asked for is kept for good");

        // Asked for again on the way in to another match: made again.
        Assert.True(Resources.MakeAhead(list)!.Join(TimeSpan.FromSeconds(10)), "the thread never finished");
        Assert.Equal(2, counted.made);
    }

    // A scene opened by name asks for its list as the boot's thread starts: that thread makes it
    // next, before the rest of its own keys, rather than a second thread beside it.
    [Fact]
    public void A_list_asked_for_while_the_boots_keys_are_made_comes_next_on_the_boots_thread()
    {
        string first = FreshKey(), second = FreshKey(), ahead = FreshKey(), list = "ahead " + ahead;
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var entered = new ManualResetEventSlim();
        using var hold = new ManualResetEventSlim();
        Resources.RegisterLazy(first, () => { entered.Set(); hold.Wait(TimeSpan.FromSeconds(10)); order.Enqueue(first); return Paint(first); });
        Resources.RegisterLazy(second, () => { order.Enqueue(second); return Paint(second); });
        Resources.RegisterLazy(ahead, () => { order.Enqueue(ahead); return Paint(ahead); });
        Resources.AddPrewarm(new[] { first, second });
        Resources.AddPrewarm(new[] { ahead }, list);

        var boot = Resources.PrewarmInBackground()!;
        Assert.True(entered.Wait(TimeSpan.FromSeconds(10)), "the prewarm thread never started");
        Assert.Same(boot, Resources.MakeAhead(list));
        hold.Set();
        Assert.True(boot.Join(TimeSpan.FromSeconds(10)), "the prewarm thread never finished");
        Assert.Equal(new[] { first, ahead, second }, order);

        // Past its keys, a list asked for gets a thread of its own.
        Resources.SceneLoading();
        var own = Resources.MakeAhead(list);
        Assert.NotNull(own);
        Assert.NotSame(boot, own);
        Assert.True(own!.Join(TimeSpan.FromSeconds(10)), "the thread never finished");
    }

    [Fact]
    public void Without_letting_go_everything_made_stays_and_a_scene_load_opens_through_it()
    {
        string key = FreshKey(), scene = "LetGo" + Guid.NewGuid().ToString("N");
        int made = 0;
        Resources.RegisterLazy(key, () => { made++; return Paint(key); });
        var (first, _) = LoadOnce(key);
        SceneManager.Register(scene, 900, static () => { });

        Resources.letGoUnused = false;
        for (int i = 0; i < 3; i++) SceneManager.LoadImmediately(scene);
        Collect();
        Assert.True(first.IsAlive, "without letting go the registry dropped what it made");

        Resources.letGoUnused = true;
        SceneManager.LoadImmediately(scene);
        Collect();
        Assert.False(first.IsAlive, "a scene load that never asked for the key kept it");
        Resources.Load<Texture2D>(key);
        Assert.Equal(2, made);
    }
}
