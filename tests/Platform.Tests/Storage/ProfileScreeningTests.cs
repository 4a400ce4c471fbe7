/*
 * Checks how ProfileStore.Screen hides values that a caller's rule refuses. The rule runs over
 * values already stored and over those set later; a refused one reads as absent and logs a
 * warning, yet stays among the entries. In-memory stores suffice, as nothing here depends on a
 * file.
 */
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Platform.Tests.Storage;

public sealed class ProfileScreeningTests
{
    /// <summary>
    /// Returns the reason for refusing a value, or null to accept it.
    /// </summary>
    private static string? FiniteFloats(string key, ProfileValue value) =>
        value.Kind == ProfileValueKind.Float && !float.IsFinite(value.FloatValue) ? "not finite" : null;

    [Fact]
    public void ARefusedValueReadsAsAbsentWithOneWarningAndStaysStored()
    {
        using var log = new Log { Console = false };
        using var store = ProfileStore.InMemory();
        store.SetFloat("Aim", float.NaN);
        store.SetFloat("Volume", 0.5f);

        store.Screen(FiniteFloats, log);

        Assert.Equal(0.4f, store.GetFloat("Aim", 0.4f));
        // Read twice on purpose: the single warning counted below must not grow with the number of
        // reads.
        Assert.Equal(0.4f, store.GetFloat("Aim", 0.4f));
        Assert.False(store.HasKey("Aim"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Contains(new ProfileEntry("Aim", ProfileValue.FromFloat(float.NaN)), store.Entries());
        Assert.Single(Warnings(log), m => m.Contains("Aim", StringComparison.Ordinal));
    }

    [Fact]
    public void ValuesSetAfterScreeningAreScreenedToo()
    {
        using var log = new Log { Console = false };
        using var store = ProfileStore.InMemory();
        store.Screen(FiniteFloats, log);

        store.Transaction(() =>
        {
            store.SetFloat("Volume", float.PositiveInfinity);
            // The rule applies at once, even before the transaction commits.
            Assert.False(store.HasKey("Volume"));
        });
        Assert.Equal(1f, store.GetFloat("Volume", 1f));
        // An acceptable value lifts the refusal of its key without another warning.
        store.SetFloat("Volume", 0.25f);

        Assert.Equal(0.25f, store.GetFloat("Volume", 1f));
        Assert.Single(Warnings(log), m => m.Contains("Volume", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Warnings(Log log) =>
        log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
}
