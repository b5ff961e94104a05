using System;
using System.Globalization;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Confirms a re-roll of a relation's shared bonus: its price, range and current value.</summary>
public class VeUIRelationResetAlert : VeUIWindow
{
    public const string Template = "Character/PopUp_Relation_Reset_Alert";
    public const int MessageText = 2001682;
    public const int RangeText = 2003178;
    public const int CurrentText = 2003179;

    public VeUISCost? uiCost1;
    public VeUISCost? uiCost2;
    public Label? m_txCount;
    public Label? txMessage;
    public Label? txStatRange;
    public Label? txCurrentStat;
    public Action? m_delIconFunc;

    public int Cost => VeTableManager.GameConstant?.RelationResetCostDia ?? 0;

    public VeUIRelationResetAlert Init(int relationId)
    {
        VeTableRelationData? row = VeTableManager.Relation?[relationId];
        // A relation the player holds no record of reads 0 as its current value.
        float current = VeCollectRules.Held(relationId)?.all_char_stat_val ?? 0f;
        string name = VeCollectRules.StatName(row?.AllCharStat ?? 0);
        VeUIText.Set(txMessage, VeTableManager.GetString(MessageText, Cost) ?? "");
        VeUIText.Set(txStatRange, VeTableManager.GetString(RangeText, name, VeCollectRules.Percent(row?.AllCharStatValMin ?? 0f), VeCollectRules.Percent(row?.AllCharStatValMax ?? 0f)) ?? "");
        VeUIText.Set(txCurrentStat, VeTableManager.GetString(CurrentText, name, VeCollectRules.Percent(current)) ?? "");
        m_delIconFunc = null;
        VeUIText.Set(m_txCount, Cost.ToNumberString());
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        uiCost1?.SetAsset(CostType.DiaFreeFirst, 0, false);
        uiCost2?.SetAsset(CostType.DiaPaidOnly, 0, true);
    }

    /// <summary>Closes first; too few diamonds show the check's message and nothing is sent.</summary>
    public void OnBtn_Buy()
    {
        Close();
        if (!VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, Cost, true))
            return;
        Action? action = m_delIconFunc;
        m_delIconFunc = null;
        action?.Invoke();
    }

}
