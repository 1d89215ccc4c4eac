/*
 * Turns parsed options into a listening web server and owns its teardown. StartAsync reads the
 * accounts and fault plan and opens the store before it builds the app, so bad options or files
 * fail before a port is bound. Requests then pass through LbPipeline to the LbCalls handlers
 * mapped under /lb/v1, which work on the same store that this object later closes.
 * WaitForShutdownAsync only waits; DisposeAsync must follow it to close the store and the log.
 */
using System.Net;
using Decant.LbServer.Aids;
using Decant.LbServer.Api;
using Decant.LbServer.Identity;
using Decant.LbServer.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Decant.LbServer;

/// <summary>A running leaderboard server: its address, and a stop that drains the store's writes.</summary>
public sealed class LbServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ILbStore store;
    private readonly RequestLog log;

    private LbServerHost(WebApplication app, ILbStore store, RequestLog log, Uri address)
    {
        this.app = app;
        this.store = store;
        this.log = log;
        Address = address;
    }

    /// <summary>http://HOST:PORT, without a trailing slash.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Opens the store, seeds it, starts listening, and calls announce before the request log writes a line. Throws <see cref="ArgumentException"/> or
    /// <see cref="InvalidDataException"/> for bad options or files, with a one-line message.
    /// </summary>
    public static async Task<LbServerHost> StartAsync(ServerOptions options, Action<Uri>? announce = null, TextWriter? logOutput = null, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        // "localhost" is no IP literal, so TryParse would reject it; it maps to IPv4 loopback.
        // Other host names are not resolved and throw.
        var address = options.Host == "localhost" ? IPAddress.Loopback
            : IPAddress.TryParse(options.Host, out var a) ? a : throw new ArgumentException($"--host {options.Host}: not an IP address");
        var accounts = AccountBook.Load(options.AccountsFile);
        var faults = FaultPlan.Parse(options.Faults);
        // A Redis address wins: when Store is set, Db is not opened at all.
        ILbStore store = options.Store != null
            ? await RedisLbStore.ConnectAsync(options.Store, options.RedisPrefix, errors)
            : SqliteLbStore.Open(options.Db);
        // Ids already stored are skipped, so seeding again over a kept store leaves those players
        // as they are.
        if (options.Players > 0) await store.SeedAsync(SeededPopulation.Create(options.Players, options.Seed));

        // Only the file writer opened here is owned by the log; the console or a caller's writer
        // is not.
        var log = options.LogFile != null
            ? new RequestLog(new StreamWriter(options.LogFile, append: true), ownsOutput: true)
            : new RequestLog(logOutput ?? Console.Out, ownsOutput: false);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // Sends log messages of every level to standard error, which keeps standard output for the
        // announced address and the request log.
        builder.Logging.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(address, options.Port);
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = RequestBody.DrainBytes;
        });
        var app = builder.Build();
        var time = TimeProvider.System;
        var pipeline = new LbPipeline(log, faults, time, errors, options.FaultHold);
        app.Use(pipeline.InvokeAsync);
        Map(app.MapGroup("/lb/v1"), new LbCalls(store, accounts, time));
        await app.StartAsync();

        // Read back after the start because port 0 gets its real number only when the socket is
        // bound.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var host = new LbServerHost(app, store, log, new Uri(bound));
        announce?.Invoke(host.Address);
        log.Open();
        return host;
    }

    private static void Map(RouteGroupBuilder g, LbCalls calls)
    {
        g.MapPost("/login", calls.Login);
        g.MapPost("/friends", calls.RegisterFriends);
        g.MapPut("/me", calls.UpdateUserData);
        g.MapPut("/me/star", calls.UpdateStarsOnly);
        g.MapGet("/top", calls.RequestLeaderboardData);
        g.MapGet("/around-me", calls.RequestPlayerCenteredData);
        g.MapGet("/friends", calls.RequestFriendsLbData);
        g.MapGet("/progress", calls.GetServerProgress);
        g.MapPut("/progress", calls.SaveProgression);
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The order matters: requests end before the store they use closes, and the log goes last.
        await app.StopAsync();
        await app.DisposeAsync();
        await store.DisposeAsync();
        await log.DisposeAsync();
    }
}
