using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The battle pass tab: the running pass's steps with their free and premium rewards, where one claim takes every
/// reached step of both tracks in order; the premium pop-up for players without it, the point exchange for holders; the season's countdown.
/// </summary>
public class VeUISShopBattlePass : VeUISShopPayList
{
    public const int StrPoints = 2547934;
    public const int StrPremium = 2547935;
    public const int StrFreeTrack = 2547936;
    public const int StrExchange = 2543020;
    public const int StrStepPoints = 2547937;
    public const int StrFreeLine = 2547938;
    public const int StrPremiumLine = 2547939;
    public const int StrClaimedTag = 2547940;
    public const int StrLockedTag = 2547941;
    public const int StrFinalReward = 2547942;

    public VeTablePassData? passData;
    public PassProto? userData;
    public readonly List<VeTablePassStepData> listItem = new();

    /// <summary>The root of the final reward cell: the last step, outside the list.</summary>
    public Engine.Scenes.Transform? goFinalReward;

    /// <summary>The final reward cell, made under its root at the first build.</summary>
    public VeUISShopItemBattlePass? FinalCell { get; private set; }

    /// <summary>The step the list scrolled to at its last build.</summary>
    public int ScrollStep { get; private set; }

    public void SetBattlePass() => UpdateUI();

    protected override void Fill()
    {
        listItem.Clear();
        ScrollStep = 0;
        passData = VeUIShopPayMain.RunningPass();
        VeTablePassData? pass = passData;
        if (pass == null)
        {
            FillFinal(null);
            return;
        }
        userData = VeDataManager.Instance.ShopPass.Get(pass.Id);
        PassProto held = userData ?? new PassProto { meta_id = pass.Id };
        listItem.AddRange(VeUIShopPayMain.PassSteps(pass.Group));
        int top = 0;
        foreach (VeTablePassStepData s in listItem)
            top = Math.Max(top, s.ReqPoint);
        int nextFree = VeShopPayRules.NextPassStep(listItem, held.free_step, held.pass_point);
        int nextPremium = held.is_premium ? VeShopPayRules.NextPassStep(listItem, held.premium_step, held.pass_point) : 0;
        VeEventMainData.TryDate(pass.EndAt, out DateTime end);
        string head = VeUICommonText.Str(StrPoints, held.pass_point.ToNumberString(), top.ToNumberString()) + "   " + VeUICommonText.Str(held.is_premium ? StrPremium : StrFreeTrack);
        SetCountdown(() => head + "\n" + VeUICommonText.Str(StrEndsIn, VeUIUtils.ConvertRemainDateTime(end)));
        SetInfo(head, top > 0 ? held.pass_point / (float)top : 0f,
            held.is_premium ? "" : VeUICommonText.Str(StrPremium), held.is_premium ? null : OnClickBuy,
            held.is_premium ? VeUICommonText.Str(StrExchange) : "", held.is_premium ? OnClickExchange : null);
        int passId = pass.Id;
        Action<int, int, VeUISShopItemBattlePass> claim = (f, p, cell) => _ = ClaimStepAsync(passId, f, p);
        // Every step but the last is a list cell; the last is the final reward cell.
        for (int i = 0; i < listItem.Count - 1; i++)
        {
            VeTablePassStepData s = listItem[i];
            VeShopPayRules.PassStepState state = VeShopPayRules.PassStep(s.Step, s.ReqPoint, held);
            bool claimable = state.CanClaimFree || state.CanClaimPremium;
            bool freeDone = s.Step <= held.free_step;
            bool premiumDone = s.Step <= held.premium_step;
            Entries.Add(new VeShopPayEntry
            {
                Id = s.Step,
                Name = VeUICommonText.Str(StrStepPoints, s.Step.ToNumberString(), s.ReqPoint.ToNumberString()),
                Detail = VeUICommonText.Str(StrFreeLine, VeUIShopPayMain.RewardText(s.FreeRwd)) + (freeDone ? " " + VeUICommonText.Str(StrClaimedTag) : "") + "\n"
                    + VeUICommonText.Str(StrPremiumLine, VeUIShopPayMain.RewardText(s.PremiumRwd))
                    + (premiumDone ? " " + VeUICommonText.Str(StrClaimedTag) : held.is_premium ? "" : " " + VeUICommonText.Str(StrLockedTag)),
                Mark = claimable ? VeUICommonText.Str(StrNewMark) : "",
                Button = claimable ? VeUIShopPayMain.TextClaim : freeDone && (premiumDone || !held.is_premium) ? VeUIShopPayMain.TextClaimed : VeUIShopPayMain.TextLocked,
                Enabled = claimable,
                OnBuy = claimable ? () => _ = ClaimStepAsync(passId, state.CanClaimFree ? s.Step : 0, state.CanClaimPremium ? s.Step : 0) : null,
                Row = new VeUISShopItemBattlePass.Step(pass, s, userData, claim),
            });
        }
        FillFinal(listItem.Count > 0 ? new VeUISShopItemBattlePass.Step(pass, listItem[^1], userData, claim) : null);
        // The list opens on the first step with a Claim: the tracks are claimed in order, so the earlier next step.
        int next = nextFree == 0 ? nextPremium : nextPremium == 0 ? nextFree : Math.Min(nextFree, nextPremium);
        int at = Entries.FindIndex(e => e.Id == next);
        if (at < 0)
            at = Math.Clamp(held.free_step, 0, Math.Max(0, Entries.Count - 1));
        ScrollStep = at < Entries.Count && at >= 0 ? Entries[at].Id : 0;
        // The last step waits in the final cell: the list scrolls to the step before it.
        if (Entries.Count > 0 && next == listItem[^1].Step)
            ScrollStep = Entries[^1].Id;
        FocusId = ScrollStep;
    }

