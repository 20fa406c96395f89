/*
 * Builds the Linux release with release.sh, unpacks it elsewhere, checks what it contains and then
 * lets its bot play one level. The steps depend on each other in that order, and the version from
 * Directory.Build.props ties them together, since it names both the archive and the folder inside
 * it. Repo finds the checkout for this and other tests.
 */
namespace BorderPost.Desktop.Tests;

/// <summary>
/// The release a player unpacks: ./release.sh builds it, and it starts and plays on a machine without .NET.
/// </summary>
public class ReleaseTests
{
    static readonly string Version = GameVersionTests.PropsVersion();

    [Fact]
    public void The_unpacked_linux_build_plays_a_shift_with_no_dotnet_on_the_path()
    {
        string dist = Directory.CreateTempSubdirectory("border-post-dist-").FullName;
        var built = DesktopProcess.RunProgram("bash",
            [Path.Combine(Repo.Root, "release.sh"), "--linux-only", "--dist", dist], null, 600);
        Assert.True(built.ExitCode == 0, built.Errors);
        string archive = Path.Combine(dist, $"border-post-{Version}-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), built.Errors);

        string unpacked = Directory.CreateTempSubdirectory("border-post-unpacked-").FullName;
        Assert.Equal(0, DesktopProcess.RunProgram("tar", ["-C", unpacked, "-xzf", archive], null, 120).ExitCode);
        string game = Path.Combine(unpacked, $"border-post-{Version}-linux-x64");
        foreach (string file in new[]
        {
            "border-post", "libraylib.so", "libe_sqlite3.so", "libMono.Unix.so", "Content/cars.json", "README.md",
            "THIRD-PARTY-NOTICES.md", "licenses/Zlib.txt", "licenses/dotnet-LICENSE.txt",
            "share/applications/com.borderpost.game.desktop", "share/metainfo/com.borderpost.game.metainfo.xml",
            "share/icons/hicolor/16x16/apps/com.borderpost.game.png",
            "share/icons/hicolor/256x256/apps/com.borderpost.game.png",
        })
        {
            Assert.True(File.Exists(Path.Combine(game, file)), $"the release lacks {file}");
        }
        // Every library bundled beside the program is named in the notices with its licence.
        string notices = File.ReadAllText(Path.Combine(game, "THIRD-PARTY-NOTICES.md"));
        // This goes by the libraries actually found in the program's folder, not by the list
        // above, so a newly bundled one fails here until the notices name it.
        foreach (string library in Directory.GetFiles(game, "*.so").Select(f => Path.GetFileName(f)))
            Assert.True(notices.Contains(library, StringComparison.Ordinal), $"the notices do not name {library}");
        Assert.Equal(256, new PngPicture(Path.Combine(game, "share/icons/hicolor/256x256/apps/com.borderpost.game.png"))
            .Width);
        // One program compiled to native code, game and runtime together: no assemblies or runtime library beside it.
        Assert.Empty(Directory.GetFiles(game, "*.dll"));
        Assert.False(File.Exists(Path.Combine(game, "libcoreclr.so")), "the release carries a runtime to start");
        // The four bytes 7F 45 4C 46 open every ELF file, so this shows that the program is a
        // native binary and not a script that starts something else.
        Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(Path.Combine(game, "border-post"))[..4]);

        string home = Directory.CreateTempSubdirectory("border-post-player-").FullName;
        // The game must run without help from an installed .NET, so the variables and path folders
        // that lead to one are taken away. The home and data folders are temporary, which keeps
        // the run away from the saves of whoever runs the tests.
        var environment = new Dictionary<string, string?>
        {
            ["PATH"] = WithoutDotnet(Environment.GetEnvironmentVariable("PATH")),
            ["DOTNET_ROOT"] = null,
            ["DOTNET_ROOT_X64"] = null,
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
        };
        // No data folder is passed, so the game has to choose its own; the check below expects it
        // under XDG_DATA_HOME.
        var run = DesktopProcess.RunProgram(Path.Combine(game, "border-post"),
            ["--headless", "--autoplay", "--border", "1", "--level", "1"], environment, 300);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.StartsWith("result: LevelComplete border=1 level=1 ", run.Output.Trim().Split('\n')[^1]);
        Assert.True(File.Exists(Path.Combine(home, "data", "BorderPost", "preferences.db")));

        Directory.Delete(dist, recursive: true);
        Directory.Delete(unpacked, recursive: true);
        Directory.Delete(home, recursive: true);
    }

    /// <summary>The search path without any folder that holds a dotnet program.</summary>
    static string WithoutDotnet(string? path) => string.Join(':', (path ?? "").Split(':',
        StringSplitOptions.RemoveEmptyEntries).Where(dir => !File.Exists(Path.Combine(dir, "dotnet"))));
}

/// <summary>The checkout the tests were built from.</summary>
static class Repo
{
    /// <summary>
    /// Found once, when Repo is first used, and kept for the whole test run.
    /// </summary>
    public static string Root { get; } = Find();

    static string Find()
    {
        // Climbs from the folder of the test binaries towards the root of the disk; Parent is null
        // above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // Both files must be there, so a folder that has only a Directory.Build.props does not
            // end the search.
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))
                && File.Exists(Path.Combine(dir.FullName, "release.sh")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no checkout with release.sh above " + AppContext.BaseDirectory);
    }
}
