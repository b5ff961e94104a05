using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Asks before one purchase at a fixed price: the price in its currency, what the player owns of it, and whether it is enough.</summary>
public class VeUIBuyAlert : VeUIWindow
{
    public const string Template = "Common/PopUp_BuyAlert";
    public const int DefaultMessage = 2003301;
    public const int FreeFirstDesc = 2000517;
    public const int StrFree = 2001701;
    public const int StrHeld = 2600940;
    /// <summary>Where the second amount stands beside the first; alone it stands in the middle.</summary>
    public const float PairedCostX = 200f;

    public Label? txtMessage;
    public Label? txtDesc;
    public Label? txtSubMessage;
    /// <summary>The caption over the amounts: they are what the player holds, not the split of the price.</summary>
    public Label? txtHeld;
    public VeUISCost? uiCost1;
    public VeUISCost? uiCost2;
    public Transform? trBtnBuy;

    public CostType costType;
    public int costValue;
    public int costItem;
    public Action? onConfirm;
    public string strMessage = "";
    public string strDesc = "";
    public string strSubMessage = "";

    private Color priceColor = Color.Clear;

    public void SetText(string? message, string? desc, string? subMessage)
    {
        strMessage = message ?? "";
        strDesc = desc ?? "";
        strSubMessage = subMessage ?? "";
    }

    public void SetCost(CostType type, int value, int item)
    {
        costType = type;
        costValue = value;
        costItem = item;
    }

    public void SetOnConfirm(Action? action) => onConfirm = action;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(txtMessage, string.IsNullOrEmpty(strMessage) ? VeUICommonText.Str(DefaultMessage) : strMessage);
        string desc = strDesc;
        string sub = strSubMessage;
        strMessage = "";
        strDesc = "";
        strSubMessage = "";

        if (costType is CostType.DiaPaidOnly or CostType.DiaFreeFirst)
        {
            if (uiCost1 != null)
            {
                uiCost1.SceneObject.SetActive(true);
                uiCost1.SetAsset(CostType.DiaFreeFirst, 0, false);
            }
            uiCost2?.SetAsset(CostType.DiaPaidOnly, 0, true);
            if (costType == CostType.DiaFreeFirst)
                desc = VeUICommonText.Str(FreeFirstDesc);
        }
        else
        {
            uiCost1?.SceneObject.SetActive(false);
            uiCost2?.SetAsset(costType, costItem, true);
        }
        // A cost of nothing is asked as free: no balance to weigh, no "free diamonds first", no diamond on the button.
        bool free = costValue <= 0;
        if (free)
        {
            uiCost1?.SceneObject.SetActive(false);
            uiCost2?.SceneObject.SetActive(false);
            if (desc == VeUICommonText.Str(FreeFirstDesc))
                desc = "";
        }
        else
        {
            uiCost2?.SceneObject.SetActive(true);
        }
        bool paired = !free && costType is CostType.DiaPaidOnly or CostType.DiaFreeFirst;
        if (uiCost2?.SceneObject.GetComponent<RectTransform>() is { } held2)
            held2.AnchoredPosition = new System.Numerics.Vector2(paired ? PairedCostX : 0f, held2.AnchoredPosition.Y);
        CentreHeld(uiCost2, !paired);
        VeUICommonText.SetShown(txtHeld, free ? "" : VeUICommonText.Str(StrHeld));
        VeUICommonText.SetShown(txtSubMessage, sub);
        VeUICommonText.SetShown(txtDesc, desc);

        if (trBtnBuy == null)
            return;
        trBtnBuy.Find("imgCostType")?.SceneObject.SetActive(!free);
        if (free)
        {
            VeUIText.Set(trBtnBuy.Find("txtPayType")?.SceneObject.GetComponent<Label>(), "");
            VeUIText.Set(trBtnBuy.Find("txtCostValue")?.SceneObject.GetComponent<Label>(), VeUICommonText.Str(StrFree));
            return;
        }
        VeUIText.Set(trBtnBuy.Find("txtPayType")?.SceneObject.GetComponent<Label>(), VeUICommonText.Str(costType == CostType.DiaPaidOnly ? VeUISCost.CaptionPaid : 0));
        VeUISCost.SetCostIcon(trBtnBuy.Find("imgCostType")?.SceneObject.GetComponent<Image>(), costType, costItem);
        Label? price = trBtnBuy.Find("txtCostValue")?.SceneObject.GetComponent<Label>();
        VeUIText.Set(price, costValue.ToNumberString());
        VeUISCost.ColorByAffordance(price, ref priceColor, VeUIUtils.ReqCheckUserData(costType, costItem, costValue, false));
    }

    private (float Icon, float Value)? heldX;

    // A lone held amount stands under the centred "Held" as one group, its icon and figure together; a pair of
    // diamond amounts keeps the widget's own places.
    private void CentreHeld(VeUISCost? held, bool alone)
    {
        if (held?.imgCostType?.Transform is not RectTransform icon || held.txtCostValue is not { } value || value.Transform is not RectTransform text)
            return;
        heldX ??= (icon.AnchoredPosition.X, text.AnchoredPosition.X);
        float iconX = heldX.Value.Icon, valueX = heldX.Value.Value;
        if (alone)
        {
            const float Gap = 10f;
            float iconWidth = icon.SizeDelta.X, written = System.MathF.Min(value.GetPreferredWidth(), text.SizeDelta.X);
            float left = -(iconWidth + Gap + written) / 2f;
            iconX = left + iconWidth / 2f;
            valueX = left + iconWidth + Gap + text.SizeDelta.X / 2f;
        }
        icon.AnchoredPosition = new System.Numerics.Vector2(iconX, icon.AnchoredPosition.Y);
        text.AnchoredPosition = new System.Numerics.Vector2(valueX, text.AnchoredPosition.Y);
    }

    /// <summary>Closes first, so a failed test leaves only its lack message behind; the action runs once.</summary>
    public void OnBtnOk()
    {
        Close();
        if (!VeUIUtils.ReqCheckUserData(costType, costItem, costValue, true))
            return;
        Action? action = onConfirm;
        onConfirm = null;
        action?.Invoke();
    }
}
