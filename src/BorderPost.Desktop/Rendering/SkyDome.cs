using System.Numerics;
using BorderPost.Engine;
using RL = Raylib_cs;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// Draws the scene's sky material as a dome around the camera, behind everything else: it is drawn after the
/// opaque meshes at the far plane's depth, so only the pixels they left uncovered are shaded.
/// </summary>
sealed class SkyDome : IDisposable
{
    readonly ShaderProgram program = new(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
    readonly int zenith, horizon, ground, tint, exposure, rotation, sunDirection, sunColor, fog;
    RL.Material material;

    public SkyDome()
    {
        zenith = program.Location("zenithColor");
        horizon = program.Location("horizonColor");
        ground = program.Location("groundColor");
        tint = program.Location("tint");
        exposure = program.Location("exposure");
        rotation = program.Location("rotation");
        sunDirection = program.Location("sunDirection");
        sunColor = program.Location("sunColor");
        fog = program.Location("fogColorAmount");
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        clouds = CloudMap();
        unsafe { material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = clouds; }
    }

    readonly RL.Texture2D clouds;

    /// <summary>
    /// Three octaves of tiling noise over eight cells, as the dome's clouds had them worked out per pixel.
    /// </summary>
    static unsafe RL.Texture2D CloudMap()
    {
        const int size = 256;
        var noise = new TileNoise(size, 0x5EEDu);
        byte[] pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = noise.Smooth(x, y, 32) * 0.6f + noise.Smooth(x + 64, y + 16, 16) * 0.3f
                    + noise.Smooth(x, y + 128, 8) * 0.1f;
                byte b = (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }

        fixed (byte* p = pixels)
        {
            var image = new RL.Image
            {
                Data = p,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8
            };
            var tex = RL.Raylib.LoadTextureFromImage(image);
            RL.Raylib.SetTextureFilter(tex, RL.TextureFilter.Bilinear);
            RL.Raylib.SetTextureWrap(tex, RL.TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>
    /// Draws the dome. Returns, in Raylib's layout, where a plain program would have to draw it to cover the same
    /// pixels: as large as the view reaches (this one pins its depth to the far plane in its vertex program).
    /// </summary>
    public Matrix4x4 Draw(World world, Engine.Material sky, Camera camera, RL.Mesh dome)
    {
        var s = world.RenderSettings;
        program.Set(zenith, Rgb(sky, SkyProperties.Zenith, new Engine.Color(0.28f, 0.52f, 0.86f)));
        program.Set(horizon, Rgb(sky, SkyProperties.Horizon, new Engine.Color(0.78f, 0.86f, 0.94f)));
        program.Set(ground, Rgb(sky, SkyProperties.Ground, new Engine.Color(0.36f, 0.34f, 0.30f)));
        program.Set(tint, Rgb(sky, SkyProperties.Tint, Engine.Color.White));
        program.Set(exposure, sky.HasProperty(SkyProperties.Exposure) ? sky.GetFloat(SkyProperties.Exposure) : 1f);
        program.Set(rotation, sky.GetFloat(SkyProperties.Rotation) * MathX.Deg2Rad);
        var sun = world.Renderables.Sun;
        program.Set(sunDirection, sun != null ? GlSpace.Point(-sun.Transform.Forward) : Vector3.UnitY);
        program.Set(sunColor, sun != null ? GlSpace.Rgb(sun.Color) * sun.Intensity : Vector3.Zero);
        float haze = s.Fog ? Math.Clamp(s.FogAmount(camera.FarClip * 0.5f), 0f, 1f) : 0f;
        program.Set(fog, new Vector4(GlSpace.Rgb(s.FogColor), haze));

        // The dome must lie between the clip planes; its size does not matter, its depth is pinned to the far plane.
        float radius = Math.Min(camera.FarClip * 0.9f, Math.Max(camera.NearClip * 4f, 10f));
        var model =
            Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(GlSpace.Point(camera.Transform.Position));
        Gl.DisableDepthMask();
        Gl.DisableBackfaceCulling();
        Gl.DrawMesh(dome, material, GlSpace.ToRaylib(model));
        Gl.EnableBackfaceCulling();
        Gl.EnableDepthMask();
        float reach = camera.FarClip * 0.9f;
        return GlSpace.ToRaylib(Matrix4x4.CreateScale(reach) *
            Matrix4x4.CreateTranslation(GlSpace.Point(camera.Transform.Position)));
    }

    static Vector3 Rgb(Engine.Material m, string name, Engine.Color fallback) =>
        GlSpace.Rgb(m.HasProperty(name) ? m.GetColor(name) : fallback);

    public void Dispose()
    {
        RL.Raylib.UnloadTexture(clouds);
        program.Dispose();
    }
}
