using BorderPost.Engine;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>The kinds of surface the checkpoint is built of.</summary>
enum SurfaceKind { Asphalt, Concrete, Grass, Snow, Wood, PaintedMetal, Glass, WornPaint, Bark, Foliage, Rock }

/// <summary>
/// Tileable pictures of the checkpoint's surfaces, made from noise in code, each once per process when a renderer
/// first reads it (never, headless).
/// They are near white on average: a material multiplies them with the surface's own colour, so one asphalt
/// serves both posts. Every picture wraps at its edges.
/// </summary>
static class SurfaceTextures
{
    const int Size = 256;

    static readonly GeneratedTexture[] pictures = Array.ConvertAll(Enum.GetValues<SurfaceKind>(),
        static k => new GeneratedTexture("surface " + k, Size, Size, () => Make(k)));

    public static GeneratedTexture Get(SurfaceKind kind) => pictures[(int)kind];

    /// <summary>Metres one picture covers on a surface of this kind.</summary>
    public static float TileMetres(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Asphalt => 4f,
        SurfaceKind.Concrete => 2f,
        SurfaceKind.Grass => 5f,
        SurfaceKind.Snow => 6f,
        SurfaceKind.Wood => 2f,
        SurfaceKind.PaintedMetal => 1.5f,
        SurfaceKind.WornPaint => 2f,
        _ => 1f,
    };

