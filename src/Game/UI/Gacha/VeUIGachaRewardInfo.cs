using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The rewards of a banner's group with their rates, and the button to the published rate page.</summary>
public class VeUIGachaRewardInfo : VeUIWindow
{
    public const int StrTitle = 2000788;

    public Label? m_txTitle;
    public Label? m_txList;
    public SceneObject? m_goBtnRate;

    private string m_rateUrl = "";

    /// <summary>The listed rewards as (kind, item, count, rate in percent), in table order.</summary>
    public List<(RwdType Type, int Id, int Count, double Rate)> Rewards { get; } = new();

    public string RateUrl => m_rateUrl;

    public void InitRwd(VeTableRwdGrpData? group, GachaType type, int id)
    {
        Rewards.Clear();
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
        }
        Show(type, id);
    }

    public void InitRwdChoiceGacha(int id)
    {
        Rewards.Clear();
        var elements = new List<int>();
        var weights = new List<int>();
        foreach (VeTableGachaChoiceItemData row in VeTableManager.GachaChoiceItem ?? (IEnumerable<VeTableGachaChoiceItemData>)Array.Empty<VeTableGachaChoiceItemData>())
        {
            if (row.GachaChoice != id)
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
                Rewards.Add(((RwdType)e.Type, e.Par, e.ValMax, share * Math.Max(0, weights[i]) / total));
        }
    }

    private void Show(GachaType type, int id)
    {
        if (m_txTitle != null)
            m_txTitle.Text = VeUICommonText.Str(StrTitle);
        var lines = new System.Text.StringBuilder();
        foreach ((RwdType t, int item, int count, double rate) in Rewards)
            lines.Append(VeUIUtils.GetItemName(t, item)).Append(" x").Append(count).Append("   ")
                .Append(rate.ToString("0.##", CultureInfo.InvariantCulture)).Append("%\n");
        if (m_txList != null)
            m_txList.Text = lines.ToString();
        int link = VeTableManager.HelpLink?.GetGachaRatioId(type, id) ?? 0;
        VeTableHelpStringLinkData? row = VeTableManager.HelpLink?[link];
        m_rateUrl = row == null ? "" : VeLinkUrl.Pick(VeLocale.Current?.Language, row.Url_ko, row.Url_jp, row.Url_en, row.Url_zt_t, row.Url_vi, row.Url_id, row.Url_th);
        m_goBtnRate?.SetActive(m_rateUrl.Length > 0);
    }

    public void OnBtnRate()
    {
        if (m_rateUrl.Length > 0)
            App.OpenUrl(m_rateUrl);
    }
}
