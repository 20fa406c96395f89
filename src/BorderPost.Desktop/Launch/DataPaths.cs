using BorderPost.Engine;

namespace BorderPost.Desktop.Launch;

/// <summary>Where this run keeps its files: the data folder, its log and its screenshots.</summary>
sealed class DataPaths
{
    public DataPaths(string? overrideDir)
    {
        Root = DataFolder.Resolve(overrideDir);
        Screenshots = Path.Combine(Root, "screenshots");
        LogFile = Path.Combine(Root, "border-post.log");
    }

    public string Root { get; }
    public string Screenshots { get; }
    public string LogFile { get; }

    /// <summary>A new screenshot file named by the local time, made unique within the second.</summary>
    public string NextScreenshot(DateTime now)
    {
        Directory.CreateDirectory(Screenshots);
        string stem = Path.Combine(Screenshots, $"border-post-{now:yyyyMMdd-HHmmss}");
        string path = stem + ".png";
        for (int i = 2; File.Exists(path); i++) path = $"{stem}-{i}.png";
        return path;
    }
}
