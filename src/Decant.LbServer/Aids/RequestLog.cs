using System.Text.Json;
using System.Threading.Channels;

namespace Decant.LbServer.Aids;

/// <summary>
/// One JSON line per request: time, method, path (without the query), status, milliseconds and
/// the session's user. Never a header, a token or a body. Lines are written off the request path.
/// </summary>
public sealed class RequestLog : IAsyncDisposable
{
    private readonly Channel<string> lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly TextWriter output;
    private readonly bool ownsOutput;
    private Task loop = Task.CompletedTask;

    public RequestLog(TextWriter output, bool ownsOutput)
    {
        this.output = output;
        this.ownsOutput = ownsOutput;
    }

    /// <summary>Starts writing; lines before it wait, so a line the server prints first stays first.</summary>
    public void Open() => loop = Task.Run(Run);

    public void Write(DateTimeOffset at, string method, string path, int status, double ms, string? user) =>
        lines.Writer.TryWrite(JsonSerializer.Serialize(new Line(at.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture), method, path, status, Math.Round(ms, 3), user)));

    private async Task Run()
    {
        while (await lines.Reader.WaitToReadAsync())
        {
            while (lines.Reader.TryRead(out var line)) await output.WriteLineAsync(line);
            await output.FlushAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        lines.Writer.TryComplete();
        await loop;
        if (ownsOutput) await output.DisposeAsync();
    }

    private sealed record Line(string time, string method, string path, int status, double ms, string? user);
}
