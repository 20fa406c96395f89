using BorderPost.Desktop.Launch;
using BorderPost.Engine;

namespace BorderPost.Desktop.Hosting;

/// <summary>Runs the session with no window on the fixed clock, until the game quits or the frames run out.</summary>
static class HeadlessRun
{
    /// <summary>Frames run when neither --frames nor a quitting bot ends the run: one minute of game time.</summary>
    public const int DefaultFrames = 3600;

    public static int Run(GameSession session, LaunchOptions options)
    {
        var host = new HeadlessHost(session.World);
        host.LoadScene(session.FirstScene);
        int limit = options.Frames ?? (options.Autoplay ? int.MaxValue : DefaultFrames);
        int frames = 0;
        while (frames < limit && !session.World.QuitRequested)
        {
            host.Step();
            frames++;
        }
        if (!options.Autoplay)
            session.World.Log.Info($"headless run ended after {frames} frames in scene '{session.World.Scenes.ActiveSceneName}'");
        return 0;
    }
}
