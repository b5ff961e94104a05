/*
 * Ties the names used in the picnic's templates to fields and handlers of its component classes,
 * and adds three developer-menu entries that open its screens. RegisterAll builds each type on the
 * info of VeUIWindow or VeAssetUI, so both must be in the registry before it runs. The menu
 * entries start OpenFromGuildAsync, which waits frame by frame for the guild lobby and then for
 * the picnic window, pressing the same handlers a player's buttons reach.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The guild picnic's window, cell, play screen, member row and ranking as their templates name them.</summary>
public static class VeExploreComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        ComponentTypeInfo ui = registry.Get<VeAssetUI>();
        // The string is what a template refers to and the lambda is what sets the field, so a
        // field can be renamed freely while a changed string also needs the templates changed.
        // OnBtnClose goes straight to Close, whereas back navigation first returns from the list
        // view to the status view. The field m_uiIng is not bound, because UpdateIngCell fills it
        // at run time.
        registry.Register<VeUIExploreMain>(nameof(VeUIExploreMain)).Inherit(window)
            .Ref<Transform>("trExploreRoot", (c, v) => c.trExploreRoot = v)
            .Ref<Transform>("trIngRoot", (c, v) => c.trIngRoot = v)
            .Ref<Transform>("trEndRoot", (c, v) => c.trEndRoot = v)
            .Ref<SceneObject>("goGuideCreateFull", (c, v) => c.goGuideCreateFull = v)
            .Ref<SceneObject>("goGuideCreate", (c, v) => c.goGuideCreate = v)
            .Ref<SceneObject>("goGuideEnd", (c, v) => c.goGuideEnd = v)
            .Ref<SceneObject>("m_goEnable", (c, v) => c.m_goEnable = v)
            .Ref<SceneObject>("m_goDisableFull", (c, v) => c.m_goDisableFull = v)
            .Ref<SceneObject>("m_goDisable", (c, v) => c.m_goDisable = v)
            .Ref<SceneObject>("m_goBtnListClose", (c, v) => c.m_goBtnListClose = v)
            .Ref<SceneObject>("m_goBtnClose", (c, v) => c.m_goBtnClose = v)
            .Ref<SceneObject>("m_goFooter", (c, v) => c.m_goFooter = v)
            .Ref<Label>("m_txGuildPoint", (c, v) => c.m_txGuildPoint = v)
            .Method("OnBtnOpenPicnic", c => c.OnBtnOpenPicnic())
            .Method("OnBtnOpenBack", c => c.OnBtnOpenBack())
            .Method("OnBtnClose", c => c.Close());
        // VeUIExploreMain puts this one cell type under three roots: the running picnic, the ended
        // one and the list of kinds. That is why all five buttons and their handlers are bound on
        // the same type.
        registry.Register<VeUISExploreInfo>(nameof(VeUISExploreInfo)).Inherit(ui)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txScore", (c, v) => c.m_txScore = v)
            .Ref<Label>("m_txGuildPoint", (c, v) => c.m_txGuildPoint = v)
            .Ref<Label>("m_txExpireTime", (c, v) => c.m_txExpireTime = v)
            .Ref<Label>("m_txFinish", (c, v) => c.m_txFinish = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<SceneObject>("m_goJoined", (c, v) => c.m_goJoined = v)
            .Ref<SceneObject>("m_goSuccess", (c, v) => c.m_goSuccess = v)
            .Ref<SceneObject>("m_goFail", (c, v) => c.m_goFail = v)
            .Ref<SceneObject>("m_goFinish", (c, v) => c.m_goFinish = v)
            .Ref<SceneObject>("m_goBtnOpen", (c, v) => c.m_goBtnOpen = v)
            .Ref<SceneObject>("m_goBtnView", (c, v) => c.m_goBtnView = v)
            .Ref<SceneObject>("m_goBtnResult", (c, v) => c.m_goBtnResult = v)
            .Ref<SceneObject>("m_goBtnWait", (c, v) => c.m_goBtnWait = v)
            .Ref<SceneObject>("m_goBtnFinish", (c, v) => c.m_goBtnFinish = v)
            .Method("OnBtnOpen", c => c.OnBtnOpen())
            .Method("OnBtnView", c => c.OnBtnView())
            .Method("OnBtnResult", c => c.OnBtnResult())
            .Method("OnBtnWaiting", c => c.OnBtnWaiting())
            .Method("OnBtnFinish", c => c.OnBtnFinish());
        // OnBtnClose runs this screen's own method here, unlike in the main and ranking windows,
        // where the same name leads directly to Close.
        registry.Register<VeUIExplorePlay>(nameof(VeUIExplorePlay)).Inherit(window)
            .Ref<Transform>("m_trBG", (c, v) => c.m_trBG = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<SceneObject>("m_goResult", (c, v) => c.m_goResult = v)
            .Ref<SceneObject>("m_goGageBar", (c, v) => c.m_goGageBar = v)
            .Ref<Slider>("m_Slider", (c, v) => c.m_Slider = v)
            .Ref<Label>("m_txSlider", (c, v) => c.m_txSlider = v)
            .Ref<Label>("m_txTimer", (c, v) => c.m_txTimer = v)
            .Ref<Label>("m_txEndTimer", (c, v) => c.m_txEndTimer = v)
            .Ref<Label>("m_txMyScore", (c, v) => c.m_txMyScore = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<SceneObject>("m_goBtnPlay", (c, v) => c.m_goBtnPlay = v)
            .Ref<Label>("m_txPlayCount", (c, v) => c.m_txPlayCount = v)
            .Ref<SceneObject>("m_goPlayDia", (c, v) => c.m_goPlayDia = v)
            .Ref<SceneObject>("m_goBtnDisablePlay", (c, v) => c.m_goBtnDisablePlay = v)
            .Ref<Label>("m_txDisablePlayCount", (c, v) => c.m_txDisablePlayCount = v)
            .Ref<SceneObject>("m_goCoolTime", (c, v) => c.m_goCoolTime = v)
            .Ref<Label>("m_txCoolTime", (c, v) => c.m_txCoolTime = v)
            .Ref<Image>("m_imgCoolGage", (c, v) => c.m_imgCoolGage = v)
            .Ref<SceneObject>("m_goBtnClose", (c, v) => c.m_goBtnClose = v)
            .Ref<SceneObject>("m_goTxRewardDesc", (c, v) => c.m_goTxRewardDesc = v)
            .Ref<Transform>("m_trListRoot", (c, v) => c.m_trListRoot = v)
            .Method("OnBtnPlay", c => c.OnBtnPlay())
            .Method("OnBtnCloseExplore", c => c.OnBtnCloseExplore())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISExplorePlayInfo>(nameof(VeUISExplorePlayInfo)).Inherit(ui)
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgPortrait = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDamage", (c, v) => c.m_txDamage = v)
            .Ref<Label>("m_txDeltaScore", (c, v) => c.m_txDeltaScore = v)
            .Ref<Label>("m_txRewardMsg", (c, v) => c.m_txRewardMsg = v)
            .Ref<Label>("m_txResultMsg", (c, v) => c.m_txResultMsg = v)
            .Ref<SceneObject>("m_goMyTagBG", (c, v) => c.m_goMyTagBG = v)
            .Ref<SceneObject>("m_goMyFrame", (c, v) => c.m_goMyFrame = v)
            .Ref<SceneObject>("m_goOtherFrame", (c, v) => c.m_goOtherFrame = v)
            .Ref<VeUISExploreBgScroll>("m_Scroll", (c, v) => c.m_Scroll = v);
        // The player's own row, myRank, has the component type registered next, so a change to
        // those bindings affects it too.
        registry.Register<VeUIExploreRank>(nameof(VeUIExploreRank)).Inherit(window)
            .Ref<VeUISExploreRankInfo>("myRank", (c, v) => c.myRank = v)
            .Ref<Label>("myRankName", (c, v) => c.myRankName = v)
            .Ref<Transform>("m_trRankRoot", (c, v) => c.m_trRankRoot = v)
            .Ref<SceneObject>("m_goNoList", (c, v) => c.m_goNoList = v)
            .Method("OnBtnClose", c => c.Close());
        registry.Register<VeUISExploreRankInfo>(nameof(VeUISExploreRankInfo)).Inherit(ui)
            .Ref<Label>("m_txRank", (c, v) => c.m_txRank = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDamage", (c, v) => c.m_txDamage = v)
            .Ref<Label>("m_txPercent", (c, v) => c.m_txPercent = v)
            .Ref<Slider>("m_slPercent", (c, v) => c.m_slPercent = v)
            .Ref<SceneObject>("m_goOpened", (c, v) => c.m_goOpened = v)
            .Ref<Label>("m_txReward", (c, v) => c.m_txReward = v)
            .Ref<SceneObject>("m_goRwdEmpty", (c, v) => c.m_goRwdEmpty = v)
            .Ref<SceneObject>("m_goBG", (c, v) => c.m_goBG = v)
            .Ref<SceneObject>("m_goMyBG", (c, v) => c.m_goMyBG = v)
            .Method("OnBtnExpand", c => c.OnBtnExpand());
        // The number passed on is how far the walk goes: 0 stops at the picnic window, 1 presses
        // view on the running picnic, 2 presses result on the last cell. The walk is not awaited,
        // so the entry hands prev back while it is still under way.
        VeMailDevEntries.Add("picnic", prev =>
        {
            _ = OpenFromGuildAsync(0);
            return prev;
        });
        VeMailDevEntries.Add("picnicplay", prev =>
        {
            _ = OpenFromGuildAsync(1);
            return prev;
        });
        VeMailDevEntries.Add("picnicrank", prev =>
        {
            _ = OpenFromGuildAsync(2);
            return prev;
        });
    }

    /// <summary>Walks to the guild lobby and presses its picnic building; then views the running picnic or the last one's ranking.</summary>
    public static async System.Threading.Tasks.Task OpenFromGuildAsync(int steps)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        // Gives up quietly after 2000 frames, about 33 seconds at 60 frames a second.
        for (int i = 0; i < 2000; i++)
        {
            // Searched anew each frame, because a board may open at any moment while the lobby
            // loads.
            var boards = new System.Collections.Generic.List<VeUIWindow>();
            World.FindComponents(boards, includeInactive: false);
            foreach (VeUIWindow w in boards)
            {
                // The "or" parts belong to the type pattern, so IsOpened is required for all three
                // kinds of board.
                if (w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIPopupFullBanner)
                    w.Close();
            }
            // The earliest pass is at i = 301, which leaves the boards time to appear and be
            // closed even if the lobby is ready sooner. A user whose grade is GUILD_GRADE_NONE
            // keeps waiting.
            if (i > 300 && VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } guild && VeDataManager.Instance.User?.GuildGrade.Value != ZN_PROTO.GuildGradeType.GUILD_GRADE_NONE)
            {
                guild.OnBtnGuildExplore();
                // With steps at 0 the loop body is skipped and the walk ends with the building
                // pressed. Otherwise it waits up to 600 frames, about 10 seconds at 60 frames a
                // second.
                for (int f = 0; f < 600 && steps > 0; f++)
                {
                    // An opened window is not enough: ExploreInfoAsync empties the cells and
                    // refills them only after the server's answer. With neither a running nor an
                    // ended picnic the count stays 0 and the wait runs out.
                    if (VeUIManager.Instance.Get<VeUIExploreMain>() is { IsOpened: true } main && main.Cells.Count > 0)
                    {
                        // UpdateView adds the running picnic's cell before the ended one's, so an
                        // ended picnic is the last cell. Without a running picnic m_uiIng is null
                        // and the view step presses nothing.
                        if (steps == 1)
                            main.m_uiIng?.OnBtnView();
                        else
                            main.Cells[main.Cells.Count - 1].OnBtnResult();
                        return;
                    }
                    await Engine.Timing.Frames.Next();
                }
                // Leaves the outer loop as well, so the building is pressed just once even when no
                // cell ever appeared.
                return;
            }
            // Lets the game advance between checks; without it the 2000 tries would be used up at
            // once, before the lobby could open.
            await Engine.Timing.Frames.Next();
        }
    }
}
