using System;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;

namespace Bench.Tables;

/// <summary>
/// The warm load of the 10 MB set with the long string tables decrypted and parsed in chunks side by side,
/// against the same build reading them in one pass, in one run.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class TableChunkingBenchmarks
{
    private HeadlessHost? m_host;

    /// <summary>"none", "parse" (the scan in chunks), "both" (the decryption too).</summary>
    [Params("none", "parse", "both")]
    public string Chunked { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        TableSetGenerator.WriteStore(GameLanguage.English);
        VeTableReading.Chunked = Chunked != "none";
        VeTableReading.ChunkedDecrypt = Chunked == "both";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VeTableReading.Chunked = true;
        VeTableReading.ChunkedDecrypt = true;
        m_host?.Dispose();
    }

    [Benchmark(Description = "warm load (LoadTable)")]
    public bool WarmLoad()
    {
        VeTableManager.Instance.LoadTable(GameLanguage.English);
        return VeTableManager.Instance.LoadSuccess ? true : throw new InvalidOperationException("The table set did not load.");
    }
}
