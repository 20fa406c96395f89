using BorderPost.Desktop.Hosting;
using BorderPost.Desktop.Launch;

namespace BorderPost.Desktop;

/// <summary>The executable: reads the command line, opens the game and hosts it in a window or headless.</summary>
static class Program
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 2;

    static int Main(string[] args) => CommandLine.Run(args, Start);

    static int Start(LaunchOptions options)
    {
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        using var session = GameSession.Open(options);
        return options.Headless ? HeadlessRun.Run(session, options) : WindowHost.Run(session, options);
    }
}
