/*
 * Encodes five chosen samples and reads the header and data back at fixed byte offsets, all
 * little-endian, with the samples starting at byte 44.
 */
using System.Buffers.Binary;
using System.Text;

namespace BorderPost.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void Writes_a_mono_sixteen_bit_file_with_samples_clamped_to_full_scale()
    {
        var clip = new AudioClip("test", new[] { 0f, 1f, -1f, 2f, float.NaN }, 22050);
        byte[] wav = WavEncoder.Encode(clip);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        // The size field leaves out the eight bytes of the tag and of itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Full scale is symmetric, so -1 gives -32767 rather than short.MinValue; 2 clamps to 1
        // and NaN becomes silence.
        short[] expected = { 0, short.MaxValue, -short.MaxValue, short.MaxValue, 0 };
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }
}
