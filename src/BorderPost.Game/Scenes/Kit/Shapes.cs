/*
 * Turns a mesh and a flat colour into a scene object under an optional parent. The box, cylinder,
 * sphere and cone helpers build their mesh and pass it to Shape, which creates the object through
 * Empty and takes its material from Mat. Materials are cached per instance, so objects of one
 * colour share a material only when built through the same Shapes.
 */
using System.Globalization;
using System.Numerics;
using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>Small helpers that put procedural shapes into the scene with shared, cached materials.</summary>
sealed class Shapes
{
    readonly World world;
    readonly Dictionary<(Color, bool), Material> materials = new();

    public Shapes(World world) => this.world = world;

    public World World => world;

    /// <summary>
    /// The key is the exact colour plus the flag, so opaque and transparent uses of one colour stay
    /// apart. The returned material is shared: changing it changes every object that holds it.
    /// </summary>
    public Material Mat(Color colour, bool transparent = false)
    {
        if (!materials.TryGetValue((colour, transparent), out var m))
        {
            m = Material.Solid($"Checkpoint {colour.R:0.00} {colour.G:0.00} {colour.B:0.00}", colour);
            m.Transparent = transparent;
            materials[(colour, transparent)] = m;
        }
        return m;
    }

    public GameObject Empty(string name, GameObject? parent, Vector3 localPos, Vector3? euler = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPos;
        if (euler is Vector3 e) go.Transform.LocalEulerAngles = e;
        return go;
    }

    public GameObject Box(string name, GameObject? parent, Vector3 localPos, Vector3 size, Color colour,
        Vector3? euler = null) =>
        Shape(name, parent, localPos, Mesh.Box(size), colour, euler);

    public GameObject Cylinder(string name, GameObject? parent, Vector3 localPos, float radius, float height,
        Color colour, Vector3? euler = null) =>
        Shape(name, parent, localPos, Mesh.Cylinder(radius, height, 20), colour, euler);

    public GameObject Sphere(string name, GameObject? parent, Vector3 localPos, float radius, Color colour) =>
        Shape(name, parent, localPos, Mesh.Sphere(radius, 16, 12), colour, null);

    public GameObject Cone(string name, GameObject? parent, Vector3 localPos, float radius, float height, Color colour,
        Vector3? euler = null) =>
        Shape(name, parent, localPos, Mesh.Cone(radius, height, 16), colour, euler);

    public GameObject Shape(string name, GameObject? parent, Vector3 localPos, Mesh mesh, Color colour, Vector3? euler,
        bool transparent = false)
    {
        var go = Empty(name, parent, localPos, euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // An alpha below 1 forces transparency even without the flag, which is how a Box with
        // alpha 0.6 becomes see-through.
        r.SharedMaterial = Mat(colour, transparent || colour.A < 1f);
        return go;
    }

    /// <summary>A static solid box the officer cannot walk through.</summary>
    public GameObject Wall(string name, GameObject? parent, Vector3 localPos, Vector3 size, Color colour)
    {
        var go = Box(name, parent, localPos, size, colour);
        // The collider repeats the mesh's full size, so the two must change together.
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A point light, switched off until night (or whatever owns it) switches it on.</summary>
    public Light Lamp(string name, GameObject? parent, Vector3 localPos, Color colour, float range, float intensity)
    {
        var light = Empty(name, parent, localPos).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Range = range;
        light.Intensity = intensity;
        light.Enabled = false;
        return light;
    }

    public static Color Hex(string hex)
    {
        // Skips the first character whatever it is, then reads the rest as hex: "#F2B840" gives
        // 242, 184, 64. Only the low 24 bits count, so "#FFF" becomes 0, 15, 255 rather than
        // white. Non-hex digits throw.
        int v = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    /// <summary>
    /// Expects channels from 0 to 255; nothing here clamps them.
    /// </summary>
    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
