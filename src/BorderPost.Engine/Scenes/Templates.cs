namespace BorderPost.Engine;

/// <summary>Named builders of object trees that the game can create copies of while it runs.</summary>
public sealed class Templates
{
    readonly Dictionary<string, Func<World, GameObject>> builders = new();

    public void Register(string name, Func<World, GameObject> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>The names of every registered template.</summary>
    public IReadOnlyCollection<string> Names => builders.Keys;

    internal Func<World, GameObject>? Get(string name) => builders.GetValueOrDefault(name);
}
