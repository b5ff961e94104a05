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

    /// <summary>Why no worn item rises; for a shortage, which material (an index into the given ids, or -1 for gold).</summary>
    public enum Stop { None, NothingWorn, LevelCap, HighestLevel, Cost }

    public readonly record struct Block(Stop Reason, int MaterialIndex);

    /// <summary>
    /// The reason the same choice raises nothing: the first item a shortage stops names what is short; else the
    /// player's level holds them back; else every item is at the last enchant row.
    /// </summary>
    public static Block WhyNone(IReadOnlyList<int> enchants, int playerLv, long gold,
        Func<int, long> heldMaterial, int[] materialIds, IReadOnlyList<VeTableItemEquEnctData> levels)
    {
        if (enchants.Count == 0)
            return new Block(Stop.NothingWorn, -1);
        if (Decide(enchants, playerLv, gold, heldMaterial, materialIds, levels).Count > 0)
            return new Block(Stop.None, -1);
        bool capped = false;
        foreach (int enchant in enchants)
        {
            int next = enchant + 1;
            VeTableItemEquEnctData? row = null;
            foreach (VeTableItemEquEnctData candidate in levels)
            {
                if (candidate.Id == next)
                    row = candidate;
            }
            if (row == null || next < 1 || next > levels.Count)
                continue;
            if (next > playerLv)
            {
                capped = true;
                continue;
            }
            int[] req = row.EnctReq ?? Array.Empty<int>();
            if (req.Length > 0 && req[0] > gold)
                return new Block(Stop.Cost, -1);
            for (int i = 0; i < materialIds.Length; i++)
            {
                int need = req.Length > i + 1 ? req[i + 1] : 0;
                if (need > 0 && (materialIds[i] == 0 || need > heldMaterial(materialIds[i])))
                    return new Block(Stop.Cost, i);
            }
        }
        return new Block(capped ? Stop.LevelCap : Stop.HighestLevel, -1);
    }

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
