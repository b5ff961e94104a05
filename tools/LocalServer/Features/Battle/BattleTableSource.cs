using System;
using System.Runtime.CompilerServices;
using ContentPacker.Tables;
using LocalServer.Hosting;
using LocalServer.Meta;

namespace LocalServer.Features.Battle;

/// <summary>The battle rows of the table set the server publishes, read once per set.</summary>
public static class BattleTableSource
{
    private static readonly ConditionalWeakTable<TableSet, BattleTables> Cache = new();

    public static BattleTables For(LocalGameServer server)
    {
        TableSet set = server.GetService<MetaSyncState>().GetTables(server.Options.DataRoot ?? AppContext.BaseDirectory);
        return Cache.GetValue(set, BattleTables.From);
    }
}
