using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>The dice board's lap rewards: a ladder that rises lap by lap.</summary>
public sealed partial class WorldDataCheck
{
    // Gold is the cheaper good: a lap of gold after a lap of diamonds reads as a step down.
    private static readonly Dictionary<long, int> LapGoodRank = new() { [2] = 0, [1] = 1 };

    private IEnumerable<string> DiceLapsRise()
    {
        var laps = Table("AdDiceRoundReward").OfType<JsonObject>().OrderBy(r => L(r["Id"]))
            .Select(r => (Lap: L(r["Id"]), Element: Row("RwdElement", L(r["AdDiceRoundRwd"]))))
            .ToList();
        for (int i = 1; i < laps.Count; i++)
        {
            (long lap, JsonObject? e) = laps[i];
            (long before, JsonObject? p) = laps[i - 1];
            if (e == null || p == null)
            {
                yield return $"dice lap {(e == null ? lap : before)} pays no reward element";
                continue;
            }
            int rank = LapGoodRank.GetValueOrDefault(L(e["Type"]), 2), rankBefore = LapGoodRank.GetValueOrDefault(L(p["Type"]), 2);
            if (rank < rankBefore || rank == rankBefore && D(e["ValMax"]) < D(p["ValMax"]))
                yield return $"dice lap {lap} pays {D(e["ValMax"])} of kind {L(e["Type"])}, less than lap {before}'s {D(p["ValMax"])} of kind {L(p["Type"])}";
        }
    }
}
