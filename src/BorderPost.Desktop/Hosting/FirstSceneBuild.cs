using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Platform;
using BorderPost.Desktop.Rendering;
using BorderPost.Engine;
using BorderPost.Game.Content;

namespace BorderPost.Desktop.Hosting;

/// <summary>
/// Registers the game and builds its first scene on a thread of its own while the main thread opens the window, so
/// the level is ready when the window is. The world is the build thread's alone until the build is done: the main
/// thread takes it only through <see cref="Built.Session"/> of the finished task, and nothing in the build touches
/// the window, the GL or the sound device (sound calls are held and handed over with the world).
/// </summary>
static class FirstSceneBuild
{
    /// <param name="TakeStatics">
    /// Sets the world's instances (the game's world-bound fields, kept per thread) on the thread that calls it: the
    /// main thread calls it before it runs the world, or the instances would stay on the build thread.
    /// </param>
    /// <param name="Pictures">The scene's canvas pictures, being painted on spare cores.</param>
    /// <param name="Texts">The words of its signs and papers, being painted on spare cores.</param>
    /// <param name="Chains">The smaller versions of its surfaces and signs, being made on spare cores.</param>
    public sealed record Built(GameSession Session, HeldAudioBackend HeldSound, Action TakeStatics,
        PicturesAhead Pictures, TextTexturesAhead Texts, MipChainsAhead Chains);

    /// <param name="content">The content files, already being read on a thread of their own.</param>
    /// <param name="pictureCache">The picture cache being opened: the world is handed over once it is.</param>
    public static Task<Built> Start(LaunchOptions options, Task<GameSession.Store> store, Task pictureCache,
        ContentSource content, GameLog log) =>
        // A thread of its own: the spare cores' helpers queued at start must not keep the level's build waiting.
        Task.Factory.StartNew(() =>
        {
            var session = GameSession.Open(options, store.GetAwaiter().GetResult(), log, content);
            var world = session.World;
            var held = new HeldAudioBackend();
            world.Audio.Backend = held;
            // The size asked for: the window's own (should the display give less) replaces it before the first frame,
            // and the scene lays itself out again as on any change of size.
            world.Screen.SetSize(options.Width, options.Height);
            if (options.Fullscreen) world.Screen.FullScreen = true;
            world.Scenes.LoadNow(session.FirstScene);
            pictureCache.GetAwaiter().GetResult();
            var chains = new MipChainsAhead();
            return new Built(session, held, WorldStatics.Carry(), PicturesAhead.Start(world, chains),
                TextTexturesAhead.Start(world, FontLibrary.Files, chains), chains);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
