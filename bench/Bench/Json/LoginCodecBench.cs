using System;
using System.IO;
using System.Text.Encodings.Web;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Json;

/// <summary>
/// Warm decode and encode of two login answers against System.Text.Json's source-generated codecs: the
/// seeded ~770 KB graph and the local server's sample answer. Both sides must write the same bytes, so
/// the platform side uses the relaxed encoder, which escapes like the wire does. The token walk is the
/// floor: a bare <see cref="Utf8JsonReader"/> pass over the same bytes that builds nothing.
/// </summary>
// dotnet run -c Release --project bench/Bench -- --filter '*LoginCodecBench*' --job short
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class LoginCodecBench
{
    private UserLoginRes _login = null!;
    private byte[] _json = null!;
    private LoginGraphJsonContext _platform = null!;

    [Params("graph", "sample")]
    public string Answer { get; set; } = "graph";

    [GlobalSetup]
    public void Setup()
    {
        _platform = LoginGraphJsonContext.Relaxed;
        _login = Answer == "graph" ? LoginGraphFixture.Build() : LoginGraphFixture.Sample();
        _json = ZNJson.Serialize(_login);
        LoginGraphFixture.RequireSameBytes(_json, JsonSerializer.SerializeToUtf8Bytes(_login, _platform.UserLoginRes));

        // Both sides must read the same graph from the same bytes, or the race means nothing.
        UserLoginRes viaPlatform = JsonSerializer.Deserialize(_json, _platform.UserLoginRes)!;
        LoginGraphFixture.RequireSameBytes(_json, ZNJson.Serialize(viaPlatform));
        Console.WriteLine("// " + Answer + ": " + _json.Length + " bytes");
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Decode")]
    public UserLoginRes? DecodeSystemTextJson() => JsonSerializer.Deserialize(_json, _platform.UserLoginRes);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public UserLoginRes? DecodeZNJson() => ZNJson.Deserialize<UserLoginRes>(_json);

    [Benchmark]
    [BenchmarkCategory("Decode")]
    public int TokenWalkFloor()
    {
        var reader = new Utf8JsonReader(_json);
        int tokens = 0;
        while (reader.Read())
            tokens++;
        return tokens;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Encode")]
    public byte[] EncodeSystemTextJson() => JsonSerializer.SerializeToUtf8Bytes(_login, _platform.UserLoginRes);

    [Benchmark]
    [BenchmarkCategory("Encode")]
    public byte[] EncodeZNJson() => ZNJson.Serialize(_login);
}
