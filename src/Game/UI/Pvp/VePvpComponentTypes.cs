/*
 * Ties the names that UI templates use to the arena's C# classes, fields and button handlers.
 * RegisterAll makes one entry per class: Register names it, Inherit gives it a parent entry, Ref
 * and RefArray pair a name with a setter, and Method pairs a name with a call. It ends by adding
 * the developer menu's arena entries. OpenArena stands apart from this and brings up the arena
 * window, with its history on request.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The arena's components as templates name them.</summary>
public static class VePvpComponentTypes
{
    /// <summary>
    /// The registry must already hold VeUIBattlePartySetting and VeUIBossBattlePartySetting,
    /// because two entries fetch them as parents and neither is registered here. The class names
    /// come from nameof and follow a rename in C#, so templates must then change too. The field and
    /// method names are plain strings: the compiler checks the lambda beside them but not the
    /// string, and a typing error there still compiles.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        registry.Register<VeUIInputLock>(nameof(VeUIInputLock)).Inherit(window)
            .Ref<Label>("m_txWait", (c, v) => c.m_txWait = v);
        // Refers to VeUISPvpMyInfo and VeUISPvpRanking, whose own entries come further down in
        // this method. The spellings "Tiket" and "Rangking" are part of the names templates look
        // up, so keep the strings even if the C# methods are renamed.
        registry.Register<VeUIPvpMain>(nameof(VeUIPvpMain)).Inherit(window)
            .Ref<SceneObject>("m_goPvpMainRoot", (c, v) => c.m_goPvpMainRoot = v)
            .Ref<SceneObject>("m_goPvpRankingRoot", (c, v) => c.m_goPvpRankingRoot = v)
            .Ref<VeUISPvpMyInfo>("m_uiMyInfo", (c, v) => c.m_uiMyInfo = v)
            .Ref<VeUISPvpRanking>("m_uiRanking", (c, v) => c.m_uiRanking = v)
            .Ref<Label>("m_txPvpTicket", (c, v) => c.m_txPvpTicket = v)
            .Ref<VeUIScViewVertical>("m_scvEnemy", (c, v) => c.m_scvEnemy = v)
            .Ref<LayoutGroupEffect>("scvEnemyEffect", (c, v) => c.scvEnemyEffect = v)
            .Ref<Toggle>("m_tgPvp", (c, v) => c.m_tgPvp = v)
            .Ref<Toggle>("m_tgRank", (c, v) => c.m_tgRank = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Method("OnBtnTabPvp", c => c.OnBtnTabPvp())
            .Method("OnBtnTabRanking", c => c.OnBtnTabRanking())
            .Method("OnBtnTabPvpPointShop", c => c.OnBtnTabPvpPointShop())
            .Method("OnBtnMatchRefresh", c => c.OnBtnMatchRefresh())
            .Method("OnBtnPvpTiketRefill", c => c.OnBtnPvpTiketRefill())
            .Method("OnBtnPvpRangkingRwd", c => c.OnBtnPvpRangkingRwd())
            .Method("OnBtnPvpRecord", c => c.OnBtnPvpRecord())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The type argument decides what the setter receives: trRewardLayout takes a Transform,
        // while goFoldBody takes a SceneObject. Changing a field's type means changing the Ref
        // with it.
        registry.Register<VeUISPvpMyInfo>(nameof(VeUISPvpMyInfo)).Inherit(assetUI)
            .Ref<Label>("m_txRanking", (c, v) => c.m_txRanking = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Label>("m_txRewardTime", (c, v) => c.m_txRewardTime = v)
            .Ref<Transform>("trAllyLayout", (c, v) => c.trAllyLayout = v)
            .Ref<Transform>("trRewardLayout", (c, v) => c.trRewardLayout = v)
            .Ref<Button>("btnReward", (c, v) => c.btnReward = v)
            .Ref<SceneObject>("capNoReward", (c, v) => c.capNoReward = v)
            .Ref<Toggle>("tglMyInfo", (c, v) => c.tglMyInfo = v)
            .Ref<SceneObject>("goFoldBody", (c, v) => c.goFoldBody = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnToggleInfo", c => c.OnBtnToggleInfo());
        // Describes one opponent's card. Its m_txRanking and m_txBattlePoint repeat names from
        // VeUISPvpMyInfo, which is no clash, since each entry sets the fields of its own class.
        registry.Register<VeUISPvpEnemyInfo>(nameof(VeUISPvpEnemyInfo)).Inherit(assetUI)
            .Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txRanking", (c, v) => c.m_txRanking = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Label>("m_txAcademyName", (c, v) => c.m_txAcademyName = v)
            .Ref<SceneObject>("m_goRanking", (c, v) => c.m_goRanking = v)
            .Ref<VeUISEventRankingPoint>("m_EventRankingPoint", (c, v) => c.m_EventRankingPoint = v)
            .Ref<SceneObject>("m_goEventTriplePvpExpectPoint", (c, v) => c.m_goEventTriplePvpExpectPoint = v)
            .Ref<Label>("m_txWinPoint", (c, v) => c.m_txWinPoint = v)
            .Ref<Label>("m_txLosePoint", (c, v) => c.m_txLosePoint = v)
            .Method("OnBtnBattleStart", c => c.OnBtnBattleStart())
            .Method("OnBtnInfo", c => c.OnBtnInfo());
        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUIPvpBattlePartySetting>(nameof(VeUIPvpBattlePartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .Ref<VeUISCombiBuff>("m_scrtCombiBuffEnemy", (c, v) => c.m_scrtCombiBuffEnemy = v);
        // Adds no names of its own, so its bindings are those of the parent entry. That parent is
        // the boss party window, not the plain one used by the entry above.
        registry.Register<VeUIPvpBattleSetting>(nameof(VeUIPvpBattleSetting)).Inherit(registry.Get<VeUIBossBattlePartySetting>());
        // Only the root and the empty mark are bound. The rows, of the class registered next, are
        // kept in m_cells, which has no binding here and so must be filled by code.
        registry.Register<VeUIPvpHistory>(nameof(VeUIPvpHistory)).Inherit(window)
            .Ref<Transform>("m_trHistoryRoot", (c, v) => c.m_trHistoryRoot = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Win and lose each have their own object, text and pair of rank labels, so a change to
        // how ranks are shown has to be made on both sides.
        registry.Register<VeUISPvpHistoryInfo>(nameof(VeUISPvpHistoryInfo)).Inherit(assetUI)
            .Ref<Transform>("m_trIconChar", (c, v) => c.m_trIconChar = v)
            .Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goLose", (c, v) => c.m_goLose = v)
            .Ref<Label>("m_txWin", (c, v) => c.m_txWin = v)
            .Ref<Label>("m_txLose", (c, v) => c.m_txLose = v)
            .Ref<SceneObject>("m_goRevengeBtn", (c, v) => c.m_goRevengeBtn = v)
            .Ref<Label>("m_txDateTime", (c, v) => c.m_txDateTime = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txBeforeRank_Win", (c, v) => c.m_txBeforeRank_Win = v)
            .Ref<Label>("m_txAfterRank_Win", (c, v) => c.m_txAfterRank_Win = v)
            .Ref<Label>("m_txBeforeRank_Lose", (c, v) => c.m_txBeforeRank_Lose = v)
            .Ref<Label>("m_txAfterRank_Lose", (c, v) => c.m_txAfterRank_Lose = v)
            .Method("OnBtnRevenge", c => c.OnBtnRevenge())
            .Method("OnBtnReplay", c => c.OnBtnReplay());
        // The effect is bound as "scvEnemyEffect", as in VeUIPvpMain, although the list beside it
        // is m_scvRank; the string has to match the template as it stands.
        registry.Register<VeUISPvpRanking>(nameof(VeUISPvpRanking)).Inherit(assetUI)
            .Ref<VeUIScViewVertical>("m_scvRank", (c, v) => c.m_scvRank = v)
            .Ref<VeUISRankItem>("m_MyRankItem", (c, v) => c.m_MyRankItem = v)
            .Ref<LayoutGroupEffect>("scvEnemyEffect", (c, v) => c.scvEnemyEffect = v)
            .Method("OnBtnRankingViewMore", c => c.OnBtnRankingViewMore());
        // Takes the window entry as parent, unlike the other VeUIS classes here, which take
        // assetUI. Its m_MyRankItem is a VeUISRankRwdItem, where the field of the same name in
        // VeUISPvpRanking is a VeUISRankItem.
        registry.Register<VeUISPvpRankingReward>(nameof(VeUISPvpRankingReward)).Inherit(window)
            .Ref<VeUIScViewVertical>("m_scvRank", (c, v) => c.m_scvRank = v)
            .Ref<VeUISRankRwdItem>("m_MyRankItem", (c, v) => c.m_MyRankItem = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // RefArray gathers several objects under one name and hands them over as a single array,
        // replacing whatever the field held.
        registry.Register<VeUISRankRwdItem>(nameof(VeUISRankRwdItem)).Inherit(assetUI)
            .RefArray<SceneObject>("m_goRankIcon", (c, v) => c.m_goRankIcon = v)
            .Ref<Label>("m_txRankAlone", (c, v) => c.m_txRankAlone = v)
            .Ref<Label>("m_txRankRange", (c, v) => c.m_txRankRange = v)
            .Ref<Transform>("trRewardLayout", (c, v) => c.trRewardLayout = v);
        // Reads from the inside out: the class is registered and given its parent first, then
        // Refill receives that entry and returns one to which the last two bindings are added.
        // MethodInt is used because CheckCount needs an argument, which Method's handlers do not
        // get.
        VeHuntComponentTypes.Refill(registry.Register<VeUIPvpTicketRefill>(nameof(VeUIPvpTicketRefill)).Inherit(window))
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, s) => c.CheckCount(s));
        // Method passes no argument, so the slot number is carried by the name: "OnBtnSlot3" calls
        // OnBtnSlot(3). Counting starts at 0, the six names cover slots 0 to 5, and a further slot
        // would need its own line.
        registry.Register<VeUIBattleUserInfo>(nameof(VeUIBattleUserInfo)).Inherit(window)
            .Ref<Transform>("m_trDeckSlot", (c, v) => c.m_trDeckSlot = v)
            .Ref<Transform>("m_trChild", (c, v) => c.m_trChild = v)
            .Method("OnBtnSlot0", c => c.OnBtnSlot(0))
            .Method("OnBtnSlot1", c => c.OnBtnSlot(1))
            .Method("OnBtnSlot2", c => c.OnBtnSlot(2))
            .Method("OnBtnSlot3", c => c.OnBtnSlot(3))
            .Method("OnBtnSlot4", c => c.OnBtnSlot(4))
            .Method("OnBtnSlot5", c => c.OnBtnSlot(5));
        // These names mostly lack the m_ prefix because they copy the fields as declared; "m_ani"
        // is the exception.
        registry.Register<VeUIPvpRankChange>(nameof(VeUIPvpRankChange)).Inherit(window)
            .Ref<SceneObject>("PvpRankMine", (c, v) => c.PvpRankMine = v)
            .Ref<SceneObject>("PvpRankEnemy", (c, v) => c.PvpRankEnemy = v)
            .RefArray<SceneObject>("RankIcons", (c, v) => c.RankIcons = v)
            .Ref<Label>("RankTxt", (c, v) => c.RankTxt = v)
            .Ref<ClipAnimation>("m_ani", (c, v) => c.m_ani = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Hands over callbacks only; no window opens until one of the entries is used.
        VePvpDevEntries.Register();
    }

    /// <summary>
    /// The developer menu's arena: as the quest menu opens it, but also before the stage that unlocks it is
    /// cleared; with the history above it for the replay entry.
    /// </summary>
    public static bool OpenArena(bool history)
    {
        // The state change comes first and is skipped when there is no state manager, in which
        // case the arena is still opened. VePvpDevEntries has its own method of this name and
        // calls that one, so a change here does not reach its entries.
        if (VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(EGameState.Quest, null);
        // An arena that is already open is reused; one that exists but is closed goes through
        // OpenBody again. The quest window passed as parent may still be null here, since it can
        // come up a moment after the state change.
        VeUIPvpMain? main = VeUIManager.Instance.Get<VeUIPvpMain>() is { IsOpened: true } open ? open
            : VeUIManager.Instance.OpenBody<VeUIPvpMain>(VeUIPvpMain.Template, VeUIManager.Instance.Get<VeUIQuest>());
        if (main == null)
            return false;
        // Goes through the same handler as the arena's record button, so it needs the window
        // obtained above.
        if (history)
            main.OnBtnPvpRecord();
        // True says that an arena window was obtained, not that the history has finished loading.
        return true;
    }
}
