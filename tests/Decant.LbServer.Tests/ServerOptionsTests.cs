/*
 * Checks how the server's command line is parsed: a rejected argument list yields null and a
 * one-line error naming the culprit, while an accepted one yields options with defaults for
 * whatever was left out.
 */
namespace Decant.LbServer.Tests;

public sealed class ServerOptionsTests
{
    [Theory]
    [InlineData("--bogus", "unknown argument --bogus")]
    [InlineData("--port", "--port needs a value")]
    [InlineData("--port 70000", "--port 70000: not a valid value")]
    [InlineData("--store http://x:1", "--store http://x:1: not a valid value")]
    [InlineData("--players -3", "--players -3: not a valid value")]
    public void Bad_input_is_named_in_one_line(string args, string error)
    {
        // Splitting on spaces turns "--port 70000" into a flag and its value, while "--port" alone
        // arrives with nothing after it.
        Assert.Null(ServerOptions.Parse(args.Split(' '), out var e, out _));
        Assert.Equal(error, e);
    }

    [Fact]
    public void The_defaults_bind_loopback_with_sqlite()
    {
        var o = ServerOptions.Parse(["--port", "0", "--fault", "top=500", "--fault", "me/star=timeout"], out _, out _)!;
        Assert.Equal(("127.0.0.1", 0, null), (o.Host, o.Port, o.Store));
        Assert.Equal(["top=500", "me/star=timeout"], o.Faults);
    }
}
