using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Game;

namespace Bench.Tables;

/// <summary>
/// Warm load of a realistic table set from the encrypted store, and its phases apart: reading and
/// decrypting the files, reading the rows, indexing them. Goal: the warm load under 50 ms. The rows are
/// also read by the platform serializer's source-generated metadata over the same bytes, the reader the
/// generated row readers replaced, and by the generated readers on the platform's tokenizer (the path before
/// their own scanner), so all three stand side by side in one run; "parse rows" cuts the long string tables
/// into chunks read side by side, "one whole scan per table" does not.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20)]
public class TableLoadBenchmarks
{
    private readonly List<VeTableCatalogueEntry> m_entries = new();
    private readonly List<byte[]> m_decrypted = new();
    private readonly List<object> m_parsed = new();
    private readonly List<JsonTypeInfo> m_systemJson = new();
    private readonly List<Func<byte[], object?>> m_readerPath = new();
    private readonly List<Func<byte[], object?>> m_oneScan = new();
    private HeadlessHost? m_host;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost();
        long bytes = TableSetGenerator.WriteStore(GameLanguage.English);
        Console.WriteLine("// table set: " + (bytes / 1024) + " KiB of JSON");
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries)
        {
            if (entry.IsDownloaded)
                m_entries.Add(entry);
        }
        foreach (VeTableCatalogueEntry entry in m_entries)
            m_decrypted.Add(VeTableStreamReader.ReadJsonUtf8(entry.GetFileName(GameLanguage.English) + ".json"));
        for (int i = 0; i < m_entries.Count; i++)
            m_parsed.Add(m_entries[i].ParseRows(m_decrypted[i]));
        foreach (VeTableCatalogueEntry entry in m_entries)
        {
            m_readerPath.Add(typeof(TableLoadBenchmarks).GetMethod(nameof(ReadWithReader), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
                .MakeGenericMethod(entry.RowType).CreateDelegate<Func<byte[], object?>>());
            m_oneScan.Add(typeof(TableLoadBenchmarks).GetMethod(nameof(ScanWhole), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
                .MakeGenericMethod(entry.RowType).CreateDelegate<Func<byte[], object?>>());
            m_systemJson.Add(VeTableJsonContext.Default.GetTypeInfo(typeof(List<>).MakeGenericType(entry.RowType))
                ?? throw new InvalidOperationException(entry.RowType.Name + " has no metadata."));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host?.Dispose();
    }

    [Benchmark(Description = "warm load (LoadTable)")]
    public bool WarmLoad()
    {
        VeTableManager.Instance.LoadTable(GameLanguage.English);
        if (!VeTableManager.Instance.LoadSuccess)
            throw new InvalidOperationException("The table set did not load.");
        return VeTableManager.Instance.LoadSuccess;
    }

    [Benchmark(Description = "read + decrypt")]
    public int Decrypt()
    {
        int total = 0;
        foreach (VeTableCatalogueEntry entry in m_entries)
        {
            using VeStoreText text = VeTableStreamReader.ReadJsonPooled(entry.GetFileName(GameLanguage.English) + ".json");
            total += text.Span.Length;
        }
        return total;
    }

    [Benchmark(Description = "parse rows")]
    public int Parse()
    {
        int total = 0;
        for (int i = 0; i < m_entries.Count; i++)
            total += m_entries[i].ParseRows(m_decrypted[i]).GetHashCode() & 1;
        return total;
    }

    // The generated readers on the platform's tokenizer alone, the path odd text still takes.
    private static object? ReadWithReader<T>(byte[] json) where T : VeTableData
    {
        return VeTableReading.ReadList(json, VeTableRowReaders.For<T>()!);
    }

    // The scanner over each whole text on one thread: the path before long texts were cut into chunks.
    private static object? ScanWhole<T>(byte[] json) where T : VeTableData
    {
        return VeTableReading.TryScanList(json, VeTableRowReaders.ScanFor<T>()!, VeTableReading.ChunkBytes, 1, out List<T>? rows)
            ? rows
            : throw new InvalidOperationException(typeof(T).Name + " did not scan.");
    }

    [Benchmark(Description = "parse rows (one whole scan per table)")]
    public int ParseOneScan()
    {
        int total = 0;
        for (int i = 0; i < m_entries.Count; i++)
            total += m_oneScan[i](m_decrypted[i])!.GetHashCode() & 1;
        return total;
    }

    [Benchmark(Description = "parse rows (generated readers on Utf8JsonReader)")]
    public int ParseWithReader()
    {
        int total = 0;
        for (int i = 0; i < m_entries.Count; i++)
            total += m_readerPath[i](m_decrypted[i])!.GetHashCode() & 1;
        return total;
    }

    [Benchmark(Description = "parse rows (System.Text.Json source generation)")]
    public int ParseWithSystemJson()
    {
        int total = 0;
        for (int i = 0; i < m_entries.Count; i++)
        {
            total += JsonSerializer.Deserialize(m_decrypted[i], m_systemJson[i])!.GetHashCode() & 1;
        }
        return total;
    }

    /// <summary>What bounds any reader on the platform's tokenizer: every token read, no value taken.</summary>
    [Benchmark(Description = "floor: bare Utf8JsonReader token walk")]
    public int TokenWalk()
    {
        int tokens = 0;
        foreach (byte[] json in m_decrypted)
        {
            var reader = new Utf8JsonReader(json);
            while (reader.Read())
                tokens++;
        }
        return tokens;
    }

    [Benchmark(Description = "index rows")]
    public int Index()
    {
        int total = 0;
        for (int i = 0; i < m_entries.Count; i++)
            total += m_entries[i].IndexRows(m_parsed[i]);
        return total;
    }
}
