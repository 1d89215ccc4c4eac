using System.Diagnostics;
using Decant.LbServer.Aids;

namespace Decant.LbServer.Api;

/// <summary>
/// What wraps every call: the request log line, planned faults, and the mapping of every refusal
/// or failure to a JSON {"status":"error","message"} reply. No exception leaves a request.
/// </summary>
public sealed class LbPipeline(RequestLog log, FaultPlan faults, TimeProvider time, TextWriter errors, TimeSpan faultHold)
{
    public const string Prefix = "/lb/v1/";

    public async Task InvokeAsync(HttpContext ctx, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            if (!await FaultAsync(ctx)) await next(ctx);
            if (!ctx.Response.HasStarted && ctx.Response.StatusCode is 404 or 405 && ctx.Response.ContentLength is null or 0)
                await Replies.ErrorAsync(ctx, ctx.Response.StatusCode, ctx.Response.StatusCode == 404 ? "no such call" : "this call takes another method");
        }
        catch (ApiError e)
        {
            await FailAsync(ctx, e.StatusCode, e.Message);
        }
        catch (BadHttpRequestException e)
        {
            await FailAsync(ctx, e.StatusCode, e.StatusCode == StatusCodes.Status413PayloadTooLarge ? "the body is larger than 64 KiB" : "bad request");
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested)
        {
            // The client left; there is nobody to answer.
        }
        catch (Exception e)
        {
            // The type and text only: a store's error never carries a token, and the request is not logged.
            await errors.WriteLineAsync($"lb-serve: {ctx.Request.Method} {ctx.Request.Path}: {e.GetType().Name}: {e.Message}");
            await FailAsync(ctx, StatusCodes.Status500InternalServerError, "server error");
        }
        finally
        {
            log.Write(time.GetUtcNow(), ctx.Request.Method, ctx.Request.Path.Value ?? "", ctx.Response.StatusCode,
                Stopwatch.GetElapsedTime(started).TotalMilliseconds, ctx.Items[LbCalls.UserItem] as string);
        }
    }

    private static async Task FailAsync(HttpContext ctx, int status, string message)
    {
        if (ctx.Response.HasStarted)
        {
            ctx.Abort();
            return;
        }
        ctx.Response.Clear();
        await Replies.ErrorAsync(ctx, status, message);
    }

    /// <summary>Answers with the planned fault, if any; true when the call is not to be served.</summary>
    private async Task<bool> FaultAsync(HttpContext ctx)
    {
        if (faults.IsEmpty) return false;
        var path = ctx.Request.Path.Value ?? "";
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var kind = faults.Find(ctx.Request.Method, path[Prefix.Length..].TrimEnd('/'));
        switch (kind)
        {
            case null:
                return false;
            case FaultPlan.Kind.Error500:
                await Replies.ErrorAsync(ctx, StatusCodes.Status500InternalServerError, "planned fault");
                break;
            case FaultPlan.Kind.Garbage:
                ctx.Response.ContentType = "application/json";
                await ctx.Response.WriteAsync("<html>}{ not json \u0001");
                break;
            case FaultPlan.Kind.Empty:
                ctx.Response.ContentLength = 0;
                break;
            case FaultPlan.Kind.Timeout:
                try
                {
                    await Task.Delay(faultHold, ctx.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    // The client gave up, as it should.
                }
                ctx.Abort();
                break;
        }
        return true;
    }
}