    private void FillFinal(VeUISShopItemBattlePass.Step? last)
    {
        goFinalReward?.SceneObject.SetActive(last != null);
        if (last == null || goFinalReward == null)
            return;
        if (FinalCell == null && VeAssetManager.HasInstance)
            FinalCell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISShopItemBattlePass.PassTemplate, goFinalReward)?.GetComponent<VeUISShopItemBattlePass>();
        FinalCell?.SetEntry(new VeShopPayEntry { Id = last.Data.Step, Name = VeUICommonText.Str(StrFinalReward), Row = last });
    }

    private bool claiming;

    /// <summary>
    /// Claims one step, on the track or tracks named (0 for neither), and shows what it paid. The server takes a
    /// track's steps one at a time and in order; a refusal is shown by the error display and changes nothing.
    /// </summary>
    public async Task ClaimStepAsync(int passId, int freeStep, int premiumStep)
    {
        if (claiming || (freeStep <= 0 && premiumStep <= 0))
            return;
        claiming = true;
        List<ItemChangeBaseProto>? changes = null;
        try
        {
            (ZNResult result, PassRewardRes res) = await ZNApiServer.Instance.Send<PassRewardReq, PassRewardRes>(
                new PassRewardReq { meta_id = passId, free_step = Math.Max(0, freeStep), premium_step = Math.Max(0, premiumStep) });
            if (result == ZNResult.ZNR_SUCCESS && res != null)
            {
                VeDataManager.Instance.ShopPass.UpdateStep(passId, res.free_step, res.premium_step);
                changes = res.item_change_list;
            }
        }
        finally
        {
            claiming = false;
        }
        if (changes is { Count: > 0 })
        {
            VeUserDataChangeset set = VeUserDataChangeset.New(changes).Apply();
            VeUIShopPayMain.ShowRewards(set);
        }
        // The cells are drawn again where they stand, without coming in anew.
        UpdateUI(0, false);
        Window?.CheckBattlePassNew();
    }

    /// <summary>The premium pass: what it adds over all steps, bought through the store.</summary>
    public void OnClickBuy()
    {
        if (passData != null)
            VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePassPremiumBuy>(VeUIPopupShopBattlePassPremiumBuy.Template, Window)?.Init(listItem, passData);
    }

    /// <summary>
    /// The point exchange: one balance (the diamond total for diamond prices) caps it and checks it; never a whole
    /// exchange past the last step.
    /// </summary>
    public void OnClickExchange()
    {
        VeTablePassData? pass = passData;
        if (pass == null)
            return;
        if (!VeEventMainData.TryDate(pass.PointBuyStartAt, out DateTime start) || VeTime.NowOnServerTimeZone < start)
        {
            VeUIUtils.DrawLineMsg(Str(VeUIShopPayMain.StrExchangeClosed));
            return;
        }
        int top = listItem.Count == 0 ? 0 : listItem[^1].ReqPoint;
        int points = userData?.pass_point ?? 0;
        if (points >= top)
        {
            VeUIUtils.DrawLineMsg(Str(VeUIPopupShopBattlePointExchange.StrAllReached));
            return;
        }
        VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePointExchange>(VeUIPopupShopBattlePointExchange.Template, Window)?.Init(pass, top, points);
    }
}