    static byte[] Make(SurfaceKind kind)
    {
        byte[] px = new byte[Size * Size * 4];
        var noise = new TileNoise(Size, (uint)kind * 7919u + 17u);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var (r, g, b, a) = Texel(kind, noise, x, y);
                int i = (y * Size + x) * 4;
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = ToByte(a);
            }
        }

        return px;
    }

    static (float R, float G, float B, float A) Texel(SurfaceKind kind, TileNoise n, int x, int y)
    {
        switch (kind)
        {
            case SurfaceKind.Asphalt:
                {
                    // Grain, darker patches of repair, pale stones and a few cracks.
                    float v = 0.78f + 0.10f * (n.Hash(x, y) - 0.5f) + 0.12f * (n.Fbm(x, y, 32, 3) - 0.5f);
                    if (n.Hash(x * 3 + 1, y * 5 + 2) > 0.985f) v += 0.18f;
                    float patch = n.Fbm(x + 91, y + 37, 64, 2);
                    if (patch > 0.66f) v *= 0.86f;
                    float crack = MathF.Abs(n.Fbm(x + 13, y + 57, 48, 3) - 0.5f);
                    if (crack < 0.006f && n.Fbm(x + 200, y + 11, 64, 2) > 0.55f) v *= 0.72f;
                    return (v, v, v * 1.02f, 1f);
                }
            case SurfaceKind.Concrete:
                {
                    // Mottled slabs with joints along the edges of the picture.
                    float v = 0.86f + 0.10f * (n.Fbm(x, y, 64, 4) - 0.5f) + 0.06f * (n.Hash(x, y) - 0.5f);
                    if (x % 128 < 2 || y % 128 < 2) v *= 0.72f;
                    if (n.Hash(x * 7, y * 3) > 0.992f) v *= 0.8f;
                    return (v, v * 0.99f, v * 0.97f, 1f);
                }
            case SurfaceKind.Grass:
                {
                    // Blades stretched along one way, lighter and yellower tufts, darker damp patches.
                    float blades = n.Fbm(x, y * 4, 16, 2);
                    float tufts = n.Fbm(x + 40, y + 80, 64, 3);
                    float v = 0.72f + 0.28f * blades;
                    float dry = Math.Clamp((tufts - 0.55f) * 2.5f, 0f, 1f);
                    return (v * (0.92f + 0.28f * dry), v * (1.02f + 0.04f * dry), v * (0.80f - 0.10f * dry), 1f);
                }
            case SurfaceKind.Snow:
                {
                    // Soft drifts with blue hollows and glints.
                    float drift = n.Fbm(x, y, 128, 4);
                    float v = 0.88f + 0.12f * drift;
                    if (n.Hash(x * 11, y * 13) > 0.994f) v = 1f;
                    return (v * 0.97f, v * 0.98f, Math.Min(1f, v * 1.03f), 1f);
                }
            case SurfaceKind.Wood:
                {
                    // Boards stacked across the picture, each its own shade, with grain and gaps between them.
                    int board = x / 32;
                    float shade = 0.82f + 0.14f * n.Hash(board * 31, 5);
                    float grain = 0.5f + 0.5f * MathF.Sin((x % 32) * 0.9f + 6f * n.Fbm(x, y, 64, 2) + board);
                    float v = shade * (0.9f + 0.1f * grain) + 0.05f * (n.Hash(x, y) - 0.5f);
                    if (x % 32 < 2) v *= 0.55f;
                    if (n.Fbm(x + board * 17, y + 300, 24, 2) > 0.78f) v *= 0.8f; // knots
                    return (v, v * 0.94f, v * 0.86f, 1f);
                }
            case SurfaceKind.PaintedMetal:
                {
                    // Ribbed sheet with brushed streaks and a little wear.
                    float rib = 0.92f + 0.08f * MathF.Cos(x * MathF.PI * 2f / 32f);
                    float streak = 0.04f * (n.Fbm(x * 8, y, 64, 2) - 0.5f);
                    float v = rib + streak;
                    if (n.Fbm(x + 5, y + 9, 32, 3) > 0.8f) v *= 0.85f;
                    return (v, v, v, 1f);
                }
            case SurfaceKind.Glass:
                {
                    // The sky in the pane: pale at the top, darker below, with a bright diagonal sheen.
                    float t = y / (float)Size;
                    float sky = 1f - 0.45f * t;
                    float sheen = MathF.Max(0f, 1f - MathF.Abs(((x + y) % Size) - Size * 0.3f) / 18f);
                    float v = Math.Min(1f, sky + 0.35f * sheen);
                    return (v * 0.92f, v * 0.97f, v, 0.55f + 0.3f * sheen);
                }
            case SurfaceKind.WornPaint:
                {
                    // Road paint: solid in the middle, worn through where the tyres run.
                    float wear = n.Fbm(x, y, 32, 4) + 0.25f * (n.Hash(x, y) - 0.5f);
                    float a = wear > 0.36f ? 1f : 0f;
                    float v = 0.92f + 0.08f * n.Hash(x + 3, y);
                    return (v, v, v * 0.97f, a);
                }
            case SurfaceKind.Bark:
                {
                    float v = 0.75f + 0.25f * n.Fbm(x * 4, y, 64, 3);
                    if (MathF.Abs(n.Fbm(x * 3, y / 2, 32, 2) - 0.5f) < 0.04f) v *= 0.7f;
                    return (v, v * 0.95f, v * 0.9f, 1f);
                }
            case SurfaceKind.Rock:
                {
                    // Weathered stone: grains and mottling, dark cracks and pale patches of lichen.
                    float v = 0.74f + 0.2f * n.Fbm(x, y, 64, 4) + 0.08f * (n.Hash(x, y) - 0.5f);
                    if (MathF.Abs(n.Fbm(x + 71, y + 23, 64, 3) - 0.5f) < 0.012f) v *= 0.6f;
                    float lichen = Math.Clamp((n.Fbm(x + 140, y + 9, 32, 3) - 0.64f) * 6f, 0f, 1f);
                    return (v * (1f + 0.08f * lichen), v * (1f + 0.12f * lichen), v * (0.97f - 0.1f * lichen), 1f);
                }
            default:
                {
                    // Foliage: clumps of leaves, light on their tops, dark between them.
                    float leaves = n.Fbm(x, y, 24, 3);
                    float v = 0.62f + 0.45f * leaves + 0.08f * (n.Hash(x, y) - 0.5f);
                    return (v * 0.95f, v, v * 0.85f, 1f);
                }
        }
    }

    static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
