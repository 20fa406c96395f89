using System.Globalization;

namespace BorderPost.Benchmarks;

/// <summary>
/// A process's resident memory split by what holds it, read from /proc/PID/smaps: each mapping's resident size
/// under the kind its name, flags and neighbours show. Anonymous memory carries no name, so it is told apart by its
/// shape: the runtime's managed heap is one reservation of many gigabytes committed in pieces, a thread's stack sits
/// directly above its guard page, and what is left is the native heap's large blocks (the software GL's textures,
/// buffers and framebuffers among them) and the runtime's own tables.
/// </summary>
static class MemoryByKind
{
    public const string SoftwareGl = "shared libraries: the software GL (its LLVM, driver)";
    public const string Runtime = "shared libraries: .NET runtime and assemblies";
    public const string OtherFiles = "shared libraries: others (Raylib, X, game, system)";
    public const string NativeHeap = "native heap (malloc's main heap and thread arenas)";
    public const string OtherAnonymous = "native, large blocks (GL textures, buffers, framebuffers; runtime tables)";
    public const string ManagedHeap = "managed heap (GC)";
    public const string Code = "compiled code (runtime JIT, stubs)";
    public const string Stacks = "thread stacks";
    public const string Shared = "X shared memory (the presented picture)";

    static readonly string[] SoftwareGlFiles = ["libLLVM", "libgallium", "libz3", "libglapi", "libGLX_mesa"];

    public static readonly string[] Kinds =
        [SoftwareGl, Runtime, OtherFiles, NativeHeap, OtherAnonymous, ManagedHeap, Code, Stacks, Shared];

    /// <summary>One mapping of the process: its addresses, flags, name and resident kilobytes.</summary>
    readonly record struct Mapping(ulong Start, ulong End, string Flags, string Name, long RssKb);

    /// <summary>Resident kilobytes by kind, or null when the process is gone.</summary>
    public static Dictionary<string, long>? Read(int pid)
    {
        List<Mapping> maps;
        try
        {
            maps = Parse(File.ReadLines($"/proc/{pid}/smaps"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var kinds = Kinds.ToDictionary(k => k, _ => 0L);
        // Anonymous mappings that touch form one area [a, b).
        int a = 0;
        while (a < maps.Count)
        {
            int b = a + 1;
            while (maps[a].Name.Length == 0 && b < maps.Count && maps[b].Name.Length == 0
                   && maps[b].Start == maps[b - 1].End)
            {
                b++;
            }
            ulong span = maps[b - 1].End - maps[a].Start;
            for (int i = a; i < b; i++) kinds[Kind(maps, a, b, i)] += maps[i].RssKb;
            a = b;
        }
        return kinds;
    }

    static string Kind(List<Mapping> maps, int a, int b, int i)
    {
        const ulong managedReservation = 1UL << 30, arena64 = 64UL << 20, guard = 64UL << 10, stack = 16UL << 20;
        var m = maps[i];
        if (m.Name.Length > 0) return Named(m);
        // malloc's thread arenas are 64 MB reservations on 64 MB boundaries, used from their start; they may lie
        // next to each other and to the managed heap's reservation, so they are told apart first.
        var above = i + 1 < b ? maps[i + 1] : default;
        bool arena = m.Start % arena64 == 0 && m.Flags.StartsWith("rw", StringComparison.Ordinal)
            && (m.End == m.Start + arena64
                || (i + 1 < b && above.Flags.StartsWith("---", StringComparison.Ordinal)
                    && above.End == m.Start + arena64));
        if (arena) return NativeHeap;
        // An area of gigabytes is the managed heap's reservation.
        if (maps[b - 1].End - maps[a].Start >= managedReservation) return ManagedHeap;
        if (m.Flags.Contains('x')) return Code;
        var below = i > a ? maps[i - 1] : default;
        if (i > a && below.Flags.StartsWith("---", StringComparison.Ordinal) && below.End - below.Start <= guard
            && m.End - m.Start <= stack)
        {
            return Stacks;
        }
        return OtherAnonymous;
    }

    static string Named(Mapping m)
    {
        string n = m.Name;
        if (n == "[heap]") return NativeHeap;
        if (n == "[stack]") return Stacks;
        if (n.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) return Code;
        if (n.StartsWith("/SYSV", StringComparison.Ordinal) || n.StartsWith("/dev/shm", StringComparison.Ordinal))
            return Shared;
        if (n.StartsWith('[')) return OtherFiles; // [vdso], [vvar]
        string file = Path.GetFileName(n);
        if (SoftwareGlFiles.Any(f => file.StartsWith(f, StringComparison.Ordinal))
            || n.Contains("/dri/", StringComparison.Ordinal)
            || n.Contains("mesa_shader_cache", StringComparison.Ordinal))
        {
            return SoftwareGl;
        }

        if (n.Contains("/dotnet/", StringComparison.Ordinal)) return Runtime;
        if (file.EndsWith(".dll", StringComparison.Ordinal) && !file.StartsWith("BorderPost", StringComparison.Ordinal))
            return Runtime;
        return OtherFiles;
    }

    static List<Mapping> Parse(IEnumerable<string> lines)
    {
        var maps = new List<Mapping>();
        foreach (string line in lines)
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash > 0 && space > dash && IsHex(line.AsSpan(0, dash)))
            {
                // "start-end flags offset dev inode   name"
                string[] f = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                maps.Add(new Mapping(ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber),
                    ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber), f[1],
                    f.Length > 5 ? f[5].Trim() : "", 0));
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal) && maps.Count > 0)
            {
                long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                maps[^1] = maps[^1] with { RssKb = kb };
            }
        }
        return maps;
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return s.Length > 0;
    }

    /// <summary>A field of /proc/PID/status in kilobytes (VmHWM is the peak resident size), or -1.</summary>
    public static long Status(int pid, string field)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith(field + ":", StringComparison.Ordinal)) continue;
                return long.Parse(line.AsSpan(field.Length + 1).Trim().TrimEnd("kB").Trim(),
                    CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process has ended.
        }
        return -1;
    }
}
