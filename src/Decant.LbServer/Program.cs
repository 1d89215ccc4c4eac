/*
 * Runs the server from the command line: parses, starts, waits for shutdown, then disposes. The
 * exit code is 0 after help or a normal stop, and 2 for bad arguments or an expected startup
 * failure, each told in one "lb-serve:" line on standard error.
 */
using Decant.LbServer;
using StackExchange.Redis;

var options = ServerOptions.Parse(args, out var error, out var help);
if (help)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}
if (options == null)
{
    Console.Error.WriteLine("lb-serve: " + error);
    return 2;
}

LbServerHost host;
try
{
    // The first line of standard output, which scripts wait for to learn the port.
    host = await LbServerHost.StartAsync(options, address =>
    {
        Console.WriteLine($"lb-serve listening on http://{address.Host}:{address.Port}");
        Console.Out.Flush();
    });
}
catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or UnauthorizedAccessException
    or RedisException or Microsoft.Data.Sqlite.SqliteException)
{
    Console.Error.WriteLine("lb-serve: " + e.Message.ReplaceLineEndings(" "));
    return 2;
}

await host.WaitForShutdownAsync();
await host.DisposeAsync();
return 0;
