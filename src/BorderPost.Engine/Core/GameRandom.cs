using System.Numerics;

namespace BorderPost.Engine;

/// <summary>The one random source of the game. Seeded, so a run with the same seed repeats exactly.</summary>
public sealed class GameRandom
{
    System.Random source;

    public GameRandom(int seed) => source = new System.Random(seed);
    public GameRandom() : this(Environment.TickCount) { }

    public void Reseed(int seed) => source = new System.Random(seed);

    /// <summary>
    /// An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : source.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1 inclusive.</summary>
    public float Value => (float)source.NextDouble();

    /// <summary>A point inside the unit sphere, uniformly spread.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
