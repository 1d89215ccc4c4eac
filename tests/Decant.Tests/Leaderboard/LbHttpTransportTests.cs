/*
 * Exercises the HTTP transport over real loopback sockets, with no game world. Await sends a
 * request and pumps until the callback runs, while an HttpListener on a background task plays the
 * server. One test compares the request as received and the reply as delivered, one has nobody
 * listening, and the last checks which server addresses are accepted.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Decant.Game.Leaderboard;

namespace Decant.Tests.Leaderboard;

/// <summary>The HTTP transport against a small local server of the test's own.</summary>
public sealed class LbHttpTransportTests
{
    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. It is released before returning, so
    /// the caller can listen on it or leave it closed to get a refusal.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private static LbReply Await(ILbTransport transport, LbRequest request)
    {
        LbReply? reply = null;
        var thread = Environment.CurrentManagedThreadId;
        var answeredOn = -1;
        // Nothing may be assumed about when the callback runs, so it records its thread and the
        // loop below looks for the reply. Up to 400 rounds of 25 ms give a limit of about ten
        // seconds before the null check fails.
        transport.Send(request, r =>
        {
            reply = r;
            answeredOn = Environment.CurrentManagedThreadId;
        });
        // Replies wait for the pump: the caller's thread is the one that hears them.
        for (var i = 0; i < 400 && reply == null; i++)
        {
            transport.Pump();
            if (reply == null) Task.Delay(25).Wait();
        }
        Assert.NotNull(reply);
        Assert.Equal(thread, answeredOn);
        return reply;
    }

    [Fact]
    public async Task Sends_the_method_path_token_and_body_and_hands_back_the_reply()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var seen = "";
        // The server has to run on another task because Await blocks the test's own thread.
        var serve = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            using var reader = new StreamReader(ctx.Request.InputStream);
            seen = $"{ctx.Request.HttpMethod} {ctx.Request.RawUrl} {ctx.Request.Headers["Authorization"]} {await reader.ReadToEndAsync()}";
            var body = Encoding.UTF8.GetBytes("""{"status":"ok"}""");
            ctx.Response.StatusCode = 200;
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        });
        using var transport = new LbHttpTransport(LbHttpTransport.ParseServer($"http://127.0.0.1:{port}")!);
        var reply = Await(transport, new LbRequest("PUT", "/me/star", """{"star":7}""", "tok"));
        // Waits for the server to finish, which also passes on any exception from it, before its
        // record of the request is compared.
        await serve;
        Assert.True(reply.IsSuccess);
        Assert.Equal("""{"status":"ok"}""", reply.Body);
        // The request named only "/me/star" and "tok"; the /lb/v1 prefix and the Bearer scheme are
        // added by the transport.
        Assert.Equal("""PUT /lb/v1/me/star Bearer tok {"star":7}""", seen);
    }

    [Fact]
    public void A_refused_connection_is_no_reply()
    {
        using var transport = new LbHttpTransport(LbHttpTransport.ParseServer($"http://127.0.0.1:{FreePort()}")!);
        var reply = Await(transport, new LbRequest("GET", "/top?count=10"));
        // A failed connection reaches the callback as status 0 and does not throw.
        Assert.Equal(0, reply.Status);
        Assert.False(reply.IsSuccess);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("https://lb.example.org/base", true)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("127.0.0.1:5080", false)]
    [InlineData("http://127.0.0.1:5080/?x=1", false)]
    public void Server_addresses(string text, bool ok) => Assert.Equal(ok, LbHttpTransport.ParseServer(text) != null);
}
