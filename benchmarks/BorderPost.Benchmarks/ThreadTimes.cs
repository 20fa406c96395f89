namespace BorderPost.Benchmarks;

/// <summary>
/// The processor time this process's main thread and the software GL's rasteriser threads ran, and the time they
/// waited ready to run while a core did something else, from the kernel's per-thread scheduler counters
/// (/proc/self/task/*/schedstat). Unlike a frame's wall time, the run time barely moves with the machine's load; the
/// waiting says how much of the frame the load took.
/// </summary>
readonly record struct ThreadTimes(double MainRun, double MainWait, double GlRun, double GlWait)
{
    /// <summary>The rasteriser threads' names: the software GL's pool, named by the GL itself.</summary>
    const string GlThreadPrefix = "llvmpipe";

    public static ThreadTimes Now()
    {
        double mainRun = 0, mainWait = 0, glRun = 0, glWait = 0;
        string main = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                bool isMain = Path.GetFileName(task) == main;
                if (!isMain && !ReadOrEmpty(Path.Combine(task, "comm")).StartsWith(GlThreadPrefix)) continue;
                string[] f = ReadOrEmpty(Path.Combine(task, "schedstat")).Split(' ');
                if (f.Length < 2 || !long.TryParse(f[0], out long run) || !long.TryParse(f[1], out long wait)) continue;
                if (isMain) (mainRun, mainWait) = (run / 1e9, wait / 1e9);
                else (glRun, glWait) = (glRun + run / 1e9, glWait + wait / 1e9);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No counters on this system: every figure reads as nothing.
        }
        return new ThreadTimes(mainRun, mainWait, glRun, glWait);
    }

    public static ThreadTimes operator -(ThreadTimes a, ThreadTimes b) =>
        new(a.MainRun - b.MainRun, a.MainWait - b.MainWait, a.GlRun - b.GlRun, a.GlWait - b.GlWait);

    /// <summary>"main run + wait, GL run + wait" in milliseconds a frame.</summary>
    public string PerFrame(int frames) => frames <= 0 ? "?" :
        $"{MainRun * 1000 / frames:0.0} + {MainWait * 1000 / frames:0.0}, "
        + $"{GlRun * 1000 / frames:0.0} + {GlWait * 1000 / frames:0.0}";

    static string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (IOException)
        {
            return ""; // the thread ended while being read
        }
    }
}
