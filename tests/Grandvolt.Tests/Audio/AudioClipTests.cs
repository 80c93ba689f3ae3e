/*
 * Checks the conversions between float samples and 16-bit PCM, and the bytes of an encoded WAV
 * file. The first test builds clips from both sample forms, and the second encodes a small clip
 * and reads the header fields back at their fixed offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Grandvolt.Platform.Audio;

namespace Grandvolt.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_keeps_its_samples_in_range_and_converts_to_sixteen_bits()
    {
        var clip = new AudioClip("c", [0f, 0.5f, 2f, -3f, float.NaN], 8000);
        // Out-of-range samples are clamped to -1 or 1, and NaN becomes silence.
        Assert.Equal(new[] { 0f, 0.5f, 1f, -1f, 0f }, clip.Data.ToArray());
        // Full negative scale gives -32767, not short.MinValue, so both signs have the same reach.
        Assert.Equal(new short[] { 0, 16384, 32767, -32767, 0 }, clip.ToPcm16());
        Assert.Equal(5 / 8000f, clip.length);
        var back = AudioClip.FromPcm16("d", [short.MinValue, 0, 16384]);
        // Reading goes by 32768: short.MinValue gives exactly -1 and 16384 exactly 0.5.
        Assert.Equal(new[] { -1f, 0f, 0.5f }, back.Data.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("e", [0f], 0));
    }

    [Fact]
    public void A_wav_file_carries_the_clips_format_and_samples()
    {
        var clip = AudioClip.FromPcm16("w", [1, -2, 300], 22050);
        var bytes = WavFile.Encode(clip);
        // The header takes 44 bytes, and three mono samples of two bytes take 6.
        Assert.Equal(44 + 6, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own field and the tag before it, so 50 bytes give 42.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Small values such as 1 and -2 must survive the trip through floats, which truncating
        // instead of rounding could lose.
        Assert.Equal(new short[] { 1, -2, 300 }, Enumerable.Range(0, 3).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))));
    }
}
