using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>
/// Where an item comes from ("Inven/Popup_Tooltip_ItemMethod"): its icon, name and description and up to four
/// route entries that lead to the screens giving it; without a route it shows the row's second description.
/// </summary>
public class VeUITooltip_ItemMethod : VeUIWindow
{
    public const string Template = VeUIUtils.ItemMethodTemplate;
    public const string EntryTemplate = VeDefine.UI_SHORTCUT_ITEM;
    public const float MaterialIconScale = 0.8f;

    public Label? m_txName;
    public Label? m_txDesc;
    public Label? m_txDesc2;
    public Transform? m_trIconPos;
    public Transform? m_trItemRoot;
    public VeTableItemMethodData? m_ItemInfo;
    public VeUISIconItemMat? m_IconMat;

    private readonly List<VeUIShortCutItem> entries = new();
    private IDisposable? closeWatch;

    /// <summary>The route entries shown, in row order.</summary>
    public IReadOnlyList<VeUIShortCutItem> Entries => entries;

    protected override void OnStart()
    {
        base.OnStart();
        closeWatch ??= OnCloseAsObservable().Subscribe(_ => ReturnEntries());
    }

    public void SetTooltip(VeTableItemMethodData itemInfo, int param)
    {
        m_ItemInfo = itemInfo;
        VeUISIconItemMat? icon = PlaceIcon();
        icon?.SetItemMat(itemInfo);
        VeUIText.Set(m_txName, VeTableManager.GetString(itemInfo.Name) ?? "");
        VeUIText.Set(m_txDesc, VeTableManager.GetString(itemInfo.Desc) ?? "");
        SetShortCutItem(param);
    }

    /// <summary>The character-piece form: the piece's picture; the opener gives title and description.</summary>
    public void SetCharPieceTooltip(VeTableItemMethodData itemInfo, VeTableItemPieceCharData? pieceData)
    {
        m_ItemInfo = itemInfo;
        VeUISIconItemMat? icon = PlaceIcon();
        if (pieceData != null)
            icon?.SetItemMat(pieceData);
        SetShortCutItem(0);
    }

    public void SetTitle(string strTitle) => VeUIText.Set(m_txName, strTitle ?? "");

    public void SetDesc(string strDesc) => VeUIText.Set(m_txDesc, strDesc ?? "");

    private VeUISIconItemMat? PlaceIcon()
    {
        m_IconMat?.PutAsset();
        m_IconMat = null;
        if (!VeAssetManager.HasInstance || m_trIconPos == null)
            return null;
        m_IconMat = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconMat, m_trIconPos)?.GetComponent<VeUISIconItemMat>();
        m_IconMat?.ShowAsPicture();
        return m_IconMat;
    }

    private void SetShortCutItem(int param)
    {
        ReturnEntries();
        VeTableItemMethodData row = m_ItemInfo!;
        foreach (int id in new[] { row.ShortCutID1, row.ShortCutID2, row.ShortCutID3, row.ShortCutID4 })
        {
            if (id == 0)
                continue;
            VeUIShortCutItem? entry = VeAssetManager.HasInstance && m_trItemRoot != null
                ? VeAssetManager.Instance.GetAsset(EAssetType.UI, EntryTemplate, m_trItemRoot)?.GetComponent<VeUIShortCutItem>()
                : null;
            if (entry == null)
                continue;
            entry.InitShortcut(id, param);
            entries.Add(entry);
        }
        VeUIText.Set(m_txDesc2, entries.Count > 0 ? "" : VeTableManager.GetString(row.Desc2) ?? "");
    }

    // Entries go back to the pool on close so that the next opening starts with only its own.
    private void ReturnEntries()
    {
        foreach (VeUIShortCutItem entry in entries)
            entry.PutAsset();
        entries.Clear();
    }

    protected override void OnDestroy()
    {
        closeWatch?.Dispose();
        closeWatch = null;
        base.OnDestroy();
    }
}
