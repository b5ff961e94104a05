/*
 * Shows one rank range and its rewards, then sets its own height to fit them. The public
 * SetRewardData overloads accept three kinds of table row and reduce each to a start rank, an end
 * rank and a reward id for the private one. That one clears old icons, creates new ones, stores
 * the count and calls UpdateUI, which reads the count back to compute the height.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One rank range of a reward list with its reward icons, sized to the rows of its icon grid.</summary>
public class VeUISEventRankingRewardCell : VeAssetUI
{
    public const int RankText = 2000524;
    public const float TitleHeight = 86f;

    public Label? m_txtTitle;
    public Transform? trCont;
    public int m_iRwdCount;

    public void SetRewardData(VeTableEventRankRewardData row) => SetRewardData(row.RankStart, row.RankEnd, row.RwdFix);

    public void SetRewardData(VeTableEventTriplePvpRankRewardData row) => SetRewardData(row.RankStart, row.RankEnd, row.RwdFix);

    public void SetRewardData(VeTableEventTwelvePvpRankRewardData row) => SetRewardData(row.RankStart, row.RankEnd, row.RwdFix);

    private void SetRewardData(int rankStart, int rankEnd, int rwdFix)
    {
        // Icons from an earlier fill are handed back first; otherwise a reused cell would collect
        // the rewards of several rank ranges.
        if (trCont != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(trCont, false);
        VeUIText.Set(m_txtTitle, Title(rankStart, rankEnd));
        int[] elements = VeTableManager.RewardFix?[rwdFix]?.Rwd ?? Array.Empty<int>();
        foreach (int id in elements)
        {
            VeTableRwdElementData? element = VeTableManager.RewardElement?[id];
            if (element != null)
                VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMin, trCont, EItemIconOptions.StyleSubInfoRed);
        }
        m_iRwdCount = elements.Length;
        UpdateUI();
    }

    public static string Title(int rankStart, int rankEnd)
    {
        string start = VeUICommonText.Str(RankText, rankStart.ToNumberString());
        // Ranks 1 to 1 give a single rank text, while 4 to 10 give two joined by a dash.
        return rankStart == rankEnd ? start : string.Format("{0} - {1}", start, VeUICommonText.Str(RankText, rankEnd.ToNumberString()));
    }

    public void UpdateUI()
    {
        GridLayoutGroup? grid = trCont?.SceneObject.GetComponent<GridLayoutGroup>();
        float cellHeight = grid?.CellSize.Y ?? 0f;
        // Without a grid the columns fall back to 1 and the cell height to 0, so the height is the
        // title band alone.
        int columns = Math.Max(1, grid?.ConstraintCount ?? 1);
        UIObject.EnsureRectTransform(SceneObject).SizeDelta = new Vector2(0f, Height(m_iRwdCount, columns, cellHeight));
    }

    /// <summary>The title band plus one grid row per started group of columns.</summary>
    public static float Height(int rewards, int columns, float cellHeight)
    {
        // Seven rewards in five columns make 1.4, rounded up to 2 rows; at a cell height of 100
        // the result is 286. The cast to double matters, as integer division would drop the
        // started row.
        int rows = (int)Math.Ceiling(rewards / (double)Math.Max(1, columns));
        return rows * cellHeight + TitleHeight;
    }
}
