using System.Text;

namespace StrikeStories.Desktop.CommandLine;

/// <summary>A file named on the command line that cannot be taken: too large, or not UTF-8 text.</summary>
public sealed class InputFileException(string message) : IOException(message);

/// <summary>Reads a script or an import file whole, only when it is small enough.</summary>
public static class InputFile
{
    /// <summary>The largest script: some thousand lines are far more than any run needs.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>The largest import: a full profile dump is a few kilobytes.</summary>
    public const int MaxImportBytes = 4 << 20;

    private const int Chunk = 64 * 1024;

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file's text as UTF-8 and nothing else. Throws <see cref="InputFileException"/> for a file above
    /// <paramref name="maxBytes"/> or one that is not UTF-8 (a UTF-16 byte order mark, a NUL byte, a byte sequence
    /// UTF-8 does not have), and the runtime's <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// for one that cannot be read.
    /// </summary>
    public static string ReadUtf8(string path, int maxBytes, string what) => Decode(ReadBytes(path, maxBytes, what));

    /// <summary>As <see cref="ReadUtf8"/>, but read as any text file is: by its byte order mark, else as UTF-8, any byte taken.</summary>
    public static string ReadText(string path, int maxBytes, string what)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path, maxBytes, what)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static byte[] ReadBytes(string path, int maxBytes, string what)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var tooLarge = $"it is larger than {maxBytes >> 20} MB, the most {what} may be";
        // A regular file gives its size up front; a device or a pipe (/dev/zero) reports none, so the read
        // below stops one byte past the limit instead of taking whatever it is given.
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw new InputFileException(tooLarge);
        }
        var bytes = new MemoryStream();
        var buffer = new byte[Chunk];
        int read;
        while (bytes.Length <= maxBytes && (read = stream.Read(buffer, 0, (int)Math.Min(Chunk, maxBytes + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, read);
        }
        return bytes.Length > maxBytes ? throw new InputFileException(tooLarge) : bytes.ToArray();
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        // A UTF-16 (or UTF-32) file starts with one of these marks; naming it helps more than "not UTF-8" alone.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            throw new InputFileException("it is not UTF-8 text: it starts with a UTF-16 byte order mark");
        }
        // UTF-16 without a mark has a NUL beside every ASCII letter; no text file holds one.
        if (bytes.IndexOf((byte)0) is var nul and >= 0)
        {
            throw new InputFileException($"it is not UTF-8 text: byte {nul} is NUL");
        }
        ReadOnlySpan<byte> utf8Mark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(utf8Mark))
        {
            bytes = bytes[utf8Mark.Length..];
        }
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InputFileException("it is not UTF-8 text");
        }
    }
}
