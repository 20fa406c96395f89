using BorderPost.Game.Gameplay;

namespace BorderPost.Game.Core;

/// <summary>Where the scenes read the designer's content files from (the installed Content folder when null).</summary>
public sealed record ContentSource(string? Directory = null)
{
    /// <summary>Reads and validates borders.json; throws <see cref="ContentException"/> with one line when it is broken.</summary>
    public BordersContent LoadBorders() => BordersContent.Load(Directory);

    /// <summary>Reads and validates store.json (characters and store items).</summary>
    public Frontend.StoreContent LoadStore() => Frontend.StoreContent.Load(Directory);
}
