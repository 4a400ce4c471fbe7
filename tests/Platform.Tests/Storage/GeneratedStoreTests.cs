/*
 * Tests a store that keeps generated bytes in a file and makes them again when the file cannot be
 * used. Each call of Store opens a new store on the same folder, which stands for a later launch,
 * so only the file carries over. Get passes a maker that counts its runs in made; that count tells
 * a copy read back from one made anew, as the bytes alone could not. Said gives the log messages
 * about this name, oldest first as the log lists them.
 */
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Storage;

public sealed class GeneratedStoreTests : IDisposable
{
    private const string Name = "level-preview-1-2";

    private readonly TempFolder temp = new();
    private readonly Log log = new() { Console = false };
    private int made;

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    private GeneratedStore Store() => new(temp.File("generated"), log);

    private string FilePath => Path.Combine(temp.File("generated"), GeneratedStore.FileName(Name));

    /// <summary>
    /// Keeps the low eight bits: with seed 1, byte 40 is 281 - 256 = 25. Pictures of seeds 1 and 2
    /// differ in every byte, so one cannot pass for the other.
    /// </summary>
    private static byte[] Picture(byte seed) => Enumerable.Range(0, 4000).Select(i => (byte)((i * 7) + seed)).ToArray();

    /// <summary>
    /// The length asked for, 4000, has to match what Picture returns, as a maker giving another
    /// length makes the store throw.
    /// </summary>
    private byte[] Get(GeneratedStore store, string inputs = "grid 3", byte seed = 1) =>
        store.Get(Name, inputs, typeof(GeneratedStoreTests).Assembly, 4000, () =>
        {
            made++;
            return Picture(seed);
        });

    private string[] Said() => log.Recent.Select(e => e.Message).Where(m => m.Contains(Name, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void WhatWasMadeIsKeptAndALaterLaunchReadsItBackWithoutMakingIt()
    {
        Assert.Equal(Picture(1), Get(Store()));
        Assert.Equal(1, made);
        Assert.Contains("not kept yet", Assert.Single(Said()), StringComparison.Ordinal);

        Assert.Equal(Picture(1), Get(Store()));
        Assert.Equal(1, made);
        // Still the one message from the first call, so reading a good copy back adds none about
        // this name.
        Assert.Single(Said());
    }

    /// <summary>
    /// The offsets 40 and 50 are tied to the layout of the kept file, so a change of that layout
    /// means moving them.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut short", b => b[..10] },
        { "a byte of the picture changed", b => Flip(b, b.Length - 3) },
        { "the checksum changed", b => Flip(b, 50) },
        { "the stated size changed", b => Flip(b, 40) },
        { "not a kept file at all", b => Enumerable.Repeat((byte)'x', b.Length).ToArray() },
    };

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero value changes the byte whatever it held, so the damage always takes
        // effect. The array is altered in place.
        bytes[at] ^= 0x5A;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCopyIsMadeAgainSaidInTheLogAndWrittenWhole(string what, Func<byte[], byte[]> damage)
    {
        Get(Store());
        File.WriteAllBytes(FilePath, damage(File.ReadAllBytes(FilePath)));

        Assert.Equal(Picture(1), Get(Store()));
        Assert.True(made == 2, $"a copy {what} was read back");
        Assert.Contains("damaged", Said()[^1], StringComparison.Ordinal);
        // A third store reads the copy that the second wrote, and made stays at 2, so the
        // replacement was whole.
        Assert.Equal(Picture(1), Get(Store()));
        Assert.Equal(2, made);
    }

    /// <summary>
    /// The name stays the same and only the inputs differ, so both versions compete for one file
    /// and the newer one must win.
    /// </summary>
    [Fact]
    public void OtherInputsMakeItAgainAndReplaceTheKeptCopy()
    {
        Get(Store());

        Assert.Equal(Picture(2), Get(Store(), inputs: "grid 4", seed: 2));
        Assert.Equal(2, made);
        Assert.Contains("another build or other inputs", Said()[^1], StringComparison.Ordinal);
        Assert.Equal(Picture(2), Get(Store(), inputs: "grid 4", seed: 2));
        Assert.Equal(2, made);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenOnlyCostsTheMakingWithOneWarning()
    {
        // A file where the folder should be: nothing can be kept under it.
        File.WriteAllText(temp.File("generated"), "");
        // One store serves both calls: each has to make the picture, but the failure is warned of
        // once.
        var store = Store();

        Assert.Equal(Picture(1), Get(store));
        Assert.Equal(Picture(1), Get(store));
        Assert.Equal(2, made);
        Assert.Single(log.Recent, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The caller asks for 10 bytes and the maker returns 9.
    /// </summary>
    [Fact]
    public void MakingTheWrongNumberOfBytesIsAFaultOfTheMaker() =>
        Assert.Throws<InvalidOperationException>(() => Store().Get(Name, "", typeof(GeneratedStoreTests).Assembly, 10, () => new byte[9]));
}
