using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The benefit list of one VIP level inside the VIP window: a line per benefit the level grants, those the level
/// below lacks first and marked new. Level 0 shows level 1's list.
/// </summary>
public class VeUISVipInfo : Component
{
    public SceneObject? m_goVipInfo;
    public Label? m_txCurrVip;
    public SceneObject? m_BtnNextLv;
    public SceneObject? m_BtnPrevLv;
    public Transform? m_trTextPos;
    public int m_iMaxVipLv;

    public readonly List<VeUISVipText> m_newDataList = new();

    /// <summary>The lines shown now, top first, for the tests.</summary>
    public List<VeUISVipText> Lines { get; } = new();

    public void InitVipInfo(int iMaxVipLv) => m_iMaxVipLv = iMaxVipLv;

    /// <summary>One benefit: its kind (a UserBuffType id), the value the level has, and whether it counts as new.</summary>
    public readonly record struct Benefit(int Kind, int Value, bool IsNew);

    /// <summary>
    /// The benefits of the level shown for <paramref name="browsed"/>, in the list's order; "new" when the row the
    /// level is judged against has none of it (levels 1 and 2 are both judged against level 1).
    /// </summary>
    public static List<Benefit> Benefits(int browsed)
    {
        var list = new List<Benefit>();
        int shown = Math.Max(browsed, 1);
        VeTableVipData? row = VeTableManager.Vip?[shown];
        VeTableVipData? p = VeTableManager.Vip?[Math.Max(shown - 1, 1)];
        if (row == null)
            return list;
        void Switch(int kind, int value, int before)
        {
            if (value == 1)
                list.Add(new Benefit(kind, 1, before == 0));
        }
        void Value(int kind, int value, int before)
        {
            if (value > 0)
                list.Add(new Benefit(kind, value, before == 0));
        }
        Switch(1, row.BossBattleSkip, p?.BossBattleSkip ?? 0);
        Switch(3, row.PvpBattleSkip, p?.PvpBattleSkip ?? 0);
        Value(5, row.ShopGeneralSlot, p?.ShopGeneralSlot ?? 0);
        Value(6, row.FastHuntToken, p?.FastHuntToken ?? 0);
        Value(7, row.BossBattleToken, p?.BossBattleToken ?? 0);
        Value(9, row.ShopVipSlot, p?.ShopVipSlot ?? 0);
        Switch(11, row.VipExpBoxBuy, p?.VipExpBoxBuy ?? 0);
        Switch(12, row.DayDungeonBattleSkip, p?.DayDungeonBattleSkip ?? 0);
        Value(13, row.ShopPvpSlot, p?.ShopPvpSlot ?? 0);
        Value(14, row.GoldBuyToken, p?.GoldBuyToken ?? 0);
        Value(20, row.DefenseWarFastClear, p?.DefenseWarFastClear ?? 0);
        foreach (VeTableGachaRegularData gacha in VeTableManager.GachaRegular ?? (IEnumerable<VeTableGachaRegularData>)Array.Empty<VeTableGachaRegularData>())
        {
            if (gacha.SaleBuyBonusVipLv <= 0)
                continue;
            if (shown >= gacha.SaleBuyBonusVipLv)
                list.Add(new Benefit(15, gacha.SaleBuyBonusCnt, false));
            break;
        }
        Value(16, row.GuildRaidBattleSkip, p?.GuildRaidBattleSkip ?? 0);
        Value(17, row.AlbaMulti, p?.AlbaMulti ?? 0);
        Value(18, row.HuntExp, p?.HuntExp ?? 0);
        Value(19, row.HuntGold, p?.HuntGold ?? 0);
        return list;
    }

    public void UpdateVipLvInfo(int iVipLv)
    {
        int shown = Math.Max(iVipLv, 1);
        m_newDataList.Clear();
        m_BtnNextLv?.SetActive(shown < m_iMaxVipLv - 1);
        m_BtnPrevLv?.SetActive(shown > 1);
        VeUIText.Set(m_txCurrVip, VeUIVipName.NameOf(shown));
        if (m_trTextPos != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trTextPos, false);
        Lines.Clear();
        foreach (Benefit b in Benefits(iVipLv))
            SetData(b.Kind, b.Value, b.IsNew);
        SortNewVipData();
    }

    public void SetData(int userBuffId, int value, bool newIcon)
    {
        if (m_trTextPos == null || !VeAssetManager.HasInstance)
            return;
        VeUISVipText? line = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISVipText.LineTemplate, m_trTextPos)?.GetComponent<VeUISVipText>();
        VeTableUserBuffTypeData? kind = VeTableManager.UserBuffType?[userBuffId];
        if (line == null)
            return;
        Lines.Add(line);
        if (kind == null)
            return;
        line.SetVipInfo(kind, value, newIcon);
        if (newIcon)
            m_newDataList.Add(line);
    }

    /// <summary>The new lines go first, in the order they were added.</summary>
    public void SortNewVipData()
    {
        for (int i = 0; i < m_newDataList.Count; i++)
            m_newDataList[i].SceneObject.Transform.SetSiblingIndex(i);
        Lines.Sort((a, b) => a.SceneObject.Transform.SiblingIndex.CompareTo(b.SceneObject.Transform.SiblingIndex));
    }
}
