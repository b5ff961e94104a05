/*
 * Draws one mission of a ranking event and sends its claim. SetMissionRankingData stores the table
 * row, mission index, end time and the player's record, then UpdateStatus derives m_EStatus from
 * them and SetBtnStatus turns that into a button or a finish mark. OnBtnReward works later from
 * the same stored fields, so the cell has to be filled before a tap can do anything. A successful
 * claim passes the new step to the shared ranking data, applies the item changes, refreshes the
 * status and opens the reward popup.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One mission of a ranking event: a point threshold, its reward and the claim, which pays missions in order while
/// the event lasts.
/// </summary>
public class VeUISEventRankingMissionCell : VeAssetUI
{
    /// <summary>
    /// StatusOf derives this from points and the rewarded step; FinishEvent can afterwards lower
    /// Complete to Incomplete without touching the record.
    /// </summary>
    public enum ERankingMissionStatus
    {
        Incomplete = 0,
        Complete = 1,
        Received = 2,
    }

    public const int NameText = 2300041;
    public const int RewardText = 2001314;
    public const int CountText = 2000406;
    public const int OutOfOrderText = 2000504;
    public const int NotReachedText = 2547993;
    public const int ClaimCaption = 2547913;
    public const int NotReachedCaption = 2547994;
    public const int EndedText = 2003499;
    public const int ShownRewards = 3;

    public Image? m_imgBorder;
    public Image? m_imgIcon;
    public Transform? trIconPosSmall;
    public Transform? trIconPosBig;
    public Label? m_txName;
    public Label? m_txDesc;
    public Label? m_txReward;
    public Label? m_txCount;
    public SceneObject? m_goPoint;
    public Button? m_goReward;
    public SceneObject? m_goFinish;
    public VeTableRwdFixData? m_tableRewardFix;
    public VeTableEventRankingData? m_tableRankingData;
    /// <summary>
    /// Null when the ranking data returns no record for this row, which StatusOf treats as a
    /// mission not reached.
    /// </summary>
    public EventRankingRewardProto? m_StatusInfo;
    public ERankingMissionStatus m_EStatus;
    /// <summary>
    /// Zero-based. The title and the claim request both use this value plus one, so index 0 is
    /// shown and claimed as mission 1.
    /// </summary>
    public int m_curIndex;
    public DateTime m_EndAt;

    /// <summary>The grey of a Claim whose goal is not reached yet.</summary>
    public static readonly Color UnreachedFace = new Color(0.55f, 0.55f, 0.55f);

    /// <summary>
    /// The button's own colour, captured the first time SetBtnStatus finds its image and before
    /// grey is written. Reading it again later could pick up UnreachedFace and leave a claimable
    /// button grey.
    /// </summary>
    private Color? m_rewardFace;

    /// <summary>The last claim's result, for tests.</summary>
    public ZNResult? LastClaimResult { get; private set; }

    /// <summary>The mission text of an event type; 0 for a type without missions of its own.</summary>
    public static int DescText(int eventType) => eventType switch
    {
        (int)EventRankingType.BossRetry => 2300030,
        (int)EventRankingType.PartyRaid => 2300031,
        (int)EventRankingType.Pvp => 2300032,
        (int)EventRankingType.Adventure => 2300034,
        _ => 0,
    };

    /// <summary>
    /// Points are tested before the rewarded step. With 500 points, a rewarded step of 2 and a
    /// threshold of 400, index 1 is Received and index 2 is Complete; with a threshold of 600
    /// either index is Incomplete.
    /// </summary>
    public static ERankingMissionStatus StatusOf(EventRankingRewardProto? record, int threshold, int index)
    {
        if (record == null || record.point < threshold)
            return ERankingMissionStatus.Incomplete;
        // The rewarded step works as a count of paid missions, so the comparison is strict: a step
        // of 2 covers indexes 0 and 1.
        return index < record.rewarded_mission_step ? ERankingMissionStatus.Received : ERankingMissionStatus.Complete;
    }

    /// <summary>
    /// The index, row, end time and record are stored before UpdateStatus, which reads them from
    /// the fields. The status is therefore set even for an event type whose mission texts stay
    /// blank.
    /// </summary>
    public void SetMissionRankingData(VeTableEventRankingData row, string limitTime, string title, int index)
    {
        m_curIndex = index;
        m_tableRankingData = row;
        SetMissionPoint(false);
        VeUIText.Set(m_txName, VeUICommonText.Str(NameText, title, index + 1));
        m_EndAt = VeEventFrame.ParseTime(limitTime);
        m_StatusInfo = VeDataManager.Instance.EventRanking.Get(row.Id);
        UpdateStatus();
        // The cell can be filled again for another mission, so the previous reward icon is handed
        // back before a new one is created. This runs ahead of the early return below, which would
        // otherwise leave the old icon standing.
        if (trIconPosBig != null)
        {
            if (VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAssetChild(trIconPosBig, false);
            trIconPosBig.SceneObject.SetActive(true);
        }
        trIconPosSmall?.SceneObject.SetActive(false);
        m_imgBorder?.SceneObject.SetActive(false);
        m_imgIcon?.SceneObject.SetActive(false);
        int desc = DescText(row.EventType);
        if (desc == 0)
        {
            VeUIText.Set(m_txDesc, "");
            VeUIText.Set(m_txReward, "");
            m_tableRewardFix = null;
            return;
        }
        VeUIText.Set(m_txDesc, VeUICommonText.Str(desc, Threshold(row, index).ToNumberString()));
        // An index beyond the reward array gives null instead of throwing; Elements then returns
        // an empty list, so the reward text is empty and no icon is made.
        m_tableRewardFix = index < row.MissionRwdFix.Length ? VeTableManager.RewardFix?[row.MissionRwdFix[index]] : null;
        List<VeTableRwdElementData> elements = Elements(m_tableRewardFix);
        VeUIText.Set(m_txReward, RewardLine(elements));
        // The first reward alone gets an icon. It is passed -1 where the rank reward cell passes
        // the amount, since the reward text already carries the count.
        if (elements.Count > 0)
            VeUIUtils.CreateItemIcon((RwdType)elements[0].Type, elements[0].Par, -1, trIconPosBig, EItemIconOptions.HideSubInfo);
    }

    /// <summary>
    /// An index outside the array gives 0 rather than an exception, so the callers need no range
    /// check of their own.
    /// </summary>
    private static int Threshold(VeTableEventRankingData row, int index) => index >= 0 && index < row.MissionPoint.Length ? row.MissionPoint[index] : 0;

    /// <summary>
    /// Returns an empty list, never null, for a missing reward row. Ids without an element row are
    /// skipped, so the result can be shorter than the row's id array.
    /// </summary>
    private static List<VeTableRwdElementData> Elements(VeTableRwdFixData? fix)
    {
        var list = new List<VeTableRwdElementData>();
        foreach (int id in fix?.Rwd ?? Array.Empty<int>())
        {
            if (VeTableManager.RewardElement?[id] is { } element)
                list.Add(element);
        }
        return list;
    }

    /// <summary>At most the first three rewards, each with its count.</summary>
    public static string RewardLine(List<VeTableRwdElementData> elements)
    {
        var parts = new List<string>(ShownRewards);
        // Five elements give three parts and two separators; an empty list joins to an empty
        // string, which clears the label.
        for (int i = 0; i < elements.Count && i < ShownRewards; i++)
        {
            VeTableRwdElementData e = elements[i];
            parts.Add(VeUICommonText.Str(RewardText, VeUIUtils.GetItemName((RwdType)e.Type, e.Par), e.ValMin.ToNumberString()));
        }
        return string.Join(" / ", parts);
    }

    /// <summary>
    /// Recomputes the status from the stored record and redraws the button. The null test on the
    /// row guards Threshold, which dereferences it.
    /// </summary>
    public void UpdateStatus()
    {
        m_EStatus = m_tableRankingData == null ? ERankingMissionStatus.Incomplete : StatusOf(m_StatusInfo, Threshold(m_tableRankingData, m_curIndex), m_curIndex);
        SetBtnStatus();
    }

    public void SetBtnStatus()
    {
        // Both are hidden first, so each case below turns on just what it needs and a refilled
        // cell keeps nothing from its last status.
        m_goReward?.SceneObject.SetActive(false);
        m_goFinish?.SetActive(false);
        switch (m_EStatus)
        {
            case ERankingMissionStatus.Incomplete:
            case ERankingMissionStatus.Complete:
                if (m_goReward != null)
                {
                    // An unreached Claim looks inert but still answers a tap with why.
                    m_goReward.SceneObject.SetActive(true);
                    m_goReward.Interactable = true;
                    if (m_goReward.SceneObject.GetComponent<Image>() is { } face)
                    {
                        // The face is a flat fill: a claimable Claim keeps its own colour (white would vanish
                        // into the white cell under its white caption).
                        m_rewardFace ??= face.Color;
                        face.Color = m_EStatus == ERankingMissionStatus.Complete ? m_rewardFace.Value : UnreachedFace;
                    }
                    // A grey Claim reads as a claim that failed: the unreached one says so.
                    if (m_goReward.SceneObject.FindChild("Cap")?.GetComponent<Label>() is { } cap)
                        cap.Text = VeTableManager.GetString(m_EStatus == ERankingMissionStatus.Complete ? ClaimCaption : NotReachedCaption) ?? cap.Text;
                }
                break;
            case ERankingMissionStatus.Received:
                m_goFinish?.SetActive(true);
                break;
        }
    }

    public void SetIcon(int iconId, Image? image)
    {
        if (image != null)
            VeUIUtils.SetImage(VeTableManager.Icon?[iconId]?.Spr ?? "", image);
    }

    public void SetMissionPoint(bool shown) => m_goPoint?.SetActive(shown);

    /// <summary>
    /// The current value is capped at the maximum: 150 of 100 is shown as 100 of 100.
    /// </summary>
    public void SetCount(long cur, long max) => VeUIText.Set(m_txCount, VeUICommonText.Str(CountText, Math.Min(cur, max).ToNumberString(), max.ToNumberString()));

    /// <summary>At the end of the event a claimable mission can no longer be claimed.</summary>
    public void FinishEvent()
    {
        // The status is lowered directly and UpdateStatus is not called, because the unchanged
        // record would yield Complete again. A Received mission keeps its finish mark.
        if (m_EStatus == ERankingMissionStatus.Complete)
            m_EStatus = ERankingMissionStatus.Incomplete;
        SetBtnStatus();
    }

    public void OnBtnIcon()
    {
    }

    public void OnBtnReward()
    {
        if (m_tableRankingData == null || m_EStatus == ERankingMissionStatus.Received)
            return;
        // The end is tested before the goal. FinishEvent lowers a claimable mission to Incomplete,
        // so the reverse order would tell a player who had reached the goal that it was not
        // reached.
        if (VeEventFrame.HasPassed(m_EndAt))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(EndedText));
            return;
        }
        if (m_EStatus != ERankingMissionStatus.Complete)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(NotReachedText, Threshold(m_tableRankingData, m_curIndex).ToNumberString()));
            return;
        }
        // With a rewarded step of 1, index 2 is refused because 1 is less than 2, while index 1
        // passes and is sent as step 2.
        if (m_StatusInfo != null && m_StatusInfo.rewarded_mission_step < m_curIndex)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(OutOfOrderText));
            return;
        }
        _ = MissionRewardAsync(m_tableRankingData.Id, m_curIndex + 1);
    }

    /// <summary>
    /// The step is one-based, unlike m_curIndex. OnBtnReward discards the task, so the outcome
    /// shows only through the updated data, the popup and LastClaimResult.
    /// </summary>
    private async Task MissionRewardAsync(int rankingId, int step)
    {
        if (!ZNApiServer.HasInstance)
            return;
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        var request = new EventRankingMissionRewardReq { meta_id = rankingId, mission_step = step };
        try
        {
            ZNResult result;
            EventRankingMissionRewardRes res;
            if (source != null)
                (result, res, _) = await ZNApiServer.Instance.Send<EventRankingMissionRewardReq, EventRankingMissionRewardRes>(source, request);
            else
                (result, res) = await ZNApiServer.Instance.Send<EventRankingMissionRewardReq, EventRankingMissionRewardRes>(request);
            LastClaimResult = result;
            // On failure the result is already recorded, and the step, items and button stay as
            // they were.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The claim is the player's whether or not the window is still open.
            VeDataManager.Instance.EventRanking.UpdateRewardStep(rankingId, res.rewarded_mission_step);
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            UpdateStatus();
            VeUIManager.Instance.Open<VeUIGetReward>(VeUIGetReward.Template, EUIOpenType.PopUp, null)?.Init(changes.GenerateRwdItems(true), EIconActiveOptions.None);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
