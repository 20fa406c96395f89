namespace BorderPost.Engine;

/// <summary>Value noise that wraps every <c>size</c> pixels, so pictures made from it tile without seams.</summary>
public readonly struct TileNoise(int size, uint seed)
{
    /// <summary>A fixed random value in [0, 1) for a lattice point, wrapped to the picture.</summary>
    public float Hash(int x, int y)
    {
        x = ((x % size) + size) % size;
        y = ((y % size) + size) % size;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth noise with cells of <paramref name="cell"/> pixels (a divisor of the size).</summary>
    public float Smooth(int x, int y, int cell)
    {
        int cells = Math.Max(1, size / cell);
        float fx = x / (float)cell, fy = y / (float)cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - 2f * tx);
        ty = ty * ty * (3f - 2f * ty);
        float a = Lattice(x0, y0, cells, cell), b = Lattice(x0 + 1, y0, cells, cell);
        float c = Lattice(x0, y0 + 1, cells, cell), d = Lattice(x0 + 1, y0 + 1, cells, cell);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    float Lattice(int lx, int ly, int cells, int cell) =>
        Hash(((lx % cells) + cells) % cells * 7 + 101, ((ly % cells) + cells) % cells * 13 + 7 * cell);

    /// <summary>Octaves of smooth noise from <paramref name="cell"/> pixels down, in [0, 1].</summary>
    public float Fbm(int x, int y, int cell, int octaves)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        for (int o = 0; o < octaves && cell >= 2; o++, cell /= 2, weight *= 0.5f)
        {
            sum += Smooth(x, y, cell) * weight;
            total += weight;
        }
        return total > 0f ? sum / total : 0.5f;
    }
}
