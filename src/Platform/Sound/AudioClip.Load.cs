/*
 * Turns sound files into clips by decoding them whole into interleaved float samples. Load chooses
 * the format by file extension alone; the path overloads read the bytes through ReadFile and pass
 * them to the byte overloads. Ogg data goes through NVorbis, while WAV data is walked chunk by
 * chunk in DecodeWav and converted by DecodeSamples. The WAV decoders hand their reason for
 * failing back in an out parameter, and LoadWav logs it, so a failed load gives one warning and
 * null.
 */
using System.Buffers.Binary;
using NVorbis;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Sound;

// Loading clips from files. A file that is missing or cannot be decoded is a warning and a null
// clip, never an exception: a broken sound must not stop the game.
public sealed partial class AudioClip
{
    /// <summary>
    /// Format tags from the WAV header. The extensible tag only says that the real one stands
    /// further on in the chunk, so DecodeWav replaces it before the samples are decoded.
    /// </summary>
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>A WAV or, for a <c>.ogg</c> name, Ogg Vorbis file; null (and a warning) when it cannot be used.</summary>
    public static AudioClip? Load(string path, Log log) =>
        Path.GetExtension(path).Equals(".ogg", StringComparison.OrdinalIgnoreCase) ? LoadOgg(path, log) : LoadWav(path, log);

    /// <summary>A WAV file of 16-bit PCM or 32-bit float samples, any channel count and rate.</summary>
    public static AudioClip? LoadWav(string path, Log log) =>
        ReadFile(path, log) is { } bytes ? LoadWav(bytes, Path.GetFileNameWithoutExtension(path), log) : null;

    /// <summary>
    /// Decodes bytes already in memory; the name serves the clip and the warning. Callers must
    /// handle null.
    /// </summary>
    public static AudioClip? LoadWav(ReadOnlySpan<byte> bytes, string name, Log log)
    {
        var clip = DecodeWav(bytes, name, out var problem);
        if (clip == null)
        {
            log.Warning($"Sound '{name}' is not a usable WAV file ({problem}); it plays as nothing.");
        }
        return clip;
    }

    public static AudioClip? LoadOgg(string path, Log log) =>
        ReadFile(path, log) is { } bytes ? LoadOgg(bytes, Path.GetFileNameWithoutExtension(path), log) : null;

    /// <summary>An Ogg Vorbis stream, decoded whole; null (and a warning) when it does not decode.</summary>
    public static AudioClip? LoadOgg(byte[] bytes, string name, Log log)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            if (channels < 1 || rate < 1)
            {
                log.Warning($"Sound '{name}' is not a usable Ogg Vorbis file ({channels} channels at {rate} Hz); it plays as nothing.");
                return null;
            }
            // The length the stream reports is only a first guess, counted per channel: 1000
            // stereo frames ask for 2000 floats. The lower bound keeps the array from being empty,
            // since doubling zero would never grow it; the upper bound stops a false length from
            // claiming more than 2^28 floats up front.
            var samples = new float[(int)Math.Clamp(reader.TotalSamples * channels, channels, 1 << 28)];
            var count = 0;
            int read;
            do
            {
                // A right guess also gets here: the array is full, but only a read that returns 0
                // proves the end, and that read needs free room.
                if (count == samples.Length)
                {
                    Array.Resize(ref samples, samples.Length * 2);
                }
                read = reader.ReadSamples(samples, count, samples.Length - count);
                count += read;
            }
            while (read > 0);
            // Cuts off the unused room and any partial last frame, because the AudioClip
            // constructor throws on one: 2001 floats in stereo become 2000.
            Array.Resize(ref samples, count - (count % channels));
            return new AudioClip(name, samples, rate, channels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Catches whatever the decoder or the clip's constructor throws on bad data. Running
            // out of memory is let through, as it says nothing about the file.
            log.Warning($"Sound '{name}' is not a usable Ogg Vorbis file ({e.Message}); it plays as nothing.");
            return null;
        }
    }

    /// <summary>
    /// The listed exceptions cover a missing or locked file, denied access and a malformed path;
    /// any other still reaches the caller.
    /// </summary>
    private static byte[]? ReadFile(string path, Log log)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Sound file '{path}' cannot be read ({e.Message}); it plays as nothing.");
            return null;
        }
    }

    /// <summary>
    /// Returns a clip with an empty problem, or null with the reason in it.
    /// </summary>
    private static AudioClip? DecodeWav(ReadOnlySpan<byte> bytes, string name, out string problem)
    {
        // The four bytes between the two tags hold the overall size. They are not checked, as the
        // walk below is bounded by the real length.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "no RIFF/WAVE header";
            return null;
        }
        // Zeros mean that no format chunk has been read yet; DecodeSamples relies on channels
        // being 0 to report that.
        int format = 0, channels = 0, bits = 0;
        long rate = 0;
        var at = 12;
        // Each turn needs a full 8-byte chunk header, so a shorter tail is ignored. A 5-byte chunk
        // whose body starts at 20 puts the next header at 26, after one byte of padding.
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var body = at + 8;
            // A size past the end (a file cut short, or a stream that never patched it) means "the rest".
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4)), (uint)(bytes.Length - body));
            var chunk = bytes.Slice(body, size);
            // The fields read here end at byte 16; a shorter format chunk is skipped as if it were
            // unknown.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (format == FormatExtensible && size >= 26)
                {
                    // The sub-format GUID begins with the plain format tag.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The first data chunk ends the walk, so the format must come before it and
                // anything after it is ignored.
                return DecodeSamples(chunk, name, format, channels, bits, rate, out problem);
            }
            // Chunks are padded to an even length.
            at = body + size + (size & 1);
        }
        problem = "no data chunk";
        return null;
    }

    private static AudioClip? DecodeSamples(ReadOnlySpan<byte> data, string name, int format, int channels, int bits, long rate, out string problem)
    {
        // Bytes per sample, with 0 marking an unsupported pair of format and bit depth.
        var width = (format, bits) switch
        {
            (FormatPcm, 16) => 2,
            (FormatFloat, 32) => 4,
            _ => 0,
        };
        // The upper limit on the rate also makes the cast to int below lossless.
        if (width == 0 || channels < 1 || rate < 1 || rate > 1_000_000)
        {
            problem = channels == 0 ? "no format chunk before the data"
                : $"format {format}, {bits} bits, {channels} channels at {rate} Hz; 16-bit PCM or 32-bit float is needed";
            return null;
        }
        // Whole division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames and 4 samples. An empty data chunk gives a clip of zero frames, not
        // a failure.
        var frames = data.Length / (width * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // 16-bit values are divided by 32768, so -32768 becomes exactly -1 and 32767 just
            // under 1. Float samples are taken as they are, even outside that range; the mixer
            // limits its own output.
            var at = data.Slice(i * width, width);
            samples[i] = width == 2
                ? BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f
                : BinaryPrimitives.ReadSingleLittleEndian(at);
        }
        problem = "";
        return new AudioClip(name, samples, (int)rate, channels);
    }
}
