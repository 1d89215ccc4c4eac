/*
 * Covers what the SQLite store must do with a real file: keep a write through a killed process,
 * set damaged files aside, share the file with another writer, and carry on in memory when the
 * file cannot be used. Most tests open a store on DbPath with a shared log, act on it, then open
 * the path again to see what truly reached the disk. The log is part of the contract: the tests
 * check how many lines a fault leaves as well as their text. Raw SqliteConnection objects play the
 * part of other programs or inspect the file directly.
 */
using System.Diagnostics;
using Decant.Engine.Prefs;
using Microsoft.Data.Sqlite;

namespace Decant.Tests.Prefs;

/// <summary>What only a file-backed store has to get right: durability, damage, sharing and faults.</summary>
public sealed class SqlitePrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(PrefsLocation.FileName);

    [Fact]
    public async Task A_value_written_by_a_process_killed_right_after_the_call_is_there_on_reopen()
    {
        // The write happens in a separate process, because only a real kill skips the closing
        // steps that Dispose would run.
        var tools = Path.Combine(AppContext.BaseDirectory, "Decant.Tools.dll");
        // Prefers the dotnet host named in the environment and falls back to the one found on the
        // path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { tools, "prefs-set", DbPath, "k", "42" }) start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        // Reading of stderr starts before the wait on stdout, so a child that writes many errors
        // cannot block on a full pipe.
        var stderr = child.StandardError.ReadToEndAsync();
        string? line;
        try
        {
            // The child reports "written" after its call returned; the time limit keeps a hung
            // child from hanging the test run.
            line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            // Runs on a timeout too, so no child is left holding the file when the folder is
            // deleted.
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
        Assert.True(line == "written", $"child said '{line}', stderr: {await stderr}");

        // Killed with the store open: the value is only in the write-ahead log, not yet in the main file.
        Assert.True(File.Exists(DbPath + "-wal"));
        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        Assert.Equal(42, reopened.GetInt("k"));
        Assert.Empty(log);
    }

    public static TheoryData<string> DamagedFiles => new() { "random bytes", "text file", "truncated database", "database of another shape" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_with_its_bytes_and_a_fresh_store_starts(string damage)
    {
        WriteDamagedFile(damage);
        var original = File.ReadAllBytes(DbPath);
        // A fixed clock makes the name of the moved file predictable: 2026-12-23 02:03:01 becomes
        // the suffix 20261223-020301.
        var clock = new DateTime(2026, 12, 23, 2, 3, 1);

        using (var prefs = SqlitePrefs.Open(DbPath, log.Add, () => clock))
        {
            var aside = DbPath + ".damaged-20261223-020301";
            Assert.Equal(original, File.ReadAllBytes(aside));
            var line = Assert.Single(log);
            // The trailing space matters: the aside path begins with DbPath, so without it this
            // check would pass on the aside path alone.
            Assert.Contains(DbPath + " ", line, StringComparison.Ordinal);
            Assert.Contains(aside, line, StringComparison.Ordinal);

            Assert.True(prefs.IsPersistent);
            // Two of the damaged files were built with a k0 in them, so this shows that nothing is
            // carried over into the fresh store.
            Assert.False(prefs.HasKey("k0"));
            prefs.SetInt("fresh", 1);
        }

        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still the one line from the first open: the fresh file must open without another
        // complaint.
        Assert.Single(log);
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_copy()
    {
        var clock = new DateTime(2026, 12, 23, 2, 3, 1);
        var first = DbPath + ".damaged-20261223-020301";
        File.WriteAllText(first, "an earlier damaged copy");
        File.WriteAllText(DbPath, "not a database either");

        using var prefs = SqlitePrefs.Open(DbPath, log.Add, () => clock);

        Assert.Equal("an earlier damaged copy", File.ReadAllText(first));
        // The name for that second is taken, so the new copy gets "-1" added and both texts
        // survive.
        Assert.Equal("not a database either", File.ReadAllText(first + "-1"));
        Assert.Contains(first + "-1", Assert.Single(log), StringComparison.Ordinal);
        Assert.True(prefs.IsPersistent);
    }

    [Fact]
    public void The_write_ahead_and_shared_memory_files_move_aside_with_their_damaged_file_intact()
    {
        // A fixed seed gives the same bytes on every run.
        var random = new Random(11);
        var main = new byte[8192];
        var wal = new byte[5000];
        random.NextBytes(main);
        random.NextBytes(wal);
        File.WriteAllBytes(DbPath, main);
        File.WriteAllBytes(DbPath + "-wal", wal);
        File.WriteAllText(DbPath + "-shm", "shm");

        using var prefs = SqlitePrefs.Open(DbPath, log.Add, () => new DateTime(2026, 1, 2, 3, 4, 5));

        var aside = DbPath + ".damaged-20260102-030405";
        Assert.Equal(main, File.ReadAllBytes(aside));
        // The side files take the new main name plus their own suffix, so the three still belong
        // together after the move.
        Assert.Equal(wal, File.ReadAllBytes(aside + "-wal"));
        Assert.Equal("shm", File.ReadAllText(aside + "-shm"));
        Assert.Single(log);
        Assert.True(prefs.IsPersistent);
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        var path = Path.Combine(folder.Path, "a", "b", PrefsLocation.FileName);

        using (var prefs = SqlitePrefs.Open(path, log.Add))
        {
            Assert.True(prefs.IsPersistent);
            prefs.SetInt("k", 1);
        }

        using var reopened = SqlitePrefs.Open(path, log.Add);
        Assert.Equal(1, reopened.GetInt("k"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_store_that_cannot_be_opened_logs_it_and_keeps_values_in_memory()
    {
        // A file where the folder should be: no permission trick, so it fails for root too.
        File.WriteAllText(folder.File("blocker"), "");
        // The path runs through a plain file, so the folder can be neither found nor created.
        var path = Path.Combine(folder.Path, "blocker", PrefsLocation.FileName);

        using var prefs = SqlitePrefs.Open(path, log.Add);
        prefs.SetInt("k", 5);
        prefs.SetString("s", "x");
        prefs.DeleteKey("s");

        Assert.False(prefs.IsPersistent);
        Assert.Equal(5, prefs.GetInt("k"));
        Assert.False(prefs.HasKey("s"));
        // Only the failed open is logged; the two writes and the delete that follow add no lines
        // of their own.
        var line = Assert.Single(log);
        Assert.StartsWith($"prefs: cannot open {path} (", line, StringComparison.Ordinal);
        Assert.EndsWith("keeping prefs in memory for this session", line, StringComparison.Ordinal);
        Assert.Equal("", File.ReadAllText(folder.File("blocker")));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_value_still_changes_for_this_session()
    {
        using var prefs = SqlitePrefs.Open(DbPath, log.Add);
        prefs.SetInt("k", 1);
        var changed = new List<string>();
        prefs.Changed += changed.Add;

        // Another program holds the write lock past the busy timeout.
        using (var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            holder.Open();
            using var begin = holder.CreateCommand();
            // Takes the write lock at once, where a plain BEGIN would wait until the first write.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();

            prefs.SetInt("k", 2);
            prefs.DeleteAll();
        }

        Assert.Equal(2, log.Count);
        Assert.StartsWith($"prefs: could not save 'k' to {DbPath} (", log[0], StringComparison.Ordinal);
        Assert.StartsWith($"prefs: could not delete all keys from {DbPath} (", log[1], StringComparison.Ordinal);
        // In this session the key is gone, although neither the new value nor the deletion reached
        // the file.
        Assert.False(prefs.HasKey("k"));
        Assert.Equal(["k", ""], changed);

        // The store carries on once the lock is gone.
        prefs.SetInt("after", 3);
        prefs.Dispose();
        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        Assert.Equal(3, reopened.GetInt("after"));
        // The file still has the 1 from before the lock: both the write of 2 and the delete
        // failed, and neither is made up for later.
        Assert.Equal(1, reopened.GetInt("k"));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public async Task Two_stores_on_one_file_write_at_once_without_error_and_the_last_writer_wins()
    {
        const int writes = 300;
        using var first = SqlitePrefs.Open(DbPath, log.Add);
        using var second = SqlitePrefs.Open(DbPath, log.Add);

        // Each store writes its own counter and fights over the key "shared". The .gone key is
        // deleted at i = 0, 50 and so on up to 250, and set again in the same round, which mixes
        // deletes into the contention.
        void Play(SqlitePrefs prefs, string name)
        {
            for (var i = 0; i < writes; i++)
            {
                prefs.SetInt($"{name}.count", i);
                prefs.SetString("shared", $"{name}{i}");
                if (i % 50 == 0) prefs.DeleteKey($"{name}.gone");
                prefs.SetFloat($"{name}.gone", i);
            }
        }
        await Task.WhenAll(Task.Run(() => Play(first, "a")), Task.Run(() => Play(second, "b")));
        // Both tasks have ended by now, so this is certain to be the last write to "shared".
        first.SetString("shared", "first wrote last");
        first.Dispose();
        second.Dispose();

        Assert.Empty(log);
        using (var check = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            check.Open();
            using var command = check.CreateCommand();
            // Asks SQLite to check the file's own structure, since reading back a few keys could
            // miss damage elsewhere.
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
        }
        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        // The loop ends at i = 299, so that is the value each counter must keep.
        Assert.Equal(writes - 1, reopened.GetInt("a.count"));
        Assert.Equal(writes - 1, reopened.GetInt("b.count"));
        Assert.Equal("first wrote last", reopened.GetString("shared"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_write_after_dispose_is_kept_in_memory_and_logged()
    {
        var prefs = SqlitePrefs.Open(DbPath, log.Add);
        prefs.Dispose();

        prefs.SetInt("late", 1);

        Assert.Equal(1, prefs.GetInt("late"));
        Assert.Contains("'late'", Assert.Single(log), StringComparison.Ordinal);
        // A new store shows that the late value stayed in the memory of the disposed one.
        using var reopened = SqlitePrefs.Open(DbPath, log.Add);
        Assert.False(reopened.HasKey("late"));
    }

    /// <summary>
    /// Builds the named kind of damage at DbPath and leaves no open handle, so the caller can read
    /// the exact bytes before the store moves them.
    /// </summary>
    private void WriteDamagedFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "text file":
                File.WriteAllText(DbPath, "volume=0.8\nmusic=on\n");
                break;
            case "truncated database":
                using (var prefs = SqlitePrefs.Open(DbPath, log.Add))
                {
                    for (var i = 0; i < 400; i++) prefs.SetString($"k{i}", new string('v', 200));
                }
                // The store is closed by now; cutting the file to a third keeps a valid start but
                // loses pages that it refers to.
                using (var file = new FileStream(DbPath, FileMode.Open))
                {
                    file.SetLength(file.Length / 3);
                }
                break;
            case "database of another shape":
                using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    other.Open();
                    using var command = other.CreateCommand();
                    // A sound database whose prefs table has other columns, so it must be told
                    // apart by its shape and not by a read error.
                    command.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('k0', x'00')";
                    command.ExecuteNonQuery();
                }
                break;
        }
        // The caller counts log lines, so building the file must not have added one.
        Assert.Empty(log);
        // With no write-ahead log left, the main file alone holds the damage.
        Assert.False(File.Exists(DbPath + "-wal"));
    }
}
