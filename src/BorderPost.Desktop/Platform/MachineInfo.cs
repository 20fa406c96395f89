using System.Runtime.InteropServices;
using BorderPost.Game.Core;

namespace BorderPost.Desktop.Platform;

/// <summary>What a run is on: the game's version, the operating system and the graphics driver, in one line.</summary>
static class MachineInfo
{
    /// <summary>The graphics driver once the window is open; <see cref="GraphicsDriver.None"/> before.</summary>
    public static string Driver { get; set; } = GraphicsDriver.None;

    /// <summary>"Debian GNU/Linux 12 (bookworm), Linux 6.1.0, x64".</summary>
    public static string OperatingSystem { get; } = DescribeSystem();

    /// <summary>The log's first line: "Border Post 1.0.0 on Debian ..., x64; graphics: llvmpipe ...".</summary>
    public static string Summary => $"{GameVersion.Title} on {OperatingSystem}; graphics: {Driver}";

    static string DescribeSystem()
    {
        string system = RuntimeInformation.OSDescription.Trim();
        // On Linux the description is the distribution's name; the kernel it runs on matters to a driver fault.
        if (System.OperatingSystem.IsLinux()) system += $", Linux {Environment.OSVersion.Version}";
        return $"{system}, {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}";
    }
}
