using System.Runtime.InteropServices;

namespace Lumewhistle.Engine;

/// <summary>
/// Work that should only take what the game leaves over. The runtime ignores thread priorities on
/// Linux, so a below-normal thread there would share the processor equally with the game's thread
/// and the renderer's; the kernel's per-thread nice value does what the priority says.
/// </summary>
public static class BackgroundThreads
{
    const int Nicest = 19;

    static readonly List<Thread> _started = new();

    /// <summary>
    /// Starts <paramref name="work"/> on a lowered background thread of its own. An exception ends
    /// it quietly: what fails there fails again on the game's thread, where it is reported.
    /// </summary>
    public static Thread Start(string name, Action work)
    {
        var thread = new Thread(() =>
        {
            LowerCurrent();
            try { work(); }
            catch (Exception) { }
        }) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
        lock (_started) _started.Add(thread);
        thread.Start();
        return thread;
    }

    /// <summary>True while a thread of <see cref="Start"/> is still at its work.</summary>
    public static bool Working
    {
        get
        {
            lock (_started)
            {
                _started.RemoveAll(static t => !t.IsAlive);
                return _started.Count > 0;
            }
        }
    }

    /// <summary>Lowers the calling thread to the bottom of the scheduler's order; false where that is not possible.</summary>
    public static bool LowerCurrent()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return setpriority(0, gettid(), Nicest) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The calling thread's nice value, or null where it cannot be read.</summary>
    public static int? CurrentNice()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var stat = File.ReadAllText($"/proc/self/task/{gettid()}/stat");
            // The command name may hold spaces; the fields after its closing bracket do not.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or DllNotFoundException or EntryPointNotFoundException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    [DllImport("libc")]
    static extern int gettid();

    [DllImport("libc")]
    static extern int setpriority(int which, int who, int prio);
}
