/*
 * Fills a box with an icon, an amount and a caption, in three modes: a balance the player holds, a
 * price, or a reward. The balance mode also subscribes to the balance, so the number follows later
 * changes, while the other two write it once. The icon choice and the affordability tint are
 * static and take their image, label and colour store from the caller, so they also work on labels
 * outside this class.
 */
using System;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>An amount with its currency icon and caption: what the player owns (kept live) or what something costs.</summary>
public class VeUISCost : VeAssetUI
{
    public const int CaptionFree = 2001701;
    public const int CaptionPaid = 2001702;
    private const string SubscriptionTag = "VeUISCost.Asset";

    public Image? imgCostType;
    public Label? txtCostValue;
    public Label? txtPayType;

    /// <summary>
    /// Zero alpha means no colour has been captured yet; ColorByAffordance fills this on its first
    /// call.
    /// </summary>
    private Color templateColor = Color.Clear;

    public void SetAsset(CostType costType, int itemId, bool useTotal)
    {
        SetIcon(costType, itemId);
        // DiaFreeFirst is captioned as free only when useTotal is false; with the total, and for
        // currencies not listed, the caption id is 0.
        int caption = costType switch
        {
            CostType.DiaFreeFirst when !useTotal => CaptionFree,
            CostType.DiaPaidOnly => CaptionPaid,
            _ => 0,
        };
        VeUIText.Set(txtPayType, VeUICommonText.Str(caption));
        // Written before subscribing, so the amount shows even when no bag is given and the method
        // returns early.
        VeUIText.Set(txtCostValue, VeOwnAsset.Get(costType, itemId, useTotal).ToNumberString());
        CompositeDisposable? bag = this.PrepareSubscription(SubscriptionTag);
        if (bag == null)
            return;
        // The box is passed as state so the static lambda needs no closure, and the bag owns the
        // subscription's lifetime.
        VeOwnAsset.Observe(costType, itemId, useTotal).Subscribe(this, static (v, cost) => VeUIText.Set(cost.txtCostValue, v.ToNumberString())).AddTo(bag);
    }

    public void SetCost(CostType costType, long amount, int itemId, bool useColor)
    {
        SetIcon(costType, itemId);
        VeUIText.Set(txtCostValue, amount.ToNumberString());
        VeUIText.Set(txtPayType, VeUICommonText.Str(costType == CostType.DiaPaidOnly ? CaptionPaid : 0));
        if (useColor)
            ColorByAffordance(txtCostValue, ref templateColor, VeUIUtils.ReqCheckUserData(costType, itemId, amount, false));
    }

    public void SetRwd(RwdType rwdType, long amount, int itemId)
    {
        VeUIUtils.SetRwdTypeIcon(imgCostType, rwdType, itemId);
        VeUIText.Set(txtCostValue, amount.ToNumberString());
        int caption = rwdType switch
        {
            RwdType.DiaPaid => CaptionPaid,
            RwdType.DiaFree => CaptionFree,
            _ => 0,
        };
        VeUIText.Set(txtPayType, VeUICommonText.Str(caption));
    }

    private void SetIcon(CostType costType, int itemId) => SetCostIcon(imgCostType, costType, itemId);

    /// <summary>The currency's icon; a material shows its own table icon.</summary>
    public static void SetCostIcon(Image? image, CostType costType, int itemId)
    {
        // Only Material uses itemId for its icon; a missing row and the other currencies pass 0.
        int icon = costType == CostType.Material ? VeTableManager.ItemMat?[itemId]?.Icon ?? 0 : 0;
        VeUIUtils.SetCostTypeIcon(image, costType, icon);
    }

    /// <summary>The template colour (captured the first time) when affordable, opaque red when not.</summary>
    public static void ColorByAffordance(Label? label, ref Color captured, bool affordable)
    {
        if (label == null)
            return;
        // The capture must come before the tint below, otherwise red could be stored as the
        // template colour. Each label needs its own captured store.
        if (captured.A == 0)
            captured = label.Color;
        label.Color = affordable ? captured : VeUICommonText.LackRed;
    }
}
