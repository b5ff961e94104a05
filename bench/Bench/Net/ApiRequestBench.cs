/*
 * Sends the same request in sequence to an in-process server, once through ZNApiServer on a
 * stepped headless host and once through a bare HttpClient. Setup starts the server, points the
 * client at its address and runs both paths once. Each path counts its successes and throws if any
 * request failed, so a run with errors can't pass as a fast one.
 */
using System;
using System.Net.Http;
using System.Threading.Tasks;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using LocalServer.Hosting;
using ZN_PROTO;

namespace Bench.Net;

/// <summary>
/// 1,000 sequential small requests to the local server on loopback: through the API client while the headless
/// host pumps frames back to back, and through a plain HttpClient loop to the same endpoint. The client's own
/// cost per request is the difference; the in-process server's share is the same in both.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class ApiRequestBench
{
    private const int Requests = 1000;

    private LocalGameServer? server;
    private HeadlessHost? host;
    private HttpClient? plain;
    private string url = "";

    [GlobalSetup]
    public void Setup()
    {
        // Run on the thread pool, where no synchronization context is captured, so blocking on the
        // result here can't hold up the start's own continuations.
        server = Task.Run(() => LocalGameServer.StartAsync()).GetAwaiter().GetResult();
        host = new HeadlessHost();
        VeGameLifecycleManager.ResetSession();
        VeConfigManager.Instance.current = new VeConfig { DistTarget = DistributionTarget.Dev, Revision = "215" };
        string baseUrl = server.BaseUrl;
        ZNApiServer.Instance.EntryUrlSource = () => baseUrl;
        url = baseUrl + "/" + nameof(ServerInfoReq);
        plain = new HttpClient();
        // One pass of each path before measuring opens connections and makes Setup fail at once if
        // either path doesn't work.
        ClientSends();
        PlainHttpClient();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Both clients are disposed before the server they talk to.
        plain?.Dispose();
        host?.Dispose();
        VeGameLifecycleManager.ResetSession();
        if (server != null)
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
    }

    [Benchmark(OperationsPerInvoke = Requests)]
    public void ClientSends()
    {
        Task<int>? loop = null;
        // Posted, not called, so the send loop starts on the engine's main-thread context. The
        // first Step runs the callback that assigns loop; the while condition relies on that.
        // Further steps are what let the awaited sends finish.
        host!.Engine.MainThreadContext.Post(() => loop = SendAllAsync());
        host.Step(1, 0);
        while (!loop!.IsCompleted)
            host.Step(1, 0);
        if (loop.Result != Requests)
            throw new InvalidOperationException("Only " + loop.Result + " requests succeeded.");
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests)]
    public void PlainHttpClient()
    {
        int succeeded = PlainAllAsync().GetAwaiter().GetResult();
        if (succeeded != Requests)
            throw new InvalidOperationException("Only " + succeeded + " requests succeeded.");
    }

    /// <summary>
    /// Awaits each send before starting the next and reuses one request object, so just one request
    /// is in flight at a time.
    /// </summary>
    private static async Task<int> SendAllAsync()
    {
        var request = new ServerInfoReq();
        int succeeded = 0;
        for (int i = 0; i < Requests; i++)
        {
            (ZNResult result, ServerInfoRes _) = await ZNApiServer.Instance.Send<ServerInfoReq, ServerInfoRes>(request);
            if (result == ZNResult.ZNR_SUCCESS)
                succeeded++;
        }
        return succeeded;
    }

    private async Task<int> PlainAllAsync()
    {
        int succeeded = 0;
        for (int i = 0; i < Requests; i++)
        {
            // HttpClient refuses to send the same message twice, so each request needs a new one.
            using var message = new HttpRequestMessage(HttpMethod.Post, url);
            var content = new ByteArrayContent("{}"u8.ToArray());
            content.Headers.TryAddWithoutValidation("Content-Type", ZNApiServer.JsonContentType);
            message.Content = content;
            // The same revision as in the VeConfig that Setup assigns; keep the two equal so both
            // paths send alike.
            message.Headers.TryAddWithoutValidation(ZNApiServer.ClientRevisionHeader, "215");
            message.Headers.TryAddWithoutValidation(ZNApiServer.AssetBuildNoHeader, "0");
            message.Headers.TryAddWithoutValidation(ZNApiServer.MetaBundleVersionHeader, "0");
            using HttpResponseMessage response = await plain!.SendAsync(message).ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            // Success is judged by a non-empty body and the result header; the HTTP status is not
            // looked at.
            if (body.Length > 0 && response.Headers.TryGetValues(ZNApiServer.ResultHeader, out var values) && string.Join(",", values) == "ZNR_SUCCESS")
                succeeded++;
        }
        return succeeded;
    }
}
