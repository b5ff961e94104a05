using System;
using System.Collections.Generic;

namespace Game;

/// <summary>One block of the staff roll: its headings and the persons under them.</summary>
public sealed class StaffRollData
{
    public string title = "";
    public string part = "";
    public string role = "";
    public List<string>? name1;
    public List<string>? name2;

    public int PersonCount => name1?.Count ?? 0;

    /// <summary>
    /// Groups the rows into blocks: a run of heading rows, then the persons under them; the next heading after
    /// a person starts a new block. A person before any heading still gets a block.
    /// </summary>
    public static List<StaffRollData> Build(IEnumerable<(string Type, string Name1, string Name2)> rows)
    {
        var blocks = new List<StaffRollData>();
        bool newBlock = true;
        foreach ((string type, string n1, string n2) in rows)
        {
            if (!string.Equals(type, "Person", StringComparison.OrdinalIgnoreCase))
            {
                if (newBlock)
                {
                    blocks.Add(new StaffRollData());
                    newBlock = false;
                }
                StaffRollData last = blocks[^1];
                if (string.Equals(type, "Title", StringComparison.OrdinalIgnoreCase))
                    last.title = n1;
                else if (string.Equals(type, "Part", StringComparison.OrdinalIgnoreCase))
                    last.part = n1;
                else if (string.Equals(type, "Roll", StringComparison.OrdinalIgnoreCase))
                    last.role = n1;
                continue;
            }
            newBlock = true;
            if (blocks.Count == 0)
                blocks.Add(new StaffRollData());
            StaffRollData block = blocks[^1];
            (block.name1 ??= new List<string>()).Add(n1);
            (block.name2 ??= new List<string>()).Add(n2);
        }
        return blocks;
    }

    /// <summary>The blocks of the staff roll table.</summary>
    public static List<StaffRollData> FromTable()
    {
        var rows = new List<(string, string, string)>();
        VeTableStaffRoll? table = VeTableManager.StaffRoll;
        if (table != null)
        {
            foreach (VeTableStaffRollData row in table)
                rows.Add((row.Type ?? "", VeUICommonText.Str(row.name1), VeUICommonText.Str(row.name2)));
        }
        return Build(rows);
    }
}
