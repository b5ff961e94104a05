/*
 * Drives the land-war map window from the shared VeLandWar.Data. Setup subscribes to that data,
 * and Refresh redraws the phase and then either asks the server through ReloadInfo or rebuilds the
 * lands from the data at hand. Both ways lead to ResetSpots, which fills uiSpots and calls
 * CheckMyFightingSpot, so the focus view and the map slides work only after it has run. Server
 * answers go into the shared data first, and the window is touched only if it is still valid and
 * open. A cancelled request ends silently.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The land-war map: every land with its owner, attacker and countdown, the phase countdown, the targets of
/// the guild in the focus view, and the buttons to declare, go to the attack or an own land, set the defense
/// party, collect the war reward and open the record.
/// </summary>
public class VeUILandWarMain : VeUIWindow
{
    /// <summary>
    /// Prefs key under which CheckAttackFail keeps the last fail moment. With another key, devices
    /// lose that memory and the same fail is announced again.
    /// </summary>
    public const string FailKey = "LandWarAttackFailAt";
    public const int BattleCaption = 2001808;
    public const int ReadyCaption = 2001809;
    public const int DefenseLockedText = 2001832;
    public const int MemberCannotDeclare = 2001837;
    public const int EmptyDefensePrompt = 2001903;
    public const int AttackLandChangeText = 2001899;
    public const int DefenseFailText = 2001900;

    public Transform? trSpotRoot;
    public Button? btnAttack;
    public Button? btnDeclareWar;
    public Button? btnReward;
    public Button? btnMyGuildSpot;
    public Button? btnDefenseDeck;
    public Button? btnBattleLog;
    public SceneObject? goNoDefenseDeck;
    public SceneObject? goBattleIcon;
    public SceneObject? goDimBG;
    public Label? txtTimeCaption;
    public Label? txtTimeValue;
    public Label? txtDeclareCount;
    public VeUILandWarMapScv? uiMap;
    /// <summary>
    /// Emptied and refilled by ResetSpots from the children of trSpotRoot; before the first pass
    /// SpotWidget finds nothing.
    /// </summary>
    public readonly List<VeUISLandWarSpot> uiSpots = new();
    /// <summary>
    /// One-shot request: the next Refresh that gets past its open check clears it and loads from
    /// the server instead of redrawing from the data at hand.
    /// </summary>
    public bool reloadOnShow;
    /// <summary>
    /// The wanted state of the focus view. CheckMyFightingSpot applies it again after each pass, so
    /// a change made through UpdateTargetFocusView alone lasts only until then.
    /// </summary>
    public bool isTargetFocusView;

    /// <summary>How many war-info loads this window started (a test reads it).</summary>
    public int InfoLoads { get; private set; }

    private static VeLandWarData Data => VeLandWar.Data;

    /// <summary>
    /// Lets Refresh through while the window is being set up and IsOpened may still be false.
    /// </summary>
    private bool m_bSettingUp;

    public override void OnSetupView()
    {
        m_bSettingUp = true;
        try
        {
            SetUp();
        }
        finally
        {
            // Cleared even when SetUp throws; a flag left true would let a closed map redraw.
            m_bSettingUp = false;
        }
    }

    private void SetUp()
    {
        base.OnSetupView();
        // Set before the subscriptions below, because the one on NextUpdateTime runs Refresh, and
        // that Refresh has to see the request to load.
        reloadOnShow = true;
        isTargetFocusView = false;
        CompositeDisposable? bag = this.PrepareSubscription("");
        if (bag != null)
        {
            // The button follows the reward id: shown above 0, hidden once
            // LandWarRewardCollectAsync sets the id to 0.
            Data.RewardFixId.Subscribe(this, static (id, w) => w.btnReward?.SceneObject.SetActive(id > 0)).AddTo(bag);
            Data.NextUpdateTime.Subscribe(this, static (_, w) => w.Refresh()).AddTo(bag);
        }
        ShowDefenseDeck();
    }

    /// <summary>
    /// Prompts only outside battle and only while the defense party is empty. The box gets
    /// OnBtnDefenseDeck as its callback, which checks the phase again, since battle may begin while
    /// the box is open.
    /// </summary>
    public void ShowDefenseDeck()
    {
        if (VeLandWar.IsBattle || !VeLandWar.PartyEmpty(PartyType.PARTY_LAND_WAR_DEFENSE))
            return;
        VeUIUtils.DrawMessageBox(VeLandWar.Str(VeLandWar.BoxTitle), VeLandWar.Str(EmptyDefensePrompt), EMessageBox.Ok_Cancel, OnBtnDefenseDeck);
    }

    public override void Refresh()
    {
        base.Refresh();
        // A closed map keeps its registration: only an open one (or one opening) redraws.
        if (!IsOpened && !m_bSettingUp)
            return;
        CompositeDisposable? bag = this.PrepareSubscription("refresh");
        if (txtTimeCaption != null)
        {
            // A round type other than battle or ready leaves the caption as it was.
            LandWarRoundType round = Data.CurrentRoundType.Value;
            if (round == LandWarRoundType.LAND_WAR_BATTLE)
                txtTimeCaption.Text = VeLandWar.Str(BattleCaption);
            else if (round == LandWarRoundType.LAND_WAR_READY)
                txtTimeCaption.Text = VeLandWar.Str(ReadyCaption);
        }
        // These three start hidden; CheckMyFightingSpot decides on them from the guild, the phase
        // and the lands.
        btnAttack?.SceneObject.SetActive(false);
        btnDeclareWar?.SceneObject.SetActive(false);
        btnMyGuildSpot?.SceneObject.SetActive(false);
        btnDefenseDeck?.SceneObject.SetActive(VeLandWar.MyGuild > 0);
        btnBattleLog?.SceneObject.SetActive(true);
        DefenseDeckNew();
        if (VeLandWar.IsStaff && bag != null)
        {
            // Staff alone get the number of declarations left. A change in the attack count also
            // runs CheckMyFightingSpot, since the same number enables or dims the declare button.
            Data.AttackCount.Select(n => VeLandWar.AttackLimit - n).Subscribe(this, static (left, w) =>
            {
                if (w.txtDeclareCount != null)
                    w.txtDeclareCount.Text = left.ToString(CultureInfo.InvariantCulture);
                w.CheckMyFightingSpot();
            }).AddTo(bag);
        }
        DateTime next = Data.NextUpdateTime.Value;
        DateTime now = VeLandWar.Now;
        // Ticks update the label, and the end of the countdown loads the new phase from the
        // server. A phase end already past starts no countdown; the check below loads at once
        // instead.
        if (next >= now && bag != null)
        {
            VeObservable.CountdownTimer(next).Subscribe(this, static (left, w) =>
            {
                if (w.txtTimeValue != null)
                    w.txtTimeValue.Text = VeLandWar.Remain(TimeSpan.FromSeconds(left));
            }, static (_, w) => w.ReloadInfo()).AddTo(bag);
        }
        if (reloadOnShow || next <= now)
        {
            reloadOnShow = false;
            ReloadInfo();
        }
        else
        {
            ResetSpots();
        }
        bool battle = VeLandWar.IsBattle;
        goBattleIcon?.SetActive(battle);
        if (battle && goBattleIcon != null)
        {
            // A drop still running is cancelled first, so that two tweens don't move the icon at
            // once. It then falls from Y 100 to 0 in half a second, keeping X and Z; each Refresh
            // in battle plays it again.
            Tweens.Cancel(goBattleIcon);
            System.Numerics.Vector3 at = goBattleIcon.Transform.LocalPosition;
            goBattleIcon.Transform.LocalPosition = new System.Numerics.Vector3(at.X, 100f, at.Z);
            Tweens.MoveLocal(goBattleIcon, new System.Numerics.Vector3(at.X, 0f, at.Z), 0.5f).SetEase(Ease.InOutBounce);
        }
    }

    public void DefenseDeckNew()
        => goNoDefenseDeck?.SetActive(!VeLandWar.IsBattle && VeLandWar.PartyEmpty(PartyType.PARTY_LAND_WAR_DEFENSE));

    /// <summary>
    /// Hides the lands while the request runs, so old owners aren't shown as current; ResetSpots
    /// shows them again.
    /// </summary>
    public void ReloadInfo()
    {
        trSpotRoot?.SceneObject.SetActive(false);
        _ = LandWarInfoAsync();
    }

    public async Task LandWarInfoAsync()
    {
        // Counted before the request is sent, so failed and cancelled loads count too.
        InfoLoads++;
        try
        {
            (ZNResult result, LandWarInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<LandWarInfoReq, LandWarInfoRes>(this, new LandWarInfoReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Comes before the window check: the data is shared, so the answer is kept even if
            // this map has closed meanwhile.
            Data.Update(res);
            if (!context.IsValid || !IsOpened)
                return;
            ResetSpots();
            CheckAttackFail(res.unexpected_attack_fail_type, res.unexpected_attack_fail_at);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Rebuilds the land widgets in two loops. The first clears the links of all widgets before any
    /// Init runs, so a link made during the second can't be wiped when a later child's turn comes.
    /// </summary>
    public void ResetSpots()
    {
        trSpotRoot?.SceneObject.SetActive(true);
        uiSpots.Clear();
        if (trSpotRoot != null)
        {
            // The links are rebuilt with the lands: a widget's previous lands come from this pass only.
            for (int i = 0; i < trSpotRoot.ChildCount; i++)
                trSpotRoot.GetChild(i).SceneObject.GetComponent<VeUISLandWarSpot>()?.uiPrevSpots.Clear();
            for (int i = 0; i < trSpotRoot.ChildCount; i++)
            {
                Transform child = trSpotRoot.GetChild(i);
                if (child.SceneObject.GetComponent<VeUISLandWarSpot>() is not { } widget)
                    continue;
                // The scene object's name is the land's index: "12" takes the land with Idx 12. A
                // name that is no number, or has no such land, gives null, yet the widget is still
                // initialised and listed.
                VeLandWarSpotData? data = int.TryParse(child.SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int idx)
                    ? Data.Spots.Find(s => s.Idx == idx) : null;
                widget.Init(data);
                uiSpots.Add(widget);
            }
        }
        CheckMyFightingSpot();
        // The first look shows the guild's own land whole, not the lands the map's centre leaves cut at the top.
        long mine = VeLandWar.MyGuild;
        // Has to follow the filling of uiSpots, which SpotWidget searches. Without a guild, an own
        // land or its widget the flag stays false, and a later pass tries again.
        if (!shownOwnLand && uiMap != null && mine > 0 && Data.Spots.Find(s => s.GuildIdx.Value == mine) is { } own && SpotWidget(own.Idx) is { } at)
        {
            shownOwnLand = true;
            System.Numerics.Vector3 p = at.Transform.LocalPosition;
            uiMap.JumpTo(-p.X, -p.Y);
        }
    }

    /// <summary>
    /// Never set back, so reopening this same window doesn't jump again.
    /// </summary>
    private bool shownOwnLand;

    /// <summary>
    /// Runs after each rebuild, on attack count changes for staff, and when the watched attack
    /// ends. In battle, a guild that attacks gets the attack button, one that neither attacks nor
    /// defends gets the declare button, and one that only defends gets neither.
    /// </summary>
    public void CheckMyFightingSpot()
    {
        long mine = VeLandWar.MyGuild;
        btnMyGuildSpot?.SceneObject.SetActive(VeLandWar.HoldsLand(mine));
        CompositeDisposable? bag = this.PrepareSubscription("check_fighting_spot");
        if (mine < 1)
        {
            btnAttack?.SceneObject.SetActive(false);
            btnDeclareWar?.SceneObject.SetActive(false);
        }
        else
        {
            VeLandWarSpotData? attacking = VeLandWar.Attacking(mine);
            VeLandWarSpotData? defending = VeLandWar.Defending(mine);
            bool battle = VeLandWar.IsBattle;
            btnAttack?.SceneObject.SetActive(battle && attacking != null);
            btnDeclareWar?.SceneObject.SetActive(battle && attacking == null && defending == null);
            // With a limit of 3 and 3 attacks counted, 0 are left: the background goes to half
            // alpha and the button stops responding, but stays visible. With 2 counted it works.
            int left = VeLandWar.AttackLimit - Data.AttackCount.Value;
            if (btnDeclareWar != null)
            {
                if (btnDeclareWar.SceneObject.FindChild("Bg")?.GetComponent<CanvasGroup>() is { } bg)
                    bg.Alpha = left < 1 ? 0.5f : 1f;
                btnDeclareWar.Interactable = left > 0;
            }
            // One timer is enough: the guild's own attack goes first, and when it ends this method
            // runs again and picks what is left to watch.
            VeLandWarSpotData? watched = attacking ?? defending;
            if (watched != null && bag != null)
                VeObservable.Timer(watched.AttackEndTime.Value).Subscribe(this, static (_, w) => w.CheckMyFightingSpot()).AddTo(bag);
        }
        UpdateTargetFocusView(isTargetFocusView);
    }

    public void UpdateTargetFocusView(bool active)
    {
        goDimBG?.SetActive(active);
        foreach (VeUISLandWarSpot spot in uiSpots)
            spot.UpdateFocusView(active);
    }

    /// <summary>Each fail moment is announced once per device, whether by the war info or by push.</summary>
    public void CheckAttackFail(LandWarUnexpectedAttackFailType type, long failAt)
    {
        // Only the last moment is remembered, as text. It is saved before the type is looked at,
        // so a type without a message is recorded silently.
        string at = failAt.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetString(FailKey, "") == at)
            return;
        Prefs.SetString(FailKey, at);
        Prefs.Save();
        int text = type switch
        {
            LandWarUnexpectedAttackFailType.DefenseFail => DefenseFailText,
            LandWarUnexpectedAttackFailType.AttackLandChange => AttackLandChangeText,
            _ => 0,
        };
        if (text != 0)
            VeUIUtils.DrawMessageBox(VeLandWar.Str(VeLandWar.BoxTitle), VeLandWar.Str(text), EMessageBox.Ok);
    }

    /// <summary>Slides the map so that the land widget comes to the centre of the view.</summary>
    public void Focus(VeUISLandWarSpot? spot)
    {
        if (spot == null || uiMap == null)
            return;
        // The map moves against the widget's position: a land at (300, -120) needs the map at
        // (-300, 120).
        System.Numerics.Vector3 at = spot.Transform.LocalPosition;
        uiMap.MoveTo(-at.X, -at.Y);
    }

    /// <summary>
    /// Compares text, so object names must be plain decimals: "7" is found for 7, while "07" is
    /// not, although ResetSpots would parse it as 7.
    /// </summary>
    public VeUISLandWarSpot? SpotWidget(int idx) => uiSpots.Find(s => s.SceneObject.Name == idx.ToString(CultureInfo.InvariantCulture));

    /// <summary>The engine's uniform pick in [0, count); a test fixes it.</summary>
    public static Func<int, int> Pick { get; set; } = static count => Random.Shared.Next(count);

    /// <summary>
    /// Declares nothing itself: it dims the map and slides to one of the possible targets, picked
    /// at random. Without a target the focus view stays on and nothing slides. Members who aren't
    /// staff may look too, and are told that they can't declare.
    /// </summary>
    public void OnBtnDeclareWar()
    {
        isTargetFocusView = true;
        UpdateTargetFocusView(true);
        List<VeUISLandWarSpot> targets = uiSpots.FindAll(s => s.IsNextTarget());
        if (targets.Count == 0)
            return;
        Focus(targets[Pick(targets.Count)]);
        if (!VeLandWar.IsStaff)
            VeUIUtils.DrawLineMsg(VeLandWar.Str(MemberCannotDeclare));
    }

    public void OnBtnDimBG()
    {
        isTargetFocusView = false;
        UpdateTargetFocusView(false);
    }

    public void OnBtnAttack()
    {
        long mine = VeLandWar.MyGuild;
        // The guild check keeps an index of 0 from matching a land whose attacker index is also 0.
        VeLandWarSpotData? land = mine < 1 ? null : Data.Spots.Find(s => s.AttackGuildIdx.Value == mine);
        if (land != null)
            Focus(SpotWidget(land.Idx));
    }

    public void OnBtnMyGuildSpot()
    {
        long mine = VeLandWar.MyGuild;
        // Takes the first own land in the list, the same one ResetSpots jumps to on the first
        // look.
        VeLandWarSpotData? land = mine < 1 ? null : Data.Spots.Find(s => s.GuildIdx.Value == mine);
        if (land != null)
            Focus(SpotWidget(land.Idx));
    }

    public void OnBtnDefenseDeck()
    {
        if (VeLandWar.IsBattle)
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(DefenseLockedText));
            return;
        }
        VeUILandWarPartySetting? party = VeUIManager.Instance.OpenBody<VeUILandWarPartySetting>(VeLandWar.PartyTemplate, this);
        party?.SetLandWarInfo(true);
    }

    public void OnBtnBattleLog() => _ = LandWarRecordInfo();

    public async Task LandWarRecordInfo()
    {
        try
        {
            (ZNResult result, LandWarRecordRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<LandWarRecordReq, LandWarRecordRes>(this, new LandWarRecordReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Stored whether or not the window is still open, and before the pop-up is filled; a
            // missing list becomes an empty one.
            Data.RecordList = res.record_list ?? new List<LandWarRecordProto>();
            if (context.IsValid && IsOpened)
                VeUIManager.Instance.OpenPopup<VeUILandWarRecord>(VeLandWar.RecordTemplate, null)?.InitRecordList();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnReward() => _ = LandWarRewardCollectAsync();

    public async Task LandWarRewardCollectAsync()
    {
        try
        {
            (ZNResult result, LandWarRewardCollectRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<LandWarRewardCollectReq, LandWarRewardCollectRes>(this, new LandWarRewardCollectReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The gains are applied and the reward id cleared even if the map has closed; only the
            // way of showing them differs, pop-up or messages. A failed request returns earlier,
            // so the button stays for another try.
            VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).Apply();
            Data.RewardFixId.Value = 0;
            if (context.IsValid && IsOpened)
                VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeDefine.UI_GET_REWARD_LIST, null)?.Init(set.GenerateRwdItems(true), EIconActiveOptions.None);
            else
                set.DrawPlusDeltaMessages(true);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
