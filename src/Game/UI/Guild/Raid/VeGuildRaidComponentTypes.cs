/*
 * Tells the component registry which named template entries fill which members of the guild raid's
 * classes, and which button names call which handlers. RegisterAll handles the shared reward icon
 * on its own, then goes on only when the party, battle and result base types are registered. It
 * ends by adding developer menu entries, each of which starts OpenFromGuildAsync with a step
 * number. That walk waits for the guild lobby, opens the raid window and goes as far in as the
 * number says.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The guild raid's window, party window, battle HUD and result as their templates name them.</summary>
public static class VeGuildRaidComponentTypes
{
    /// <summary>Registers once the party, battle and result types it builds on are known.</summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // The reward icon is shared with the picnic's screens and needs nothing of the battle.
        if (registry.Find<VeUISExploreRewardIcon>() == null && registry.Find<VeUIIcon>() is { } icon)
        {
            // Skipped when the icon type is already known. It stands ahead of the return below, so
            // it is registered even while the battle types are missing.
            registry.Register<VeUISExploreRewardIcon>(nameof(VeUISExploreRewardIcon)).Inherit(icon)
                .Ref<Transform>("iconParent", (c, v) => c.iconParent = v)
                .Ref<Label>("txCount", (c, v) => c.txCount = v);
        }
        // Without all three base types nothing below happens, the developer entries included.
        // Unlike the icon, the registrations below do not look for an earlier one.
        if (registry.Find<VeUIBattlePartySetting>() is not { } party || registry.Find<VeUIBattle>() is not { } battle
            || registry.Find<VeUIBattleResult>() is not { } result)
            return;
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        // The nameof key means that renaming the class also changes the name it is registered
        // under, while the quoted names stay as they are. ScvMember asks for the horizontal scroll
        // view although the field is declared with the more general VeUIScView.
        registry.Register<VeUIGuildRaidMain>(nameof(VeUIGuildRaidMain)).Inherit(window)
            .Ref<Transform>("TrBg", (c, v) => c.TrBg = v)
            .Ref<SceneObject>("GoReadyRaid", (c, v) => c.GoReadyRaid = v)
            .Ref<Label>("TxNeedPoint", (c, v) => c.TxNeedPoint = v)
            .Ref<Label>("TxGuildPoint", (c, v) => c.TxGuildPoint = v)
            .Ref<Button>("BtnStart", (c, v) => c.BtnStart = v)
            .Ref<SceneObject>("GoBattleRaid", (c, v) => c.GoBattleRaid = v)
            .Ref<Image>("ImgBoss", (c, v) => c.ImgBoss = v)
            .Ref<Transform>("TrBossInfo", (c, v) => c.TrBossInfo = v)
            .Ref<Label>("TxBossInfo", (c, v) => c.TxBossInfo = v)
            .Ref<Label>("TxRemainTime", (c, v) => c.TxRemainTime = v)
            .Ref<Slider>("SliderBossHp", (c, v) => c.SliderBossHp = v)
            .Ref<Label>("TxtBossHp", (c, v) => c.TxtBossHp = v)
            .Ref<SceneObject>("GoAppearBG", (c, v) => c.GoAppearBG = v)
            .Ref<Transform>("TrReward", (c, v) => c.TrReward = v)
            .Ref<Transform>("TrButtons", (c, v) => c.TrButtons = v)
            .Ref<SceneObject>("BtnReward", (c, v) => c.BtnReward = v)
            .Ref<SceneObject>("BtnRecord", (c, v) => c.BtnRecord = v)
            .Ref<SceneObject>("BtnRaidState", (c, v) => c.BtnRaidState = v)
            .Ref<Label>("TxJoinMemberCount", (c, v) => c.TxJoinMemberCount = v)
            .Ref<VeUIScViewHorizontal>("ScvMember", (c, v) => c.ScvMember = v)
            .Ref<LayoutGroupEffect>("ScvMemberEffect", (c, v) => c.ScvMemberEffect = v)
            .Ref<SceneObject>("GoEmptyMember", (c, v) => c.GoEmptyMember = v)
            .Ref<Button>("BtnTry", (c, v) => c.BtnTry = v)
            .Method("OnBtnOpenRaid", c => c.OnBtnOpenRaid())
            .Method("OnBtnTryGuildRaid", c => c.OnBtnTryGuildRaid())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnRecord", c => c.OnBtnRecord())
            .Method("OnBtnState", c => c.OnBtnState())
            .Method("OnBtnClose", c => c.Close());
        registry.Register<VeUIGuildRaidRecord>(nameof(VeUIGuildRaidRecord)).Inherit(window)
            .Ref<VeUISGuildRaidRecordCell>("myRank", (c, v) => c.myRank = v)
            .Ref<Label>("myRankName", (c, v) => c.myRankName = v)
            .Ref<Transform>("m_trRankRoot", (c, v) => c.m_trRankRoot = v)
            .Ref<SceneObject>("m_goNoList", (c, v) => c.m_goNoList = v)
            .Ref<Label>("m_txBossinfo", (c, v) => c.m_txBossinfo = v)
            .Method("OnBtnClose", c => c.Close());
        // A row rather than a window, so it inherits VeAssetUI and has no close button, only the
        // one that expands it.
        registry.Register<VeUISGuildRaidRecordCell>(nameof(VeUISGuildRaidRecordCell)).Inherit(registry.Get<VeAssetUI>())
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
        registry.Register<VeUIGuildRaidState>(nameof(VeUIGuildRaidState)).Inherit(window)
            .Ref<VeUIGuildRaidStateCell>("myRank", (c, v) => c.myRank = v)
            .Ref<Label>("myRankName", (c, v) => c.myRankName = v)
            .Ref<Transform>("m_trRankRoot", (c, v) => c.m_trRankRoot = v)
            .Ref<SceneObject>("m_goNoList", (c, v) => c.m_goNoList = v)
            .Method("OnBtnClose", c => c.Close());
        registry.Register<VeUIGuildRaidStateCell>(nameof(VeUIGuildRaidStateCell)).Inherit(registry.Get<VeAssetUI>())
            .Ref<SceneObject>("m_goBG", (c, v) => c.m_goBG = v)
            .Ref<SceneObject>("m_goMyBG", (c, v) => c.m_goMyBG = v)
            .Ref<Label>("m_txRank", (c, v) => c.m_txRank = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDamage", (c, v) => c.m_txDamage = v);
        // Only what the raid adds to the party window is bound here; the rest comes with the
        // inherited type.
        registry.Register<VeUIGuildRaidPartySetting>(nameof(VeUIGuildRaidPartySetting)).Inherit(party)
            .Ref<Transform>("TrBtnBattle", (c, v) => c.TrBtnBattle = v)
            .Method("OnBtnBattleStart", c => c.OnBtnBattleStart());
        // DescribeBattle receives the new registration first and returns it, so the raid's boss
        // name, skip timer and skip button are added on top of what it binds.
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUIGuildRaidBattle>(nameof(VeUIGuildRaidBattle)).Inherit(battle))
            .Ref<Label>("m_txBossName", (c, v) => c.m_txBossName = v)
            .Ref<SceneObject>("m_goSkipTimer", (c, v) => c.m_goSkipTimer = v)
            .Method("OnBtnBattleSkip", c => c.OnBtnBattleSkip());
        registry.Register<VeUIGuildRaidResult>(nameof(VeUIGuildRaidResult)).Inherit(result)
            .Ref<Label>("TxtRewardPoint", (c, v) => c.TxtRewardPoint = v)
            .Ref<Label>("TxtBossInfo", (c, v) => c.TxtBossInfo = v)
            .Ref<Label>("TxtPage", (c, v) => c.TxtPage = v)
            .Ref<Button>("BtnLeftArrow", (c, v) => c.BtnLeftArrow = v)
            .Ref<Button>("BtnRightArrow", (c, v) => c.BtnRightArrow = v)
            .Method("OnBtnLeftArrow", c => c.OnBtnLeftArrow())
            .Method("OnBtnRightArrow", c => c.OnBtnRightArrow());
        // Returns prev at once and leaves the walk running unawaited. Step 0 stops at the opened
        // raid window.
        VeMailDevEntries.Add("guildraid", prev =>
        {
            _ = OpenFromGuildAsync(0);
            return prev;
        });
        // Step 1 also opens a raid when none is running, then stops.
        VeMailDevEntries.Add("guildraidrun", prev =>
        {
            _ = OpenFromGuildAsync(1);
            return prev;
        });
        // Step 2 goes on to the party window.
        VeMailDevEntries.Add("guildraidparty", prev =>
        {
            _ = OpenFromGuildAsync(2);
            return prev;
        });
        // Step 3 also starts the battle from the party window.
        VeMailDevEntries.Add("guildraidtry", prev =>
        {
            _ = OpenFromGuildAsync(3);
            return prev;
        });
        // Step 4 is a branch and not a deeper step: it shows the record and leaves the raid itself
        // alone.
        VeMailDevEntries.Add("guildraidrecord", prev =>
        {
            _ = OpenFromGuildAsync(4);
            return prev;
        });
    }

    /// <summary>Walks to the guild lobby and presses its raid building, as a player would.</summary>
    public static async System.Threading.Tasks.Task OpenFromGuildAsync(int steps)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        // One pass per frame, and the walk ends without a word if the lobby has not come up within
        // 2000 passes.
        for (int i = 0; i < 2000; i++)
        {
            // The day's boards would sit over the raid window.
            var boards = new System.Collections.Generic.List<VeUIWindow>();
            World.FindComponents(boards, includeInactive: false);
            foreach (VeUIWindow w in boards)
            {
                // The "or" belongs to the type pattern, so IsOpened is required for all three
                // kinds of board.
                if (w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIPopupFullBanner)
                    w.Close();
            }
            // Passes 0 to 300 only close boards, even when the lobby is open sooner; the raid is
            // entered from pass 301 at the earliest.
            if (i > 300 && VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } guild && VeDataManager.Instance.User?.GuildGrade.Value != ZN_PROTO.GuildGradeType.GUILD_GRADE_NONE)
            {
                VeUIGuildRaidMain? main = await VeUIGuildRaidMain.OpenAsync(guild);
                if (main == null || steps == 0)
                    return;
                // Has to come before the opening below, or a look at the record would also open a
                // raid at the guild's cost.
                if (steps == 4)
                {
                    main.OnBtnRecord();
                    return;
                }
                // Calls the request directly, without the points check and the question that
                // OnBtnOpenRaid puts in front of it, so the server's answer alone decides.
                if (!main.IsInProgressRaid)
                    await main.GuildRaidOpenAsync();
                if (steps == 1)
                    return;
                // Does nothing when the raid could not be opened, in which case step 3 finds no
                // party window below and ends quietly.
                main.OnBtnTryGuildRaid();
                // Gives the party window 30 frames to come up before it is looked for.
                await Engine.Timing.Frames.After(30);
                if (steps == 3 && VeUIManager.Instance.Get<VeUIGuildRaidPartySetting>() is { IsOpened: true } party)
                    party.BattleStart();
                return;
            }
            await Engine.Timing.Frames.Next();
        }
    }
}
