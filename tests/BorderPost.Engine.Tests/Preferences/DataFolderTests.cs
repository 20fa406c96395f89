/*
 * Checks the order in which the save folder is chosen: an override first, taken without the game's
 * name added, then an absolute data home, then the home folder. Empty or relative data homes are
 * covered too.
 */
namespace BorderPost.Engine.Tests.Preferences;

public class DataFolderTests
{
    /// <summary>
    /// Stands in for the process environment, so the machine's own variables can't sway the result.
    /// </summary>
    static Func<string, string?> Env(string? dataHome, string? home) =>
        name => name switch { "XDG_DATA_HOME" => dataHome, "HOME" => home, _ => null };

    [Theory]
    [InlineData("/srv/saves", "/data", "/home/ann", "/srv/saves")]
    [InlineData(null, "/data", "/home/ann", "/data/BorderPost")]
    [InlineData("", "/data", "/home/ann", "/data/BorderPost")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/BorderPost")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/BorderPost")]
    public void Resolves_override_then_data_home_then_home(string? overrideDir, string? dataHome, string? home,
        string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, Env(dataHome, home)));

    [Fact]
    public void A_relative_override_becomes_absolute() =>
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", Env(null, "/home/ann")));
}
