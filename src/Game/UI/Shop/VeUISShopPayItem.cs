using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One row the paid shop, the VIP shop or the benefits hub shows: texts, a mark and up to two buttons.</summary>
public sealed class VeShopPayEntry
{
    public int Id;
    public string Name = "";
    public string Detail = "";
    public string Mark = "";
    public string Button = "";
    public bool Enabled = true;
    public Action? OnBuy;
    public string Button2 = "";
    public Action? OnDetail;
}

/// <summary>The list cell "Shop/Shop_Pay_Item".</summary>
public class VeUISShopPayItem : VeAssetUI
{
    public const string Template = "Shop/Shop_Pay_Item";

    public Label? m_txName;
    public Label? m_txDetail;
    public Label? m_txMark;
    public SceneObject? m_goMark;
    public SceneObject? m_goBtn;
    public Label? m_txBtn;
    public Image? m_imgBtn;
    public SceneObject? m_goBtn2;
    public Label? m_txBtn2;

    public VeShopPayEntry? Entry { get; private set; }

    public void SetEntry(VeShopPayEntry entry)
    {
        Entry = entry;
        VeUIText.Set(m_txName, entry.Name);
        VeUIText.Set(m_txDetail, entry.Detail);
        m_goMark?.SetActive(entry.Mark.Length > 0);
        VeUIText.Set(m_txMark, entry.Mark);
        m_goBtn?.SetActive(entry.Button.Length > 0);
        VeUIText.Set(m_txBtn, entry.Button);
        if (m_imgBtn != null)
            m_imgBtn.Color = entry.Enabled ? new Color(0.18f, 0.62f, 0.36f) : new Color(0.55f, 0.55f, 0.55f);
        m_goBtn2?.SetActive(entry.Button2.Length > 0);
        VeUIText.Set(m_txBtn2, entry.Button2);
    }

    public void OnBtnBuy() => Entry?.OnBuy?.Invoke();

    public void OnBtnDetail() => Entry?.OnDetail?.Invoke();
}
