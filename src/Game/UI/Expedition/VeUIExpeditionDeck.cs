using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One deck's airship on the expedition window: level lock, party button, countdown and reward button.</summary>
public class VeUIExpeditionDeck : VeAssetUI
{
    public const int LevelLockText = 2000522;

    public SceneObject? goLevelLock;
    public SceneObject? goNormal;
    public SceneObject? goBtnParty;
    public SceneObject? goBtnRewardable;
    public SceneObject? goTime;
    public SceneObject? goEmptyDeck;
    public SceneObject? goProcess;
    public Transform? trNoRwd;
    public Transform? trRwdPos;
    public Image? imgIcon;
    public Label? txtLvLock;
    public Label? txtPoint;
    public Label? txtTime;
    public VeTableExpeditionDeckData? tableData;
    /// <summary>
    /// The expedition id as of the last UpdateDeck of an unlocked deck, 0 when there is no record
    /// or the deck is at home.
    /// </summary>
    public int curExpeditionID;

    /// <summary>
    /// Identifies the current countdown. A routine keeps the number it was started with and ends
    /// once this differs: after a refresh from 3 to 4, the routine holding 3 stops at its next
    /// wake-up.
    /// </summary>
    private int countdownRun;

    /// <summary>The last reward request's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    /// <summary>What a deck's record says of it.</summary>
    public readonly record struct DeckState(bool Empty, bool Idle, bool Running, bool Finished);

    /// <summary>
    /// No record gives Empty alone, not Idle, which is why UpdateDeck tests for either. A record at
    /// home without characters is both Empty and Idle.
    /// </summary>
    public static DeckState StateOf(ExpeditionDeckProto? deck, DateTime now)
    {
        if (deck == null)
            return new DeckState(true, false, false, false);
        bool away = deck.expedition_id >= 1;
        // The end itself counts as back: a deck due at 12:00 is Running at 11:59 and Finished at
        // 12:00, never both.
        bool back = away && VeUIExpeditionMain.EndTime(deck) <= now;
        return new DeckState(deck.char_id_list is not { Count: > 0 }, deck.expedition_id == 0, away && !back, back);
    }

    public void Init(VeTableExpeditionDeckData row)
    {
        tableData = row;
        UpdateDeck();
    }

    /// <summary>
    /// Can be called repeatedly; it does nothing before Init. Reward icons are handed back at the
    /// start, so repeated refreshes do not pile them up.
    /// </summary>
    public void UpdateDeck()
    {
        if (tableData == null)
            return;
        VeAssetManager.Instance.PutAssetChild(trRwdPos, false);
        VeUIExpeditionMain.SetPicture(imgIcon, tableData.AirShipIcon);
        // A missing user counts as level 0. The locked branch returns early, so the record is not
        // read and the panels inside goNormal keep their state while hidden.
        if ((VeDataManager.Instance.User?.Lv.Value ?? 0) < tableData.Level)
        {
            SetShipTappable(false);
            goLevelLock?.SetActive(true);
            goNormal?.SetActive(false);
            if (txtLvLock != null)
                txtLvLock.Text = VeTableManager.GetString(LevelLockText, tableData.Level.ToNumberString()) ?? "";
            return;
        }
        goLevelLock?.SetActive(false);
        goNormal?.SetActive(true);
        ExpeditionDeckProto? deck = VeDataManager.Instance.ExpeditionData.GetDeck(tableData.Id);
        curExpeditionID = deck?.expedition_id ?? 0;
        DeckState s = StateOf(deck, VeTime.NowOnServerTimeZone);
        // The ship tells of a journey: a deck at home has none to tell.
        SetShipTappable(s.Running || s.Finished);
        goEmptyDeck?.SetActive(s.Empty);
        goBtnParty?.SetActive(s.Idle || s.Empty);
        goBtnRewardable?.SetActive(s.Finished);
        goTime?.SetActive(s.Running);
        goProcess?.SetActive(s.Running);
        trNoRwd?.SceneObject.SetActive(s.Idle || s.Empty);
        trRwdPos?.SceneObject.SetActive(s.Running || s.Finished);
        if (txtPoint != null)
            txtPoint.Text = VeUIExpeditionMain.DeckPoint(deck?.char_id_list).ToNumberString();
        // Raised on each refresh of an unlocked deck, even one that starts no countdown, so that a
        // routine from an earlier state cannot go on writing the time.
        countdownRun++;
        if (s.Running && deck != null)
            StartRoutine(UpdateExpeditionRemainTime(VeUIExpeditionMain.EndTime(deck), countdownRun));
        if (s.Running || s.Finished)
            VeUIExpeditionMain.ShowAreaReward(VeTableManager.Expedition?[curExpeditionID], trRwdPos, EItemIconOptions.HideSubInfo | EItemIconOptions.StyleSubInfoRed);
    }

