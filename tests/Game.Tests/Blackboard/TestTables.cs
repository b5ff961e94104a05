/*
 * Writes to the static slots of VeTableManager, so an installed table stays in place for later
 * code until Clear runs; a test class that uses these helpers calls it on disposal.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Game.Tests.Table;

namespace Game.Tests.Blackboard;

/// <summary>Single tables made from JSON text and put into the table manager; cleared with <see cref="Clear"/>.</summary>
public static class TestTables
{
    public static void Strings(IDictionary<int, string> rows)
    {
        var table = new VeTableString("none");
        // The serializer quotes and escapes the text, so any characters may be passed: row 5 with
        // text a gives [{"Id":5,"Str":"a"}].
        table.Parse("[" + string.Join(",", rows.Select(row => "{\"Id\":" + row.Key.ToString(CultureInfo.InvariantCulture) + ",\"Str\":" + global::System.Text.Json.JsonSerializer.Serialize(row.Value) + "}")) + "]");
        VeTableManager.String = table;
    }

    public static void GameConst(string members)
    {
        var table = new VeTableGameConst("none");
        // The members are raw JSON pairs without a leading comma; an empty string leaves a row
        // with only its Id.
        table.Parse("[{\"Id\":0" + (members.Length > 0 ? "," + members : "") + "}]");
        VeTableManager.GameConst = table;
    }

    public static T Make<T>(Func<string, T> create, string json, Action<T, string> parse)
    {
        T table = create("none");
        parse(table, json);
        return table;
    }

    public static void Clear()
    {
        TableEnvironment.ClearTables();
    }
}
