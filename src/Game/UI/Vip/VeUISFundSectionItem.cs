/*
 * Binds one fund to a tab and reports taps on it by index. The fund list calls SetItem and
 * SetCallback when it makes the tab, then UpdateSection on its tabs at each fill, so the lit look,
 * the tappable state and the tap guard follow one selected index.
 */
using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One fund's tab ("Shop/Shop_Fund_Section_Cell"): its title, lit while it is the fund shown.</summary>
public class VeUISFundSectionItem : VeAssetUI
{
    public const int StrFundName = 2547950;

    public const string CellTemplate = "Shop/Shop_Fund_Section_Cell";

    public Label? m_txTitle1;
    public Label? m_txTitle2;
    public SceneObject? m_goOn;
    public SceneObject? m_goOff;

    public VeTableShopVipFundData? m_tableFund;
    public Action<int>? onClick;
    public int m_index;
    public int m_selectedIndex;

    public void SetItem(VeTableShopVipFundData? row, int index, int selectIndex)
    {
        if (row == null)
            return;
        m_tableFund = row;
        m_index = index;
        // Needs m_index set first, since the on and off looks come from comparing it with the
        // selected index.
        UpdateSection(selectIndex);
        SetTitle();
    }

    public void UpdateSection(int selectIndex)
    {
        m_selectedIndex = selectIndex;
        m_goOn?.SetActive(m_index == selectIndex);
        m_goOff?.SetActive(m_index != selectIndex);
        // The fund shown takes no tap, as the window's own tabs do.
        if (SceneObject.GetComponent<Button>() is { } button)
            button.Interactable = m_index != selectIndex;
    }

    public void SetTitle()
    {
        // A title id without a string falls back to the general fund name filled with the fund's
        // id.
        string title = m_tableFund == null ? "" : VeTableManager.GetString(m_tableFund.Title) ?? VeUICommonText.Str(StrFundName, m_tableFund.Id);
        VeUIText.Set(m_txTitle1, title);
        VeUIText.Set(m_txTitle2, title);
    }

    public void SetCallback(Action<int>? action) => onClick = action;

    public void OnBtnSelect()
    {
        if (m_index != m_selectedIndex)
            onClick?.Invoke(m_index);
    }
}
