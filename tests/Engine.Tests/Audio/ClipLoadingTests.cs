/*
 * Checks that encoded bytes and sound files on disk become clips with the right length, channels
 * and samples, and that unusable input is refused with a message naming its source. In-memory WAVs
 * come from WavWriter or WavFiles.Make, pass through AudioClipLoader.FromBytes and are read back
 * with GetData. The remaining tests call AudioClipLoader.Load on files under Fixtures/Sounds
 * beside the test binaries. The tests share no mutable state, so they can run in any order.
 */
using System.Buffers.Binary;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.Tests.Audio;

public class ClipLoadingTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Sounds", name);

    [Fact]
    public void Wav_WrittenAndReadBack_KeepsLengthChannelsAndSamples()
    {
        // Values are interleaved left and right, so six floats in 2 channels make 3 frames. The
        // clip's samples property counts frames, and its length is 3 / 8000 = 0.000375 s.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        AudioClip clip = AudioClipLoader.FromBytes("beep", WavWriter.Write(samples, 2, 8000));

        Assert.Equal((3, 2, 8000, AudioClipFormat.Pcm), (clip.samples, clip.channels, clip.frequency, clip.format));
        Assert.Equal(3f / 8000f, clip.length, 6);
        var back = new float[6];
        Assert.True(clip.GetData(back, 0));
        for (int i = 0; i < 6; i++) Assert.Equal(samples[i], back[i], 3);
    }

    // One sample of full-scale negative and one of half-scale positive in each encoding.
    [Theory]
    [InlineData(1, 8, new byte[] { 0x00, 0xC0 })]
    [InlineData(1, 16, new byte[] { 0x00, 0x80, 0x00, 0x40 })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0x80, 0x00, 0x00, 0x40 })]
    [InlineData(1, 32, new byte[] { 0x00, 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x40 })]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x80, 0xBF, 0x00, 0x00, 0x00, 0x3F })]
    public void Wav_EachSampleEncoding_DecodesToTheSameValues(int format, int bits, byte[] data)
    {
        // 8-bit WAV data is unsigned around 128, so 0x00 gives (0 - 128) / 128 = -1 and 0xC0 gives
        // 64 / 128 = 0.5. The wider integers are signed little-endian: 0x4000 is 16384 / 32768 =
        // 0.5.
        AudioClip clip = AudioClipLoader.FromBytes("x", WavFiles.Make(format, 1, 44100, bits, data));
        var s = new float[2];
        clip.GetData(s, 0);
        Assert.Equal(-1f, s[0], 4);
        Assert.Equal(0.5f, s[1], 4);
    }

    [Theory]
    [InlineData("RIFF\0\0\0\0WAVEjunk", "no format chunk")]
    [InlineData("OggS", "no Ogg page")]
    [InlineData("ID3\u0004 mp3 tag", "not a WAV or Ogg Vorbis file")]
    public void FromBytes_NotASound_FailsNamingTheSource(string text, string reason)
    {
        // Latin1 maps each character to one byte, so the control characters in the rows reach the
        // loader unchanged.
        var e = Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes("x", System.Text.Encoding.Latin1.GetBytes(text), "Sounds/x.wav"));
        Assert.StartsWith("Sounds/x.wav: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Wav_UnsupportedSampleFormat_IsRefusedWithTheFormat()
    {
        // Four data bytes are present, so the refusal has to come from the bit depth and not from
        // an empty data chunk.
        var e = Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes("x", WavFiles.Make(1, 1, 44100, 12, new byte[4])));
        Assert.Contains("12 bits", e.Message);
    }

    [Fact]
    public void Wav_DataSizeLargerThanFile_TakesWhatIsThere()
    {
        byte[] wav = WavFiles.Make(1, 1, 8000, 16, new byte[20]);
        // Offset 40 is the size field of the data chunk in the 44-byte header.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), int.MaxValue); // streaming writers leave this
        // The claimed size must be limited to the 20 bytes present: 20 / 2 bytes per mono sample =
        // 10.
        Assert.Equal(10, AudioClipLoader.FromBytes("x", wav).samples);
    }

    [Fact]
    public void Ogg_ShippedMusic_LengthAndFormatComeFromTheHeaders()
    {
        AudioClip clip = AudioClipLoader.Load(Fixture("music_loop.ogg"));
        Assert.Equal(("music_loop", AudioClipFormat.OggVorbis, 2, 22050), (clip.name, clip.format, clip.channels, clip.frequency));
        Assert.Equal(16f, clip.length, 3);
        Assert.False(clip.GetData(new float[4], 0), "Ogg samples are decoded by the device backend only");
    }

    [Fact]
    public void Ogg_DamagedOrCut_IsRefused()
    {
        byte[] bytes = File.ReadAllBytes(Fixture("music_loop.ogg"));
        byte[] damaged = (byte[])bytes.Clone();
        // One changed byte is enough to break the checksum of the page that holds it.
        damaged[damaged.Length / 2] ^= 0x55;
        Assert.Contains("damaged", Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes("m", damaged)).Message);
        Assert.Contains("cut off", Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes("m", bytes[..(bytes.Length - 100)])).Message);
    }

    [Theory]
    [InlineData("click.wav", 0.05f)]
    [InlineData("jump.wav", 0.22f)]
    [InlineData("checkpoint.wav", 0.9f)]
    public void Wav_ShippedEffects_LoadWithTheirLengths(string file, float seconds)
    {
        Assert.Equal(seconds, AudioClipLoader.Load(Fixture(file)).length, 2);
    }

    [Fact]
    public void Load_MissingFile_NamesThePath()
    {
        var e = Assert.Throws<FileNotFoundException>(() => AudioClipLoader.Load("/nowhere/boom.wav"));
        Assert.Contains("/nowhere/boom.wav", e.Message);
    }
}
