/*
 * Checks that the version in Directory.Build.props is the one the built game reports, through its
 * --version option, GameVersion.Number and the first line of its log. PropsVersion reads the file
 * anew on each call, and its Single makes a missing or second Version element fail the tests.
 */
using System.Xml.Linq;
using BorderPost.Game.Core;

namespace BorderPost.Desktop.Tests;

/// <summary>One version, set in Directory.Build.props, named wherever the game says which build runs.</summary>
public class GameVersionTests
{
    /// <summary>The version as Directory.Build.props sets it.</summary>
    public static string PropsVersion() =>
        XDocument.Load(Path.Combine(Repo.Root, "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void The_version_option_prints_the_name_and_the_version_of_the_props()
    {
        var run = DesktopProcess.Run(["--version"]);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Border Post {PropsVersion()}", run.Output.Trim());
        Assert.Equal(PropsVersion(), GameVersion.Number);
    }

    [Fact]
    public void The_logs_first_line_names_the_version_the_system_and_the_driver()
    {
        // A fresh folder holds no earlier log, so the first line read below was written by this
        // run.
        string data = Directory.CreateTempSubdirectory("border-post-header-").FullName;
        var run = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        string first = File.ReadLines(Path.Combine(data, "border-post.log")).First();
        Assert.StartsWith($"Border Post {PropsVersion()} on ", first);
        Assert.Contains(Environment.OSVersion.Version.ToString(), first);
        Assert.EndsWith("graphics: none (no window)", first);
    }
}
