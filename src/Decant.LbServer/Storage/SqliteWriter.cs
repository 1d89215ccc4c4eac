using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Decant.LbServer.Storage;

/// <summary>
/// The one connection that writes. Writes queue up and are committed in groups: each group is one
/// transaction with a full sync, and every write of the group is acknowledged only after its
/// commit. So an acknowledged write survives a kill or a power cut, and a busy server pays for one
/// sync per group instead of one per write. Each write runs in its own savepoint, so one that
/// fails is undone alone and fails alone.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    private const int MaxGroup = 512;

    private readonly SqliteConnection connection;
    private readonly SqlWrite sql;
    private readonly Channel<Work> queue = Channel.CreateUnbounded<Work>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task loop;

    public SqliteWriter(SqliteConnection connection)
    {
        this.connection = connection;
        sql = new SqlWrite(connection);
        loop = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning).Unwrap();
    }

    public Task WriteAsync(Action<SqlWrite> write)
    {
        var work = new Work(write);
        if (!queue.Writer.TryWrite(work)) throw new ObjectDisposedException(nameof(SqliteWriter));
        return work.Done.Task;
    }

    private async Task Run()
    {
        var group = new List<Work>(MaxGroup);
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            while (group.Count < MaxGroup && queue.Reader.TryRead(out var w)) group.Add(w);
            Commit(group);
        }
    }

    private void Commit(List<Work> group)
    {
        var failed = new Exception?[group.Count];
        try
        {
            Exec("BEGIN IMMEDIATE");
            for (var i = 0; i < group.Count; i++)
            {
                Exec("SAVEPOINT w");
                try
                {
                    group[i].Write(sql);
                    Exec("RELEASE w");
                }
                catch (Exception e)
                {
                    failed[i] = e;
                    Exec("ROLLBACK TO w");
                    Exec("RELEASE w");
                }
            }
            Exec("COMMIT");
        }
        catch (SqliteException e)
        {
            TryRollback();
            foreach (var w in group) w.Done.TrySetException(e);
            return;
        }
        for (var i = 0; i < group.Count; i++)
        {
            if (failed[i] is { } e) group[i].Done.TrySetException(e);
            else group[i].Done.TrySetResult();
        }
    }

    private void TryRollback()
    {
        try
        {
            Exec("ROLLBACK");
        }
        catch (SqliteException)
        {
            // No transaction was open: nothing to undo.
        }
    }

    private void Exec(string statement) => sql.Exec(statement);

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        sql.Dispose();
        await connection.DisposeAsync();
    }

    private sealed record Work(Action<SqlWrite> Write)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
