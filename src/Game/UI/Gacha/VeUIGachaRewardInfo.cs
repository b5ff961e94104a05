using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>What a banner can give as a grid of reward icons with their names and counts, and the button to the published rate page.</summary>
public class VeUIGachaRewardInfo : VeUIWindow
{
    public const int StrTitle = 2000788;
    public const int StrTitleChoice = 2111012;
    public const string IconTemplate = "Icon_Item_Reward";

    public Label? m_txTitle;
    public SceneObject? m_goBtnRate;
    public RecyclingGridView? gridView;

    /// <summary>The cells in order: the group's random rewards, then its fixed ones.</summary>
    public List<VeTableRwdElementData> rwdDataList { get; } = new();

    public bool bInit;

    private string m_rateUrl = "";

    /// <summary>The listed rewards as (kind, item, count, rate in percent), in table order.</summary>
    public List<(RwdType Type, int Id, int Count, double Rate)> Rewards { get; } = new();

    public string RateUrl => m_rateUrl;

    /// <summary>
    /// The heroes a draw can give whole, after the rewards: each hero not held yet whose pieces the list has, since
    /// pieces that reach the hero's count bring the hero herself.
    /// </summary>
    public List<int> Heroes { get; } = new();

    private void FindHeroes()
    {
        Heroes.Clear();
        foreach (VeTableRwdElementData e in rwdDataList)
        {
            if ((RwdType)e.Type != RwdType.CharPiece || VeTableManager.ItemPieceChar?[e.Par] is not { } piece || piece.MixResult <= 0)
                continue;
            if (!Heroes.Contains(piece.MixResult) && (!VeDataManager.HasInstance || VeDataManager.Instance.GetCharById(piece.MixResult) == null))
                Heroes.Add(piece.MixResult);
        }
    }

    public void InitRwd(VeTableRwdGrpData? group, GachaType type, int id)
    {
        Rewards.Clear();
        rwdDataList.Clear();
        if (group != null)
        {
            long total = 0;
            int rows = Math.Min(group.Rwd.Length, group.Pro.Length);
            for (int i = 0; i < rows; i++)
                total += Math.Max(0, group.Pro[i]);
            for (int i = 0; i < rows && total > 0; i++)
            {
                VeTableRwdRndData? rnd = VeTableManager.RewardRnd?[group.Rwd[i]];
                if (rnd == null)
                    continue;
                double share = Math.Max(0, group.Pro[i]) * 100.0 / total;
                AddElements(rnd.Rwd, rnd.Pro, share);
            }
            // The fixed part comes with every draw.
            foreach (int fix in group.RwdFix)
            {
                foreach (int element in VeTableManager.RewardFix?[fix]?.Rwd ?? Array.Empty<int>())
                {
                    if (VeTableManager.RewardElement?[element] is { } e)
                    {
                        Rewards.Add(((RwdType)e.Type, e.Par, e.ValMax, 100.0));
                        rwdDataList.Add(e);
                    }
                }
            }
        }
        Show(type, id);
    }

    public void InitRwdChoiceGacha(int id)
    {
        Rewards.Clear();
        rwdDataList.Clear();
        var elements = new List<int>();
        var weights = new List<int>();
        foreach (VeTableGachaChoiceItemData row in VeTableManager.GachaChoiceItem ?? (IEnumerable<VeTableGachaChoiceItemData>)Array.Empty<VeTableGachaChoiceItemData>())
        {
            // The choosable prizes stand for the item the player picks; only the others are listed.
            if (row.GachaChoice != id || row.Choice)
                continue;
            elements.Add(row.RwdElement);
            weights.Add(row.Pro);
        }
        AddElements(elements.ToArray(), weights.ToArray(), 100.0);
        Show(GachaType.GachaChoice, id);
    }

    /// <summary>The roulette's rewards, each with its share of the draw weights.</summary>
    public void InitRouletteRwd(List<VeTableRwdRouletteData> rows)
    {
        Rewards.Clear();
        rwdDataList.Clear();
        var elements = new int[rows.Count];
        var weights = new int[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            elements[i] = rows[i].RwdElement;
            weights[i] = rows[i].Pro;
        }
        AddElements(elements, weights, 100.0);
        Show(GachaType.GachaChoice, 0);
    }

    private void AddElements(int[] elements, int[] weights, double share)
    {
        int n = Math.Min(elements.Length, weights.Length);
        long total = 0;
        for (int i = 0; i < n; i++)
            total += Math.Max(0, weights[i]);
        for (int i = 0; i < n && total > 0; i++)
        {
            VeTableRwdElementData? e = VeTableManager.RewardElement?[elements[i]];
            if (e != null)
            {
                Rewards.Add(((RwdType)e.Type, e.Par, e.ValMax, share * Math.Max(0, weights[i]) / total));
                rwdDataList.Add(e);
            }
        }
    }

