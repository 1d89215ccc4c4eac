/*
 * Checks that SqlitePrefs.Batch groups writes into one unit, both when its callback finishes and
 * when it throws. The tests write through one store, look at the file from outside it, then reopen
 * the path to see what lasted. The shared log must stay empty, as a rolled-back batch is not a
 * storage fault.
 */
using Decant.Engine.Prefs;

namespace Decant.Tests.Prefs;

/// <summary>A grant and its debit reach the file together or not at all.</summary>
public sealed class PrefsBatchTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(PrefsLocation.FileName);

    private IReadOnlyList<PrefEntry> OnDisk()
    {
        Assert.True(SqlitePrefs.TryReadCopy(DbPath, log.Add, out var entries, out var problem), problem);
        return entries;
    }

    [Fact]
    public void A_batch_reaches_the_file_only_as_a_whole()
    {
        using var prefs = SqlitePrefs.Open(DbPath, log.Add);
        prefs.SetInt("bank", 600);
        // Starts at -1 so that the later check for 0 also proves that the callback ran and
        // counted.
        var midway = -1;
        prefs.Batch(() =>
        {
            prefs.SetFloat("gems", 600);
            prefs.SetInt("bank", 0);
            // Reads the file while the batch is still open: gems must be missing there, though the
            // next line shows the session already sees its own writes.
            midway = OnDisk().Count(e => e.Key == "gems");
            Assert.Equal(0, prefs.GetInt("bank"));
        });

        Assert.Equal(0, midway);
        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        Assert.Equal(600f, reopened.GetFloat("gems"));
        Assert.Equal(0, reopened.GetInt("bank"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_batch_that_fails_halfway_leaves_the_file_and_the_session_as_before()
    {
        using (var prefs = SqlitePrefs.Open(DbPath, log.Add))
        {
            prefs.SetInt("bank", 600);
            Assert.Throws<InvalidOperationException>(() => prefs.Batch(() =>
            {
                prefs.SetFloat("gems", 600);
                // The inner batch ends normally, yet its write must not outlive the outer failure:
                // bank has to be 600 again, not 0.
                prefs.Batch(() => prefs.SetInt("bank", 0));
                throw new InvalidOperationException("fault");
            }));
            Assert.False(prefs.HasKey("gems"));
            Assert.Equal(600, prefs.GetInt("bank"));
            prefs.SetInt("after", 1); // the store goes on writing outside any batch
        }
        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        Assert.False(reopened.HasKey("gems"));
        Assert.Equal(600, reopened.GetInt("bank"));
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Empty(log);
    }
}
