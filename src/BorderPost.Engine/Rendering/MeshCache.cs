namespace BorderPost.Engine;

enum MeshShapeKind { Box, Sphere, Cylinder, Capsule, Plane, Cone, Torus, TiledBox, RoundedBox }

readonly record struct ShapeKey(MeshShapeKind Kind, float A, float B, float C, float D, float E = 0f);

/// <summary>
/// One mesh per shape and size for the whole process: meshes are immutable, so every world may share them.
/// </summary>
static class MeshCache
{
    static readonly Dictionary<ShapeKey, Mesh> meshes = new();

    public static Mesh Get(ShapeKey key, Func<ShapeKey, Mesh> make)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(key, out var mesh))
                meshes[key] = mesh = make(key);
            return mesh;
        }
    }
}
