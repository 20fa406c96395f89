using BorderPost.Desktop.Launch;
using BorderPost.Desktop.Platform;
using BorderPost.Desktop.Showcase;
using BorderPost.Engine;
using BorderPost.Game;
using BorderPost.Game.Content;

namespace BorderPost.Desktop.Hosting;

/// <summary>One run's world with its log, preferences and scenes, however it is hosted.</summary>
sealed class GameSession : IDisposable
{
    public const string ShowcaseScene = "Showcase";

    GameSession(World world, DataPaths paths, IPreferences preferences, ContentSource content, string firstScene)
    {
        World = world;
        Content = content;
        Paths = paths;
        Preferences = preferences;
        FirstScene = firstScene;
    }

    public World World { get; }
    public DataPaths Paths { get; }
    public IPreferences Preferences { get; }

    /// <summary>The content files the game's scenes read (shipped, or the folder given with --content).</summary>
    public ContentSource Content { get; }
    public string FirstScene { get; }

    /// <summary>
    /// Opens the data folder's log and preferences, lets the game register its scenes and picks the first one:
    /// the one asked for, else the game's own, else the showcase.
    /// </summary>
    public static GameSession Open(LaunchOptions options, GameLog? log = null)
    {
        log ??= new GameLog();
        var store = OpenStore(options, log);
        StartLogFile(store, log);
        return Open(options, store, log);
    }

    /// <summary>The data folder, with the log file and the preferences opened in it (or kept in memory).</summary>
    public sealed record Store(DataPaths Paths, IPreferences Preferences, string? Problem);

    /// <summary>
    /// Starts the data folder's log file (when the folder can be written) with the line that says what runs where:
    /// the version, the system and the graphics driver. Lines written before go in after it.
    /// </summary>
    public static void StartLogFile(Store store, GameLog log)
    {
        if (store.Problem == null) log.WriteToFile(store.Paths.LogFile, MachineInfo.Summary);
        else log.Info(MachineInfo.Summary);
    }

    /// <summary>
    /// Opens the data folder and its preferences (the log file starts later): the first use of the preferences'
    /// database library costs some tens of milliseconds, which the window host spends opening its window meanwhile.
    /// </summary>
    public static Store OpenStore(LaunchOptions options, GameLog log)
    {
        var paths = new DataPaths(options.DataDir);
        // An unwritable folder is reported once, by the store, with what the game does instead: no second line
        // from the log file, the consent status or the analytics file about the same folder (they keep to memory).
        string? problem = DataFolder.WriteProblem(paths.Root);
        IPreferences preferences;
        preferences = problem == null
            ? SqlitePreferences.OpenOrMemory(paths.Root, log)
            : SqlitePreferences.OpenUnwritable(paths.Root, problem, log);
        return new Store(paths, preferences, problem);
    }

    /// <summary>
    /// Lets the game register its scenes in a world on the opened store and picks the first scene; the scenes read
    /// <paramref name="content"/> when given (one already being read), else the folder the options name.
    /// </summary>
    public static GameSession Open(LaunchOptions options, Store store, GameLog log, ContentSource? content = null)
    {
        var (paths, preferences, problem) = store;
        var world = new World(preferences, log, options.Seed);
        var gameOptions = new GameOptions
        {
            Border = options.Border,
            Level = options.Level,
            Autoplay = options.Autoplay,
            Inspector = options.Inspector,
            Endless = options.Endless,
            Seed = options.Seed,
            Levels = options.Levels,
            Cars = options.Cars,
            Headless = options.Headless,
            Show = options.Show,
            DataDirectory = problem == null ? paths.Root : null,
            // The engine's showcase is no part of the game: no ads or consent over it.
            AdServices = options.Scene != ShowcaseScene,
            Faults = options.Faults,
            ContentDirectory = options.Content,
            Content = content,
        };
        content = GameBoot.Register(world, gameOptions);
        if (!world.Scenes.Contains(ShowcaseScene))
            world.Scenes.Add(ShowcaseScene, ShowcaseBuilder.Build);
        string first = options.Scene ?? GameBoot.FirstScene(gameOptions) ?? ShowcaseScene;
        if (!world.Scenes.Contains(first))
        {
            log.Warning($"No scene named '{first}'; starting the {ShowcaseScene} scene instead");
            first = ShowcaseScene;
        }
        return new GameSession(world, paths, preferences, content, first);
    }

    public void Dispose() => (Preferences as IDisposable)?.Dispose();
}
