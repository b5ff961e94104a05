using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The two stat bonuses of one awakening level of a relation; dimmed until the weakest member reaches it.</summary>
public class VeUIRelationBuffItem : VeAssetUI
{
    public const int LevelText = 2100000;
    // The members who reached the level, in brackets: "Awakening 2 (1/3)" never reads as one number.
    public const int CountText = 2009300;
    public const int LineText = 2000140;
    // Light gold: legible on the pop-up's dark rows.
    public const string ValueColour = "<color=#FFD24A>{0}</color>";

    public Transform? trCharAwakenLv;
    public Label? txCharCount;
    public Label? txBuffStat1;
    public Label? txBuffStat2;
    public SceneObject? goDisBG;

    public int Level { get; private set; }

    public void Init(VeTableRelationData row, List<VeTableRelationCharData> members, int level, int lowest)
    {
        Level = level;
        trCharAwakenLv?.Find("On")?.SceneObject.SetActive(lowest >= level);
        trCharAwakenLv?.Find("Off")?.SceneObject.SetActive(lowest < level);
        goDisBG?.SetActive(lowest < level);
        int reached = VeCollectRules.OwnedCount(members.ConvertAll(m => m.Char), VeDataManager.Instance.GetCharById, level);
        VeUIText.Set(txCharCount, (VeTableManager.GetString(LevelText, level.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "")
            + (VeTableManager.GetString(CountText, reached, members.Count) ?? ""));
        VeUIText.Set(txBuffStat1, Line(row.AwakenStat1, row.AwakenStatVal1, level));
        VeUIText.Set(txBuffStat2, Line(row.AwakenStat2, row.AwakenStatVal2, level));
    }

    /// <summary>A level past either array leaves its line empty rather than failing.</summary>
    public static string Line(int[]? stats, float[]? values, int level)
    {
        if (VeCollectRules.At(stats, level - 1) is not { } stat || VeCollectRules.At(values, level - 1) is not { } value)
            return "";
        string number = VeUIUtils.ConvertFormatString(VeTableManager.Status?[stat]?.Format ?? 0, value);
        string shown = string.Format(System.Globalization.CultureInfo.InvariantCulture, ValueColour, number);
        return VeTableManager.GetString(LineText, VeCollectRules.StatName(stat), shown) ?? "";
    }
}
