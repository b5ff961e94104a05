/*
 * Runs the dice board from button press to reward popups, along with the cells it draws. OnBtnPlay
 * checks tokens and advert, OnAdvertEnded sends the request, and AdDicePlayAsync writes the reply
 * into the shared player data before CoDicePlay animates it and ShowRewards opens the popups. A
 * separate one-second routine counts down to the next token and credits it through VeAdDiceRules.
 * Board and data meet in AdDiceData and in the user's AdDiceTimeGen and AdDiceLastTime, so data
 * must be updated before the matching redraw. The cells keep no link to the board and show what
 * their Init is given.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The ad dice board: a closed track of reward slots and the player's piece. A roll costs dice tokens and one
/// watched advert; the server throws, moves and pays; the board shows the die, moves the piece and the rewards.
/// Tokens regenerate while the board is open and can be bought with diamonds.
/// </summary>
public class VeUIAdDiceMain : VeUIWindow
{
    public const string Template = "AD/Ad_Dice_Main";

    /// <summary>Opens the board as the lobby's button does, drawn from the player's dice state.</summary>
    public static VeUIAdDiceMain? OpenBoard()
    {
        VeUIAdDiceMain? board = VeUIManager.Instance.Open<VeUIAdDiceMain>(Template, EUIOpenType.Body, null);
        board?.Init();
        return board;
    }
    public const int TokenCountTextId = 2552101;
    public const int ButtonTextId = 2552102;
    public const int TooFewTextId = 2552103;
    public const int NoAdvertTextId = 2005100;
    public const int AdvertCutTextId = 2002321;
    public const int LapTitleTextId = 2552104;
    public const int BuyTextId = 2552105;
    public const int LapTextId = 2577000;
    public const int NextLapTextId = 2577001;
    public const int LapsAheadTextId = 2577002;
    public const int LapReachedTextId = 2577003;
    /// <summary>The die's face before the first throw of the visit: a die shows a face, never a blank.</summary>
    public const string UnthrownFace = "?";
    /// <summary>
    /// Seconds the thrown face stands before the piece starts to move.
    /// </summary>
    public const float DieSeconds = 0.8f;
    /// <summary>
    /// Used twice per throw: once while the piece is hidden, once after it reappears. With
    /// DieSeconds a throw takes 0.8 + 0.35 + 0.35 = 1.5 seconds.
    /// </summary>
    public const float MoveSeconds = 0.35f;

    /// <summary>
    /// Ordered by slot: the cell at index i draws slot i + 1, and SetPlayerSlot relies on the same
    /// order.
    /// </summary>
    public List<VeUIAdDiceSlotCell> slotCells = new();
    public List<VeUIAdDiceRoundCell> roundCells = new();
    public SceneObject? goRemainTime;
    public Label? txtRemainTime;
    public Label? txtTokenCount;
    public Label? txtBtnDesc;
    public Label? txtDice;
    public Transform? trPlayer;
    public VeTableItemTokenData? tokenData;
    public VeAdDiceData? adDiceData;
    /// <summary>
    /// True while CoDicePlay runs; OnBtnPlay and OnBtnTokenPlus do nothing in that time.
    /// </summary>
    public bool isEffectPlaying;

    /// <summary>
    /// Subscription to the token count, owned by this window: replaced on each setup and disposed
    /// in Close.
    /// </summary>
    private IDisposable? tokenWatch;
    /// <summary>
    /// The running countdown. UpdateTimeInfo stops it before starting another, so that two never
    /// write the same label.
    /// </summary>
    private Routine? remainTimer;

    /// <summary>
    /// Caches the token's table row and the player's dice data. The board draws from this cached
    /// reference while AdDicePlayAsync writes to the manager's object, so both must be the same
    /// instance for a throw to show.
    /// </summary>
    public void Init()
    {
        tokenData = VeTableManager.ItemToken?.Find(static r => r.Type == TokenType.AdDice);
        adDiceData = VeDataManager.Instance.AdDiceData;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The visit is recorded before the dirty signal, so that whoever reacts to the signal
        // already reads the flag as set.
        VeDataManager.Instance.bEnteredAdDice = true;
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Covers a setup that runs before anyone has called Init; the drawing below needs both
        // cached values.
        if (tokenData == null)
            Init();
        // Drops the subscription of an earlier setup; otherwise each token change would redraw the
        // count more than once.
        tokenWatch?.Dispose();
        VeUserData? user = VeDataManager.Instance.User;
        // An R3 reactive property sends its current value on subscribing, so this also draws the
        // count for the first time.
        if (user != null)
            tokenWatch = user.AdDiceTimeGen.Subscribe(this, static (_, w) => w.UpdateTokenCount());
        // An animation cut off before its end would leave the flag set and both buttons dead.
        isEffectPlaying = false;
        VeUIText.Set(txtDice, UnthrownFace);
        ResetLayout();
        SetPlayerSlot();
    }

    public override void Close()
    {
        tokenWatch?.Dispose();
        tokenWatch = null;
        base.Close();
    }

    public void ResetLayout()
    {
        UpdateRoundList();
        UpdateSlotList();
        UpdateTimeInfo();
    }

    /// <summary>
    /// Fills the cells with the coming laps, starting after the last rewarded one. With two laps
    /// rewarded, a table of rows 1 to 4 and three cells, n runs 3, 4, 5; row 5 is missing, so the
    /// third cell falls back to row 1 and the cells pay laps 3, 4, 1 while ahead reads 1, 2, 3.
    /// </summary>
    public void UpdateRoundList()
    {
        int n = (adDiceData?.rewardedRound ?? 0) + 1;
        int ahead = 0;
        foreach (VeUIAdDiceRoundCell cell in roundCells)
        {
            ahead++;
            VeTableAdDiceRoundRewardData? row = VeTableManager.AdDiceRoundReward?[n];
            if (row == null)
            {
                n = 1;
                row = VeTableManager.AdDiceRoundReward?[n];
            }
            // Id 0 makes a cell without a reward, for when even row 1 is missing. Init writes the
            // lap label too, so SetAhead has to come after it.
            cell.Init(row?.Id ?? 0, n);
            // The lap rows repeat after the last one: counted from now the cells read in order, which the
            // rows' own numbers would not once they start again at 1.
            cell.SetAhead(ahead);
            n++;
        }
    }

    public void UpdateSlotList()
    {
        for (int i = 0; i < slotCells.Count; i++)
        {
            // Entries are matched by their slot number, not by their place in the list; a slot
            // without an entry gets id 0 and is drawn blank.
            AdDiceSlotProto? entry = adDiceData?.slotList.Find(s => s.slot == i + 1);
            slotCells[i].Init(entry?.meta_id ?? 0, i + 1);
        }
    }

    /// <summary>How far above a square's centre the pawn stands: on the reward's place, clear of the square's number.</summary>
    public const float PawnRise = 10f;

    /// <summary>
    /// Slot positions count from 1, so startSlotPos 5 reads slotCells[4]; without dice data the
    /// piece goes to slot 1. A position outside the cells leaves the piece where it is.
    /// </summary>
    public void SetPlayerSlot()
    {
        int at = (adDiceData?.startSlotPos ?? 1) - 1;
        if (trPlayer == null || at < 0 || at >= slotCells.Count)
            return;
        var piece = (RectTransform)trPlayer;
        var slot = (RectTransform)slotCells[at].Transform;
        // The pawn stands where the square's reward stood: that square is blank until the next throw.
        piece.AnchoredPosition = slot.AnchoredPosition + new System.Numerics.Vector2(0, PawnRise);
    }

    /// <summary>
    /// Redraws the count, the play button's price and the timer's visibility. The timer shows only
    /// below the cap and with a positive step length. The price falls back to 1 token, the same
    /// default that OnBtnPlay checks against.
    /// </summary>
    public void UpdateTokenCount()
    {
        int held = VeDataManager.Instance.User?.AdDiceTimeGen.Value ?? 0;
        int cap = tokenData?.TimeGenMaxCount ?? 0;
        VeUIText.Set(txtTokenCount, VeUICommonText.Str(TokenCountTextId, held, cap));
        VeUIText.Set(txtBtnDesc, VeUICommonText.Str(ButtonTextId, VeTableManager.GameConstant?.AdDicePlayTokenCnt ?? 1));
        goRemainTime?.SetActive(held < cap && (tokenData?.TimeGenMinute ?? 0) > 0);
    }

    /// <summary>Credits the steps passed since the last one and answers the next step, or null when none comes.</summary>
    public DateTime? UpdateAdDiceTimeGen()
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null || tokenData == null)
            return null;
        // With 2 tokens held, a cap of 5, steps of 30 minutes and the last step 70 minutes ago,
        // two steps are credited: 4 held, the last step moves to 10 minutes ago and the next comes
        // in 20 minutes.
        VeAdDiceRules.Credit credit = VeAdDiceRules.Regenerate(user.AdDiceTimeGen.Value, tokenData.TimeGenMaxCount, user.AdDiceLastTime.Value,
            tokenData.TimeGenMinute, VeTime.NowOnServerTimeZone);
        // The time goes first because setting the count notifies its subscribers, which then find
        // both values in step.
        user.AdDiceLastTime.Value = credit.LastStep;
        user.AdDiceTimeGen.Value = credit.Held;
        return credit.Next;
    }

    /// <summary>
    /// Credits what is due and restarts the countdown; call it whenever the count or the last step
    /// changes in a way that moves the next token.
    /// </summary>
    public void UpdateTimeInfo()
    {
        remainTimer?.Stop();
        remainTimer = StartRoutine(UpdateRemainTime());
    }

    private IEnumerator UpdateRemainTime()
    {
        DateTime? next = UpdateAdDiceTimeGen();
        int held = VeDataManager.Instance.User?.AdDiceTimeGen.Value ?? 0;
        // A next step exists even at the cap, since the step grid goes on, so the count has to be
        // tested as well as null.
        if (next == null || held >= (tokenData?.TimeGenMaxCount ?? 0))
        {
            goRemainTime?.SetActive(false);
            yield break;
        }
        goRemainTime?.SetActive(true);
        var oneSecond = new WaitSeconds(1f);
        while (true)
        {
            if (next.Value <= VeTime.NowOnServerTimeZone)
            {
                // The new routine credits the step and counts to the following one; this one must
                // end, as its own next is now past.
                UpdateTimeInfo();
                yield break;
            }
            VeUIText.Set(txtRemainTime, VeUIUtils.ConvertRemainDateTime(next.Value));
            yield return oneSecond;
        }
    }

    /// <summary>
    /// Checks that no animation runs, that the tokens suffice and that an advert is ready, in that
    /// order. No token is taken here: the count changes only with the server's reply.
    /// </summary>
    public void OnBtnPlay()
    {
        if (isEffectPlaying)
            return;
        int held = VeDataManager.Instance.User?.AdDiceTimeGen.Value ?? 0;
        if (held < (VeTableManager.GameConstant?.AdDicePlayTokenCnt ?? 1))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TooFewTextId));
            return;
        }
        if (!VeAdManager.Instance.IsReady())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(NoAdvertTextId));
            return;
        }
        VeAdManager.Instance.Show(OnAdvertEnded);
    }

    public void OnAdvertEnded(EAdResult result)
    {
        if (result == EAdResult.Finished)
            _ = AdDicePlayAsync();
        else
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(AdvertCutTextId));
    }

    public async Task AdDicePlayAsync()
    {
        // Read before the request, because the reply's changes lower the count and would hide that
        // it was full.
        int heldBefore = VeDataManager.Instance.User?.AdDiceTimeGen.Value ?? 0;
        (ZNResult result, AdDicePlayRes res, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<AdDicePlayReq, AdDicePlayRes>(this, new AdDicePlayReq());
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserData? user = VeDataManager.Instance.User;
        // Spending from a full count starts a fresh step: with 30-minute steps and a last step 20
        // minutes old, the next token comes 30 minutes after the throw, not 10. It must precede
        // UpdateTimeInfo, which counts from this time. Without a token row the int.MaxValue
        // default keeps the time as it is.
        if (user != null && heldBefore >= (tokenData?.TimeGenMaxCount ?? int.MaxValue))
            user.AdDiceLastTime.Value = VeTime.NowOnServerTimeZone;
        // From here the player data is updated whether or not the window is still valid, as the
        // server has already settled the throw.
        VeAdDiceData data = VeDataManager.Instance.AdDiceData;
        data.startSlotPos = res.slot_pos;
        data.rewardedRound = res.rewarded_round;
        data.UpdateListRenew();
        data.UpdateRenew(res.renew_slot);
        // The three lists are applied separately so that the slot's and the lap's changes can each
        // fill a popup of their own; the first list gets none.
        VeUserDataChangeset.New(res.item_change_list).Apply();
        VeUserDataChangeset slot = VeUserDataChangeset.New(res.slot_item_change_list).Apply();
        VeUserDataChangeset lap = VeUserDataChangeset.New(res.round_item_change_list).Apply();
        // The animation needs a valid window; without one the rewards are shown straight away. The
        // countdown is restarted because it ends at a full count and the throw may have left that
        // state.
        if (context.IsValid)
        {
            UpdateTimeInfo();
            StartRoutine(CoDicePlay(res.move_cnt, () => ShowRewards(slot, lap, res.rewarded_round)));
        }
        else
            ShowRewards(slot, lap, res.rewarded_round);
    }

    /// <summary>
    /// Plays a throw whose result is already in the data: SetPlayerSlot reads the new position
    /// while the piece is hidden, so it vanishes from the old square and appears on the new one.
    /// The slot rewards are not redrawn until AfterSlot.
    /// </summary>
    private IEnumerator CoDicePlay(int move, Action done)
    {
        isEffectPlaying = true;
        VeUIText.Set(txtDice, move.ToString(System.Globalization.CultureInfo.InvariantCulture));
        yield return new WaitSeconds(DieSeconds);
        trPlayer?.SceneObject.SetActive(false);
        yield return new WaitSeconds(MoveSeconds);
        SetPlayerSlot();
        trPlayer?.SceneObject.SetActive(true);
        yield return new WaitSeconds(MoveSeconds);
        isEffectPlaying = false;
        done();
    }

    /// <summary>
    /// Shows the slot's reward first and the lap's after it, each step waiting for the popup before
    /// it to close. A popup that does not open is skipped and the next step runs at once, so the
    /// redraws still happen.
    /// </summary>
    private void ShowRewards(VeUserDataChangeset slot, VeUserDataChangeset lap, int rewardedRound)
    {
        VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)
            ?.Init(slot.GenerateRwdItems(true), EIconActiveOptions.None);
        void AfterSlot()
        {
            // A board closed in the meantime has nothing to redraw, and the lap popup is left out;
            // the lap's items were applied before.
            if (!IsOpened)
                return;
            UpdateSlotList();
            // An empty list means that this throw completed no rewarded lap, and the lap cells
            // stay as they are.
            List<RwdItemProto> laps = lap.GenerateRwdItems(true);
            if (laps.Count == 0)
                return;
            if (roundCells.Count > 0)
            {
                // Id 0 hides the icon and count, and SetAhead(0) labels the first cell as the lap
                // just reached. This lasts until UpdateRoundList redraws the cells once the popup
                // is closed.
                roundCells[0].Init(0, rewardedRound);
                roundCells[0].SetAhead(0);
            }
            VeUIGetReward? lapPopup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)
                ?.Init(laps, EIconActiveOptions.None).SetTitle(VeUICommonText.Str(LapTitleTextId));
            if (lapPopup != null)
                VeUIUtils.OnceClosed(lapPopup, UpdateRoundList);
            else
                UpdateRoundList();
        }
        if (popup != null)
            VeUIUtils.OnceClosed(popup, AfterSlot);
        else
            AfterSlot();
    }

    /// <summary>Asks with the price and the diamonds held, as every diamond purchase does; null when nothing opened.</summary>
    public VeUIBuyAlert? OnBtnTokenPlus()
    {
        // The price and the id to buy both come from the token row, so without it no purchase can
        // be offered.
        if (isEffectPlaying || tokenData == null)
            return null;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return null;
        alert.SetText(VeUICommonText.Str(BuyTextId, tokenData.TimeGenCostDia), null, null);
        alert.SetCost(CostType.DiaFreeFirst, tokenData.TimeGenCostDia, 0);
        // The request goes out only on confirming; opening the alert changes nothing.
        alert.SetOnConfirm(() => _ = TimeGenTokenBuyAsync());
        return alert;
    }

    /// <summary>
    /// Buys one token and applies the server's changes with their messages even if the window is
    /// gone; only the label redraw needs a valid window.
    /// </summary>
    public async Task TimeGenTokenBuyAsync()
    {
        if (tokenData == null)
            return;
        (ZNResult result, TimeGenTokenBuyRes res, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<TimeGenTokenBuyReq, TimeGenTokenBuyRes>(this, new TimeGenTokenBuyReq { meta_id = tokenData.Id, count = 1 });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
        if (context.IsValid)
            UpdateTokenCount();
    }

    public void OnBtnClose() => Close();
}

/// <summary>A slot of the dice board: its reward, a special background for special rewards, the start flag on slot 1.</summary>
public class VeUIAdDiceSlotCell : VeAssetUI
{
    public Image? imgIcon;
    public Label? txCount;
    public SceneObject? bgNormal;
    public SceneObject? bgSpecial;
    public SceneObject? bgFlag;
    public int iSlotNo;
    public RwdType rwdType;
    public int rwdItemId;

    /// <summary>
    /// Follows the id to the slot's row and from there to its reward element. Id 0 or a missing row
    /// or element gives a blank square with icon and count hidden.
    /// </summary>
    public void Init(int metaId, int slotNo)
    {
        iSlotNo = slotNo;
        // Set before the early return below, so that slot 1 keeps its flag even when blank.
        bgFlag?.SetActive(slotNo == 1);
        VeTableAdDiceSlotRewardData? row = metaId == 0 ? null : VeTableManager.AdDiceSlotReward?[metaId];
        VeTableRwdElementData? element = row == null ? null : VeTableManager.RewardElement?[row.AdDiceSlotRwd];
        imgIcon?.SceneObject.SetActive(element != null);
        txCount?.SceneObject.SetActive(element != null);
        if (row == null || element == null)
        {
            // A blank square (the start, the pawn's square) is a plain one.
            bgNormal?.SetActive(true);
            bgSpecial?.SetActive(false);
            return;
        }
        rwdType = (RwdType)element.Type;
        rwdItemId = element.Par;
        // The two conditions are opposites, so exactly one background shows.
        bgNormal?.SetActive(row.RewardType != (int)AdDiceRewardType.Special);
        bgSpecial?.SetActive(row.RewardType == (int)AdDiceRewardType.Special);
        VeUIUtils.SetTableItemImage(rwdType, rwdItemId, imgIcon);
        VeUIText.Set(txCount, element.ValMin.ToNumberString());
    }
}

/// <summary>A lap reward cell of the dice board.</summary>
public class VeUIAdDiceRoundCell : VeAssetUI
{
    public Image? imgIcon;
    public Label? txCount;
    public Label? txLap;
    /// <summary>
    /// Holds the lap number here, not a slot of the track.
    /// </summary>
    public int iSlotNo;

    /// <summary>
    /// Writes the plain lap number, which a following SetAhead replaces. Id 0 or a missing row or
    /// element keeps the label but hides icon and count.
    /// </summary>
    public void Init(int metaId, int slotNo)
    {
        iSlotNo = slotNo;
        VeUIText.Set(txLap, VeUICommonText.Str(VeUIAdDiceMain.LapTextId, slotNo));
        VeTableAdDiceRoundRewardData? row = metaId == 0 ? null : VeTableManager.AdDiceRoundReward?[metaId];
        VeTableRwdElementData? element = row == null ? null : VeTableManager.RewardElement?[row.AdDiceRoundRwd];
        imgIcon?.SceneObject.SetActive(element != null);
        txCount?.SceneObject.SetActive(element != null);
        if (element == null)
            return;
        VeUIUtils.SetTableItemImage((RwdType)element.Type, element.Par, imgIcon);
        VeUIText.Set(txCount, element.ValMin.ToNumberString());
    }

    /// <summary>Names the cell by how many laps away it pays: 0 for the lap just reached, 1 for the next.</summary>
    public void SetAhead(int ahead) => VeUIText.Set(txLap, ahead switch
    {
        <= 0 => VeUICommonText.Str(VeUIAdDiceMain.LapReachedTextId),
        1 => VeUICommonText.Str(VeUIAdDiceMain.NextLapTextId),
        _ => VeUICommonText.Str(VeUIAdDiceMain.LapsAheadTextId, ahead),
    });
}
