using System.Reflection;

namespace BorderPost.Game.Core;

/// <summary>The version of this build, as Directory.Build.props sets it for every project.</summary>
public static class GameVersion
{
    /// <summary>The version number, e.g. "1.0.0".</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? "0.0.0";

    /// <summary>The game's name with its version: "Border Post 1.0.0".</summary>
    public static string Title => "Border Post " + Number;
}
