using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// A mesh sent to the GL keeps Raylib's copy of its arrays in main memory, which nothing reads again: drawing uses
/// the GL's own buffers. Dropping the copy saves what the vertices cost a second time. The indices stay: Raylib
/// draws a mesh as indexed only while it still holds them, and they are the smallest of the arrays.
/// </summary>
static class UploadedMesh
{
    /// <summary>Uploads <paramref name="mesh"/> and frees its vertex arrays in main memory.</summary>
    public static unsafe void Upload(ref RL.Mesh mesh)
    {
        RL.Raylib.UploadMesh(ref mesh, false);
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        Free(ref mesh.Colors);
    }

    static unsafe void Free<T>(ref T* array) where T : unmanaged
    {
        if (array == null) return;
        RL.Raylib.MemFree(array);
        array = null;
    }
}
