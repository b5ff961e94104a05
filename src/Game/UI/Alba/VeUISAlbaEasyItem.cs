/*
 * Shows one place of the bulk window and keeps its crew, condition marks and reward in step. Init
 * sets up the slots from the place's class and the ids it is given, and OnClickAutoPlace refills
 * them from the free characters. Both end in OnUpdatedAlbaChar, which is also the slots' callback:
 * it redraws the result and then reports the crew to VeUIAlbaEasy, if that window is open. The
 * crew is read from the slots each time, not stored apart.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One place's row in the bulk list: its slots, its conditions and the pay it will give.</summary>
public class VeUISAlbaEasyItem : VeAssetUI
{
    public const int ShortStringId = 2003649;

    public List<VeUISAlbaSubCharIcon?> arrIconChar = new();
    public SceneObject? m_goGreat;
    public SceneObject? m_goSuccess;
    public SceneObject? m_goNone;
    public Label? m_txTitle;
    public SceneObject? m_goStat;
    public SceneObject? m_goAttr;
    public SceneObject? m_goJob;
    public Transform? m_trReward;
    public SceneObject? m_goAuto;

    public VeTableAlbaData? tableAlbaData;
    /// <summary>
    /// The positive entries of the class's CharSub in their order, so { 3, -1, 2 } becomes { 3, 2
    /// }. Its length is also the crew size the place needs.
    /// </summary>
    public int[] arrReqAwakenLv = System.Array.Empty<int>();
    public bool isCompletedStat;
    public bool isCompletedAttr;
    public bool isCompletedJob;
    public VeUIAlbaEasy.EMode eMode;

    /// <summary>
    /// Read from the displayed mark itself, so it holds the result of the last DrawResult and is
    /// false when there is no such object.
    /// </summary>
    public bool ShowsGreat => m_goGreat?.ActiveSelf == true;

    public void Init(VeTableAlbaData? row, List<int> ids, VeUIAlbaEasy.EMode mode)
    {
        tableAlbaData = row;
        eMode = mode;
        int[] charSub = row == null ? System.Array.Empty<int>() : VeTableManager.AlbaClass?[row.Class]?.CharSub ?? System.Array.Empty<int>();
        List<int> req = new();
        foreach (int need in charSub)
        {
            if (need > 0)
                req.Add(need);
        }
        arrReqAwakenLv = req.ToArray();
        for (int k = 0; k < arrIconChar.Count; k++)
        {
            VeUISAlbaSubCharIcon? slot = arrIconChar[k];
            if (slot == null)
                continue;
            int need = k < arrReqAwakenLv.Length ? arrReqAwakenLv[k] : 0;
            // Comes before the check that hides the slot, since Crew also reads hidden slots.
            slot.InitIcon();
            if (need < 1)
            {
                slot.SceneObject.SetActive(false);
                continue;
            }
            slot.SetAlbaSubIcon(row, need);
            slot.SetOnUpdatedChar(OnUpdatedAlbaChar);
            slot.SceneObject.SetActive(true);
            if (slot.SceneObject.GetComponent<Button>() is { } button)
                button.Interactable = mode == VeUIAlbaEasy.EMode.Start;
            // Ids are matched to slots by index. In Start mode a character below the slot's awaken
            // level is left out and the slot stays empty; in End mode the level is not checked
            // again, so the crew is shown as it is.
            if (k < ids.Count && VeDataManager.Instance.SubChars.Find(c => c.CharId == ids[k]) is { } owned
                && (mode == VeUIAlbaEasy.EMode.End || owned.AwakenLv >= need))
                slot.SetSubChar(owned);
        }
        // Called once all slots are set, so the marks, the reward and the reported ids rest on the
        // whole crew.
        OnUpdatedAlbaChar();
        if (row != null)
        {
            VeUIText.Set(m_txTitle, VeUICommonText.Str(VeUIAlbaWork.TitleStringId, VeUICommonText.Str(row.Name), row.LocationLv.ToString()));
            m_goStat?.SetActive(row.StatKind > 0);
            m_goAttr?.SetActive(row.AttrKind > 0);
            m_goJob?.SetActive(row.JobKind > 0);
            SetText(m_goStat, (VeTableManager.GetStatusName(row.StatKind) ?? "") + " " + row.StatVal.ToString("N0"));
            SetText(m_goAttr, row.AttrVal.ToString());
            SetText(m_goJob, row.JobVal.ToString());
        }
        // A place that asks for no one has nothing to fill: no automatic placement to offer.
        m_goAuto?.SetActive(mode == VeUIAlbaEasy.EMode.Start && arrReqAwakenLv.Length > 0);
    }

    private static void SetText(SceneObject? group, string text)
    {
        if (group?.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    private List<VeCharData> Crew()
    {
        List<VeCharData> crew = new();
        foreach (VeUISAlbaSubCharIcon? slot in arrIconChar)
        {
            if (slot?.m_CharData != null)
                crew.Add(slot.m_CharData);
        }
        return crew;
    }

    public void OnUpdatedAlbaChar()
    {
        DrawResult();
        List<int> ids = Crew().ConvertAll(static c => c.CharId);
        if (tableAlbaData != null && VeUIManager.Instance.Get<VeUIAlbaEasy>() is { IsOpened: true } easy)
            easy.UpdateAlbaStartList(tableAlbaData.Location, ids);
    }

    /// <summary>The bulk rows read a kind of 0 literally: attribute 0 counts the characters whose attribute is 0.</summary>
    private void DrawResult()
    {
        VeTableAlbaData? row = tableAlbaData;
        List<VeCharData> crew = Crew();
        isCompletedStat = false;
        int attr = 0, job = 0;
        if (row != null)
        {
            foreach (VeCharData c in crew)
            {
                // One character who meets the stat condition settles it for the crew, while
                // attribute and job are counted by head: an AttrVal of 2 needs two matching
                // characters.
                isCompletedStat |= VeUIUtils.CheckAlbaStatus(row.StatKind, row.StatVal, c.Parameters);
                VeTableCharacterData? t = VeTableManager.Character?[c.CharId];
                // A character without a table row counts as attribute 0 and, below, as job 0.
                if ((t?.Attr ?? 0) == row.AttrKind)
                    attr++;
                if ((t?.JobType ?? 0) == row.JobKind)
                    job++;
            }
        }
        // A required count of 0 is met even by an empty crew, because 0 >= 0.
        isCompletedAttr = row != null && attr >= row.AttrVal;
        isCompletedJob = row != null && job >= row.JobVal;
        // A place that requires nobody counts as filled at once. Exactly one of the three marks
        // below follows: great, plain success, or not enough.
        bool enough = crew.Count >= arrReqAwakenLv.Length;
        bool great = enough && isCompletedStat && isCompletedAttr && isCompletedJob;
        m_goGreat?.SetActive(great);
        m_goSuccess?.SetActive(enough && !great);
        m_goNone?.SetActive(!enough);
        Mark(m_goStat, isCompletedStat);
        Mark(m_goAttr, isCompletedAttr);
        Mark(m_goJob, isCompletedJob);
        // The reward icons follow the same result, so they change as soon as the crew gains or
        // loses the great success.
        if (row != null)
            VeUIAlbaRwdPreview.CreateIcons(great ? row.Great_Rwd : row.Rwd, m_trReward, EItemIconOptions.StyleSubInfoRed);
    }

    private static void Mark(SceneObject? group, bool done)
    {
        group?.Transform.Find("Completed")?.SceneObject.SetActive(done);
        group?.Transform.Find("Uncompleted")?.SceneObject.SetActive(!done);
    }

    public void OnClickAutoPlace()
    {
        VeDataManager data = VeDataManager.Instance;
        if (data.SubChars.Count == 0 || tableAlbaData == null)
            return;
        foreach (VeUISAlbaSubCharIcon? slot in arrIconChar)
            slot?.InitIcon();
        VeUIAlbaEasy? easy = VeUIManager.Instance.Get<VeUIAlbaEasy>();
        // The window is told of an empty crew before the search, because the candidates below are
        // checked against its selected characters and this row's former crew should be available
        // again.
        if (easy is { IsOpened: true })
            easy.UpdateAlbaStartList(tableAlbaData.Location, new List<int>());
        VeTableAlbaData row = tableAlbaData;
        List<VeCharData> chosen = new();
        bool statMet = false;
        int attr = 0, job = 0;
        foreach (int need in arrReqAwakenLv)
        {
            // A candidate has the awaken level, is not working, is not selected in the open bulk
            // window and has not been chosen earlier in this loop.
            List<VeCharData> candidates = data.SubChars.FindAll(c => c.AwakenLv >= need && !data.AlbaData.IsAlbaByCharId(c.CharId)
                && !(easy is { IsOpened: true } && easy.GetIsSelectedChar(c.CharId)) && !chosen.Contains(c));
            // A requirement nobody can fill is passed over; the shorter list then triggers the
            // message after the loop.
            if (candidates.Count == 0)
                continue;
            VeCharData pick = candidates[0];
            if (!(statMet && attr >= row.AttrVal && job >= row.JobVal))
            {
                // Conditions already met are no longer tested, but one candidate has to pass all
                // the open ones together. With the stat met and attr at 1 of 2, it must match the
                // attribute, and the job too if that is still short. If nobody does, the first
                // candidate stays the pick.
                List<VeCharData> passing = candidates.FindAll(c => (statMet || VeAlbaCrew.PassStat(row, c))
                    && (attr >= row.AttrVal || VeAlbaCrew.PassAttr(row, c)) && (job >= row.JobVal || VeAlbaCrew.PassJob(row, c)));
                if (passing.Count > 0)
                    pick = passing[0];
            }
            chosen.Add(pick);
            statMet |= VeAlbaCrew.PassStat(row, pick);
            // Counting stops at the required value, as further matches would not change the
            // choice.
            if (attr < row.AttrVal && VeAlbaCrew.PassAttr(row, pick))
                attr++;
            if (job < row.JobVal && VeAlbaCrew.PassJob(row, pick))
                job++;
        }
        if (chosen.Count < arrReqAwakenLv.Length)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(ShortStringId));
        int next = 0;
        foreach (VeUISAlbaSubCharIcon? slot in arrIconChar)
        {
            if (next >= chosen.Count)
                break;
            if (slot != null && slot.SceneObject.ActiveSelf)
                slot.SetSubChar(chosen[next++]);
        }
        // Redraws and reports the final crew, replacing the empty list sent before the search.
        OnUpdatedAlbaChar();
    }
}
