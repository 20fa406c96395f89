using System.Globalization;
using BorderPost.Desktop.Rendering;
using RL = Raylib_cs;

namespace BorderPost.Benchmarks;

/// <summary>
/// The bare side of the memory benchmark, run as a process of its own: a plain Raylib-cs program that opens a
/// window of the same size, uploads the meshes of a shift's frame (<see cref="FrameGeometry"/>), drops its own copy
/// of their vertex arrays as the game does, and draws the same triangles in the same draws at 60 frames a second with
/// Raylib's default material until its time is up. Nothing of the game is loaded: its peak is what the window, the
/// GL and the runtime cost with that geometry.
/// </summary>
static class BareMemoryLoop
{
    public const string Command = "memory-bare";

    public static int Run(string[] args)
    {
        string? geometry = null;
        double seconds = 25;
        int width = 1280, height = 720;
        bool msaa = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--geometry": geometry = args[++i]; break;
                case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--width": width = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--height": height = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = true; break;
                default: Console.Error.WriteLine($"memory-bare: unknown option {args[i]}"); return 2;
            }
        }
        if (geometry == null)
        {
            Console.Error.WriteLine("memory-bare: --geometry FILE is required");
            return 2;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        if (msaa) RL.Raylib.SetConfigFlags(RL.ConfigFlags.Msaa4xHint);
        RL.Raylib.InitWindow(width, height, "bare loop");
        RL.Raylib.SetTargetFPS(60);
        var (meshes, frame) = Upload(FrameGeometry.Read(geometry));
        var camera = new RL.Camera3D(frame.CameraPosition, frame.CameraTarget, frame.CameraUp, frame.FieldOfView,
            RL.CameraProjection.Perspective);
        var plain = RL.Raylib.LoadMaterialDefault();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !RL.Raylib.WindowShouldClose())
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(frame.Background);
            RL.Rlgl.SetClipPlanes(frame.Near, frame.Far);
            RL.Raylib.BeginMode3D(camera);
            foreach (var (mesh, model, color, twoSided) in frame.Draws)
            {
                unsafe { plain.Maps[(int)RL.MaterialMapIndex.Albedo].Color = color; }
                if (twoSided) RL.Rlgl.DisableBackfaceCulling();
                RL.Raylib.DrawMesh(meshes[mesh], plain, model);
                if (twoSided) RL.Rlgl.EnableBackfaceCulling();
            }
            RL.Raylib.EndMode3D();
            RL.Raylib.EndDrawing();
        }
        foreach (var m in meshes) RL.Raylib.UnloadMesh(m);
        RL.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Every mesh uploaded; the file's arrays are dropped, leaving only the draws and the camera.</summary>
    static unsafe (RL.Mesh[] Meshes, FrameGeometry Frame) Upload(FrameGeometry frame)
    {
        var meshes = new RL.Mesh[frame.Meshes.Count];
        for (int i = 0; i < meshes.Length; i++)
        {
            var m = frame.Meshes[i];
            var mesh = new RL.Mesh(m.VertexCount, m.TriangleCount);
            mesh.AllocVertices();
            m.Positions.CopyTo(mesh.VerticesAs<float>());
            if (m.TexCoords != null)
            {
                mesh.AllocTexCoords();
                m.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
            }
            if (m.Normals != null)
            {
                mesh.AllocNormals();
                m.Normals.CopyTo(mesh.NormalsAs<float>());
            }
            if (m.Colors != null)
            {
                mesh.AllocColors();
                m.Colors.CopyTo(mesh.ColorsAs<byte>());
            }
            if (m.Indices != null)
            {
                mesh.AllocIndices();
                m.Indices.CopyTo(mesh.IndicesAs<ushort>());
            }
            UploadedMesh.Upload(ref mesh);
            meshes[i] = mesh;
        }
        frame.Meshes.Clear();
        GC.Collect();
        return (meshes, frame);
    }
}
