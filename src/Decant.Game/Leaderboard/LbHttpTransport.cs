/*
 * Turns leaderboard requests into HTTP calls and their outcomes into LbReply values. Send starts
 * Run without waiting for it; Run queues the callback together with its reply, and the callback
 * runs inside the next Pump, so a caller that stops pumping hears nothing. One HttpClient and one
 * base address, both set in the constructor, serve every request until Dispose.
 */
using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;

namespace Decant.Game.Leaderboard;

/// <summary>
/// The leaderboard server over HTTP. Requests run on the thread pool; their replies wait in a
/// queue until the main thread's <see cref="Pump"/> hands them on.
/// </summary>
public sealed class LbHttpTransport : ILbTransport, IDisposable
{
    public const string Root = "/lb/v1";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(4);

    private readonly HttpClient client;
    private readonly string server;
    private readonly ConcurrentQueue<(Action<LbReply> Done, LbReply Reply)> finished = new();

    public LbHttpTransport(Uri server)
    {
        // Root begins with a slash of its own, so the trailing one is cut to keep the joined
        // address from doubling it.
        this.server = server.ToString().TrimEnd('/');
        client = new HttpClient { Timeout = Timeout };
    }

    /// <summary>An absolute http or https address with no query; null otherwise.</summary>
    public static Uri? ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0 && uri.Fragment.Length == 0
            ? uri
            : null;

    public void Send(LbRequest request, Action<LbReply> done) => _ = Run(request, done);

    private async Task Run(LbRequest request, Action<LbReply> done)
    {
        LbReply reply;
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), server + Root + request.Path);
            if (request.Token is { Length: > 0 } token) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (request.Body != null) message.Content = new StringContent(request.Body, Encoding.UTF8, "application/json");
            using var response = await client.SendAsync(message).ConfigureAwait(false);
            reply = new LbReply((int)response.StatusCode, await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            // Status 0 marks a call that got no HTTP answer, with the exception's type name as its
            // text; a timeout lands here as TaskCanceledException. An error status such as 500
            // does not throw and keeps its own code.
            reply = new LbReply(0, e.GetType().Name);
        }
        finished.Enqueue((done, reply));
    }

    public void Pump()
    {
        while (finished.TryDequeue(out var f)) f.Done(f.Reply);
    }

    public void Dispose() => client.Dispose();
}
