namespace BorderPost.Engine;

/// <summary>
/// Draws a mesh with one material per slot. <see cref="SharedMaterials"/> may be shared between objects;
/// <see cref="Material"/> and <see cref="Materials"/> give this object its own copies on first use, so changing
/// them changes no other object.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] shared = [null];
    bool[] owned = [false];

    /// <summary>The shape drawn; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Whether the mesh darkens what lies behind it from the sun (when the picture quality draws shadows).
    /// </summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The material of the first slot, possibly shared with other objects.</summary>
    public Material? SharedMaterial
    {
        get => shared[0];
        set { shared[0] = value; owned[0] = false; }
    }

    /// <summary>Every slot's material, possibly shared. Setting it replaces the slots.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])shared.Clone();
        set
        {
            shared = value.Length == 0 ? [null] : (Material?[])value.Clone();
            owned = new bool[shared.Length];
        }
    }

    public int MaterialCount => shared.Length;

    /// <summary>This object's own copy of the first slot's material, made on first access.</summary>
    public Material Material
    {
        get => Own(0);
        set { shared[0] = value; owned[0] = true; }
    }

    /// <summary>This object's own copies of every slot, made on first access.</summary>
    public Material[] Materials
    {
        get
        {
            var list = new Material[shared.Length];
            for (int i = 0; i < list.Length; i++) list[i] = Own(i);
            return list;
        }
    }

    /// <summary>This object's own copy of one slot.</summary>
    public Material GetMaterial(int slot) => Own(slot);

    /// <summary>The material drawn in a slot, without making a copy (the renderer reads this).</summary>
    public Material? PeekMaterial(int slot) => (uint)slot < (uint)shared.Length ? shared[slot] : null;

    Material Own(int slot)
    {
        if ((uint)slot >= (uint)shared.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(slot),
                $"'{Name}' has {shared.Length} material slot(s), not {slot + 1}");
        }

        if (!owned[slot])
        {
            shared[slot] = shared[slot] is { } m ? new Material(m) : new Material(Name + " (Instance)");
            owned[slot] = true;
        }
        return shared[slot]!;
    }

    public sealed override void OnEnable() => World.Renderables.Renderers.Add(this);

    public sealed override void OnDisable() => World.Renderables.Renderers.Remove(this);
}

/// <summary>A rigid mesh on an object.</summary>
public sealed class MeshRenderer : Renderer { }

/// <summary>
/// A character's body mesh. Our characters are posed by moving their parts' transforms, so it draws like a
/// rigid mesh; effects tell it apart from plain meshes.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer { }
