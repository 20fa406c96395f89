namespace BorderPost.Benchmarks;

/// <summary>
/// How many cores the machine's other processes kept busy over a stretch of time: the whole machine's busy time less
/// this process's own (its busy threads included), from the kernel's counters. Unlike the load average, which trails
/// by a minute and counts this process's own threads, it says what else competed with the game in that stretch.
/// </summary>
readonly struct OtherProcessesCpu
{
    const double TicksPerSecond = 100; // the kernel's USER_HZ, the unit of both counters

    readonly long machine, self;
    readonly bool known;

    OtherProcessesCpu(long machine, long self)
    {
        this.machine = machine;
        this.self = self;
        known = machine >= 0 && self >= 0;
    }

    public static OtherProcessesCpu Start() => new(MachineBusyTicks(), SelfTicks());

    /// <summary>The other processes' busy cores on average since <see cref="Start"/>, or null if unknown.</summary>
    public double? CoresBusy(double seconds)
    {
        long machineNow = MachineBusyTicks(), selfNow = SelfTicks();
        if (!known || machineNow < 0 || selfNow < 0 || seconds <= 0) return null;
        return Math.Max(0, (machineNow - machine) - (selfNow - self)) / TicksPerSecond / seconds;
    }

    /// <summary>user, nice, system, irq, softirq and steal of the "cpu" line of /proc/stat, or -1.</summary>
    static long MachineBusyTicks()
    {
        try
        {
            string[] f = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return long.Parse(f[1]) + long.Parse(f[2]) + long.Parse(f[3]) + long.Parse(f[6]) + long.Parse(f[7])
                + long.Parse(f[8]);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException
            or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    /// <summary>This process's user and system time (fields 14 and 15 of /proc/self/stat), or -1.</summary>
    static long SelfTicks()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            string[] f = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(f[11]) + long.Parse(f[12]);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException
            or UnauthorizedAccessException)
        {
            return -1;
        }
    }
}
