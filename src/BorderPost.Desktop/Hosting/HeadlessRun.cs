using BorderPost.Desktop.Launch;
using BorderPost.Engine;
using BorderPost.Game.Tools;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Runs the session with no window on the fixed clock: for --frames frames, or with --autoplay until the bot has
/// played its level (the bot prints its result line; the exit code says whether the level was completed).
/// </summary>
static class HeadlessRun
{
    /// <summary>Frames run when neither --frames nor the bot ends the run: one minute of game time.</summary>
    public const int DefaultFrames = 3600;

    /// <summary>Longest a bot's level may take before the run gives up: half an hour of game time.</summary>
    public const int AutoplayFrameLimit = 60 * 60 * 30;

    public static int Run(GameSession session, LaunchOptions options)
    {
        var world = session.World;
        // A bot cannot play from broken content: say what is wrong at once instead of waiting out its allowance.
        if (options.Autoplay && session.Content.Check() is string fault)
        {
            world.Log.Error(fault);
            return 1;
        }
        var host = new HeadlessHost(world);
        host.LoadScene(session.FirstScene);
        // Each shift gets its own allowance, and the road to the first one (and the tutorial) one more.
        int shifts = options.Levels ?? (options.Border is null ? 10 : 1);
        int limit = options.Frames ?? (options.Autoplay ? AutoplayFrameLimit * (shifts + 1) : DefaultFrames);
        int frames = 0;
        // Frames run far faster than real time here: give the analytics check the moment a window would.
        host.Step();
        frames++;
        CrashTest.Cause(options.Crash);
        if (Component.Alive(BorderPost.Game.Ads.TallyInit.instance))
            BorderPost.Game.Ads.TallyInit.instance!.WaitForCheck(TimeSpan.FromSeconds(2));
        while (frames < limit && !world.QuitRequested)
        {
            host.Step();
            frames++;
        }
        if (!options.Autoplay)
        {
            world.Log.Info($"headless run ended after {frames} frames in scene '{world.Scenes.ActiveSceneName}'");
            return 0;
        }
        var bot = world.FindFirst<RoadBot>();
        if (bot == null || !world.QuitRequested)
        {
            world.Log.Error(
                $"the bot did not finish its shifts within {frames} frames ({frames * host.FrameTime:0} game seconds)");
            return 1;
        }
        return bot.Succeeded ? 0 : 1;
    }
}
