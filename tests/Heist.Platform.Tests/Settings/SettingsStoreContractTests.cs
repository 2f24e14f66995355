/*
 * Runs the same checks on the memory store and the SQLite store, so that either can stand in for
 * the other. Stores supplies a name to each theory and Open turns it into a store, with the SQLite
 * one writing to this test's temp folder.
 */
namespace Heist.Platform.Tests.Settings;

/// <summary>What the game relies on from any store.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Any name except "memory" opens SQLite, so a new kind needs a branch here as well as an entry
    /// in Stores.
    /// </summary>
    private SettingsStore Open(string kind) => kind == "memory"
        ? new MemorySettingsStore()
        : new SqliteSettingsStore(folder.Db, new ListLogger());

    [Theory]
    [MemberData(nameof(Stores))]
    public void Never_written_key_reads_zero(string kind)
    {
        using var store = Open(kind);
        Assert.Equal(0, store.GetInt("CurrentLevel"));
        Assert.False(store.HasKey("CurrentLevel"));
        store.Flush();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive_and_last_write_wins(string kind)
    {
        using var store = Open(kind);
        store.SetInt("CoinsSum", 10);
        store.SetInt("CoinsSum", 25);
        store.SetInt("coinssum", 7);
        Assert.Equal(25, store.GetInt("CoinsSum"));
        Assert.Equal(7, store.GetInt("coinssum"));
        Assert.Equal(0, store.GetInt("COINSSUM"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writing_zero_to_a_new_key_makes_it_present(string kind)
    {
        using var store = Open(kind);
        // Zero is also what a missing key reads, so a store that compares only values would
        // wrongly skip this write.
        store.SetInt("isTouchTutEnd", 0);
        Assert.True(store.HasKey("isTouchTutEnd"));
        Assert.Equal(0, store.GetInt("isTouchTutEnd"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Set_after_dispose_is_refused(string kind)
    {
        var store = Open(kind);
        store.Dispose();
        // Disposing twice must not throw.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("cash", 1));
    }
}
