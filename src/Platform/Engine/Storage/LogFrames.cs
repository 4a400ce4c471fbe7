using System.Buffers.Binary;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// Reads SQLite's write-ahead log the way its recovery does, to tell how many committed transactions
/// recovery will drop: after a frame whose checksum fails, SQLite ignores the rest of the log, including
/// later commits of the same log generation (same salts), which only damage can leave behind.
/// </summary>
internal static class LogFrames
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint MagicLittleEndian = 0x377f0682;
    private const uint MagicBigEndian = 0x377f0683;

    /// <summary>The number of commits in the log at <paramref name="path"/> that recovery cannot read back.</summary>
    public static int UnreadableCommits(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < HeaderSize)
        {
            return 0;
        }
        var log = File.ReadAllBytes(path);
        var magic = Read(log, 0);
        if (magic is not (MagicLittleEndian or MagicBigEndian))
        {
            return 0;
        }
        var bigEndian = magic == MagicBigEndian;
        var pageSize = (int)Read(log, 8);
        var (salt1, salt2) = (Read(log, 16), Read(log, 20));
        var (s0, s1) = Checksum(log.AsSpan(0, 24), bigEndian, 0, 0);
        var readable = s0 == Read(log, 24) && s1 == Read(log, 28);
        var unreadable = 0;
        for (var at = HeaderSize; pageSize > 0 && at + FrameHeaderSize + pageSize <= log.Length; at += FrameHeaderSize + pageSize)
        {
            if (Read(log, at + 8) != salt1 || Read(log, at + 12) != salt2)
            {
                // A frame of an older generation: where recovery stops when nothing is damaged.
                if (readable)
                {
                    break;
                }
                continue;
            }
            if (readable)
            {
                (s0, s1) = Checksum(log.AsSpan(at, 8), bigEndian, s0, s1);
                (s0, s1) = Checksum(log.AsSpan(at + FrameHeaderSize, pageSize), bigEndian, s0, s1);
                readable = s0 == Read(log, at + 16) && s1 == Read(log, at + 20);
            }
            // A frame with the database size after it ends a transaction.
            if (!readable && Read(log, at + 4) != 0)
            {
                unreadable++;
            }
        }
        return unreadable;
    }

    private static uint Read(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at, 4));

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool bigEndian, uint s0, uint s1)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }
        return (s0, s1);
    }
}
