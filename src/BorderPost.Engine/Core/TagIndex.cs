namespace BorderPost.Engine;

/// <summary>The live objects of each tag (all but the default one), kept as tags change and objects go.</summary>
sealed class TagIndex
{
    public const string Untagged = "Untagged";

    static readonly List<GameObject> None = new();
    readonly Dictionary<string, List<GameObject>> byTag = new();

    public IReadOnlyList<GameObject> Of(string tag) => byTag.TryGetValue(tag, out var list) ? list : None;

    public void Move(GameObject go, string from, string to)
    {
        if (from != Untagged && byTag.TryGetValue(from, out var old)) old.Remove(go);
        if (to == Untagged || go.IsDestroyed) return;
        if (!byTag.TryGetValue(to, out var list)) byTag[to] = list = new List<GameObject>();
        list.Add(go);
    }
}
