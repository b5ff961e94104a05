using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One character as the combination panel counts it.</summary>
public readonly record struct SimpleCharInfo(int CharId, int JobType, int AwakenLvl, int Attr);

/// <summary>
/// The combinations a party has earned, one icon per group, with the side's name. Each group earns at most
/// one row: the last in table order whose requirement the party meets.
/// </summary>
public class VeUISCombiBuff : VeAssetUI
{
    public const string PopupTemplate = "Common/PopUp_CombiBuff";
    public const int GroupCount = 8;

    public SceneObject? goAwakenBuff;
    public SceneObject? goAttr01Buff;
    public SceneObject? goAttr02Buff;
    public SceneObject? goAttr03Buff;
    public SceneObject? goJob01Buff;
    public SceneObject? goJob02Buff;
    public SceneObject? goJob03Buff;
    public SceneObject? goJob04Buff;
    public SceneObject? goMyName;
    public Label? txtMyName;
    public SceneObject? goEnemyName;
    public Label? txtEnemyName;
    /// <summary>Shown instead of an empty bar when the party earns no combination.</summary>
    public SceneObject? goNoBuff;

    public readonly List<SimpleCharInfo> simpleCharInfos = new();
    public readonly List<int> appliedBuffIds = new();
    public readonly List<int> appliedBuffGroups = new();

    /// <summary>A battle's two team bars: each side's combination bonuses under its name, shown once the fighters stand.</summary>
    public static void ShowSides(VeUISCombiBuff? ally, string? allyName, IEnumerable<EntryProto>? allies,
        VeUISCombiBuff? enemy, string? enemyName, IEnumerable<EntryProto>? enemies)
    {
        if (ally != null)
        {
            ally.UpdateBuff(allies);
            ally.SetMyName(allyName ?? "");
            ally.SceneObject.SetActive(true);
        }
        if (enemy != null)
        {
            enemy.UpdateBuff(enemies);
            enemy.SetEnemyName(enemyName ?? "");
            enemy.SceneObject.SetActive(true);
        }
    }

    public VeUISCombiBuff UpdateBuff(IEnumerable<VeCharData>? chars)
    {
        Reset();
        if (chars != null)
        {
            foreach (VeCharData c in chars)
            {
                if (c != null)
                    simpleCharInfos.Add(new SimpleCharInfo(c.CharId, (int)c.JobType, c.AwakenLv, VeTableManager.Character?[c.CharId]?.Attr ?? 0));
            }
        }
        return Apply();
    }

    public VeUISCombiBuff UpdateBuff(IEnumerable<EntryProto>? entries)
    {
        Reset();
        if (entries != null)
        {
            foreach (EntryProto e in entries)
            {
                if (e != null)
                    simpleCharInfos.Add(FromTable(e.char_id, e.awaken_lv));
            }
        }
        return Apply();
    }

    public VeUISCombiBuff UpdateBuff(IEnumerable<SimpleCharProto>? entries)
    {
        Reset();
        if (entries != null)
        {
            foreach (SimpleCharProto e in entries)
            {
                if (e != null)
                    simpleCharInfos.Add(FromTable(e.char_id, e.awaken_lv));
            }
        }
        return Apply();
    }

    public void SetMyName(string? name)
    {
        goMyName?.SetActive(true);
        VeUIText.Set(txtMyName, name);
        Fit();
    }

    public void SetEnemyName(string? name)
    {
        goEnemyName?.SetActive(true);
        VeUIText.Set(txtEnemyName, name);
        Fit();
    }

    public void OnClickCombiBuff()
    {
        VeUIManager.Instance.OpenNotice<VeUICombiBuff>(PopupTemplate)?.Init(appliedBuffIds);
    }

    private static SimpleCharInfo FromTable(int charId, int awakenLv)
    {
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        return new SimpleCharInfo(charId, row?.JobType ?? 0, awakenLv, row?.Attr ?? 0);
    }

    private void Reset()
    {
        simpleCharInfos.Clear();
        appliedBuffIds.Clear();
        appliedBuffGroups.Clear();
        goMyName?.SetActive(false);
        goEnemyName?.SetActive(false);
    }

    private VeUISCombiBuff Apply()
    {
        VeTableCombinationBuff? table = VeTableManager.CombinationBuff;
        if (table != null)
            ComputeEarned(table.ToList(), simpleCharInfos, appliedBuffIds, appliedBuffGroups);
        SceneObject?[] icons = { goAwakenBuff, goAttr01Buff, goAttr02Buff, goAttr03Buff, goJob01Buff, goJob02Buff, goJob03Buff, goJob04Buff };
        for (int g = 1; g <= GroupCount; g++)
            icons[g - 1]?.SetActive(appliedBuffGroups.Contains(g));
        goNoBuff?.SetActive(appliedBuffGroups.Count == 0);
        Fit();
        return this;
    }

    // The icons' size and gap in the panel's row, and the row's margin inside the panel.
    private const float IconSize = 52f, IconGap = 8f, IconMargin = 12f;
    private float m_fullWidth = -1f;

    /// <summary>
    /// Without a side's name beside them, the panel closes around its icons: a badge, not a bar with one icon at
    /// its end. "No combination bonus" and a named side keep the panel's own width.
    /// </summary>
    private void Fit()
    {
        // A panel made only to count (no icons of its own) has no look to fit.
        if (goNoBuff == null && goJob01Buff == null || Transform is not RectTransform rect)
            return;
        if (m_fullWidth < 0f)
            m_fullWidth = rect.SizeDelta.X;
        int n = appliedBuffGroups.Count;
        bool named = goMyName?.ActiveSelf == true || goEnemyName?.ActiveSelf == true;
        float width = named || n == 0 ? m_fullWidth : System.MathF.Min(m_fullWidth, IconMargin + n * IconSize + (n - 1) * IconGap);
        rect.SizeDelta = new System.Numerics.Vector2(width, rect.SizeDelta.Y);
    }

    /// <summary>Walks the rows from the last; a group closes at its first row whose requirement is met.</summary>
    public static void ComputeEarned(IReadOnlyList<VeTableCombinationBuffData> rows, IReadOnlyList<SimpleCharInfo> chars, List<int> ids, List<int> groups)
    {
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            VeTableCombinationBuffData row = rows[i];
            if (groups.Contains(row.Group))
                continue;
            if (CountTarget(row, chars) >= row.MemberCnt)
            {
                groups.Add(row.Group);
                ids.Add(row.Id);
            }
        }
    }

    /// <summary>The characters that meet a row's trait; a type outside its group's range counts none.</summary>
    public static int CountTarget(VeTableCombinationBuffData row, IReadOnlyList<SimpleCharInfo> chars)
    {
        int count = 0;
        foreach (SimpleCharInfo c in chars)
        {
            bool meets = row.Group switch
            {
                1 => row.Type is >= 1 and <= 4 && c.AwakenLvl >= row.Type + 3,
                2 or 3 or 4 => row.Type is >= 5 and <= 7 && c.Attr == row.Type - 4,
                5 or 6 or 7 or 8 => JobOfType(row.Type) is int job && c.JobType == job,
                _ => false,
            };
            if (meets)
                count++;
        }
        return count;
    }

    private static int? JobOfType(int type) => type switch
    {
        8 => 1,
        9 => 3,
        10 => 2,
        11 => 4,
        _ => null,
    };
}
