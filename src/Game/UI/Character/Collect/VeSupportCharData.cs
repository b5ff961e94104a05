using System.Collections.Generic;

namespace Game;

/// <summary>The support screen's working record of one owned sub-character.</summary>
public class VeSupportCharData
{
    public int Char_Id;
    public int Support_DeckId;
    public int Support_Lv;
    public int Awaken_Lv;
    public int Grade_Type;
    public string Char_Name = "";
    public int Cost;
    public int Stat_Id;
    public float StatValue;

    public VeSupportCharData(VeCharData character)
    {
        Char_Id = character.CharId;
        Support_DeckId = character.SupportDeckId;
        Awaken_Lv = character.AwakenLv;
        Grade_Type = character.GradeType;
        Char_Name = character.Name.Value;
        SetSupportLv(character.SupportLv);
        VeTableCharStatData? stat = VeDataManager.Instance.GetCharStat(character.CharId, 0);
        VeTableCharSupportStatData? support = stat == null ? null : VeTableManager.CharSupportStat?[stat.SupportStat];
        Stat_Id = support?.Stat ?? 0;
        StatValue = ValueAt(support?.Val, Awaken_Lv);
    }

    public VeSupportCharData(int charId, int deckId, int supportLv, int awakenLv, int grade, int cost, int statId, float statValue)
    {
        (Char_Id, Support_DeckId, Support_Lv, Awaken_Lv, Grade_Type, Cost, Stat_Id, StatValue) = (charId, deckId, supportLv, awakenLv, grade, cost, statId, statValue);
    }

    public void SetSupportLv(int level)
    {
        Support_Lv = level;
        Cost = VeTableManager.SupportLv?[level]?.Cost ?? 0;
    }

    /// <summary>Entry n - 1 for awakening n; any level outside the array (awakening 0) reads 0.</summary>
    public static float ValueAt(float[]? values, int awakenLv)
        => values != null && awakenLv >= 1 && awakenLv - 1 < values.Length ? values[awakenLv - 1] : 0f;

    /// <summary>Support level first, then grade, then awakening; larger first in the screen's lists.</summary>
    public long OrderKey => Support_Lv * 100_000_000L + Grade_Type * 10_000_000L + Awaken_Lv * 1_000_000L;
}

/// <summary>The support list's filter: levels and stat ids, each empty for no restriction.</summary>
public class SupportOrderFilter
{
    public List<int> Levels { get; } = new();
    public List<int> Stats { get; } = new();

    public bool IsEmpty => Levels.Count == 0 && Stats.Count == 0;

    public void Clear()
    {
        Levels.Clear();
        Stats.Clear();
    }

    public void CopyFrom(SupportOrderFilter other)
    {
        Clear();
        Levels.AddRange(other.Levels);
        Stats.AddRange(other.Stats);
    }
}
