using System.Collections.Concurrent;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// Content the game makes in code (pictures, shade tables), kept in a folder so that a later launch reads
/// it instead of making it again. A file is keyed by what made it: its name, a description of its inputs
/// and the builds of the code that makes it, so a new build or other inputs make it again. A file that is
/// missing, of another key, of the wrong size or whose checksum fails is made again, said in the log, and
/// written anew; one that cannot be written only costs the next launch the making.
/// </summary>
public sealed class GeneratedStore(string folder, Log log)
{
    private const int Magic = 0x43475353; // "SSGC"
    private const int FormatVersion = 1;
    private const int HeaderBytes = 4 + 4 + 32 + 4 + 32;

    private int writeWarnings;

    public string Folder { get; } = folder;

    /// <summary>
    /// The <paramref name="length"/> bytes named <paramref name="name"/> made from <paramref name="inputs"/>
    /// by the code of <paramref name="code"/> (and of this library): read from the folder, or made by
    /// <paramref name="make"/> and kept. Safe from several threads for different names.
    /// </summary>
    public byte[] Get(string name, string inputs, Assembly code, int length, Func<byte[]> make)
    {
        var key = Key(name, inputs, code);
        var path = Path.Combine(Folder, FileName(name));
        if (Read(path, key, length, out var why) is { } kept)
        {
            return kept;
        }
        var made = make();
        if (made.Length != length)
        {
            throw new InvalidOperationException($"{name}: made {made.Length} bytes where {length} were expected.");
        }
        log.Info($"Made {name} ({why}).");
        Write(path, key, made);
        return made;
    }

    /// <summary>The file that holds <paramref name="name"/>: its name in lower-case letters, digits and dashes.</summary>
    public static string FileName(string name)
    {
        var safe = new StringBuilder(name.Length + 4);
        foreach (var c in name.ToLowerInvariant())
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        }
        return safe.Append(".bin").ToString();
    }

    private static byte[] Key(string name, string inputs, Assembly code)
    {
        var versions = Versions(code);
        return SHA256.HashData(Encoding.UTF8.GetBytes($"{name}\n{versions}\n{inputs}"));
    }

    // The builds' identities, written out once per making assembly rather than at every look-up.
    private static readonly ConcurrentDictionary<Assembly, string> versionsOf = new();

    private static string Versions(Assembly code) => versionsOf.GetOrAdd(code, static c =>
        $"{typeof(GeneratedStore).Assembly.ManifestModule.ModuleVersionId}/{c.ManifestModule.ModuleVersionId}");

    private static byte[]? Read(string path, byte[] key, int length, out string why)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            why = "not kept yet";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"the kept copy cannot be read: {e.Message}";
            return null;
        }
        if (file.Length < HeaderBytes || BitConverter.ToInt32(file, 0) != Magic || BitConverter.ToInt32(file, 4) != FormatVersion)
        {
            why = "the kept copy is damaged";
            return null;
        }
        if (!file.AsSpan(8, 32).SequenceEqual(key))
        {
            why = "the kept copy is of another build or other inputs";
            return null;
        }
        var bytes = BitConverter.ToInt32(file, 40) == length ? Unpack(file.AsSpan(HeaderBytes), length) : null;
        if (bytes == null || !SHA256.HashData(bytes).AsSpan().SequenceEqual(file.AsSpan(44, 32)))
        {
            why = "the kept copy is damaged";
            return null;
        }
        why = "";
        return bytes;
    }

    private static byte[]? Unpack(ReadOnlySpan<byte> packed, int length)
    {
        if (length < 0)
        {
            return null;
        }
        var bytes = new byte[length];
        try
        {
            using var source = new MemoryStream(packed.ToArray());
            using var inflate = new DeflateStream(source, CompressionMode.Decompress);
            inflate.ReadExactly(bytes);
            // Anything past the stated length means the file is not what was written.
            return inflate.ReadByte() == -1 ? bytes : null;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return null;
        }
    }

    private void Write(string path, byte[] key, byte[] bytes)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BitConverter.TryWriteBytes(header, Magic);
                BitConverter.TryWriteBytes(header[4..], FormatVersion);
                key.CopyTo(header[8..]);
                BitConverter.TryWriteBytes(header[40..], bytes.Length);
                SHA256.HashData(bytes).CopyTo(header[44..]);
                file.Write(header);
                using var deflate = new DeflateStream(file, CompressionLevel.Fastest);
                deflate.Write(bytes);
            }
            // Readers see the old file or the whole new one, never half of it.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Increment(ref writeWarnings) == 1)
            {
                log.Warning($"Made content cannot be kept in {Folder} ({e.Message}); it is made again at each launch.");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next write of the same thread.
        }
    }
}
