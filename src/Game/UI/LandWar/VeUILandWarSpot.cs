/*
 * Shows one land of the map and sends the player's occupation or declaration of war. Init stores
 * the land and OnSetupView draws what stays fixed, the title and rewards, while Refresh redraws
 * what changes: owner, attacker, buttons and countdown. Decide alone settles which parts show, and
 * CloseUpRows then closes the gaps that hidden rows leave. Occupying and declaring share one
 * request, LandWarAttackAsync, which writes the answer into the shared VeLandWar.Data and closes
 * the pop-up.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One land's pop-up: grade name, owner, attacker with the time left, the grade's rewards, and the one action
/// the phase and the player's guild allow (defense list, attack list, occupy, declare).
/// </summary>
public class VeUILandWarSpot : VeUIWindow
{
    public const int EmptyOwnerText = 2001810;
    public const int OccupiedText = 2001815;
    public const int OccupyFailedText = 2001816;
    public const int AlreadyOccupiedText = 2001817;
    public const int AlreadyAttackingText = 2001818;
    public const int NoDefenseText = 2001901;
    public const int NoDeclarationText = 2001902;
    public const string DeclareSound = "Sound/UI/LandWar_DW";
    public const string HornSound = "Sound/UI/LandWar_Horn";

    public int grade;
    public VeLandWarSpotData? data;
    /// <summary>
    /// Passed to Decide as its target flag: without it neither occupying nor declaring is offered.
    /// </summary>
    public bool nextTarget;
    public SceneObject? goHeader;
    public SceneObject? goOccupant;
    public SceneObject? goChallenger;

    // The template's own words for a land nobody attacks.
    private string? m_noAttacker;
    public SceneObject? goRewards;
    public SceneObject? goTime;
    public Label? txtHeaderTitle;
    public Label? txtOccupantName;
    public Label? txtChallengerName;
    public Label? txtTime;
    public Transform? trRewardRoot;
    public SceneObject? goButtons;
    public SceneObject? goButtonEmpty;
    public Button? btnDefense;
    public Button? btnAttack;
    public Button? btnOccupy;
    public Button? btnDeclareWar;
    public SceneObject? txCannotDeclar;

    /// <summary>The last declaration's request, for tests to wait on.</summary>
    public Task? Pending { get; private set; }

    /// <summary>
    /// Before the window has started this only stores the values; afterwards it redraws at once, so
    /// an open pop-up can be given another land.
    /// </summary>
    public void Init(int spotGrade, VeLandWarSpotData? spot, bool target, string? mapName = null)
    {
        grade = spotGrade;
        m_stMapName = mapName;
        data = spot;
        nextTarget = target;
        if (StartCalled)
            OnSetupView();
    }

    /// <summary>
    /// True only while OnSetupView runs. It lets a Refresh that arrives during setup draw although
    /// IsOpened is still false; the finally block clears it even if setup throws.
    /// </summary>
    private bool m_bSettingUp;

    /// <summary>The land's own name on the map; empty for a land opened without one, which the grade names.</summary>
    private string? m_stMapName;

    public override void OnSetupView()
    {
        m_bSettingUp = true;
        try
        {
            SetUp();
        }
        finally
        {
            m_bSettingUp = false;
        }
    }

    private void SetUp()
    {
        base.OnSetupView();
        int name = VeLandWar.GradeName(grade);
        // The map's own name wins over the grade's name. If there is neither, the title keeps its
        // present text.
        if (!string.IsNullOrEmpty(m_stMapName) && txtHeaderTitle != null)
            txtHeaderTitle.Text = m_stMapName;
        else if (name != 0 && txtHeaderTitle != null)
            txtHeaderTitle.Text = VeLandWar.Str(name);
        // Setup can run more than once, and without this the reward icons would pile up.
        if (trRewardRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.DestroyAllChildren(trRewardRoot);
        if (VeTableManager.LandWar?[grade] is { } row)
        {
            SetRwdFix(trRewardRoot, row.Reward);
            SetRwdGuildExp(trRewardRoot, row.RwdGuildExp);
        }
        CompositeDisposable? bag = this.PrepareSubscription("");
        if (bag != null)
            VeLandWar.Data.NextUpdateTime.Subscribe(this, static (_, w) => w.Refresh()).AddTo(bag);
    }

    /// <summary>
    /// Follows the reward id to its list of element ids and draws one icon for each, with ValMin as
    /// the amount. Ids missing from the tables are skipped.
    /// </summary>
    public static void SetRwdFix(Transform? root, int rewardFixId)
    {
        if (VeTableManager.RewardFix?[rewardFixId] is not { } fix)
            return;
        foreach (int id in fix.Rwd)
        {
            if (VeTableManager.RewardElement?[id] is { } e)
                VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, root, EItemIconOptions.StyleSubInfoRed);
        }
    }

    public static void SetRwdGuildExp(Transform? root, int guildExp)
        => VeUIUtils.CreateOverrideItemIcon(RwdTypeOverride.Guild_Exp, guildExp, root, EItemIconOptions.StyleSubInfoRed);

    /// <summary>Which parts of the pop-up show, from the phase, the land and the player's guild.</summary>
    public readonly record struct Shown(bool Challenger, bool Defense, bool Attack, bool Occupy, bool OccupyOn, bool Declare, bool DeclareOn, bool CannotDeclare)
    {
        /// <summary>
        /// The notice that the player may not declare is not a button, so goButtonEmpty shows along
        /// with it.
        /// </summary>
        public bool AnyButton => Defense || Attack || Occupy || Declare;
    }

    /// <summary>
    /// Works only from its arguments, so each case can be checked by hand. With guild 7 looking at
    /// land of guild 9 in a battle phase, on a target land nobody attacks, staff see the declare
    /// button and other members see the notice.
    /// </summary>
    public static Shown Decide(bool battle, bool staff, long myGuild, long owner, long attacker, bool attacked, bool busy, int left, bool target)
    {
        // Index 0 stands for no owner, so without the check above zero a player with no guild
        // would count as the owner of empty land.
        bool mine = myGuild > 0 && owner == myGuild;
        bool attackerMine = myGuild > 0 && attacker == myGuild;
        // Empty land can only be occupied. Staff see the button in battle on a target land, but it
        // is clickable only if the guild has no attack running and attempts are left: with 2 left
        // and no attack it is on, with 0 left it is greyed.
        if (owner == 0)
            return new Shown(false, false, false, battle && staff && target, !busy && left > 0, false, false, false);
        // The attacker index alone is not enough; the land must also count as under attack now.
        bool ownAttack = attackerMine && attacked;
        bool offered = battle && !mine && !ownAttack && target;
        // The attempts left play no part in the declare button, which stays clickable at zero so
        // that OnBtnDeclareWar can explain the refusal. A player without a guild gets neither
        // button nor notice.
        return new Shown(attacked, mine, battle && ownAttack && !mine, false, false, offered && staff, !busy, offered && !staff && myGuild > 0);
    }

    public override void Refresh()
    {
        base.Refresh();
        // A closed pop-up keeps its registration: only an open one (or one opening) redraws.
        if (data == null || (!IsOpened && !m_bSettingUp))
            return;
        CompositeDisposable? bag = this.PrepareSubscription("refresh");
        long my = VeLandWar.MyGuild;
        bool attacked = VeLandWar.Attacked(data);
        Shown s = Decide(VeLandWar.IsBattle, VeLandWar.IsStaff, my, data.GuildIdx.Value, data.AttackGuildIdx.Value, attacked,
            VeLandWar.Attacking(my) != null, VeLandWar.AttackLimit - VeLandWar.Data.AttackCount.Value, nextTarget);
        goHeader?.SetActive(true);
        goOccupant?.SetActive(true);
        goRewards?.SetActive(true);
        // The attacker line always stands, as on the map: an owned land nobody attacks says so instead of a blank band.
        goChallenger?.SetActive(s.Challenger || data.GuildIdx.Value != 0);
        if (txtOccupantName != null)
            txtOccupantName.Text = data.GuildIdx.Value != 0 ? data.GuildName.Value : VeLandWar.Str(EmptyOwnerText);
        if (txtChallengerName != null)
        {
            // Taken once, before the first write to the label. Read any later, it could pick up a
            // guild's name instead of the template's words.
            m_noAttacker ??= txtChallengerName.Text;
            txtChallengerName.Text = s.Challenger && !string.IsNullOrEmpty(data.AttackGuildName.Value) ? data.AttackGuildName.Value : m_noAttacker;
        }
        btnDefense?.SceneObject.SetActive(s.Defense);
        btnAttack?.SceneObject.SetActive(s.Attack);
        btnOccupy?.SceneObject.SetActive(s.Occupy);
        if (btnOccupy != null)
            btnOccupy.Interactable = s.OccupyOn;
        btnDeclareWar?.SceneObject.SetActive(s.Declare);
        if (btnDeclareWar != null)
            btnDeclareWar.Interactable = s.DeclareOn;
        txCannotDeclar?.SetActive(s.CannotDeclare);
        goButtons?.SetActive(s.AnyButton);
        goButtonEmpty?.SetActive(!s.AnyButton);
        goTime?.SetActive(attacked);
        // Must follow the SetActive calls above, since it reads which rows are hidden, and precede
        // the early return, since a land not under attack needs its gaps closed too.
        CloseUpRows();
        if (!attacked)
            return;
        // Clears the time of an earlier draw until the countdown writes its first value.
        if (txtTime != null)
            txtTime.Text = "";
        if (bag != null)
        {
            // Each tick rewrites the time left, and the end of the countdown calls Refresh so the
            // buttons and rows are decided again.
            VeObservable.CountdownTimer(data.AttackEndTime.Value).Subscribe(this, static (left, w) =>
            {
                if (w.txtTime != null)
                    w.txtTime.Text = VeLandWar.Remain(TimeSpan.FromSeconds(left));
            }, static (_, w) => w.Refresh()).AddTo(bag);
        }
    }

    /// <summary>The pitch of the attacker and time rows, as the template stacks them: an 80 row and the pop-up's 20 gap.</summary>
    public const float RowPitch = 100f;

    /// <summary>The pitch of the line that says who may declare: a 70 line and the 20 gap.</summary>
    public const float NoticePitch = 90f;

    /// <summary>
    /// Heights of the panel's children before any closing up, index for index with the child list.
    /// Every layout starts from these, so repeated refreshes do not push the rows further each
    /// time.
    /// </summary>
    private float[]? m_baseY;
    private float m_baseHeight;

    /// <summary>
    /// A hidden attacker or time row leaves no blank band: the rows above it come down, those under it go up and
    /// the panel shortens by the row.
    /// </summary>
    private void CloseUpRows()
    {
        if (goHeader?.Transform.Parent is not RectTransform panel)
            return;
        var children = new List<RectTransform>();
        for (int i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i) is RectTransform child)
                children.Add(child);
        }
        // Measured on the first call and again if the number of children changes, because the
        // indexes would no longer match.
        if (m_baseY == null || m_baseY.Length != children.Count)
        {
            m_baseY = children.ConvertAll(c => c.AnchoredPosition.Y).ToArray();
            m_baseHeight = panel.SizeDelta.Y;
        }
        var hidden = new List<(float Y, float Pitch)>();
        foreach ((SceneObject? row, float pitch) in new[] { (goChallenger, RowPitch), (goTime, RowPitch), (txCannotDeclar, NoticePitch) })
        {
            // A row that is unset or not a direct child of the panel gives -1 and takes no part in
            // the layout.
            int at = row == null ? -1 : children.FindIndex(c => c.SceneObject == row);
            if (at >= 0 && !row!.ActiveSelf)
                hidden.Add((m_baseY[at], pitch));
        }
        float shorter = 0f;
        foreach ((float _, float pitch) in hidden)
            shorter += pitch;
        for (int i = 0; i < children.Count; i++)
        {
            float y = m_baseY[i];
            // Each side moves half the pitch, which together closes the whole gap. With rows at
            // 300, 200, 100 and 0 and the middle two hidden at pitch 100, the top goes to 250 and
            // then 200, the bottom to 50 and then 100, leaving the usual 100 between them.
            foreach ((float row, float pitch) in hidden)
                y += y > row ? -pitch / 2f : y < row ? pitch / 2f : 0f;
            children[i].AnchoredPosition = new System.Numerics.Vector2(children[i].AnchoredPosition.X, y);
        }
        // Subtracts from the stored height, not the current one, so a row that reappears gives the
        // panel its full height back.
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, m_baseHeight - shorter);
    }

    public void OnBtnDefense()
    {
        VeUILandWarDefenseListMain? list = VeUIManager.Instance.OpenBody<VeUILandWarDefenseListMain>(VeLandWar.DefenseListTemplate, this);
        list?.SetLandWarSpotData(data);
    }

    /// <summary>
    /// Attacking requires a defense party to be set; without one the player gets a message and the
    /// list does not open.
    /// </summary>
    public void OnBtnAttack()
    {
        if (VeLandWar.PartyEmpty(PartyType.PARTY_LAND_WAR_DEFENSE))
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(NoDefenseText));
            return;
        }
        VeUILandWarAtkListMain? list = VeUIManager.Instance.OpenBody<VeUILandWarAtkListMain>(VeLandWar.AtkListTemplate, this);
        list?.SetLandWarSpotData(data);
    }

    public void OnBtnOccupy()
    {
        if (VeLandWar.PartyEmpty(PartyType.PARTY_LAND_WAR_DEFENSE))
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(NoDefenseText));
            return;
        }
        Pending = LandWarAttackAsync();
    }

    /// <summary>
    /// Checks the attempts left, then shares the path of OnBtnOccupy, including its defense party
    /// check. The request is the same for both, and the owner index it carries tells them apart.
    /// </summary>
    public void OnBtnDeclareWar()
    {
        if (VeLandWar.AttackLimit - VeLandWar.Data.AttackCount.Value < 1)
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(NoDeclarationText));
            return;
        }
        OnBtnOccupy();
    }

    /// <summary>
    /// Sends the attack, applies the answer and closes the pop-up, on refusal as well as on
    /// success. Only a cancelled request leaves it open.
    /// </summary>
    public async Task LandWarAttackAsync()
    {
        if (data == null)
            return;
        string landName = txtHeaderTitle?.Text ?? "";
        // Title and owner are read before the wait, because the answer may update this very land.
        // The messages below depend on who held it when the button was pressed.
        long owner = data.GuildIdx.Value;
        try
        {
            (ZNResult result, LandWarAttackRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<LandWarAttackReq, LandWarAttackRes>(
                this, new LandWarAttackReq { land_idx = data.Idx, guild_idx = owner }, skipFallbackErrorPopup: true);
            // The shared data is updated even if the pop-up was closed during the wait, since the
            // attack has happened all the same; only the closing below depends on the window.
            if (result == ZNResult.ZNR_SUCCESS)
            {
                VeDataManager.Instance.UserExperienceEvent("g_land_declar", "", "");
                if (VeSoundManager.HasInstance)
                {
                    _ = VeSoundManager.Instance.PlayUI(DeclareSound);
                    _ = VeSoundManager.Instance.PlayTalkAsync(HornSound, true);
                }
                foreach (LandWarLandProto? land in res.land_list ?? new())
                {
                    // Spots are matched by land index and updated in place, so whoever holds a
                    // spot sees the new state. Null entries and unknown lands are passed over.
                    if (land != null && VeLandWar.Data.Spots.Find(s => s.Idx == land.land_idx) is { } spot)
                        spot.Update(land);
                }
                VeLandWar.Data.AttackCount.Value = res.attack_count;
                VeLandWar.Open<VeUILandWarMain>()?.CheckMyFightingSpot();
                if (owner == 0)
                    VeUIUtils.DrawLineMsg(VeLandWar.Str(OccupiedText, landName));
            }
            else if (result is ZNResult.ZNR_LAND_WAR_ALREADY_OCCUPY or ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_GUILD)
            {
                VeUIUtils.DrawLineMsg(VeLandWar.Str(result == ZNResult.ZNR_LAND_WAR_ALREADY_OCCUPY ? AlreadyOccupiedText : AlreadyAttackingText));
                // These refusals mean the local picture of the land is out of date, so the whole
                // war state is fetched again before the pop-up closes.
                await LandWarInfoAsync();
            }
            else if (owner == 0)
            {
                VeUIUtils.DrawLineMsg(VeLandWar.Str(OccupyFailedText, landName));
            }
            else
            {
                // A silent close is how success ends: a refusal on a held land must say what went wrong.
                VeServerErrorCode.ErrorCode(result);
            }
            if (context.IsValid && IsOpened)
                Close();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Fetches the full war state without belonging to a window, so it completes even if the pop-up
    /// goes away. On failure the old data stays.
    /// </summary>
    public static async Task LandWarInfoAsync()
    {
        try
        {
            (ZNResult result, LandWarInfoRes res) = await ZNApiServer.Instance.Send<LandWarInfoReq, LandWarInfoRes>(new LandWarInfoReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeLandWar.Data.Update(res);
            // Redraws come after the update because both windows read the shared data.
            VeLandWar.RefreshOpen<VeUILandWarSpot>();
            VeLandWar.RefreshOpen<VeUILandWarMain>();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
