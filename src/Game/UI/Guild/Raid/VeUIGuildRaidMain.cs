/*
 * Shows the guild's raid and sends its requests. OpenAsync fetches the state into the shared
 * VeGuildRaidData before the window opens, and OnSetupView then draws from that data. InitInfo,
 * InitMember and TimerCheck run in that order after each answer, because InitInfo sets the
 * IsInProgressRaid flag that the other two read. A one-second timer redraws the time left and
 * turns the window to the ready view at the end. Requests store their answer in the shared data
 * first and touch the window only while its context is still valid.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Text;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild raid: the ready view (the opening cost and the guild's points) or the running view (the boss, the
/// enemies' remaining life, the time left, the rewards, who joined and the try button). Staff open a raid.
/// </summary>
public class VeUIGuildRaidMain : VeUIWindow
{
    public const string Template = "Guild/GuildRaid/GuildRaid_Main";
    /// <summary>
    /// These are text ids for GetString. OpenQuestion is filled with the cost and then the guild's
    /// points, RewardsAtEnd with the time left, GuildStands with the level and then the experience,
    /// so the argument order matters when a text is changed.
    /// </summary>
    public const int OpenQuestion = 2001942;
    public const int BossDefeated = 2546049;
    public const int RewardsAtEnd = 2546050;
    public const int PointShortage = 2001528;
    public const int NoReward = 2001950;
    public const int NoRecord = 2001945;
    public const int RewardWaits = 2009101;
    public const int GuildStands = 2011400;

    public Transform? TrBg;
    public SceneObject? GoReadyRaid;
    public Label? TxNeedPoint;
    public Label? TxGuildPoint;
    public Button? BtnStart;
    public SceneObject? GoBattleRaid;
    public Image? ImgBoss;
    public Transform? TrBossInfo;
    public Label? TxBossInfo;
    public Label? TxRemainTime;
    public Label? TxRewardWait;
    public Slider? SliderBossHp;
    public Label? TxtBossHp;
    public SceneObject? GoAppearBG;
    public Transform? TrReward;
    public Transform? TrButtons;
    public SceneObject? BtnReward;
    public SceneObject? BtnRecord;
    public SceneObject? BtnRaidState;
    public Label? TxJoinMemberCount;
    public VeUIScView? ScvMember;
    public LayoutGroupEffect? ScvMemberEffect;
    public SceneObject? GoEmptyMember;
    public Button? BtnTry;

    /// <summary>
    /// A snapshot and not a live value: InitInfo sets it from IsRunning, and it stays until the
    /// next InitInfo, opened raid or timer end.
    /// </summary>
    public bool IsInProgressRaid;
    /// <summary>
    /// The table row of the running raid, null when its meta id has no row. The ready view does not
    /// clear it.
    /// </summary>
    public VeTableGuildRaidData? TableGuildRaid;
    public Routine? CoTimer;
    private Routine? bossEntrance;
    private Routine? appearFlash;
    /// <summary>
    /// The template's own caption, kept on first use because the label is overwritten once the boss
    /// is beaten and has to get its text back for the next raid.
    /// </summary>
    private string? tryCaption;

    private static VeGuildRaidData Raid => VeDataManager.Instance.GuildRaid;

    public override void OnSetupView()
    {
        base.OnSetupView();
        TrBg?.SceneObject.SetActive(true);
        InitInfo();
        InitMember();
        TimerCheck();
    }

    /// <summary>
    /// Returns before the answer is in; the view changes only when the fetch succeeds and the
    /// window is still there.
    /// </summary>
    public override void Refresh() => _ = GuildRaidInfoAsync();

    /// <summary>
    /// Stops the timer and both entrance routines. TimerCheck and PlayBossEntrance are what start
    /// them again.
    /// </summary>
    protected override void OnDisable()
    {
        StopRoutine(CoTimer);
        StopRoutine(bossEntrance);
        StopRoutine(appearFlash);
        CoTimer = bossEntrance = appearFlash = null;
        base.OnDisable();
    }

    /// <summary>A raid runs while its record is known and its end is ahead.</summary>
    public static bool IsRunning(VeGuildRaidData raid) => raid.RaidData != null && raid.RaidEndAt > VeTime.NowOnBaseTimeZone;

    /// <summary>The enemies' remaining life over their full life; 0 when they have none at all.</summary>
    public static float LifeRatio(GuildRaidProto? raid)
    {
        // Sums over the enemies, so large ones weigh more: lives of 300 and 100 with 100 and 0
        // left give 100 / 400 = 0.25. A missing raid or an empty list gives a total of 0, which is
        // kept out of the division.
        float total = 0f, left = 0f;
        foreach (GuildRaidEnemyProto e in raid?.enemy_list ?? new List<GuildRaidEnemyProto>())
        {
            total += e.life;
            left += e.life_play;
        }
        return total > 0f ? Math.Clamp(left / total, 0f, 1f) : 0f;
    }

    /// <summary>The raid's enemies are all beaten: they had life and have none left.</summary>
    public static bool Defeated(GuildRaidProto? raid) => raid?.enemy_list is { Count: > 0 } && LifeLeft(raid) <= 0f;

    /// <summary>
    /// Also 0 for a missing raid or an empty list, which is why Defeated asks for at least one
    /// enemy as well.
    /// </summary>
    public static float LifeLeft(GuildRaidProto? raid)
    {
        float left = 0f;
        foreach (GuildRaidEnemyProto e in raid?.enemy_list ?? new List<GuildRaidEnemyProto>())
            left += e.life_play;
        return left;
    }

    /// <summary>What the try button offers: free, paid with tries left of all, or nothing left.</summary>
    public readonly record struct TryState(bool Free, bool Exhausted, int Left, int Count, bool Interactable);

    /// <summary>
    /// With 3 paid rows: not joined and none used is free; joined and none used is paid with 3
    /// left; 2 used leaves 1; 3 used is exhausted. A null raid comes out as free but not
    /// interactable, since no life is left in it.
    /// </summary>
    public static TryState TryStateOf(GuildRaidProto? raid, long userIdx, int paidRows)
    {
        int used = raid?.extra_play_cnt ?? 0;
        bool free, exhausted;
        // Any paid try used means the free one is gone, so the member list is not consulted.
        if (used != 0)
        {
            free = false;
            exhausted = used >= paidRows;
        }
        else
        {
            bool joined = raid?.member_list?.Exists(m => m.member_idx == userIdx) ?? false;
            free = !joined;
            // The free try is spent and the table offers no paid ones, so nothing is left although
            // the count is still 0.
            exhausted = joined && paidRows == 0;
        }
        // Held at 0 should the used count ever exceed the rows, for example 4 used of 3.
        return new TryState(free, exhausted, Math.Max(0, paidRows - used), paidRows, !exhausted && LifeLeft(raid) > 0f);
    }

    /// <summary>
    /// Redraws the window from the shared data and sends nothing. The flag is set first because the
    /// branches below and UpdateButtons depend on it.
    /// </summary>
    public void InitInfo()
    {
        VeGuildRaidData raid = Raid;
        IsInProgressRaid = IsRunning(raid);
        GoReadyRaid?.SetActive(!IsInProgressRaid);
        GoBattleRaid?.SetActive(IsInProgressRaid);
        BtnTry?.SceneObject.SetActive(IsInProgressRaid);
        ImgBoss?.SceneObject.SetActive(IsInProgressRaid);
        // Switches the label's parent, so whatever sits beside the points is hidden with them.
        TxGuildPoint?.SceneObject.Transform.Parent?.SceneObject.SetActive(!IsInProgressRaid);
        if (IsInProgressRaid)
        {
            // RaidData cannot be null here, since IsRunning is true only with a record.
            TableGuildRaid = VeTableManager.GuildRaid?[raid.RaidData!.meta_id];
            if (TableGuildRaid != null)
            {
                // Without a shown character or a picture name the image keeps what it had.
                if (VeDataManager.Instance.GetSubCharShow(TableGuildRaid.BossChar) is { } show && ImgBoss != null && !string.IsNullOrEmpty(show.IllustPartyRaid))
                    VeUIUtils.SetImage(show.IllustPartyRaid, ImgBoss);
                VeUIText.Set(TxBossInfo, VeUIGuildRaidBattle.BossName(TableGuildRaid, ""));
            }
            float ratio = LifeRatio(raid.RaidData);
            if (SliderBossHp != null)
                SliderBossHp.Value = ratio;
            // At most one decimal, always with a point whatever the device's culture: 0.2534
            // becomes "25.3" and 0.25 becomes "25".
            VeUIText.Set(TxtBossHp, VeTableManager.GetString(2003153, (ratio * 100f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)) ?? "");
            // Runs on each redraw of a running raid, so a refresh plays the entrance again.
            PlayBossEntrance();
            SetReward();
            ShowTimeLeft(raid.RaidEndAt - VeTime.NowOnBaseTimeZone);
        }
        else
        {
            int cost = VeTableManager.GameConstant?.GuildRaidCostGuildPoint ?? 0;
            VeUIText.Set(TxNeedPoint, cost.ToNumberString());
            VeUIText.Set(TxGuildPoint, VeDataManager.Instance.Guild.Point.Value.ToNumberString());
            // Only guild staff can press start; with no user data the button stays off.
            if (BtnStart != null)
                BtnStart.Interactable = VeDataManager.Instance.User?.IsGuildStaff() ?? false;
        }
        UpdateButtons();
    }

    /// <summary>
    /// The reward and record buttons and the ready caption are set in both views; the try button
    /// only while a raid runs. OnBtnReward and GuildRaidRewardAsync call this alone, to update the
    /// buttons without replaying the boss entrance.
    /// </summary>
    public void UpdateButtons()
    {
        VeGuildRaidData raid = Raid;
        BtnReward?.SetActive(raid.CanReward);
        ShowReadyCaption(raid.CanReward);
        BtnRecord?.SetActive(true);
        BtnRaidState?.SetActive(IsInProgressRaid);
        if (!IsInProgressRaid || BtnTry == null)
            return;
        TryState state = TryStateOf(raid.RaidData, VeDataManager.Instance.User?.UserIdx ?? 0, VeTableManager.GuildRaidExtraPlay?.Count ?? 0);
        // "Cap" and "Extra" are two faces of the same button, and exactly one is switched on
        // below: the plain caption for a free try or a beaten boss, the count and price otherwise.
        SceneObject? cap = BtnTry.SceneObject.Transform.Find("Cap")?.SceneObject;
        SceneObject? extra = BtnTry.SceneObject.Transform.Find("Extra")?.SceneObject;
        // A felled boss takes no try: the button says so in place of a price it would not take.
        bool beaten = Defeated(raid.RaidData);
        // Every paid try used: the button still names paid tries, with none left and no price ("Try (free)" was wrong).
        bool showExtra = !state.Free && !beaten;
        extra?.SetActive(showExtra);
        cap?.SetActive(!showExtra);
        Label? capText = cap?.GetComponent<Label>();
        if (capText != null)
        {
            tryCaption ??= capText.Text;
            VeUIText.Set(capText, beaten ? VeTableManager.GetString(BossDefeated) ?? "" : tryCaption);
        }
        if (showExtra)
        {
            VeUIText.Set(extra?.Transform.Find("Count")?.SceneObject.GetComponent<Label>(), VeTableManager.GetString(2002111, state.Left.ToString(), state.Count.ToString()) ?? "");
            // The same price the party screen asks for this try.
            int? price = VeUIGuildRaidPartySetting.Price(VeUIGuildRaidPartySetting.NextTry(raid.RaidData, VeDataManager.Instance.User?.UserIdx ?? 0));
            VeUIText.Set(extra?.Transform.Find("Price")?.SceneObject.GetComponent<Label>(), price?.ToNumberString() ?? "");
            extra?.Transform.Find("Price")?.SceneObject.SetActive(!state.Exhausted);
            extra?.Transform.Find("Dia")?.SceneObject.SetActive(!state.Exhausted);
        }
        // Off when the tries are used up and also when no enemy has life left, whatever the
        // caption says.
        BtnTry.Interactable = state.Interactable;
    }

    /// <summary>
    /// The caption as the template has it, kept so that it can return once the waiting reward has
    /// been taken.
    /// </summary>
    private string? readyCaption;

    // An ended raid's unclaimed reward is what the ready view is about until it is taken.
    private void ShowReadyCaption(bool rewardWaits)
    {
        if (GoReadyRaid?.Transform.Find("Caption")?.SceneObject.GetComponent<Label>() is not { } caption)
            return;
        readyCaption ??= caption.Text;
        VeUIText.Set(caption, rewardWaits && !IsInProgressRaid ? VeTableManager.GetString(RewardWaits) ?? readyCaption : readyCaption);
    }

    /// <summary>
    /// Leaves the list untouched in the ready view, where it is hidden. It needs InitInfo to have
    /// set the flag from the same data.
    /// </summary>
    public void InitMember()
    {
        if (!IsInProgressRaid)
            return;
        List<GuildRaidMemberProto> members = Raid.RaidData?.member_list ?? new List<GuildRaidMemberProto>();
        // Joined members of all guild members. The result then becomes the second argument of text
        // 2000241, after the label text 2002028.
        string count = VeTableManager.GetString(2002111, members.Count.ToString(), VeDataManager.Instance.Guild.MemberCount.Value.ToString()) ?? "";
        VeUIText.Set(TxJoinMemberCount, VeTableManager.GetString(2000241, VeTableManager.GetString(2002028) ?? "", count) ?? "");
        GoEmptyMember?.SetActive(members.Count == 0);
        if (ScvMember == null)
            return;
        // An empty list has to clear the cells itself, or those of an earlier draw would remain.
        if (members.Count == 0)
        {
            ScvMember.ClearCells();
            return;
        }
        // Set before the count and the refill, so that cells asked for by either already have
        // their callback.
        ScvMember.OnUpdateItem = OnUpdateGuildMember;
        ScvMember.SetScroll(members.Count);
        ScvMember.RefillCells(true);
        ScvMemberEffect?.Play();
    }

    /// <summary>One joined member's cell: the portrait and name, doing nothing when tapped.</summary>
    public void OnUpdateGuildMember(int index, SceneObject cell)
    {
        // Reads the current list at each call instead of one captured earlier. A fetch may have
        // shortened it since the count was set, hence the range check.
        List<GuildRaidMemberProto>? members = Raid.RaidData?.member_list;
        if (members == null || index < 0 || index >= members.Count || cell.GetComponent<VeUISIconUser>() is not { } icon)
            return;
        icon.SetIconUser(members[index].portrait_id, 0, false);
        icon.SetUserName(members[index].user_name ?? "");
    }

    public void SetReward()
    {
        if (TableGuildRaid != null)
            VeUISExploreRewardIcon.ShowGuildRewards(TrReward, TableGuildRaid.RwdGold, TableGuildRaid.RwdMedal, TableGuildRaid.RwdGuildExp);
    }

    /// <summary>The boss steps in as a shadow, then lights up; its name plate follows.</summary>
    public void PlayBossEntrance()
    {
        // An entrance still under way is stopped first; two at once would fight over the boss's
        // colour and visibility.
        StopRoutine(bossEntrance);
        StopRoutine(appearFlash);
        bossEntrance = StartRoutine(BossEntrance());
        appearFlash = StartRoutine(AppearFlash());
    }

    /// <summary>
    /// Counted from the start: the black shadow at 0.25 s, full colour at 0.55 s, the name plate at
    /// 0.75 s.
    /// </summary>
    private IEnumerator BossEntrance()
    {
        ImgBoss?.SceneObject.SetActive(false);
        TrBossInfo?.SceneObject.SetActive(false);
        yield return new WaitSeconds(0.25f);
        if (ImgBoss != null)
        {
            ImgBoss.Color = new Color(0f, 0f, 0f, 1f);
            ImgBoss.SceneObject.SetActive(true);
            ImgBoss.SceneObject.GetComponent<VeTweenScale>()?.Play();
        }
        yield return new WaitSeconds(0.3f);
        if (ImgBoss != null)
            ImgBoss.Color = new Color(1f, 1f, 1f, 1f);
        yield return new WaitSeconds(0.2f);
        TrBossInfo?.SceneObject.SetActive(true);
        TrBossInfo?.SceneObject.GetComponent<VeTweenScale>()?.Play();
    }

    /// <summary>
    /// Runs beside the entrance on its own clock, showing the background from 0.3 s to 2.0 s.
    /// </summary>
    private IEnumerator AppearFlash()
    {
        GoAppearBG?.SetActive(false);
        yield return new WaitSeconds(0.3f);
        GoAppearBG?.SetActive(true);
        yield return new WaitSeconds(1.7f);
        GoAppearBG?.SetActive(false);
    }

    /// <summary>Where the guild stands after the raid paid it: "Your guild: Lv. 6   EXP 50/3,000".</summary>
    public static string GuildExpNote(VeGuildData guild)
    {
        (float, string text)? progress = VeGuildData.ExpProgress(guild.Lv.Value, guild.Exp.Value);
        // Falls back to the bare experience number when ExpProgress has no answer for this level.
        return VeTableManager.GetString(GuildStands, guild.Lv.Value.ToNumberString(), progress?.text ?? guild.Exp.Value.ToNumberString()) ?? "";
    }

    /// <summary>The guild reward lines in their order (gold, guild medal, guild experience), each only when not 0.</summary>
    public static string RewardText(int gold, int medal, int guildExp)
    {
        // Gold 500, medal 0 and experience 20 give two parts with three spaces between them; all
        // zeros give an empty string.
        var parts = new List<string>();
        if (gold != 0)
            parts.Add(VeUIUtils.GetItemName(RwdType.GoldFree, 0) + " " + gold.ToNumberString());
        if (medal != 0)
        {
            int id = VeTableManager.ItemMat?.GetIdByType(ItemMatType.GUILD_MEDAL) ?? 0;
            parts.Add(VeUIUtils.GetItemName(RwdType.Material, id) + " " + medal.ToNumberString());
        }
        if (guildExp != 0)
            parts.Add((VeTableManager.GetString(2002335) ?? "") + " " + guildExp.ToNumberString());
        return string.Join("   ", parts);
    }

    /// <summary>
    /// Replaces a running timer so that only one ticks. Call it after InitInfo, because the routine
    /// ends at once when no raid is in progress.
    /// </summary>
    public void TimerCheck()
    {
        StopRoutine(CoTimer);
        CoTimer = StartRoutine(RemainTimer());
    }

    /// <summary>
    /// The time left; once the boss is beaten its rewards wait for the raid's end, so the time left is said beside
    /// them too (the try button says the boss is beaten).
    /// </summary>
    public void ShowTimeLeft(TimeSpan left)
    {
        bool beaten = Defeated(Raid.RaidData);
        string time = VeUIUtils.ConvertRemainDateTime(left);
        VeUIText.Set(TxRemainTime, time);
        // Hidden when the time text is empty, so the line does not announce a wait without a time.
        TxRewardWait?.SceneObject.SetActive(beaten && time.Length > 0);
        if (beaten)
            VeUIText.Set(TxRewardWait, VeTableManager.GetString(RewardsAtEnd, time) ?? "");
    }

    private IEnumerator RemainTimer()
    {
        if (!IsInProgressRaid)
            yield break;
        while (true)
        {
            // Worked out from the end time on each tick and not counted down, so late ticks do not
            // add up to an error.
            TimeSpan left = Raid.RaidEndAt - VeTime.NowOnBaseTimeZone;
            ShowTimeLeft(left);
            // The last time text is drawn before this check. InitInfo then finds the end no longer
            // ahead and switches to the ready view; nothing is fetched here.
            if (left.TotalSeconds <= 0)
            {
                IsInProgressRaid = false;
                InitInfo();
                yield break;
            }
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>Fetches the raid's state, then opens the window when <paramref name="source"/> is still there.</summary>
    public static async Task<VeUIGuildRaidMain?> OpenAsync(VeUIWindow source)
        => await FetchInfoAsync(source) ? VeUIManager.Instance.OpenBody<VeUIGuildRaidMain>(Template, source) : null;

    /// <summary>
    /// Stores all three parts of an info answer together. The points are the guild's new balance
    /// and not a change to it.
    /// </summary>
    public static void Apply(GuildRaidInfoRes res)
    {
        VeDataManager data = VeDataManager.Instance;
        data.GuildRaid.Updata(res.guild_raid);
        data.GuildRaid.SetCanReward(res.can_reward);
        data.Guild.Point.Value = res.guild_point;
    }

    public async Task GuildRaidInfoAsync()
    {
        if (!await FetchInfoAsync(this))
            return;
        InitInfo();
        InitMember();
        TimerCheck();
    }

    /// <summary>Sends the raid info request for <paramref name="source"/> and keeps the answer; true when the source is still there.</summary>
    public static async Task<bool> FetchInfoAsync(VeUIWindow source)
    {
        // The answer is stored even if the source window has gone, since the data is shared; only
        // the return value tells the caller to leave the window alone. A failed result or a
        // cancelled request gives false and changes no data.
        try
        {
            (ZNResult result, GuildRaidInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRaidInfoReq, GuildRaidInfoRes>(source, new GuildRaidInfoReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return false;
            Apply(res);
            return context.IsValid;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void OnBtnOpenRaid()
    {
        int cost = VeTableManager.GameConstant?.GuildRaidCostGuildPoint ?? 0;
        int points = VeDataManager.Instance.Guild.Point.Value;
        string title = VeTableManager.GetString(2000163) ?? "";
        // Points equal to the cost are enough. This check only spares a pointless question; the
        // request goes out when the player confirms.
        if (points < cost)
        {
            VeUIUtils.DrawMessageBox(title, VeTableManager.GetString(PointShortage) ?? "", EMessageBox.Ok);
            return;
        }
        VeUIUtils.DrawMessageBox(title, VeTableManager.GetString(OpenQuestion, cost.ToNumberString(), points.ToNumberString()) ?? "", EMessageBox.Ok_Cancel, () => _ = GuildRaidOpenAsync());
    }

    public async Task GuildRaidOpenAsync()
    {
        if (IsInProgressRaid)
            return;
        try
        {
            (ZNResult result, GuildRaidOpenRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRaidOpenReq, GuildRaidOpenRes>(this, new GuildRaidOpenReq());
            // The raid is already open on the server, so its state is fetched and shown as after a
            // refresh.
            if (result == ZNResult.AlreadyOpenGuildRaid)
            {
                await GuildRaidInfoAsync();
                return;
            }
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The guild's changes and the raid are stored before the validity check, so they are
            // kept even when the window was closed while waiting.
            VeUserDataChangeset.New(res.guild_change_list).Apply();
            Raid.Updata(res.guild_raid);
            if (!context.IsValid)
                return;
            // Provisional: InitInfo sets the flag again from the stored record and its end time.
            IsInProgressRaid = res.guild_raid != null;
            InitInfo();
            InitMember();
            TimerCheck();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The party for a try opens only while a raid runs: with none there is no boss to set a party against.</summary>
    public void OnBtnTryGuildRaid()
    {
        if (!IsInProgressRaid)
            return;
        VeUIManager.Instance.OpenBody<VeUIGuildRaidPartySetting>(VeUIGuildRaidPartySetting.Template, this);
    }

    public void OnBtnReward()
    {
        // Nothing to claim, so no request is sent, and the buttons are redrawn to match the stored
        // state.
        if (!Raid.CanReward)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(NoReward) ?? "");
            UpdateButtons();
            return;
        }
        _ = GuildRaidRewardAsync();
    }

    public async Task GuildRaidRewardAsync()
    {
        try
        {
            (ZNResult result, GuildRaidRewardRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRaidRewardReq, GuildRaidRewardRes>(this, new GuildRaidRewardReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Applied and stored before anything is shown, so a window closed in the meantime
            // loses only the popup.
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            Raid.SetCanReward(res.can_reward);
            // The raid's experience goes to the guild, not to the player's change list; the guild's new record shows it.
            int raidExp = changes.HasPlusDelta ? await VeGameStateGuild.GuildExpPaidAsync() : 0;
            if (!context.IsValid)
                return;
            // The popup opens only when something was added; otherwise the no-reward line appears.
            // The guild's standing is noted only when experience was paid.
            if (changes.HasPlusDelta)
            {
                VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this);
                popup?.Init(changes, true);
                popup?.AddGuildExp(raidExp);
                popup?.SetNote(raidExp > 0 ? GuildExpNote(VeDataManager.Instance.Guild) : "");
            }
            else
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(NoReward) ?? "");
            UpdateButtons();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnRecord() => _ = GuildRaidRecordAsync();

    public async Task GuildRaidRecordAsync()
    {
        try
        {
            (ZNResult result, GuildRaidRecordRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRaidRecordReq, GuildRaidRecordRes>(this, new GuildRaidRecordReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // A meta id of 0 stands for no recorded raid, so a message takes the place of the
            // record window.
            if (res.meta_id == 0)
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(NoRecord) ?? "");
                return;
            }
            if (context.IsValid)
                VeUIGuildRaidRecord.Open(res.meta_id, res.member_record_list, this);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnState()
    {
        // Uses the data already held and sends no request; without a raid record the press does
        // nothing.
        if (Raid.RaidData is { } raid)
            VeUIGuildRaidState.Open(raid.meta_id, raid.member_list, this);
    }
}
