/*
 * Times GameApi.Dispatch called directly in the process, with the request bytes serialized once
 * beforehand. Setup starts the server, registers the spending handler, logs a player in and saves
 * the world; CurrencySpends then replays the same bytes against that one player. Nothing resets
 * the balance between iterations, so Setup has to fund the whole run.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using LocalServer.Api;
using LocalServer.Hosting;
using Microsoft.Data.Sqlite;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Server;

/// <summary>
/// 1,000 sequential handled requests, each a currency spend through the change builder with its own SQLite
/// transaction, against a world file on disk and a world in memory. Reported per request.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class WorldRequestBench
{
    private const int Requests = 1000;

    private LocalGameServer? server;
    private GameApi? api;
    private string? folder;
    private byte[] spend = Array.Empty<byte>();

    [Params("disk", "memory")]
    public string Store { get; set; } = "disk";

    [GlobalSetup]
    public void Setup()
    {
        // Stays null for "memory", and so does folder, which leaves Cleanup no directory to
        // delete.
        string? file = null;
        if (Store == "disk")
        {
            folder = Path.Combine(Path.GetTempPath(), "world-bench-" + Guid.NewGuid().ToString("N"));
            file = Path.Combine(folder, "world.db");
        }
        server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { DataRoot = AppContext.BaseDirectory, WorldFile = file })).GetAwaiter().GetResult();
        api = server.GetService<GameApi>();
        api.Handlers.Add<PassPointBuyReq, PassPointBuyRes>(static (request, context) =>
        {
            // buy_count serves directly as the amount to spend, so the prepared request with
            // buy_count 1 asks for one diamond.
            ZNResult spent = context.Changes.SpendDia(request.buy_count);
            return spent == ZNResult.ZNR_SUCCESS ? (spent, new PassPointBuyRes { item_change_list = context.Changes.List }) : (spent, null);
        });
        // The login has to succeed first: the lines below write to the user_info of the logged-in
        // player.
        Check(api.Dispatch(nameof(LoginReq), ZNJson.Serialize(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "bench" })));
        // Enough diamonds for every iteration BenchmarkDotNet may run.
        api.Player.Login.user_info!.dia_free = int.MaxValue;
        api.World.Save();
        spend = ZNJson.Serialize(new PassPointBuyReq { meta_id = 1, buy_count = 1 });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (server != null)
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        // Pooled SQLite connections can keep world.db open after the server is disposed, and on
        // Windows an open file makes the folder's deletion fail.
        SqliteConnection.ClearAllPools();
        if (folder != null && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Requests)]
    public void CurrencySpends()
    {
        for (int i = 0; i < Requests; i++)
            Check(api!.Dispatch(nameof(PassPointBuyReq), spend));
    }

    private static void Check(GameApiReply reply)
    {
        // A refused spend throws, so a failing request is never timed as a handled one.
        if (reply.Result != ZNResult.ZNR_SUCCESS)
            throw new InvalidOperationException("The request answered " + reply.Result);
    }
}
