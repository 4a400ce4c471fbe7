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

    /// <summary>
    /// The number of commits in the log at <paramref name="path"/> that recovery cannot read back. A
    /// failing frame counts as damage only when a later frame of the same generation still checks out
    /// against it: a process killed while writing its last frame leaves a failing tail with nothing
    /// valid behind it, and that is no loss, since the commit never completed.
    /// </summary>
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
        var stored = (Read(log, 24), Read(log, 28));
        var chain = Checksum(log.AsSpan(0, 24), bigEndian, 0, 0);
        var damaged = chain != stored;
        var previousKnown = true;
        var lost = 0;
        var proven = false;
        for (var at = HeaderSize; pageSize > 0 && at + FrameHeaderSize + pageSize <= log.Length; at += FrameHeaderSize + pageSize)
        {
            if (Read(log, at + 8) != salt1 || Read(log, at + 12) != salt2)
            {
                // A frame of an older generation: where recovery stops when nothing is damaged.
                if (!damaged)
                {
                    break;
                }
                previousKnown = false;
                continue;
            }
            var commit = Read(log, at + 4) != 0;
            var frameSums = (Read(log, at + 16), Read(log, at + 20));
            if (!damaged)
            {
                chain = FrameChecksum(log, at, pageSize, bigEndian, chain);
                if (chain != frameSums)
                {
                    damaged = true;
                    lost += commit ? 1 : 0;
                }
            }
            else
            {
                // Checked against the sums stored in the frame before, as the writer chained them.
                var sound = previousKnown && FrameChecksum(log, at, pageSize, bigEndian, stored) == frameSums;
                proven |= sound;
                lost += commit && sound ? 1 : 0;
            }
            stored = frameSums;
            previousKnown = true;
        }
        return proven ? lost : 0;
    }

    private static (uint, uint) FrameChecksum(byte[] log, int at, int pageSize, bool bigEndian, (uint S0, uint S1) start)
    {
        var sums = Checksum(log.AsSpan(at, 8), bigEndian, start.S0, start.S1);
        return Checksum(log.AsSpan(at + FrameHeaderSize, pageSize), bigEndian, sums.Item1, sums.Item2);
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
