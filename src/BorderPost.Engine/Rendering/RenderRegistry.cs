namespace BorderPost.Engine;

/// <summary>
/// What a renderer needs to draw a frame: every enabled camera, renderer, light and line on an active object.
/// Components add and remove themselves as they are enabled and disabled, so drawing never searches the tree.
/// </summary>
public sealed class RenderRegistry
{
    public RegisteredSet<Camera> Cameras { get; } = new();
    public RegisteredSet<Renderer> Renderers { get; } = new();
    public RegisteredSet<Light> Lights { get; } = new();
    public RegisteredSet<LineRenderer> Lines { get; } = new();

    /// <summary>Fills <paramref name="into"/> with the cameras to draw, lowest depth first (drawn first).</summary>
    public void CamerasByDepth(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < Cameras.Count; i++) into.Add(Cameras[i]);
        // Insertion sort: a handful of cameras, stable for equal depths, no allocation.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>The first directional light, the sun of the scene.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++)
                if (Lights[i].Type == LightType.Directional) return Lights[i];
            return null;
        }
    }
}

/// <summary>An ordered set with indexed reads and no allocation on iteration.</summary>
public sealed class RegisteredSet<T> where T : class
{
    readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    internal void Remove(T item) => items.Remove(item);
}
