/*
 * Shows a choice banner: the icon of the chosen item, the picks left in the reset period and the
 * time until the next reset. Init loads the row and the user's record, draws the item through
 * RefreshCellInfo, clears a count left from an earlier period and starts a timer that repeats this
 * reset at each boundary. choiceItemID links the parts: RefreshCellInfo sets it, SetButton hands
 * it to the pick buttons, and the change popup receives it as the current choice.
 */
using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>A choice banner: the chosen item, its draws and the pick count of the reset period.</summary>
public class VeUISGachaCellChoice : VeUISGachaCell
{
    public const string ChoiceTemplate = "Gacha/Popup_Gacha_Choice_Change";
    public const int StrPickCount = 2111006;
    public const int StrResetIn = 2111007;

    public Transform? choiceItemRoot;
    public SceneObject? goSelectBtn;
    public VeTableGachaChoiceData? gachaData;
    public GachaChoiceProto? userData;
    public DateTime remainTime;
    public int choiceItemID;
    public SceneObject? uiItemIcon;

    public void Init(int id, int chosenItemId)
    {
        gachaType = GachaType.GachaChoice;
        gachaID = id;
        userData = VeDataManager.Instance.Gacha.GetUserGachaChoiceData(id);
        gachaData = VeDataManager.Instance.Gacha.GetGachaChoiceData(id);
        gachaTicketID = gachaData?.CostMaterial ?? 0;
        choiceItemID = chosenItemId;
        SetAsset();
        RefreshCellInfo(chosenItemId);
        // Stopped ahead of the null check, so a cell whose row is missing does not keep the timer
        // of its previous banner.
        StopRoutines();
        if (gachaData == null)
            return;
        DateTime now = VeTime.NowOnBaseTimeZone;
        var period = (GachaChoicePickResetPeriodType)gachaData.ChoiceResetPeriodType;
        // A count from an earlier period is cleared only if there is one; with a count of zero the
        // last draw's time does not matter.
        if (userData.choice_cnt > 0 && VeGachaChoiceReset.Resets(period, VeTime.ConvertToLocalTime((double)userData.last_buy_at, true), now))
            ResetUserData();
        // The timer reads remainTime on its first pass, so the boundary has to be set before the
        // routine starts.
        remainTime = VeGachaChoiceReset.NextReset(period, now);
        m_routine = StartRoutine(ResetTimer());
    }

    public override void SetAsset()
    {
        base.SetAsset();
        int max = gachaData?.ChoicePickMax ?? 0;
        // Picks left are clamped at zero: a maximum of 10 with 3 used shows 7 of 10, and 12 used
        // shows 0. A missing user record counts as none used.
        SetText(txtInfo, VeUICommonText.Str(StrPickCount, Math.Max(max - (userData?.choice_cnt ?? 0), 0), max));
    }

    /// <summary>Shows the chosen item (or the button that asks for one), then the pick buttons.</summary>
    public void RefreshCellInfo(int itemId)
    {
        // The old icon goes back to the asset manager before another is made, otherwise icons
        // would pile up under choiceItemRoot.
        if (uiItemIcon != null)
        {
            VeAssetManager.Instance.PutAsset(EAssetType.UI, uiItemIcon);
            uiItemIcon = null;
        }
        VeTableGachaChoiceItemData? item = VeTableManager.GachaChoiceItem?[itemId];
        // An id without a table row means nothing is chosen: the select button appears and the
        // pick buttons are given item 0.
        if (item == null)
        {
            goSelectBtn?.SetActive(true);
            choiceItemID = 0;
            SetButton();
            return;
        }
        VeTableRwdElementData? element = VeTableManager.RewardElement?[item.RwdElement];
        if (element == null)
            return;
        goSelectBtn?.SetActive(false);
        choiceItemID = itemId;
        uiItemIcon = VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, element.ValMax, choiceItemRoot,
            EItemIconOptions.StyleSubInfoRed | EItemIconOptions.HideSubInfo);
        SetButton();
    }

    public override void SetButton()
    {
        btnPickLeft?.SceneObject.SetActive(false);
        if (gachaData == null)
            return;
        // Both buttons take the current choiceItemID as an argument, so a change of item reaches
        // them only when SetButton runs again.
        btnPickCenter?.Init(GachaPickType.SinglePick, gachaData, userData, choiceItemID);
        btnPickRight?.Init(GachaPickType.MultiPick, gachaData, userData, choiceItemID);
    }

    public void OnBtnRewardSelect()
    {
        VeUIGachaChoiceChange? popup = VeUIManager.Instance.OpenPopup<VeUIGachaChoiceChange>(ChoiceTemplate, null);
        popup?.Init(gachaID, choiceItemID);
        popup?.OnSetupView();
    }

    public override void OnBtnReward()
    {
        VeUIGachaRewardInfo? info = VeUIManager.Instance.OpenPopup<VeUIGachaRewardInfo>(RewardTemplate, null);
        info?.InitRwdChoiceGacha(gachaID);
    }

    /// <summary>The count starts over locally; the server answers the next draw from its own count.</summary>
    private void ResetUserData()
    {
        VeDebug.Log("Reset Gacha Choice UserData :" + (GachaChoicePickResetPeriodType)(gachaData?.ChoiceResetPeriodType ?? 0));
        // The count is cleared before SetButton, because the pick buttons are set up from this
        // same record.
        if (userData != null)
            userData.choice_cnt = 0;
        int max = gachaData?.ChoicePickMax ?? 0;
        SetText(txtInfo, VeUICommonText.Str(StrPickCount, max, max));
        SetButton();
    }

    private IEnumerator ResetTimer()
    {
        while (gachaData != null)
        {
            TimeSpan left = remainTime - VeTime.NowOnBaseTimeZone;
            SetText(txtRemainTime, VeUICommonText.Str(StrResetIn, VeUIUtils.ConvertRemainDateTime(left)));
            // Once the boundary has passed, the next one is computed from the current time, so the
            // reset happens once per period and the following pass counts towards the new
            // boundary.
            if (left < TimeSpan.Zero)
            {
                remainTime = VeGachaChoiceReset.NextReset((GachaChoicePickResetPeriodType)gachaData.ChoiceResetPeriodType, VeTime.NowOnBaseTimeZone);
                ResetUserData();
            }
            yield return new WaitSeconds(1f);
        }
    }
}
