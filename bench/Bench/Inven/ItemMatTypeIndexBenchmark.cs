using System.Collections.Generic;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Inven;

/// <summary>
/// Materials by type over 2,000 rows of 20 types, from the index built when the table loads.
/// Goal: under 1 us a call.
/// </summary>
[MemoryDiagnoser]
public class ItemMatTypeIndexBenchmark
{
    private HeadlessHost? host;
    private VeTableItemMat? table;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var rows = new StringBuilder("[");
        for (int i = 1; i <= 2000; i++)
            rows.Append(i > 1 ? "," : "").Append("{\"Id\":").Append(100000 - i).Append(",\"Type\":").Append(1 + i % 20).Append('}');
        table = new VeTableItemMat("ItemMat");
        table.Parse(rows.Append(']').ToString());
        table.GetIdByType(ItemMatType.RAND_BOX);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int IdByType() => table!.GetIdByType(ItemMatType.RAND_BOX);

    [Benchmark]
    public List<VeTableItemMatData> MaterialsOfType() => table!.GetItemMatList(ItemMatType.FAST_TICKET);
}
