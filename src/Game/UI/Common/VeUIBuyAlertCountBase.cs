using System;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What the two count pop-ups share: the caller's texts and limit, the chosen count with its +/- rules and
/// messages, and the confirm that runs the caller's action once the player can pay.
/// </summary>
public abstract class VeUIBuyAlertCountBase : VeUIWindow
{
    public const int DefaultTitle = 2003559;
    public const int DefaultMessage = 2000418;
    public const int LineCannotRaise = 2000385;
    public const int LineLimitReached = 2003578;
    public const int LineCannotLower = 2005541;
    public const int LineShortForMore = 2000386;

    public Label? txtTitle;
    public Label? txtMessage;
    public Label? txtTotalCost;
    public Label? txtOwnAsset;
    public Label? txtSelectedCount;
    public Image? imgCostType;
    /// <summary>Beside the held amount: the cost's own icon, so the currency held is never read as the good's count.</summary>
    public Image? imgOwnType;
    public Transform? trBtnBuy;
    public VeControlCount? scCountControl;
    public Transform? trGoodIcon;
    public Label? txtGoodName;

    public CostType costType;
    public int costValue;
    public int costItem;
    public int maxBuyCount;
    public long totalCost;
    public int fixedMaxBuyCount = -1;
    public Action<int>? onConfirm;
    public readonly ReactiveProperty<int> buyCount = new(1);
    public readonly ReactiveProperty<long> ownAsset = new(0);
    public string strTitle = "";
    public string strMessage = "";

    public void SetText(string? title, string? message)
    {
        strTitle = title ?? "";
        strMessage = message ?? "";
    }

    public void SetMaxBuyCount(int limit) => fixedMaxBuyCount = limit;

    /// <summary>Names and pictures what one buy gives, so the count is asked of a good the player sees.</summary>
    public void SetGood(RwdType type, int item, long count, string name)
    {
        if (trGoodIcon != null)
        {
            VeAssetManager.Instance.PutAssetChild(trGoodIcon, false);
            if (!string.IsNullOrEmpty(name) && VeUIUtils.CreateItemIcon(type, item, count, trGoodIcon, EItemIconOptions.StyleSubInfoGray | EItemIconOptions.HideSubInfo) is { } icon)
            {
                // The icon fills the holder, whatever size the icon template has.
                float scale = trGoodIcon is RectTransform box && icon.Transform is RectTransform rect && rect.SizeDelta.Y > 0f ? box.SizeDelta.Y / rect.SizeDelta.Y : 1f;
                icon.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
                if (icon.Transform is RectTransform placed)
                    placed.AnchoredPosition = System.Numerics.Vector2.Zero;
            }
        }
        VeUIText.Set(txtGoodName, name);
        (txtGoodName?.SceneObject.Parent)?.SetActive(!string.IsNullOrEmpty(name));
    }

    public void SetOnConfirm(Action<int>? action) => onConfirm = action;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            w.strTitle = "";
            w.strMessage = "";
            w.fixedMaxBuyCount = -1;
            w.SetGood(RwdType.Unknown, 0, 0, "");
        });
    }

    /// <summary>The title, message and cost icon, with the defaults where the caller gave none.</summary>
    protected void ShowTexts()
    {
        VeUIText.Set(txtTitle, string.IsNullOrEmpty(strTitle) ? VeUICommonText.Str(DefaultTitle) : strTitle);
        VeUIText.Set(txtMessage, string.IsNullOrEmpty(strMessage) ? VeUICommonText.Str(DefaultMessage) : strMessage);
        VeUISCost.SetCostIcon(imgCostType, costType, costItem);
        VeUISCost.SetCostIcon(imgOwnType, costType, costItem);
    }

    /// <summary>The name of what the player holds too little of for one more; empty when it has no name.</summary>
    protected virtual string LimitingCostName() => CostName(costType, costItem);

    public static string CostName(CostType type, int item) => type switch
    {
        CostType.DiaFreeFirst => VeUIUtils.GetItemName(RwdType.DiaFree, 0),
        CostType.DiaPaidOnly => VeUIUtils.GetItemName(RwdType.DiaPaid, 0),
        CostType.Gold => VeUIUtils.GetItemName(RwdType.GoldFree, 0),
        CostType.Material => VeUIUtils.GetItemName(RwdType.Material, item),
        _ => "",
    };

    /// <summary>Whether the player can pay the current count; with the message shown when asked.</summary>
    protected abstract bool CanPay(bool showMessage);

    public void CheckCount(int step)
    {
        int count = buyCount.Value;
        if (step >= 1)
        {
            if (count < maxBuyCount)
            {
                buyCount.Value = (int)Math.Min((long)count + step, maxBuyCount);
                return;
            }
            // The line names what stops the count: the purchase limit, or what the player holds.
            bool limit = fixedMaxBuyCount >= 0 && count >= fixedMaxBuyCount;
            string shortOf = limit ? "" : LimitingCostName();
            VeUIUtils.DrawLineMsg(limit ? VeUICommonText.Str(LineLimitReached)
                : shortOf.Length > 0 ? VeUICommonText.Str(LineShortForMore, shortOf) : VeUICommonText.Str(LineCannotRaise));
            return;
        }
        if (count > 1)
            buyCount.Value = Math.Max(count + step, 1);
        else
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(LineCannotLower));
    }

    /// <summary>An unaffordable count keeps the pop-up open with the lack message.</summary>
    public void OnBtnOk()
    {
        if (!CanPay(true))
            return;
        int count = buyCount.Value;
        Close();
        Action<int>? action = onConfirm;
        onConfirm = null;
        action?.Invoke(count);
    }
}
