using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A stamp-board cell: the day's normal reward, its VIP reward (dimmed below VIP 1), the fixed bonus line and the stamp.</summary>
public class VeUISAttendanceItem : VeAssetUI
{
    public const float DoneAlpha = 0.6f;
    public const int DayTextId = 2000497;
    public const int FixedBonusTextId = 2001880;

    public Label? txDay;
    public Image? imgIcon;
    public Label? txCount;
    public SceneObject? goVip;
    public Image? imgVipIcon;
    public Label? txVipCount;
    public Label? txVipExp;
    public SceneObject? goComplete;
    public RwdType rwdType;
    public int rwdItemId;

    public bool EffectPlaying { get; protected set; }

    public void SetReward(int index, int normalRwd, int vipRwd, int fixedRwd)
    {
        VeUIText.Set(txDay, VeUICommonText.Str(DayTextId, index + 1));
        SetElement(normalRwd, imgIcon, txCount);
        goVip?.SetActive(vipRwd != 0);
        if (vipRwd != 0)
        {
            VeTableRwdElementData? vip = VeTableManager.RewardElement?[vipRwd];
            if (vip != null)
            {
                VeUIUtils.SetTableItemImage((RwdType)vip.Type, vip.Par, imgVipIcon);
                VeUIText.Set(txVipCount, vip.ValMin.ToNumberString());
            }
            if (goVip != null)
                Fade(goVip).Alpha = VipAlpha(VeDataManager.Instance.User?.VipLv.Value ?? 0);
        }
        txVipExp?.SceneObject.SetActive(fixedRwd != 0);
        VeTableRwdElementData? bonus = fixedRwd == 0 ? null : VeTableManager.RewardElement?[fixedRwd];
        if (bonus != null)
            VeUIText.Set(txVipExp, BonusLine(bonus));
    }

    /// <summary>The fixed bonus names its good ("Bonus 500 Gold"): a bare figure does not say what it pays.</summary>
    public static string BonusLine(VeTableRwdElementData bonus)
    {
        string name = VeUIUtils.GetItemName((RwdType)bonus.Type, bonus.Par);
        string line = VeUICommonText.Str(FixedBonusTextId) + " " + bonus.ValMin.ToNumberString();
        return name.Length == 0 ? line : line + " " + name;
    }

    /// <summary>The VIP reward is dimmed for a player below VIP 1.</summary>
    public static float VipAlpha(int vipLevel) => vipLevel < 1 ? DoneAlpha : 1f;

    protected void SetElement(int elementId, Image? icon, Label? count)
    {
        VeTableRwdElementData? element = elementId == 0 ? null : VeTableManager.RewardElement?[elementId];
        if (element == null)
        {
            rwdType = RwdType.Unknown;
            rwdItemId = 0;
            VeUIText.Set(count, "");
            return;
        }
        rwdType = (RwdType)element.Type;
        rwdItemId = element.Par;
        VeUIUtils.SetTableItemImage(rwdType, rwdItemId, icon);
        VeUIText.Set(count, element.ValMin.ToNumberString());
    }

    public void SetCompleteActive(bool bComplete)
    {
        EffectPlaying = false;
        goComplete?.SetActive(bComplete);
        Fade(SceneObject).Alpha = bComplete ? DoneAlpha : 1f;
    }

    /// <summary>The stamp: drawn at full strength while it lands, then settled as a completed cell.</summary>
    public void ShowCompleteEffect()
    {
        EffectPlaying = true;
        Fade(SceneObject).Alpha = 1f;
        goComplete?.SetActive(true);
    }

    public bool IsComplete => goComplete?.ActiveSelf ?? false;

    /// <summary>The day's reward icon: what it is, in the tooltip at the icon (a token's icon tells nothing more).</summary>
    public void OnBtnIcon()
    {
        if (rwdType is RwdType.Unknown or RwdType.Token || imgIcon == null)
            return;
        VeUIManager.Instance.OpenItemTooltip(rwdType, rwdItemId, UIObject.EnsureRectTransform(imgIcon.SceneObject));
    }

    protected static CanvasGroup Fade(SceneObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
}

/// <summary>A seven-day row cell: the day's reward and the stamp.</summary>
public class VeUISAttendanceBonus : VeUISAttendanceItem
{
    public void SetReward(int index, int rwdId)
    {
        VeUIText.Set(txDay, VeUICommonText.Str(DayTextId, index + 1));
        if (rwdId == 0 || imgIcon == null)
            return;
        SetElement(rwdId, imgIcon, txCount);
    }
}
