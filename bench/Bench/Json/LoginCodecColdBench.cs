using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Json;

/// <summary>
/// The first decode and encode of a process, code not yet compiled, on the ~770 KB login graph. The graph is
/// built by plain code; the bytes to decode are written by the platform's reflection serializer, which
/// warms neither decoder (it does warm the platform's writer, a head start for the platform's side).
/// </summary>
// dotnet run -c Release --project bench/Bench -- --filter '*LoginCodecColdBench*'
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LoginCodecColdBench
{
    private UserLoginRes _login = null!;
    private byte[] _json = null!;

    [GlobalSetup(Targets = [nameof(FirstDecodeSystemTextJson), nameof(FirstDecodeZNJson)])]
    public void SetupDecode()
    {
        var reflection = new JsonSerializerOptions { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        _json = JsonSerializer.SerializeToUtf8Bytes(LoginGraphFixture.Build(), reflection);
    }

    [GlobalSetup(Targets = [nameof(FirstEncodeSystemTextJson), nameof(FirstEncodeZNJson)])]
    public void SetupEncode()
    {
        _login = LoginGraphFixture.Build();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Decode")]
    public UserLoginRes? FirstDecodeSystemTextJson() => JsonSerializer.Deserialize(_json, LoginGraphJsonContext.Relaxed.UserLoginRes);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public UserLoginRes? FirstDecodeZNJson() => ZNJson.Deserialize<UserLoginRes>(_json);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Encode")]
    public byte[] FirstEncodeSystemTextJson() => JsonSerializer.SerializeToUtf8Bytes(_login, LoginGraphJsonContext.Relaxed.UserLoginRes);

    [Benchmark]
    [BenchmarkCategory("Encode")]
    public byte[] FirstEncodeZNJson() => ZNJson.Serialize(_login);
}
