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
    /// <summary>The reward group the row sells (0: none); a cell lists it as icons or, lacking an icon row, as text.</summary>
    public int Rewards;
    public string Mark = "";
    public string Button = "";
    public bool Enabled = true;
    public Action? OnBuy;
    public string Button2 = "";
    public Action? OnDetail;
    /// <summary>The table row (or state) a cell of its own draws from; the shared text cell ignores it.</summary>
    public object? Row;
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
        VeUIText.Set(m_txDetail, DrawRewards(entry.Rewards) ? entry.Detail : RewardLine(entry));
        m_goMark?.SetActive(entry.Mark.Length > 0);
        VeUIText.Set(m_txMark, entry.Mark);
        m_goBtn?.SetActive(entry.Button.Length > 0);
        VeUIText.Set(m_txBtn, entry.Button);
        if (m_imgBtn != null)
            m_imgBtn.Color = entry.Enabled ? new Color(0.18f, 0.62f, 0.36f) : new Color(0.55f, 0.55f, 0.55f);
        // A grey button without an action takes no press: it only says why there is nothing to do ("None held").
        if (m_goBtn?.GetComponent<Button>() is { } button)
            button.Interactable = entry.Enabled || entry.OnBuy != null;
        m_goBtn2?.SetActive(entry.Button2.Length > 0);
        VeUIText.Set(m_txBtn2, entry.Button2);
        OnEntry(entry);
    }

    /// <summary>A cell of its own fills its own children from the entry's row here.</summary>
    protected virtual void OnEntry(VeShopPayEntry entry)
    {
    }

    /// <summary>Draws the row's rewards in the cell's own way; false leaves them to the detail text.</summary>
    protected virtual bool DrawRewards(int rewardGroup) => false;

    private static string RewardLine(VeShopPayEntry entry)
    {
        string rewards = entry.Rewards > 0 ? VeUIShopPayMain.RewardText(entry.Rewards) : "";
        return rewards.Length == 0 ? entry.Detail : entry.Detail.Length == 0 ? rewards : rewards + "\n" + entry.Detail;
    }

    public void OnBtnBuy() => Entry?.OnBuy?.Invoke();

    public void OnBtnDetail() => Entry?.OnDetail?.Invoke();
}

/// <summary>The package cell "Shop/Shop_Item_Package": the rewards as a row of item icons over the texts.</summary>
public class VeUISShopItemPackage : VeUISShopPayItem
{
    public const string PackageTemplate = "Shop/Shop_Item_Package";

    public Transform? m_trIconRoot;

    /// <summary>The icons drawn for the row, for the tests.</summary>
    public int IconCount { get; private set; }

    protected override bool DrawRewards(int rewardGroup)
    {
        if (m_trIconRoot == null)
            return false;
        IconCount = VeUIShopPayMain.DrawRewardIcons(rewardGroup, m_trIconRoot, MaxIcons);
        return true;
    }

    public const int MaxIcons = 6;
}