    /// <summary>
    /// Switches the button component and leaves the picture visible; a ship image without a button
    /// is simply skipped.
    /// </summary>
    private void SetShipTappable(bool tappable)
    {
        if (imgIcon?.SceneObject.GetComponent<Button>() is { } button)
            button.Enabled = tappable;
    }

    public IEnumerator UpdateExpeditionRemainTime(DateTime end, int run)
    {
        if (end <= VeTime.NowOnServerTimeZone)
            yield break;
        while (run == countdownRun)
        {
            // The clock is read anew on each pass instead of subtracting a second, so late
            // wake-ups do not add up to a wrong remaining time.
            DateTime now = VeTime.NowOnServerTimeZone;
            if (end <= now)
            {
                FinishExpedition();
                yield break;
            }
            if (txtTime != null)
                txtTime.Text = VeUIUtils.ConvertRemainDateTime(end);
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>
    /// Swaps the timer for the reward button when the countdown runs out, without asking the server
    /// or rereading the record.
    /// </summary>
    public void FinishExpedition()
    {
        goTime?.SetActive(false);
        goBtnRewardable?.SetActive(true);
    }

    public void OnBtnPartySet()
    {
        if (tableData != null)
            VeUIManager.Instance.OpenBody<VeUIExpeditionPartySetting>(VeUIExpeditionPartySetting.Template, null)?.Init(tableData);
    }

    public void OnClickInfo()
    {
        // Without a record there is no journey to describe, so no popup opens.
        if (tableData == null || VeDataManager.Instance.ExpeditionData.GetDeck(tableData.Id) is not { } deck)
            return;
        VeTableExpeditionData? area = VeTableManager.Expedition?[deck.expedition_id];
        if (VeUIManager.Instance.OpenPopup<VeUIExpeditionInfoPopup>(VeUIExpeditionInfoPopup.Template, null) is { } popup)
        {
            // Both fields are filled before OnSetupView, which has no parameters to receive them.
            popup.cellData = area;
            popup.deckProto = deck;
            popup.OnSetupView();
        }
    }

    public void OnBtnReward() => _ = ExpeditionRewardAsync();

    public async Task ExpeditionRewardAsync()
    {
        if (tableData == null)
            return;
        // Ends the countdown before the request, so it cannot change the timer or reward button
        // while the answer is pending.
        countdownRun++;
        StopAllRoutines();
        int deckId = tableData.Id;
        // The expedition id and area are read before the await because the answer changes the
        // deck's record, and the popup has to be told of the journey just finished.
        int away = curExpeditionID;
        ExpeditionDeckProto? deck = VeDataManager.Instance.ExpeditionData.GetDeck(deckId);
        VeTableExpeditionData? area = deck == null ? null : VeTableManager.Expedition?[deck.expedition_id];
        try
        {
            (ZNResult result, ExpeditionRewardRes res) = await ZNApiServer.Instance.Send<ExpeditionRewardReq, ExpeditionRewardRes>(new ExpeditionRewardReq { deck_id = deckId });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The record is updated before the main window refreshes, so the refresh works from
            // the new expedition id.
            VeDataManager.Instance.ExpeditionData.UpdateExpedition(deckId, res.expedition_id, 0);
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Apply();
            VeUIManager.Instance.OpenPopup<VeUIExpeditionReward>(VeUIExpeditionReward.Template, null)
                ?.Init(changes.GenerateRwdItems(true), deckId, away, area, deck, EIconActiveOptions.None);
            if (VeUIManager.Instance.Get<VeUIExpeditionMain>() is { IsOpened: true } main)
                main.Refresh();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
