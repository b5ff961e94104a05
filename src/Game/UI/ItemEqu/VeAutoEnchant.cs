using System;
using System.Collections.Generic;

namespace Game;

/// <summary>
/// The auto enchant's choice, shared by the server that decides it and the notice that names its cost first:
/// one level on each worn item, in order, while the player can pay it. The next enchant row (gold, then the
/// three enchant materials) must exist and not pass the player's level; items the rest of the money cannot pay
/// are skipped and later cheaper ones still rise.
/// </summary>
public static class VeAutoEnchant
{
    /// <summary>One raised item: its place in the given list, the level it reaches and what that level costs.</summary>
    public readonly record struct Step(int Index, int NewLevel, int Gold, int[] Materials);

    public static List<Step> Decide(IReadOnlyList<int> enchants, int playerLv, long gold,
        Func<int, long> heldMaterial, int[] materialIds, IReadOnlyList<VeTableItemEquEnctData> levels)
    {
        var steps = new List<Step>();
        var held = new long[materialIds.Length];
        for (int i = 0; i < materialIds.Length; i++)
            held[i] = heldMaterial(materialIds[i]);
        for (int e = 0; e < enchants.Count; e++)
        {
            int next = enchants[e] + 1;
            if (next > playerLv || next < 1 || next > levels.Count)
                continue;
            VeTableItemEquEnctData? row = null;
            foreach (VeTableItemEquEnctData candidate in levels)
            {
                if (candidate.Id == next)
                    row = candidate;
            }
            if (row == null)
                continue;
            int[] req = row.EnctReq ?? Array.Empty<int>();
            int needGold = req.Length > 0 ? Math.Max(0, req[0]) : 0;
            var needs = new int[materialIds.Length];
            bool payable = needGold <= gold;
            for (int i = 0; i < needs.Length; i++)
            {
                needs[i] = req.Length > i + 1 ? Math.Max(0, req[i + 1]) : 0;
                if (needs[i] > 0 && (materialIds[i] == 0 || needs[i] > held[i]))
                    payable = false;
            }
            if (!payable)
                continue;
            gold -= needGold;
            for (int i = 0; i < needs.Length; i++)
                held[i] -= needs[i];
            steps.Add(new Step(e, next, needGold, needs));
        }
        return steps;
    }
}
