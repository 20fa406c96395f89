using System.Collections.Concurrent;
using BorderPost.Engine;

namespace BorderPost.Desktop.Rendering;

/// <summary>
/// The full mip chains (see <see cref="MipChain"/>) of a freshly built scene's surface pictures, made on spare cores
/// while the window opens, so the first frame's uploads only send them to the GL. Each is taken once; a picture whose
/// chain is not here (yet) has it made at its upload as before.
/// </summary>
sealed class MipChainsAhead
{
    readonly ConcurrentDictionary<ITexture, byte[]> chains = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes and keeps the chain of <paramref name="texture"/>'s current pixels.</summary>
    public void Make(ITexture texture) => Keep(texture, texture.Pixels);

    /// <summary>Makes and keeps the chain of <paramref name="pixels"/>, <paramref name="texture"/>'s picture.</summary>
    public void Keep(ITexture texture, ReadOnlySpan<byte> pixels)
    {
        int w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        if (pixels.Length >= w * h * 4) chains[texture] = MipChain.Make(pixels, w, h);
    }

    /// <summary>The chain made for <paramref name="texture"/>, handed over once.</summary>
    public bool TryTake(ITexture texture, out byte[] chain)
    {
        if (chains.TryRemove(texture, out byte[]? kept))
        {
            chain = kept;
            return true;
        }
        chain = [];
        return false;
    }
}
