/*
 * Tests that preferences survive the sudden death of the process writing them. Each round starts a
 * child on the same database file, kills it after a random delay, reads how far its
 * acknowledgements got, then reopens the store and compares every key. The child and the test
 * derive the same sequence of writes from a shared run number, so only write indexes need to cross
 * the pipe. What one round finds becomes the baseline for keys the next round does not touch.
 * Faults are collected over all rounds and asserted at the end, after the summary is printed.
 */
using System.Diagnostics;
using System.Globalization;
using Decant.Engine.Prefs;
using Decant.Game.GameFlow;
using Decant.Tests.Prefs;
using Decant.Tools;
using Xunit.Abstractions;

namespace Decant.Tests.GameFlow;

/// <summary>
/// A child writes through the game's store and forms without pause and is killed (SIGKILL) at
/// random moments. Every write it acknowledged, which it does only after the call returned, must
/// be there whole on reopen: no lost value, no torn text or array.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 50;
    /// <summary>
    /// Exclusive upper bound: the delays run from 0 to 79 ms, counted from the moment the child
    /// reports ready.
    /// </summary>
    private const int MaxDelayMs = 80;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Every_acknowledged_write_is_there_whole_after_the_writer_is_killed()
    {
        // A fresh seed for each test run, printed in the summary. It fixes the delays and the
        // writes, but not the exact point at which a kill lands.
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var db = folder.File(PrefsLocation.FileName);
        var keys = PrefsStressCommand.Keys().ToArray();
        // The store as the previous round left it, empty at first. A key with no acknowledged
        // write in this round must still match it.
        var before = new Dictionary<string, PrefEntry>(StringComparer.Ordinal);
        var faults = new List<string>();
        long acknowledged = 0, checks = 0, unacknowledgedLanded = 0;
        var elapsed = Stopwatch.StartNew();

        for (var kill = 0; kill < Kills; kill++)
        {
            // Gives each round its own write sequence. Overflow may wrap, since only a repeatable
            // number is needed.
            var run = unchecked(seed + kill * 7919);
            var (lastAck, stderr) = await RunAndKill(db, run, TimeSpan.FromMilliseconds(random.Next(MaxDelayMs)));
            // Acknowledgements count from 0, so a last index of 4 means five writes, and -1, for
            // none, adds nothing.
            acknowledged += lastAck + 1;
            if (stderr.Length > 0) faults.Add($"kill {kill}: the child logged: {stderr}");

            var log = new List<string>();
            // Opened only after the child has exited, and disposed at the end of the round, before
            // the next child starts on the same file.
            using var prefs = SqlitePrefs.Open(db, log.Add);
            faults.AddRange(log.Select(l => $"kill {kill}: reopening logged: {l}"));
            var after = prefs.Entries().ToDictionary(e => e.Key, StringComparer.Ordinal);

            // The newest acknowledged write of each key, and the one write that may have returned
            // without its acknowledgement getting out.
            var newest = new Dictionary<string, int>(StringComparer.Ordinal);
            // Later indexes overwrite earlier ones: if a key is written at 2 and again at 7, only
            // 7 is checked, as the value from 2 is rightly gone.
            for (var i = 0; i <= lastAck; i++) newest[PrefsStressCommand.KeyAt(run, i)] = i;
            var pending = PrefsStressCommand.WriteAt(run, lastAck + 1);

            foreach (var (key, _) in keys)
            {
                checks++;
                after.TryGetValue(key, out var found);
                var present = after.ContainsKey(key);
                // Three cases: a key acknowledged in this round must hold its newest write; one
                // known from before must be unchanged; any other must be absent.
                var ok = newest.TryGetValue(key, out var j)
                    ? Holds(prefs, PrefsStressCommand.WriteAt(run, j))
                    : before.TryGetValue(key, out var old) ? present && found == old : !present;
                // The child may die between the write returning and its acknowledgement getting
                // out. So the next write in the sequence may also be found, but only on its own
                // key and only whole.
                if (!ok && key == pending.Key && Holds(prefs, pending))
                {
                    ok = true;
                    unacknowledgedLanded++;
                }
                if (!ok) faults.Add($"kill {kill} (run {run}, last ack {lastAck}): {key} holds {Describe(present, found)}");
            }
            faults.AddRange(after.Keys.Except(keys.Select(k => k.Key)).Select(k => $"kill {kill}: unexpected key {k}"));
            // Takes in a pending write that landed, so the next round expects that value and not
            // the one it replaced.
            before = after;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kills: {Kills}, acknowledged writes: {acknowledged}, key checks against the newest acknowledged value: {checks}, " +
            $"unacknowledged last writes found landed: {unacknowledgedLanded}, lost or torn: {faults.Count}, " +
            $"seed: {seed}, time: {elapsed.Elapsed.TotalSeconds:F1} s"));
        Assert.Empty(faults);
    }

    /// <summary>Whether the store reads back exactly what the write put, through the game's own forms.</summary>
    private static bool Holds(SqlitePrefs prefs, PrefsStressCommand.Write write)
    {
        var entry = prefs.Entries().FirstOrDefault(e => e.Key == write.Key);
        // Leaves before the switch when the key is absent, because entry is then only a default
        // value.
        if (!prefs.HasKey(write.Key)) return false;
        // Most forms check the stored kind as well as the value, as a getter alone would not show
        // a wrong kind. Float uses Equals so that NaN matches NaN. Date checks Kind separately
        // because DateTime equality compares ticks only.
        return write.Form switch
        {
            PrefForm.Int => entry.Kind == PrefKind.Int && prefs.GetInt(write.Key) == write.Int,
            PrefForm.Float => entry.Kind == PrefKind.Float && prefs.GetFloat(write.Key).Equals(write.Float),
            PrefForm.Flag => entry.Kind == PrefKind.Int && prefs.GetFlag(write.Key) == (write.Int == 1),
            PrefForm.IntArray => PrefsForms.TryDecodeIntArray(prefs.GetString(write.Key), out var values)
                && values.AsSpan().SequenceEqual(write.Array),
            PrefForm.Date => entry.Kind == PrefKind.String && prefs.GetDate(write.Key, default(DateTime)) is var d
                && d == write.Date && d.Kind == DateTimeKind.Utc,
            _ => entry.Kind == PrefKind.String && prefs.GetString(write.Key) == write.Text,
        };
    }

    /// <summary>
    /// Cuts text to 24 characters to keep the fault list readable; Min keeps the range valid for
    /// shorter text.
    /// </summary>
    private static string Describe(bool present, PrefEntry entry) => !present ? "nothing"
        : entry.Kind == PrefKind.String ? $"text of {entry.Text.Length} chars starting '{entry.Text[..Math.Min(24, entry.Text.Length)]}'"
        : entry.ToString();

    /// <summary>Starts the writer, kills it <paramref name="delay"/> after it is ready, and returns its last acknowledgement.</summary>
    private static async Task<(int LastAck, string Stderr)> RunAndKill(string db, int seed, TimeSpan delay)
    {
        var tools = Path.Combine(AppContext.BaseDirectory, "Decant.Tools.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host. Otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true, // closed if this test dies, which ends the child
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { tools, PrefsStressCommand.Name, db, seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        // Both pipes are read from the start. If one were left until after the exit, the child
        // could fill it and block in the middle of a write.
        var stderr = child.StandardError.ReadToEndAsync();
        // Asynchronous continuations keep the waiting code from running inside the read loop when
        // ready is set.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var lines = ReadAll(child.StandardOutput, ready);
        try
        {
            // lines finishes first if the child exits before it is ready, which ends the wait at
            // once. A child that hangs gives a TimeoutException after 30 seconds, and the finally
            // block still kills it.
            await Task.WhenAny(ready.Task, lines).WaitAsync(TimeSpan.FromSeconds(30));
            if (!ready.Task.IsCompleted) throw new InvalidOperationException($"the writer never got ready: {await stderr}");
            await Task.Delay(delay);
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        // Awaited after the kill, when the closed pipe ends the reading. Lines already in the pipe
        // still count. Skip drops the ready line.
        var acks = (await lines).Skip(1).ToList();
        var last = -1;
        for (var n = 0; n < acks.Count; n++)
        {
            // Acknowledgements must run 0, 1, 2 without a gap. If 'ack 12' is cut to 'ack 1', it
            // does not match the expected text and last stays at 11.
            if (acks[n] == "ack " + (last + 1).ToString(CultureInfo.InvariantCulture)) last++;
            // Only the very last line may be cut short by the kill.
            else if (n < acks.Count - 1) throw new InvalidOperationException($"acknowledgement out of order: '{acks[n]}' after {last}");
        }
        return (last, (await stderr).Trim());
    }

    private static async Task<List<string>> ReadAll(StreamReader reader, TaskCompletionSource ready)
    {
        var lines = new List<string>();
        // ReadLineAsync returns null at the end of the stream, but first hands over a final line
        // that has no line break, which may be a cut one.
        while (await reader.ReadLineAsync() is { } line)
        {
            lines.Add(line);
            if (lines.Count == 1 && line == "ready") ready.TrySetResult();
        }
        return lines;
    }
}
