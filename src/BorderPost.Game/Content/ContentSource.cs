namespace BorderPost.Game.Content;

/// <summary>
/// The one loader of the designer's content files: every file is read from <see cref="Directory"/> (the installed
/// Content folder, or the player's own folder given with --content) through <see cref="ContentFile"/>, validated, and
/// kept for the rest of the run. A broken file throws <see cref="ContentException"/> with one line naming the file,
/// the entry and the fault, every time it is asked for. A new file is one more line here, over its own reader.
/// </summary>
public sealed class ContentSource
{
    readonly Dictionary<Type, object> loaded = new();

    public ContentSource(string? directory = null) =>
        Directory = Path.GetFullPath(string.IsNullOrEmpty(directory) ? ContentFile.DefaultDirectory : directory);

    /// <summary>The folder the files are read from.</summary>
    public string Directory { get; }

    /// <summary>borders.json: the two posts with their levels.</summary>
    public BordersContent LoadBorders() => Get(BordersContent.Load);

    /// <summary>cars.json: every shift's cars, at least as many per level as borders.json decides.</summary>
    public CarsContent LoadCars() => Get(dir => CarsFile.Load(dir, LoadBorders()));

    /// <summary>store.json: the characters and the store items.</summary>
    public StoreContent LoadStore() => Get(StoreContent.Load);

    /// <summary>
    /// Reads every file on a thread of its own, so they are ready when the first scene asks. A fault found there is
    /// not kept: the scene that asks for the file reads it again and gets the fault as always.
    /// </summary>
    public Task ReadAhead() => Task.Run(Check);

    /// <summary>
    /// Reads every file, so a broken one is found at start rather than when its screen opens: the one line that
    /// names the first fault, or null when every file is sound.
    /// </summary>
    public string? Check()
    {
        try
        {
            LoadBorders();
            LoadCars();
            LoadStore();
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }

    // One reader at a time (a read ahead and a scene may ask at once): the second waits for the file the first
    // is reading instead of reading it again. A file that reads another (cars.json, borders.json) takes it inside.
    T Get<T>(Func<string, T> read) where T : class
    {
        lock (loaded)
        {
            if (loaded.TryGetValue(typeof(T), out object? kept)) return (T)kept;
            var content = read(Directory);
            loaded[typeof(T)] = content;
            return content;
        }
    }
}
