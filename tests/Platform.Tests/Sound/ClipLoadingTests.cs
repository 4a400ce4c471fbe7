/*
 * Checks AudioClip.Load on sound files and on files it must refuse. WAV input is built in memory
 * by Wav and written to a temporary folder, while the Ogg input is a stored file that Fixture
 * finds. Good files must give the right format and samples; bad ones must give null and a warning
 * in the log. The folder and log belong to one test instance, so the log holds messages from that
 * case alone.
 */
using System.Buffers.Binary;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Tests.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Sound;

public sealed class ClipLoadingTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new() { Console = false };

    [Theory]
    [InlineData(16, 1, 22050)]
    [InlineData(16, 2, 48000)]
    [InlineData(32, 1, 8000)]
    [InlineData(32, 2, 44100)]
    public void AWavFileLoadsBackAsTheSamplesWritten(int bits, int channels, int rate)
    {
        var samples = Enumerable.Range(0, 600).Select(i => MathF.Sin(i * 0.37f) * 0.9f).ToArray();
        var path = folder.File("tone.wav");
        File.WriteAllBytes(path, Wav(samples, bits, channels, rate));

        var clip = AudioClip.Load(path, log);

        Assert.NotNull(clip);
        // The 600 values are interleaved, so stereo has 300 frames. This check is also what
        // catches a short result, because the Zip below stops at the shorter sequence.
        Assert.Equal((rate, channels, 600 / channels), (clip.SampleRate, clip.Channels, clip.FrameCount));
        // Rounding to 16 bits costs up to about 0.000015, and a reader dividing by 32768 where the
        // writer used 32767 adds under 0.00003. Floats are stored unchanged and must match
        // exactly.
        var tolerance = bits == 16 ? 1e-4f : 0f;
        Assert.All(samples.Zip(clip.Samples), p => Assert.InRange(p.Second, p.First - tolerance, p.First + tolerance));
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void AnOggVorbisFileDecodesToItsRateLengthAndLevel()
    {
        // 50 ms of a 440 Hz sine at 0.366 of full scale, mono at 8 kHz.
        var clip = AudioClip.Load(Fixture("tone-8k-mono.ogg"), log);

        Assert.NotNull(clip);
        Assert.Equal((8000, 1, 400), (clip.SampleRate, clip.Channels, clip.FrameCount));
        var rms = Math.Sqrt(clip.Samples.Average(s => s * s));
        // A sine's RMS is its peak divided by the square root of 2, here about 0.259. Vorbis is
        // lossy, so the level is compared within 5 percent and not sample by sample.
        Assert.InRange(rms, 0.366 / Math.Sqrt(2) * 0.95, 0.366 / Math.Sqrt(2) * 1.05);
    }

    [Theory]
    [InlineData("noise.wav")]
    [InlineData("noise.ogg")]
    [InlineData("missing.wav")]
    [InlineData("eight-bit.wav")]
    [InlineData("no-data.wav")]
    public void AFileThatIsNotASoundGivesNoClipAndAWarning(string name)
    {
        var path = folder.File(name);
        var noise = new byte[4096];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        new Random(3).NextBytes(noise);
        byte[]? contents = name switch
        {
            "noise.wav" or "noise.ogg" => noise,
            "eight-bit.wav" => Wav([0.5f, -0.5f], bits: 16, channels: 1, rate: 8000, formatBits: 8),
            "no-data.wav" => Wav([0.5f], bits: 16, channels: 1, rate: 8000)[..36],
            _ => null,
        };
        // For missing.wav the contents are null and no file is written, so Load meets a path that
        // does not exist.
        if (contents != null)
        {
            File.WriteAllBytes(path, contents);
        }

        var clip = AudioClip.Load(path, log);

        Assert.Null(clip);
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(Path.GetFileNameWithoutExtension(name)));
    }

    /// <summary>A WAV file with an odd-sized chunk before the data, as tagging tools leave them.</summary>
    private static byte[] Wav(float[] samples, int bits, int channels, int rate, int? formatBits = null)
    {
        // Expects 16 or 32 bits: anything other than 16 is written as four-byte floats.
        var width = bits / 8;
        var data = new byte[samples.Length * width];
        for (var i = 0; i < samples.Length; i++)
        {
            if (bits == 16)
            {
                BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)Math.Round(samples[i] * 32767));
            }
            else
            {
                BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
            }
        }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size is unknown until the end, so zero holds its place and is overwritten below
        // with the total length less the first 8 bytes.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // Format tag 1 is integer PCM and 3 is IEEE float.
        w.Write((short)(bits == 16 ? 1 : 3));
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * width);
        w.Write((short)(channels * width));
        // formatBits changes this header field alone; the samples, byte rate and frame size still
        // follow bits, which makes a header that claims 8-bit sound.
        w.Write((short)(formatBits ?? bits));
        w.Write("LIST"u8);
        // The size says 3 but four bytes follow: RIFF pads odd chunks to an even length without
        // counting the pad. A reader that ignores this looks for the data chunk one byte too
        // early.
        w.Write(3);
        w.Write("abc\0"u8);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A file kept beside these tests, found by walking up from the build output.</summary>
    private static string Fixture(string name)
    {
        // Tries Sound/name in each folder up to the root, so the search does not depend on how
        // deep the output folder lies.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var path = Path.Combine(folder.FullName, "Sound", name);
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException($"The test file {name} is not beside the tests.");
    }

    public void Dispose()
    {
        folder.Dispose();
        log.Dispose();
    }
}