    private void Show(GachaType type, int id)
    {
        VeUIText.Set(m_txTitle, VeUICommonText.Str(type == GachaType.GachaChoice && id > 0 ? StrTitleChoice : StrTitle));
        FillGrid();
        int link = VeTableManager.HelpLink?.GetGachaRatioId(type, id) ?? 0;
        VeTableHelpStringLinkData? row = VeTableManager.HelpLink?[link];
        m_rateUrl = row == null ? "" : VeLinkUrl.Pick(VeLocale.Current?.Language, row.Url_ko, row.Url_jp, row.Url_en, row.Url_zt_t, row.Url_vi, row.Url_id, row.Url_th);
        m_goBtnRate?.SetActive(m_rateUrl.Length > 0);
    }

    private void FillGrid()
    {
        FindHeroes();
        if (gridView == null)
            return;
        if (bInit)
        {
            gridView.SetItemCount(rwdDataList.Count + Heroes.Count);
            gridView.MoveToItem(0);
            gridView.RefreshAllShownItems();
            return;
        }
        gridView.ItemProvider = Cell;
        gridView.SetItemCount(rwdDataList.Count + Heroes.Count);
        bInit = true;
    }

    private RecyclingItem? Cell(RecyclingGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= rwdDataList.Count + Heroes.Count)
            return null;
        RecyclingItem? item = view.NewItem(IconTemplate);
        if (item == null)
            return null;
        // A reused cell drops the hero it showed before.
        var shown = new List<VeUISIconSubChar>();
        item.SceneObject.GetComponentsInChildren(shown);
        if (VeAssetManager.HasInstance)
            foreach (VeUISIconSubChar hero in shown)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, hero.SceneObject);
        if (index >= rwdDataList.Count)
            return HeroCell(item, Heroes[index - rwdDataList.Count]);
        VeTableRwdElementData e = rwdDataList[index];
        SceneObject? icon = item.SceneObject.GetComponent<VeUISIconReward>()?.SetRewardIcon((RwdType)e.Type, e.Par, e.ValMin, EItemIconOptions.StyleSubInfoRed);
        // Every cell names and counts its reward, pieces too.
        VeUIUtils.SetIconActiveOptions(icon, (RwdType)e.Type, EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount);
        // A drawn count is told as its whole range, never as its least.
        if (e.ValMax > e.ValMin && icon?.GetComponent<VeUIIcon>()?.m_txCount is { } count)
            count.Text = CountText(e);
        VeUIText.Set(item.SceneObject.FindChild("Name")?.GetComponent<Label>(), VeUIUtils.GetItemName((RwdType)e.Type, e.Par));
        return item;
    }

    // The hero herself: her face card where the reward icon stands, and her name under it.
    private static RecyclingItem HeroCell(RecyclingItem item, int charId)
    {
        VeUISIconReward? reward = item.SceneObject.GetComponent<VeUISIconReward>();
        reward?.SetRewardIcon(RwdType.Unknown, 0, 0, EItemIconOptions.StyleSubInfoRed);
        // The face stands where the reward icons stand, above the name and as large as they are.
        Transform root = reward?.Transform ?? item.Transform;
        if (VeAssetManager.HasInstance && VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, root)?.GetComponent<VeUISIconSubChar>() is { } icon)
        {
            icon.SceneObject.SetActive(true);
            icon.Transform.SetAsFirstSibling();
            icon.SetIconSubChar(charId, 0, VeTableManager.Character?[charId]?.JobType ?? 0);
            icon.ShowAsPicture();
            if (root is RectTransform cell && root.SceneObject.FindChild("IconItem")?.Transform is RectTransform icons && icon.Transform is RectTransform face)
            {
                VeUIGachaReward.FillSlotWith(face, icons.SizeDelta.X > 0f ? icons : cell);
                face.AnchoredPosition = new System.Numerics.Vector2(0f, Math.Max(0f, cell.SizeDelta.Y - icons.SizeDelta.Y) / 2f);
            }
            if (icon.m_txName != null)
                icon.m_txName.Text = "";
        }
        VeUIText.Set(item.SceneObject.FindChild("Name")?.GetComponent<Label>(), VeTableManager.GetCharName(charId) ?? "");
        return item;
    }

    public const int StrCountRange = 2547990;

    /// <summary>What one prize gives: its count, or "least-most" when the draw picks the count.</summary>
    public static string CountText(VeTableRwdElementData e) => e.ValMax > e.ValMin
        ? VeUICommonText.Str(StrCountRange, Math.Max(0, e.ValMin).ToNumberString(), e.ValMax.ToNumberString())
        : e.ValMax.ToNumberString();

    public void OnBtnRate()
    {
        if (m_rateUrl.Length > 0)
            App.OpenUrl(m_rateUrl);
    }
}
