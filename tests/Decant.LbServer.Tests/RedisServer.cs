/*
 * Finds a redis-server program, starts it in the constructor on a free loopback port and stops it
 * in Dispose. Address is set once the start-up wait is over and stays null when there is no
 * program or process. xUnit creates one instance for the whole test collection, so the tests share
 * this server and must keep their keys apart.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Decant.LbServer.Tests;

/// <summary>
/// A private redis-server for the run, on a free loopback port with its own folder, fsyncing every
/// write as a deployment should. Absent when the machine has no redis-server.
/// </summary>
public sealed class RedisServer : IDisposable
{
    public const string Missing = "redis-server is not installed: the Redis store's cases were left out";

    /// <summary>
    /// Both fields stay null when no program was found, and Dispose relies on that to skip its
    /// work.
    /// </summary>
    private readonly Process? process;
    private readonly string? dir;

    /// <summary>The redis-server program, or null when the machine has none.</summary>
    public static readonly string? Binary = FindBinary();

    public RedisServer()
    {
        var binary = Binary;
        if (binary == null) return;
        dir = Directory.CreateTempSubdirectory("lb-redis-").FullName;
        var port = FreePort();
        process = Process.Start(new ProcessStartInfo(binary)
        {
            ArgumentList = { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", dir,
                "--appendonly", "yes", "--appendfsync", "always", "--save", "", "--daemonize", "no" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        });
        if (process == null) return;
        // The output is read and thrown away because both streams are redirected: an unread pipe
        // fills up and would then block the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Start returns before the server listens, so the port is tried up to 200 times with 25 ms
        // between tries, about 5 seconds of waiting.
        for (var i = 0; i < 200 && !Accepts(port); i++) Task.Delay(25).Wait();
        Address = $"redis://127.0.0.1:{port}";
    }

    /// <summary>redis://127.0.0.1:PORT, or null without a server.</summary>
    public string? Address { get; }

    /// <summary>
    /// Searches the PATH folders first, then two usual ones, and takes the first hit. The ":"
    /// separator is the Unix form.
    /// </summary>
    private static string? FindBinary() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Append("/usr/bin").Append("/usr/local/bin")
            .Select(d => Path.Combine(d, "redis-server"))
            .FirstOrDefault(File.Exists);

    /// <summary>
    /// Port 0 lets the system pick an unused port; the listener closes on return, which frees the
    /// port for redis-server.
    /// </summary>
    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private static bool Accepts(int port)
    {
        try
        {
            using var c = new TcpClient();
            c.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // The server must be gone before its folder is deleted, as it writes its append-only file
        // there. The pattern is also false for a null process.
        if (process is { HasExited: false })
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process?.Dispose();
        if (dir != null) Directory.Delete(dir, recursive: true);
    }
}
