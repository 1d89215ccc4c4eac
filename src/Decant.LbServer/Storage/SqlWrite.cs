/*
 * Keeps one prepared command per SQL text on the writer connection, so repeated writes skip
 * parsing. Exec and Scalar both go through Bind, which prepares on first use and then only swaps
 * values. The commands are shared and changed in place, so calls must not overlap; SqliteWriter
 * runs them one after another.
 */
using Microsoft.Data.Sqlite;

namespace Decant.LbServer.Storage;

/// <summary>
/// The writer connection as a write sees it: statements prepared once and kept, values always
/// bound as parameters.
/// </summary>
public sealed class SqlWrite(SqliteConnection connection) : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);

    public int Exec(string sql, params (string Name, object Value)[] args) => Bind(sql, args).ExecuteNonQuery();

    public object? Scalar(string sql, params (string Name, object Value)[] args) => Bind(sql, args).ExecuteScalar();

    private SqliteCommand Bind(string sql, (string Name, object Value)[] args)
    {
        if (!prepared.TryGetValue(sql, out var cmd))
        {
            cmd = connection.CreateCommand();
            cmd.CommandText = sql;
            foreach (var (name, _) in args) cmd.Parameters.Add(new SqliteParameter { ParameterName = name });
            cmd.Prepare();
            prepared[sql] = cmd;
        }
        // Values go in by position, so each call with the same SQL must list its arguments in the
        // order of the first call.
        for (var i = 0; i < args.Length; i++) cmd.Parameters[i].Value = args[i].Value;
        return cmd;
    }

    public void Dispose()
    {
        foreach (var cmd in prepared.Values) cmd.Dispose();
        prepared.Clear();
    }
}
