using System.Runtime.InteropServices;

namespace BorderPost.Benchmarks;

/// <summary>How much a benchmark's busy threads yield to the game's own.</summary>
enum LoadPriority
{
    /// <summary>As the game's threads: the load takes its share of every core.</summary>
    Normal,

    /// <summary>nice 19, the way a background job (a build, an indexer) runs beside the game.</summary>
    Low,

    /// <summary>The kernel's idle class: the load runs only on a core that nothing else wants.</summary>
    Idle,
}

/// <summary>
/// Threads that spin until disposed: a load that a benchmark makes and ends itself, at a priority of its choice.
/// .NET's own <see cref="ThreadPriority"/> is not applied on Linux, so each thread lowers itself through libc and
/// reads its priority back; the benchmark refuses to run on a load it could not lower.
/// </summary>
sealed partial class BusyThreads : IDisposable
{
    /// <summary>The nice value of a <see cref="LoadPriority.Low"/> thread.</summary>
    public const int Nice = 19;

    readonly LoadPriority priority;
    volatile bool stop;
    readonly List<Thread> threads = new();
    readonly CountdownEvent lowered;
    int failures;

    public BusyThreads(int count, LoadPriority priority)
    {
        this.priority = priority;
        lowered = new CountdownEvent(count);
        for (int i = 0; i < count; i++)
        {
            var thread = new Thread(Spin) { IsBackground = true, Name = "busy" };
            thread.Start();
            threads.Add(thread);
        }
        lowered.Wait();
        if (failures > 0)
        {
            Dispose();
            throw new InvalidOperationException($"{failures} of {count} busy threads could not lower themselves "
                + $"to {priority}");
        }
    }

    void Spin()
    {
        if (!LowerThisThread()) Interlocked.Increment(ref failures);
        lowered.Signal();
        double x = 1;
        while (!stop) x = Math.Sqrt(x + 1);
        GC.KeepAlive(x);
    }

    /// <summary>Lowers the calling thread alone (not its process); true when the kernel shows it so.</summary>
    bool LowerThisThread()
    {
        if (priority == LoadPriority.Normal) return true;
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.Lowest; // applied by the runtime where it can be
            return true;
        }
        int tid = GetTid();
        if (priority == LoadPriority.Idle)
        {
            int none = 0; // the idle class has no priority levels of its own
            return SetScheduler(0, SchedIdle, ref none) == 0 && GetScheduler(0) == SchedIdle;
        }
        return SetPriority(PrioProcess, (uint)tid, Nice) == 0 && NiceOf(tid) == Nice;
    }

    /// <summary>A thread's nice value as the kernel reports it (field 19 of its stat line), or null.</summary>
    public static int? NiceOf(int tid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/self/task/{tid}/stat");
            // The command name in brackets may hold spaces; the fields count from after it.
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[16]);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        stop = true;
        foreach (var thread in threads) thread.Join();
        lowered.Dispose();
    }

    const int PrioProcess = 0; // with a thread's id, setpriority sets that thread alone on Linux

    const int SchedIdle = 5;

    [LibraryImport("libc.so.6", EntryPoint = "sched_setscheduler")]
    private static partial int SetScheduler(int thread, int policy, ref int priority);

    [LibraryImport("libc.so.6", EntryPoint = "sched_getscheduler")]
    private static partial int GetScheduler(int thread);

    [LibraryImport("libc.so.6", EntryPoint = "gettid")]
    private static partial int GetTid();

    [LibraryImport("libc.so.6", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, uint who, int priority);
}
