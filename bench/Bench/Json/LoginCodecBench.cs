using System;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Json;

// dotnet run -c Release --project bench/Bench -- --filter '*LoginCodec*' --job short
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LoginCodecBench
{
    private UserLoginRes _login = null!;
    private byte[] _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        _login = LoginGraphFixture.Build();
        _json = ZNJson.Serialize(_login);

        // Both sides must read the same graph from the same bytes, or the race means nothing.
        UserLoginRes viaPlatform = JsonSerializer.Deserialize(_json, LoginGraphJsonContext.Default.UserLoginRes)!;
        if (!ZNJson.Serialize(viaPlatform).AsSpan().SequenceEqual(_json))
        {
            throw new InvalidOperationException("The two codecs read different graphs.");
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Decode")]
    public UserLoginRes? DecodeSystemTextJson() => JsonSerializer.Deserialize(_json, LoginGraphJsonContext.Default.UserLoginRes);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public UserLoginRes? DecodeZNJson() => ZNJson.Deserialize<UserLoginRes>(_json);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Encode")]
    public byte[] EncodeSystemTextJson() => JsonSerializer.SerializeToUtf8Bytes(_login, LoginGraphJsonContext.Default.UserLoginRes);

    [Benchmark]
    [BenchmarkCategory("Encode")]
    public byte[] EncodeZNJson() => ZNJson.Serialize(_login);
}
