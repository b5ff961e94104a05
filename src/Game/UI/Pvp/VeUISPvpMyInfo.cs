/*
 * Drives the player's panel in the arena. ShowWaiting puts it in a neutral state and Init fills it
 * from the server's answer: the present rank as text, the previous rank as the key to the reward
 * tier. Party slots are created once and then redrawn from local data by UpdatePartySlot.
 * CollectAsync claims the reward and, when the server reports changed standings, makes the arena
 * window reload, which leads back to Init. Separately, a routine that lives between OnEnable and
 * OnDisable rewrites the countdown each second.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The arena's own panel: rank, the previous period's reward with its collect button, the party and the period countdown.</summary>
public class VeUISPvpMyInfo : VeAssetUI
{
    public const int RankText = 2000524;
    public const int PeriodText = 2001890;
    public const int BattlePointCaption = 2002103;
    public const int RankChangedText = 2001885;

    public Label? m_txRanking;
    public Label? m_txBattlePoint;
    public Label? m_txRewardTime;
    public Transform? trAllyLayout;
    /// <summary>
    /// Created once by InitAllyPartySlot; a slot's position in this list is the party index it
    /// shows.
    /// </summary>
    public readonly List<VeUISBattlePartyInfo> allySlots = new();
    public Transform? trRewardLayout;
    public Button? btnReward;
    public SceneObject? capNoReward;
    public Toggle? tglMyInfo;
    /// <summary>The part of the panel that folds away with the toggle.</summary>
    public SceneObject? goFoldBody;
    public VeUIWindow? m_Owner;
    private Routine? m_countdown;

    /// <summary>
    /// Before the server has told the standing (or when its answer never comes, as for a request dropped as a
    /// duplicate): no rank, nothing to collect, and the battle point of the stored arena party.
    /// </summary>
    public void ShowWaiting(VeUIWindow owner)
    {
        // The owner is needed even before an answer, because CollectAsync sends its request for
        // this window and gives up without one.
        m_Owner = owner;
        if (m_txRanking != null)
            m_txRanking.Text = VeTableManager.GetString(RankText, "-") ?? "";
        if (btnReward != null)
            btnReward.Interactable = false;
        InitAllyPartySlot();
    }

    public void Init(VeUIWindow owner, int iRanking, int prevRanking, bool prevReward, bool keepSate)
    {
        m_Owner = owner;
        if (m_txRanking != null)
            m_txRanking.Text = VeTableManager.GetString(RankText, iRanking.ToNumberString()) ?? "";
        VeTablePvpRankData? tier = Tier(prevRanking);
        if (tier != null)
        {
            // A tier without a reward row yields an empty list, which still clears the icons of an
            // earlier fill.
            SetReward(VeTableManager.RewardFix?[tier.RwdRank]?.Rwd ?? Array.Empty<int>());
            if (btnReward != null)
            {
                btnReward.SceneObject.SetActive(true);
                // prevReward true means there is nothing left to collect, so the button stays
                // visible but disabled.
                btnReward.Interactable = !prevReward;
            }
            capNoReward?.SetActive(false);
        }
        else
        {
            // No tier holds the previous rank: the old icons go, the "no reward" caption replaces
            // the button.
            SetReward(Array.Empty<int>());
            capNoReward?.SetActive(true);
            btnReward?.SceneObject.SetActive(false);
        }
        InitAllyPartySlot();
        if (!keepSate)
            tglMyInfo?.SetIsOnWithoutNotify(true);
        // Setting the toggle without notification does not run OnBtnToggleInfo, so the fold is
        // applied here by hand.
        ApplyFold();
    }

    /// <summary>The first tier, in table order, that holds a rank; none for a rank outside every tier.</summary>
    public static VeTablePvpRankData? Tier(int rank)
    {
        if (VeTableManager.PvpRank == null)
            return null;
        foreach (VeTablePvpRankData row in VeTableManager.PvpRank)
        {
            // Both ends belong to the tier: with a range of 4 to 10, ranks 4 and 10 match and 11
            // moves on to the next row.
            if (row.RankStart <= rank && rank <= row.RankEnd)
                return row;
        }
        return null;
    }

    public void UpdateRank(int rank)
    {
        if (m_txRanking != null)
            m_txRanking.Text = rank.ToNumberString();
    }

    /// <summary>
    /// Marks the cells SetReward builds, so its next call can tell them from other children of the
    /// row and destroy only those.
    /// </summary>
    public const string RewardCellName = "RwdCell";

    /// <summary>The period's reward icons with their amounts, each in a square cell as tall as the row and scaled down
    /// into it, so a full-size item icon neither overhangs the panel nor reaches up into its caption.</summary>
    public void SetReward(int[] elementIds)
    {
        if (trRewardLayout is not RectTransform row)
            return;
        // Runs backwards because DestroyImmediate takes the child out at once and shifts the later
        // ones down; a forward loop would skip cells.
        for (int i = row.ChildCount - 1; i >= 0; i--)
        {
            Transform cell = row.GetChild(i);
            if (cell.SceneObject.Name != RewardCellName)
                continue;
            // The icon goes back to the asset manager first, or it would be destroyed together
            // with its cell.
            VeAssetManager.Instance.PutAssetChild(cell, false);
            cell.SceneObject.DestroyImmediate();
        }
        VeAssetManager.Instance.PutAssetChild(row, false);
        // The row's height gives both sides of a cell, so a row 90 high gets cells of 90 by 90.
        float side = row.Rect.Height;
        foreach (int id in elementIds)
        {
            if (VeTableManager.RewardElement?[id] is not { } e)
                continue;
            var rect = new RectTransform();
            var cell = new SceneObject(RewardCellName, rect);
            cell.SetParent(row.SceneObject, false);
            cell.Layer = row.SceneObject.Layer;
            rect.SizeDelta = new System.Numerics.Vector2(side, side);
            SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMax, rect, EItemIconOptions.StyleSubInfoGray);
            VeUIRouletteMain.FitIntoRoot(icon, rect);
        }
    }

    public void InitAllyPartySlot()
    {
        // Slots are built on the first call only; later calls just redraw them. A template without
        // the component adds no slot, so the list can be shorter than SlotCount.
        if (allySlots.Count == 0 && trAllyLayout != null)
        {
            for (int i = 0; i < VePartySlots.SlotCount; i++)
            {
                SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.AllyTemplate, trAllyLayout);
                if (slot?.GetComponent<VeUISBattlePartyInfo>() is { } info)
                    allySlots.Add(info);
            }
        }
        UpdatePartySlot();
    }

    public VeCharData? GetPartyCharInfo(int index)
    {
        List<int>? party = VeDataManager.Instance.Party.Get(PartyType.PARTY_PVP);
        // An id of 0 or less marks an empty place in the party, and a party shorter than the slots
        // leaves the rest empty.
        if (party == null || index < 0 || index >= party.Count || party[index] <= 0)
            return null;
        return VeDataManager.Instance.GetCharById(party[index]);
    }

    public void UpdatePartySlot()
    {
        int level = VeDataManager.Instance.User?.Lv.Value ?? 1;
        long sum = 0;
        for (int i = 0; i < allySlots.Count; i++)
        {
            VeCharData? c = GetPartyCharInfo(i);
            // Added before the lock check in SetPartyInfo, so the total counts the character of a
            // locked slot too. An empty slot adds 0.
            sum += c?.Parameters?.battle_point ?? 0;
            // The first slot needs level 0 and is therefore open to everyone; the others ask for
            // their level by index.
            SetPartyInfo(allySlots[i], c, i == 0 ? 0 : VeUIUtils.ReqLvPartySet(i), i, level);
        }
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = sum.ToNumberString();
    }

    public static void SetPartyInfo(VeUISBattlePartyInfo slot, VeCharData? character, int requiredLevel, int index, int userLevel)
    {
        // Reaching the level is enough: with 10 required, level 9 sees the lock and level 10 the
        // character.
        if (userLevel < requiredLevel)
        {
            slot.SetLock(requiredLevel, false);
            return;
        }
        slot.SetAllyChar(character, null, ECharacterOrderBy.BattlePoint, index, true, false);
        // The arena's summary of the party: the party is set on its own screen, the faces here are pictures.
        slot.SceneObject.GetComponentInChildren<VeUIIcon>()?.SetPictureOnly(true);
    }

    public void OnBtnReward() => _ = CollectAsync();

    public async Task<ZNResult?> CollectAsync()
    {
        if (m_Owner == null)
            return null;
        try
        {
            (ZNResult result, PvpRewardCollectRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PvpRewardCollectReq, PvpRewardCollectRes>(m_Owner, new PvpRewardCollectReq());
            if (result == ZNResult.ZNR_SUCCESS)
            {
                // Applied before the context is checked, because the server has already granted
                // the reward. Only the popup and the button depend on the window still being
                // there.
                VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Apply();
                if (context.IsValid)
                {
                    VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, m_Owner)?.Init(changes.GenerateRwdItems(true), EIconActiveOptions.None);
                    if (btnReward != null)
                        btnReward.Interactable = false;
                }
            }
            else if (result is ZNResult.ZNR_PVP_ALREADY_MY_RANK_CHANGE or ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE)
            {
                // Both results mean the standing on the panel is out of date, so the arena is
                // asked again. Passing false also unfolds the panel. Other failures are only
                // returned to the caller.
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(RankChangedText) ?? "");
                if (VeUIManager.Instance.Get<VeUIPvpMain>() is { IsOpened: true } main)
                    main.UpdatePvpMatchInfo(false);
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            // Null stands for "no answer", here after a cancelled request and above when there is
            // no owner.
            return null;
        }
    }

    public void OnBtnToggleInfo() => ApplyFold();

    /// <summary>
    /// Without a toggle the body stays unfolded.
    /// </summary>
    private void ApplyFold() => goFoldBody?.SetActive(tglMyInfo?.IsOn ?? true);

    /// <summary>The time left of the period: a period origin in the future gives more than one period; no period length gives nothing.</summary>
    public static TimeSpan? RemainingTime(DateTime now, DateTime baseAt, int turnMinutes)
    {
        if (turnMinutes <= 0)
            return null;
        double period = turnMinutes * 60.0;
        double elapsed = (now - baseAt).TotalSeconds;
        // With 60 minutes the period is 3600 seconds: 4000.7 elapsed leaves 400.7, floored to 400,
        // so 3200 remain. An exact multiple gives the full 3600, not 0. An origin 10 seconds ahead
        // gives -10, because % keeps the sign, and so 3610.
        double remaining = period - Math.Floor(elapsed % period);
        return TimeSpan.FromSeconds(remaining);
    }

    public static string RemainingText(DateTime now, DateTime baseAt, int turnMinutes)
    {
        TimeSpan? left = RemainingTime(now, baseAt, turnMinutes);
        return left == null ? "" : VeTableManager.GetString(PeriodText, VeUIUtils.ConvertRemainDateTime(left.Value)) ?? "";
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Stops a countdown that may still be running, so two never write the same label.
        StopRoutine(m_countdown);
        m_countdown = StartRoutine(UpdateRewardTime());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(m_countdown);
        m_countdown = null;
    }

    private IEnumerator UpdateRewardTime()
    {
        // The loop has no end of its own; OnDisable stops it through m_countdown.
        while (true)
        {
            // Worked out from the clock on each pass instead of counted down, so late ticks do not
            // add up. Without the game constant the length is 0 and the label is empty.
            if (m_txRewardTime != null)
                m_txRewardTime.Text = RemainingText(VeTime.NowOnBaseTimeZone, VeDataManager.Instance.PvpBaseAt, VeTableManager.GameConstant?.PvpPeriodTurnMinute ?? 0);
            yield return new WaitSeconds(1f);
        }
    }
}
