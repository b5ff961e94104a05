/*
 * Draws the state of the quest menu and turns its buttons into navigation. OnSetupView runs the
 * update methods; each reads its source anew and only switches scene objects on or off, so they
 * can be called again at any time to bring the marks up to date. The lock marks are display only:
 * the button handlers do not read them. Most buttons go through the shared shortcut router, while
 * defense war and expedition open as bodies with this window passed along.
 */
using Engine.Scenes;

namespace Game;

/// <summary>
/// The quest menu, hub of the Quest state: the battle and side-content entries, each with its new mark, and the
/// buff and memorial-day marks. Closing it goes back to the lobby.
/// </summary>
public class VeUIQuest : VeUIMain
{
    /// <summary>
    /// Taken from the game state's own constant, so the state and the window cannot name different
    /// templates.
    /// </summary>
    public const string Template = VeGameStateQuest.Template;
    public const string DefenseWarTemplate = VeUIDefenseMain.Template;
    public const string ExpeditionTemplate = "Expedition/Expedition_Main";

    /// <summary>
    /// These references may be null, so every use goes through ?. and a mark that is not there is
    /// skipped.
    /// </summary>
    public SceneObject? m_goPvpNew;
    public SceneObject? m_goAttrDungeonNew;
    public SceneObject? m_goPartyRaidNew;
    public SceneObject? m_goDefenseWarNew;
    public SceneObject? m_goAlbaNew;
    public SceneObject? m_goBossRetryNew;
    public SceneObject? m_goTrialTowerNew;
    public SceneObject? m_goExpeditionNew;
    public SceneObject? m_goPartyRaidBuff;
    public SceneObject? m_goExpeditionBuff;
    public SceneObject? m_goMemorailDay;
    public SceneObject? m_goDefenseBtn;
    public SceneObject? m_goPvpLock;
    public SceneObject? m_goAttrDungeonLock;
    public SceneObject? m_goPartyRaidLock;
    public SceneObject? m_goDefenseWarLock;
    public SceneObject? m_goBossRetryLock;

    /// <summary>The feature-unlock rows of the entries that a level or a cleared hunt opens.</summary>
    public const int PvpRow = 21, AttrDungeonRow = 20, PartyRaidRow = 22, DefenseWarRow = 23, BossRetryRow = 24;

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_goDefenseBtn?.SetActive(true);
        // The two managers hold their interactions separately, so each has to be told to stop.
        VeCharInteractManager.Instance.StopInteraction();
        VeCharInteractAdultManager.Instance.StopInteraction();
        UpdateNewIconQuest();
        UpdateBuffIconQuest();
        UpdateMemorialDayIcon();
        UpdateLockMarks();
    }

    /// <summary>A lock over each entry whose feature is not yet open for the player, so a new player sees which are closed.</summary>
    public void UpdateLockMarks()
    {
        m_goPvpLock?.SetActive(IsLocked(PvpRow));
        m_goAttrDungeonLock?.SetActive(IsLocked(AttrDungeonRow));
        m_goPartyRaidLock?.SetActive(IsLocked(PartyRaidRow));
        m_goDefenseWarLock?.SetActive(IsLocked(DefenseWarRow));
        m_goBossRetryLock?.SetActive(IsLocked(BossRetryRow));
    }

    /// <summary>
    /// A table that is not loaded, or an id without a row, counts as unlocked: the pattern fails on
    /// null and the result is false. A lock needs both a row that is found and IsOpen refusing it.
    /// </summary>
    public static bool IsLocked(int contentsOpenId)
        => VeTableManager.ContentsOpen?[contentsOpenId] is { } row && !VeContentsOpenManager.IsOpen(row);

    public void UpdateNewIconQuest()
    {
        m_goPvpNew?.SetActive(VeUIUtils.IsNewPvp());
        m_goAttrDungeonNew?.SetActive(VeUIUtils.IsNewAttrDungeon());
        m_goPartyRaidNew?.SetActive(VeUIUtils.IsNewPartyRaid());
        m_goDefenseWarNew?.SetActive(VeUIUtils.IsNewDefenseWar());
        m_goAlbaNew?.SetActive(VeUIUtils.IsNewRewardAlba());
        m_goBossRetryNew?.SetActive(VeUIUtils.IsNewBossRetry());
        // No check stands behind this mark; it is forced off, whatever state the object had
        // before.
        m_goTrialTowerNew?.SetActive(false);
        m_goExpeditionNew?.SetActive(VeUIUtils.IsNewExpedition());
        // Buffs are refreshed too, so a caller that asks just for the new marks also gets current
        // buff marks.
        UpdateBuffIconQuest();
    }

    public void UpdateBuffIconQuest()
    {
        m_goPartyRaidBuff?.SetActive(TimeRewardEventIconController.IsBuffPartyRaid());
        m_goExpeditionBuff?.SetActive(TimeRewardEventIconController.IsBuffExpedition());
    }

    public void UpdateMemorialDayIcon()
    {
        VeDataManager data = VeDataManager.Instance;
        // ConvertDayOfWeek brings today's day to the numbering the user's stored day has, so the
        // two can be compared as integers. Without a user the mark is hidden.
        m_goMemorailDay?.SetActive(data.User != null && (int)data.User.MemorialDay.Value == VeUIUtils.ConvertDayOfWeek(data.DayOfWeek));
    }

    /// <summary>
    /// Leaving is a change of game state; the window does not close itself here.
    /// </summary>
    public void OnBtnClose() => VeGameStateManager.Instance.ChangeState(EGameState.Home);

    public void OnBtnPvp() => VeUIUtils.GoShortcut(ShortCutType.SC_PvpList_Main, 0);

    public void OnBtnAttrDungeon() => VeUIUtils.GoShortcut(ShortCutType.SC_Attrdungeon_Main, 0);

    public void OnBtnPartyRaid() => VeUIUtils.GoShortcut(ShortCutType.SC_JointMatch_Main, 0);

    public void OnBtnAlba() => VeUIUtils.GoShortcut(ShortCutType.SC_Alba_Main, 0);

    public void OnBtnBossRetry() => VeUIUtils.GoShortcut(ShortCutType.SC_Boss_Main, 0);

    public void OnBtnTrialTower() => VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0);

    public void OnBtnDefenseWar() => VeUIManager.Instance.OpenBody(DefenseWarTemplate, this);

    public void OnBtnExpedition() => VeUIManager.Instance.OpenBody(ExpeditionTemplate, this);

    public override void DoEnd()
    {
        // Hiding the object is the whole ending here; the references above stay assigned.
        SceneObject.SetActive(false);
    }
}
