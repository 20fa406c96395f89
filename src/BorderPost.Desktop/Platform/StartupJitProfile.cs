using System.Runtime;
using BorderPost.Engine;

namespace BorderPost.Desktop.Platform;

/// <summary>
/// The runtime's list of the methods it compiled while the game started, kept in the data folder: the next start
/// compiles them on spare cores before the game reaches them, so the window and the first scene wait less for the
/// compiler. The file is checked like the folder's other files first; something that is no file, or a file far too
/// large to be such a list, is left out of the start with one warning (a file is moved aside).
/// </summary>
static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The most such a list may take; the game's is some tens of kilobytes.</summary>
    internal const long MaxBytes = 8L * 1024 * 1024;

    public static void Start(string folder, GameLog log)
    {
        if (!Usable(Path.Combine(folder, FileName), log)) return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Whether the runtime may read and write the list at <paramref name="path"/> (missing is fine).</summary>
    internal static bool Usable(string path, GameLog log)
    {
        if (!DataFile.Exists(path) || DataFile.ReadProblem(path, MaxBytes) is not string problem) return true;
        if (DataFile.ReadProblem(path, long.MaxValue) is not null)
        {
            log.Warning($"Start-up profile '{path}' {problem}; the game starts without it");
            return false;
        }
        try
        {
            string aside = DataFile.SetAside(path, TimeProvider.System);
            log.Warning($"Start-up profile '{path}' {problem}; moved it to '{aside}'");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Start-up profile '{path}' {problem} and could not be moved aside; "
                + "the game starts without it");
            return false;
        }
    }
}
