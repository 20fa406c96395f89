using BorderPost.Desktop.Platform;
using BorderPost.Engine;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// The runtime's start-up list in the data folder is checked before the runtime opens it: a pipe in its place would
/// hold the start for ever, and a huge file is no list of the game's.
/// </summary>
public class StartupJitProfileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("bp-jit-").FullName;
    readonly GameLog log = new() { EchoToConsole = false };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PathOf => Path.Combine(folder, StartupJitProfile.FileName);

    [Fact]
    public void A_missing_or_small_file_is_used_as_it_is()
    {
        Assert.True(StartupJitProfile.Usable(PathOf, log));
        File.WriteAllBytes(PathOf, new byte[1000]);
        Assert.True(StartupJitProfile.Usable(PathOf, log));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_too_large_is_moved_aside_with_one_warning_and_a_fresh_list_is_made()
    {
        File.WriteAllBytes(PathOf, new byte[StartupJitProfile.MaxBytes + 1]);
        Assert.True(StartupJitProfile.Usable(PathOf, log));
        Assert.False(File.Exists(PathOf));
        string aside = Assert.Single(Directory.GetFiles(folder, StartupJitProfile.FileName + ".damaged-*"));
        Assert.Contains(aside, Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void A_folder_in_its_place_is_left_alone_and_the_game_starts_without_the_list()
    {
        Directory.CreateDirectory(PathOf);
        Assert.False(StartupJitProfile.Usable(PathOf, log));
        Assert.True(Directory.Exists(PathOf));
        Assert.Contains("is a folder, not a file", Assert.Single(log.Lines).Text);
    }
}
