/*
 * Plays brand-new guest accounts through the real screens against a local server: title, intro
 * stories, opening battle, naming, job choice, registration, lobby and forced tutorial, and in one
 * test on to the first draw and boss. Further tests refuse a request or a login on the way and
 * check that the player can go on. The helpers form a chain: PlayToNewStart ends at the naming
 * window, and ToJobPanel or RegisterToLobby takes over from there. TapThroughStory must be called
 * wherever a story blocks the way, and TapTarget where the tutorial waits for a footer button.
 * Nearly all progress comes from StepUntil, which steps the game until a condition holds, with
 * Require failing the test under a readable name.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.IO;
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using LocalServer.Hosting;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The tests read and change state behind static instances (data, tutorial, window and option
/// managers, a platform hook, Prefs), so they share the collection that keeps them from running
/// beside the other game-host tests.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class NewAccountEndToEndTests
{
    /// <summary>
    /// Receives the journal and log excerpts that help to explain a failed run; no check depends on
    /// it.
    /// </summary>
    private readonly ITestOutputHelper output;

    public NewAccountEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    /// <summary>
    /// With NewAccounts set the guest has to pass the intro and register. The tests that only need
    /// a lobby use TitleWorld.Start and PlayToLobby instead.
    /// </summary>
    private static TitleWorld StartNew() => TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);

    /// <summary>Taps the story scene until the story window closes.</summary>
    /// <summary>Taps through a story as its lines come; the speakers' name plates it showed go into <paramref name="plates"/>.</summary>
    internal static void TapThroughStory(TitleWorld world, string what, HashSet<string>? plates = null)
    {
        // The window has to be open before it is looked up, because the loop below holds on to
        // this one instance and takes its closing as the end of the story.
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true }), what);
        VeUIStoryMain story = world.Find<VeUIStoryMain>()!;
        // The condition also does the work: each call reads the plate, taps if it may and returns
        // false, so the game keeps stepping until the window has closed or 60 seconds are over.
        world.Require(world.StepUntil(() =>
        {
            if (!story.IsOpened)
                return true;
            // The plate is read before the tap, since the tap can bring the next line and another
            // speaker. The set keeps a name once, however many lines that speaker has.
            if (plates != null && story.m_trNameRoot is { SceneObject.ActiveInHierarchy: true } plate && plate.SceneObject.GetComponentInChildren<Label>() is { } name)
                plates.Add(name.Text);
            SceneObject? touch = story.SceneObject.FindChild("Touch");
            // Taps only while the story says it accepts the next touch; a frame without that flag,
            // or without the Touch object, is simply waited out.
            if (touch != null && story.m_bNextTouch)
                world.Tap(touch);
            return false;
        }, 60), "the end of " + what);
    }

    private static void Type(TitleWorld world, InputField input, string text)
    {
        // Setting the text does not by itself finish an edit here, so OnEndEdit is raised by hand
        // for the listeners that act on a finished entry.
        input.Text = text;
        input.OnEndEdit.Invoke(text);
    }

    [Fact]
    public void A_new_guest_plays_the_intro_registers_the_archer_and_finishes_the_forced_tutorial()
    {
        var events = new List<string>();
        // The hook is static and outlives this world, so its earlier value is kept and put back in
        // the finally block, even when a check fails.
        Action<string, Dictionary<string, string>>? before = VeDataPlatformHooks.SendAttributionEvent;
        try
        {
            using TitleWorld world = StartNew();
            world.LoadTitle();
            world.AgreeAndChooseGuest();
            // Set only now, so the events of the title and the guest choice are not collected;
            // from PressStart on, names are added in the order they are sent.
            VeDataPlatformHooks.SendAttributionEvent = (name, _) => events.Add(name);
            world.PressStart();

            var plates = new HashSet<string>();
            TapThroughStory(world, "the first intro story", plates);
            // Before she is named the story calls her by the name her naming box will offer.
            Assert.Contains(VeTableManager.GetString(VeUISCharNickName.StrSuggestedName)!, plates);
            Assert.DoesNotContain("Daughter", plates);
            world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is { IsOpened: true }), "the opening battle");
            // The battle starts untouched and runs with no skip button, stage name or turn number; it is
            // announced as it opens and its completion only once it has closed by itself.
            VeUIEventBattle opening = world.Find<VeUIEventBattle>()!;
            Assert.Contains("firststory_battle", events);
            Assert.DoesNotContain("battle_completion", events);
            // The stage and turn texts are remembered as the battle opens and compared during the
            // fight. The check is that they stay as they were, whatever the template holds; a
            // label that does not exist counts as empty.
            string stage = opening.m_txStageName?.Text ?? "";
            string turn = opening.m_txTurn?.Text ?? "";
            bool played = false;
            // The checks sit inside the wait, so they run each time the condition is asked during
            // the fight and not just once at its end.
            world.Require(world.StepUntil(() =>
            {
                if (opening.BattleManager is { CurrentState: EBattleState.InBattle })
                {
                    played = true;
                    Assert.False(opening.m_goSkipButton is { ActiveSelf: true });
                    Assert.Equal(stage, opening.m_txStageName?.Text ?? "");
                    Assert.Equal(turn, opening.m_txTurn?.Text ?? "");
                    Assert.DoesNotContain("battle_completion", events);
                }
                return !opening.IsOpened;
            }, 120), "the end of the opening battle");
            // Without this, a window that closed before reaching InBattle would pass with none of
            // the checks above having run.
            Assert.True(played);
            // The completion event is looked for two frames after the window is seen closed, which
            // leaves room for what follows the closing.
            world.Game.Host.Step(2);
            Assert.Contains("battle_completion", events);
            TapThroughStory(world, "the second intro story");

            world.Require(world.StepUntil(() => world.Find<VeUICharMainSelect>() is { IsOpened: true }), "the new-start window");
            VeUICharMainSelect select = world.Find<VeUICharMainSelect>()!;
            Type(world, select.m_uiNickname!.m_Input!, "Gareth");
            world.Tap(select.m_uiNickname.SceneObject.FindChild("Box/Confirm")!);
            TapThroughStory(world, "the third intro story");

            world.Require(world.StepUntil(() => select.m_uiCharNickname!.SceneObject.ActiveInHierarchy), "the daughter-name panel");
            // One frame after the panel appears, so that its field can be filled with the
            // suggested name before the text is read.
            world.Game.Host.Step();
            Assert.Equal(VeTableManager.GetString(VeUISCharNickName.StrSuggestedName), select.m_uiCharNickname!.m_Input!.Text);
            world.Tap(select.m_uiCharNickname.SceneObject.FindChild("Box/Confirm")!);
            world.Require(world.StepUntil(() => select.m_uiJob!.SceneObject.ActiveInHierarchy), "the job panel");
            // The one place where a job is picked by its toggle. The other registrations press
            // Confirm straight away and end up with the preselected job.
            world.Tap(select.m_uiJob!.SceneObject.FindChild("Toggles/Archer")!);
            world.Game.Host.Step();
            world.Tap(select.m_uiJob.SceneObject.FindChild("Box/Confirm")!);

            // HasInstance is asked first, so the chain stops before it touches Instance while
            // there is no state manager. State and window are both required, since either alone
            // could be there before the other.
            world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
                && world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");
            world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");

            // The forced tutorial: the story step, the footer's battle button, then the footer's home button.
            TapThroughStory(world, "the tutorial story");
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "the first tutorial reward");
            world.Tap(world.Find<VeUIGetReward>()!.SceneObject.FindChild("Panel/Ok")!);
            TapTarget(world, "Tabs/BtnBattle");
            // The first report belongs to the story step, the second to the battle button. If the
            // second does not come in time, the last 40 log lines on the tutorial, warnings and
            // errors are written out, and the Require below then fails the test.
            if (!world.StepUntil(() => Journal(world).Count(e => e == "POST /api/TutorialCompleteReq") >= 2, 30))
                output.WriteLine(string.Join("\n", world.LogLines().Where(l => l.Contains("Tuto", StringComparison.Ordinal) || l.Contains("Warn", StringComparison.Ordinal) || l.Contains("Error", StringComparison.Ordinal)).TakeLast(40)));
            world.Require(Journal(world).Count(e => e == "POST /api/TutorialCompleteReq") >= 2, "the second report");
            // A reward left open here could lie over the footer button that is tapped next.
            CloseRewardIfShown(world);
            TapTarget(world, "Tabs/BtnHome");
            world.Require(world.StepUntil(() => VeDataManager.Instance.Tutorial.beCompletedForceTutorial(), 30), "the forced tutorial's end");
            CloseRewardIfShown(world);

            IReadOnlyList<string> journal = world.Journal;
            output.WriteLine(string.Join("\n", journal));
            string[] expected =
            {
                "POST /api/LoginReq", "POST /api/OpeningTutorialBattleReq", "POST /api/UserRegisterReq", "POST /api/UserLoginReq",
                "POST /api/TutorialListReq", "POST /api/HomeInfoReq", "POST /api/TutorialCompleteReq",
            };
            // Starts before the first entry. Each request is searched for behind the previous
            // match, so others may come in between but the order must hold. An absent entry gives
            // -1, which is never greater than at, and so fails the check.
            int at = -1;
            foreach (string entry in expected)
            {
                int found = IndexAfter(journal, entry, at);
                Assert.True(found > at, "\"" + entry + "\" was not seen after the earlier steps: " + string.Join(", ", journal));
                at = found;
            }
            // One report each for the story, the battle button and the home button; a higher count
            // would mean that a step was reported twice.
            Assert.Equal(3, journal.Count(e => e == "POST /api/TutorialCompleteReq"));
            string[] intro = { "firststory_start", "firststory_battle", "firststory_battle", "battle_completion", "firststory_battle", "firststory_close", "name_completion", "firststory_battle", "daughtername" };
            // Cuts out the nine events from firststory_start on and compares them one by one, so
            // an extra or swapped event among them fails, while whatever is sent before or after
            // them is ignored.
            Assert.Equal(intro, events.SkipWhile(e => e != "firststory_start").Take(intro.Length));
            Assert.Equal(ZN_PROTO.JobType.JT_ARCHER, VeDataManager.Instance.User!.MainJobType);
            Assert.False(VeTutorialManager.Instance.IsPlaying);
        }
        finally
        {
            VeDataPlatformHooks.SendAttributionEvent = before;
        }
    }

    [Fact]
    public void A_new_swordswoman_registered_by_taps_has_her_power_wins_plains_1_and_the_log_names_her()
    {
        using TitleWorld world = StartNew();
        // Plays up to the naming window and leaves both names to this test, which types its own
        // instead of using ToJobPanel.
        VeUICharMainSelect select = PlayToNewStart(world);
        // A name refused keeps the field's keys, the caret after what she typed, so her mend goes into it.
        InputField father = select.m_uiNickname!.m_Input!;
        // A single letter is the name that gets refused. The panel has to stay open with the
        // letter still in its field.
        Type(world, father, "A");
        world.Tap(select.m_uiNickname.SceneObject.FindChild("Box/Confirm")!);
        world.Require(world.StepUntil(() => father.IsFocused), "the field's keys after the refusal");
        // The caret stands behind the one typed letter; at 0 the next keys would go in front of
        // it.
        Assert.Equal(1, father.CaretPosition);
        Assert.True(select.m_uiNickname.SceneObject.ActiveInHierarchy);
        Type(world, select.m_uiNickname!.m_Input!, "Brannick");
        world.Tap(select.m_uiNickname.SceneObject.FindChild("Box/Confirm")!);
        TapThroughStory(world, "the third intro story");
        world.Require(world.StepUntil(() => select.m_uiCharNickname!.SceneObject.ActiveInHierarchy), "the daughter-name panel");
        world.Game.Host.Step();
        Type(world, select.m_uiCharNickname!.m_Input!, "Wenna");
        world.Tap(select.m_uiCharNickname.SceneObject.FindChild("Box/Confirm")!);
        world.Require(world.StepUntil(() => select.m_uiJob!.SceneObject.ActiveInHierarchy), "the job panel");
        world.Game.Host.Step();
        world.Tap(select.m_uiJob!.SceneObject.FindChild("Box/Confirm")!);
        world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
            && world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");

        // The lobby reads her name and the power her first job gives her.
        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        VeUIHome home = world.Find<VeUIHome>()!;
        // The power is asked of the data manager instead of being written down as a number, so the
        // lobby's label is checked against the game's own value in its own format.
        long power = VeDataManager.Instance.GetPartyBattlePoint(ZN_PROTO.PartyType.PARTY_NORMAL);
        // Rules out a pass in which the label and the data agree merely because both are zero.
        Assert.True(power > 0, "power " + power);
        // C# evaluates arguments from left to right, so the message is put together after the wait
        // and shows the texts as they stood at its end. The other messages that include live state
        // work the same way.
        world.Require(world.StepUntil(() => home.m_txCharName!.Text == "Wenna" && header.m_txBattlePoint!.Text == power.ToNumberString()),
            "her name and power in the lobby (plate \"" + home.m_txCharName!.Text + "\", power \"" + header.m_txBattlePoint!.Text + "\")");

        // The tutorial story's plates name the father and the daughter as they were registered.
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true }), "the tutorial story");
        VeUIStoryMain story = world.Find<VeUIStoryMain>()!;
        // Collected across the whole story, because a name is on the plate only while its speaker
        // has the line.
        var plates = new HashSet<string>();
        world.Require(world.StepUntil(() =>
        {
            if (!story.IsOpened)
                return true;
            if (story.m_trNameRoot is { SceneObject.ActiveInHierarchy: true } plate && plate.SceneObject.GetComponentInChildren<Label>() is { } name)
                plates.Add(name.Text);
            if (story.SceneObject.FindChild("Touch") is { } touch && story.m_bNextTouch)
                world.Tap(touch);
            return false;
        }, 60), "the end of the tutorial story");
        Assert.Contains("Wenna", plates);
        Assert.DoesNotContain("Daughter", plates);
        Assert.DoesNotContain("Father", plates);

        // The forced tutorial takes her to the hunt, where Plains 1 is hers to win.
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "the first tutorial reward");
        world.Tap(world.Find<VeUIGetReward>()!.SceneObject.FindChild("Panel/Ok")!);
        TapTarget(world, "Tabs/BtnBattle");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        VeBattleManager battle = main.BattleManager!;
        // The lowest id in the hunt table stands for the first stage, so the test does not depend
        // on a fixed number.
        int firstStage = VeTableManager.Hunt!.Min(h => h.Id);
        // End, stage and win must hold at the same moment. A lost battle or one on another stage
        // does not end the wait; the hunt goes on until she wins there or 900 seconds are over.
        world.Require(world.StepUntil(() => battle.CurrentState == EBattleState.BattleEnd && battle.BattleInfo.meta_id == firstStage
            && battle.BattleInfo.battle_result == ZN_PROTO.BattleResult.WIN, 900), "a won hunt battle on Plains 1");

        // The list can hold rows that are switched off, so only the active ones, the lines a
        // player sees, are read.
        List<string> log = main.m_BattleLog!.m_listUIText.Where(l => l.SceneObject.ActiveSelf).Select(l => l.Text).ToList();
        output.WriteLine(string.Join("\n", log));
        Assert.Contains(VeTableManager.GetString(2000037), log);
        Assert.Contains(log, l => l.StartsWith("Wenna uses ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Lina", StringComparison.Ordinal));
        // The first ally's actor type leads to her panel on the battle screen. Her life is cast to
        // int, which drops any fraction, before it is compared with the maximum shown there.
        VeUISBattleActorInfo her = main.BattleManager!.GetUIActorInfo(battle.BattleInfo.ally_list![0].actor_type)!;
        Assert.Equal((int)VeDataManager.Instance.MainChar!.Parameters.life, her.GetMaxHP());
        // Keeps the comparison above from passing on two values that were never filled in.
        Assert.True(her.GetMaxHP() > 1);
    }

    /// <summary>
    /// Used for failure messages: the type names of the opened windows, or an empty string if there
    /// are none.
    /// </summary>
    private static string OpenWindows(TitleWorld _)
    {
        var l = new List<VeUIWindow>();
        World.FindComponents(l, includeInactive: false);
        return string.Join(", ", l.Where(w => w.IsOpened).Select(w => w.GetType().Name));
    }

    [Fact]
    public void A_new_player_from_the_terms_finishes_the_tutorial_draws_the_welcome_draw_and_beats_the_first_boss_with_no_error_logged()
    {
        using TitleWorld world = StartNew();
        // The inner call runs first and hands its window to RegisterToLobby, so this one line
        // covers everything from the title to the lobby.
        RegisterToLobby(world, PlayToNewStart(world));
        NewPlayerWorld.FinishForcedTutorial(world);
        // The start pop-ups the tutorial kept back come once it ends, one at a time: the memorial-day choice and the
        // day's board, then the running draws' notices and the banners, in her very first run too.
        List<string> first = CloseStartPopupsOneByOne(world);
        // The first two have a fixed order. Behind them only the kinds are checked: at least one
        // full banner, and nothing besides banners and draw notices.
        Assert.Equal(new[] { nameof(VeUIMemorialDaySelect), nameof(VeUIAttendanceBasic) }, first.Take(2));
        Assert.Contains(nameof(VeUIPopupFullBanner), first.Skip(2));
        Assert.All(first.Skip(2), k => Assert.True(k is nameof(VeUIGachaNoticePopup) or nameof(VeUIPopupFullBanner), k));

        // The tutorial's end pays the welcome draw's price.
        VeTableGachaOnceData welcome = VeTableManager.GachaOnce!.ToList().Where(g => g.UsePeriod == 1 && !g.ReviewOn).OrderBy(g => g.Id).First();
        // Read before the draw, so that the balance afterwards can be compared with it.
        long diamonds = VeDataManager.Instance.User!.DiaFree.Value;
        Assert.True(diamonds >= welcome.MultiCostVal, diamonds + " diamonds after the tutorial");

        // The gacha page from the footer, and one welcome draw.
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        // The page can be open while it is still selecting, so the wait asks for both before a
        // draw button is tapped.
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting, 30), "the gacha page (" + OpenWindows(world) + ")");
        VeUIGachaMain gacha = world.Find<VeUIGachaMain>()!;
        world.Tap(gacha.m_GachaCellOnce!.btnPickRight!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        // Declared outside the wait because the step back from the result further down still has
        // to see whether this window has closed.
        VeUIGachaReward? result = null;
        world.Require(world.StepUntil(() =>
        {
            result = world.Find<VeUIGachaReward>();
            // At most one tap for each look, in a fixed order: a piece window first, then the
            // showcase, and the button that opens all gems only when neither of them is up.
            // Tapping the button first could hit a window lying over it.
            if (result is { IsOpened: true })
            {
                if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece)
                    world.Tap(piece.goConfirm!);
                else if (world.Find<VeUIGacha>() is { IsOpened: true } showcase)
                    world.Tap(showcase.goConfirm!);
                else if (result.btnOpenAllGems!.ActiveInHierarchy)
                    world.Tap(result.btnOpenAllGems);
            }
            // An open result window is not enough: it must have reached its final stage and be
            // unlocked, or the Escape that follows could come too early.
            return result is { IsOpened: true, IsFinalStage: true } && !result.IsLocked;
        }, 120), "the draw's result");
        // The balance falls by exactly the price of the table row picked above, so the draw was
        // charged once and at that price.
        Assert.Equal(diamonds - welcome.MultiCostVal, VeDataManager.Instance.User!.DiaFree.Value);

        // Back to the gacha page, back to the lobby; its start pop-ups are closed as a player closes them.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        // The gacha page must be the current window again before the second Escape, so that the
        // key leaves the page and not the result. The pattern also accepts a result that no longer
        // exists.
        world.Require(world.StepUntil(() => result is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == gacha, 30), "the gacha page again");
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Home && world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby again");
        // Each start pop-up once per run: none again.
        Assert.False(world.WaitUnlessQuiet(() => OpenStartPopups().Count > 0), "start pop-ups again: " + OpenWindows(world));

        // The hunt from the footer and the first boss, fought by the daughter alone.
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility(), 30), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        // Pressed on the hunt screen, which the wait above has seen both opened and visible.
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        // With a party of one the challenge starts at once; a larger one is set up first.
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }
            || world.Find<VeUIBossBattle>() is { IsOpened: true }, 30), "the boss challenge (" + OpenWindows(world) + ")");
        if (world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } party)
            world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }, 30), "the boss battle (" + OpenWindows(world) + ")");
        VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;
        // Also accepts a fight that is already over, since a short one may end between two looks.
        world.Require(world.StepUntil(() => boss.BattleState is EBattleState.InBattle or EBattleState.BattleEnd || world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), boss.BattleState.ToString());
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        // Speeds up only a fight that is still running; one that has ended goes straight to the
        // wait for its result.
        if (boss.BattleState == EBattleState.InBattle)
            boss.ApplyFastBattle();
        world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), boss.BattleState.ToString());
        VeUIBattleResult won = world.Find<VeUIBattleResult>()!;
        Assert.True(won.IsWin, "the first boss falls to her");
        // The win must also count as the first clear, which holds only because this account has
        // not beaten the boss before.
        Assert.True(won.m_bFirstClear);

        // The first hour's log holds no error line, no content it names and lacks, no tutorial target that cannot be
        // found and no piece without its character.
        List<string> log = world.LogLines().ToList();
        Assert.DoesNotContain(log, l => l.Contains("[Error]", StringComparison.Ordinal));
        Assert.DoesNotContain(log, MissingContent.Named);
        Assert.DoesNotContain(log, l => l.Contains("not fount", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("names no character row", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("_bundleInfo.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// The start pop-ups open at this moment, among active objects only. A test on the board's type
    /// also finds boards derived from it, which is why the names gathered from this list can read
    /// VeUIAttendanceBasic.
    /// </summary>
    internal static List<VeUIWindow> OpenStartPopups()
    {
        var all = new List<VeUIWindow>();
        World.FindComponents(all, includeInactive: false);
        // The "or" words belong to the type pattern, so IsOpened is asked of all four kinds and
        // not just of the first.
        return all.Where(w => w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIGachaNoticePopup or VeUIPopupFullBanner).ToList();
    }

    /// <summary>
    /// The lobby's start pop-ups as they come: never two at once, each closed by its Close; the claims' reward
    /// pop-ups over a board are closed by their OK.
    /// </summary>
    private static List<string> CloseStartPopupsOneByOne(TitleWorld world)
    {
        var seen = new List<string>();
        // Counts rounds, not pop-ups: a reward closed, a blocked board or an empty wait also uses
        // one up. If 20 rounds are not enough, the check after the loop finds what is still open.
        for (int i = 0; i < 20; i++)
        {
            List<VeUIWindow> open = new();
            // The condition fills the list itself, so afterwards it holds what the last look
            // found. It is met by a pop-up on a settled screen, or by a reward once no further
            // pop-up is waiting its turn.
            world.WaitUnlessQuiet(() => (open = OpenStartPopups()).Count > 0 && VeUIHome.UISettled()
                || VeDataManager.Instance.StartPopups.Waiting == 0 && world.Find<VeUIGetReward>() is { IsOpened: true });
            // The reward is dealt with first because it lies over the board and would take the tap
            // meant for Close. If it does not close within 5 seconds, the next round tries again.
            if (world.Find<VeUIGetReward>() is { IsOpened: true } reward)
            {
                world.Tap(reward.SceneObject.FindChild("Panel/Ok")!);
                world.StepUntil(() => !reward.IsOpened, 5);
                continue;
            }
            if (open.Count == 0)
            {
                // Nothing open ends the loop only when nothing is waiting either; otherwise the
                // next pop-up is still to come and another round is spent on it.
                if (VeDataManager.Instance.StartPopups.Waiting == 0)
                    break;
                continue;
            }
            Assert.True(open.Count == 1, "start pop-ups at once: " + string.Join(", ", open.Select(w => w.GetType().Name)));
            VeUIWindow popup = open[0];
            // While BlockClose is shown the board is not to be closed yet. A pop-up without such
            // an object counts as unblocked.
            if (popup is VeUIAttendanceBoard && (popup.SceneObject.FindChild("Panel/BlockClose")?.ActiveSelf ?? false))
            {
                // Waits for the block to go or for a reward to open, then starts a new round,
                // since a reward now lying over the board has to be closed before it.
                world.StepUntil(() => !(popup.SceneObject.FindChild("Panel/BlockClose")?.ActiveSelf ?? false) || world.Find<VeUIGetReward>() is { IsOpened: true }, 5);
                continue;
            }
            // Added only when its Close is about to be pressed, so the rounds spent on a blocked
            // board do not list it twice.
            seen.Add(popup.GetType().Name);
            // An opened window need not be the current one yet, so the tap waits until the window
            // manager names it.
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == popup, 5), popup.GetType().Name + " current");
            // The Close button is looked for under the pop-up's Panel first and then directly
            // under the pop-up, because the templates place it differently.
            SceneObject? close = popup.SceneObject.FindChild("Panel/BtnClose") ?? popup.SceneObject.FindChild("BtnClose");
            world.Require(close != null && world.StepUntil(() => close.ActiveInHierarchy, 5), popup.GetType().Name + "'s Close");
            world.Tap(close!);
            world.Require(world.StepUntil(() => !popup.IsOpened, 5), "Close closing " + popup.GetType().Name);
        }
        Assert.Empty(OpenStartPopups());
        // The callers expect pop-ups to come, so a lobby that showed none is a failure and not an
        // empty success.
        Assert.NotEmpty(seen);
        return seen;
    }

    /// <summary>From the title through the intro to the new-start window of a fresh guest.</summary>
    internal static VeUICharMainSelect PlayToNewStart(TitleWorld world)
    {
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        TapThroughStory(world, "the first intro story");
        world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is { IsOpened: true }), "the opening battle");
        // The battle is only waited out here. The pattern is true for a closed window as well as
        // for one that can no longer be found.
        world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is not { IsOpened: true }, 120), "the end of the opening battle");
        TapThroughStory(world, "the second intro story");
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSelect>() is { IsOpened: true }), "the new-start window");
        return world.Find<VeUICharMainSelect>()!;
    }

    [Fact]
    public void A_refused_opening_battle_shows_its_code_and_its_ok_asks_again_until_the_title_goes_on()
    {
        using TitleWorld world = StartNew();
        // Set before the title loads, so the code is in place when the game asks for the battle.
        // It answers one request; the retry below gets the server's real record.
        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<ZN_PROTO.OpeningTutorialBattleReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZN_PROTO.ZNResult.ZNR_DB_EXCEPTION));
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        TapThroughStory(world, "the first intro story");
        // The box is found by the number of the result code in its text, and the result is null if
        // no such box comes up.
        AnsweringPresenter.Box? box = world.WaitForBox("(Code: " + (int)ZN_PROTO.ZNResult.ZNR_DB_EXCEPTION + ")");
        Assert.NotNull(box);
        VeUIEventBattle battle = world.Find<VeUIEventBattle>()!;
        Assert.True(battle.IsOpened);
        Assert.False(battle.HasRecord);
        // One attempt and no record: the window stays open and waits for the player instead of
        // asking again by itself.
        Assert.Equal(1, battle.Attempts);

        box!.Ok!.Invoke();
        world.Require(world.StepUntil(() => battle.HasRecord), "the record on the second attempt");
        Assert.Equal(2, battle.Attempts);
        world.Require(world.StepUntil(() => !battle.IsOpened, 120), "the end of the opening battle");
        TapThroughStory(world, "the second intro story");
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSelect>() is { IsOpened: true }), "the new-start window");
        // The server's own count agrees with the window's: one refused request and one answered.
        Assert.Equal(2, world.Journal.Count(e => e == "POST /api/OpeningTutorialBattleReq"));
    }

    [Fact]
    public void A_refused_registration_shows_its_line_and_leaves_the_job_button_usable()
    {
        using TitleWorld world = StartNew();
        VeUICharMainSelect select = PlayToNewStart(world);
        ToJobPanel(world, select);

        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<ZN_PROTO.UserRegisterReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZN_PROTO.ZNResult.ZNR_CREATE_FORMAT_USER_NAME));
        world.Tap(select.m_uiJob!.SceneObject.FindChild("Box/Confirm")!);
        // The result is null until the server has answered, so this waits for the refusal itself
        // and not merely for the tap.
        world.Require(world.StepUntil(() => select.LastRegisterResult != null), "the registration's answer");

        Assert.Equal(ZN_PROTO.ZNResult.ZNR_CREATE_FORMAT_USER_NAME, select.LastRegisterResult);
        // An unlocked button is what allows a second try; left locked, the player would be stuck
        // on this panel.
        Assert.False(select.m_uiJob.m_bBtnLock);
        Assert.True(select.IsOpened);
        // The login follows a successful registration, so after a refused one it must not have
        // been sent.
        Assert.DoesNotContain("POST /api/UserLoginReq", world.Journal);
    }

    /// <summary>The father's name, the third story and the preset daughter name, up to the job panel.</summary>
    internal static void ToJobPanel(TitleWorld world, VeUICharMainSelect select)
    {
        Type(world, select.m_uiNickname!.m_Input!, "Gareth");
        world.Tap(select.m_uiNickname.SceneObject.FindChild("Box/Confirm")!);
        TapThroughStory(world, "the third intro story");
        world.Require(world.StepUntil(() => select.m_uiCharNickname!.SceneObject.ActiveInHierarchy), "the daughter-name panel");
        // Gives the panel a frame to fill its field. The name is confirmed without typing, so the
        // account is registered with the suggested one, which the reopening test later expects in
        // the lobby.
        world.Game.Host.Step();
        world.Tap(select.m_uiCharNickname!.SceneObject.FindChild("Box/Confirm")!);
        world.Require(world.StepUntil(() => select.m_uiJob!.SceneObject.ActiveInHierarchy), "the job panel");
    }

    /// <summary>From the new-start window through both names and the swordsman's registration to the lobby.</summary>
    internal static void RegisterToLobby(TitleWorld world, VeUICharMainSelect select)
    {
        // Stops on the job panel, where this method confirms the preselected job; the reopening
        // test reads it back as JT_SWORDMAN.
        ToJobPanel(world, select);
        world.Game.Host.Step();
        world.Tap(select.m_uiJob!.SceneObject.FindChild("Box/Confirm")!);
        world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
            && world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");
    }

    [Fact]
    public void A_world_of_new_accounts_reopens_for_the_same_device_in_the_lobby_with_the_registered_names()
    {
        // A folder of its own for each run, so neither the device's data nor the world file can
        // come from an earlier one.
        string root = Path.Combine(Path.GetTempPath(), "new-account-reopen", Guid.NewGuid().ToString("N"));
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        // Lies beside the device's folders and belongs to neither server, so the accounts in it
        // are there for the second server to open.
        string worldFile = Path.Combine(root, "world.db");
        try
        {
            LocalGameServer first = TitleWorld.StartServer(o =>
            {
                o.NewAccounts = true;
                o.WorldFile = worldFile;
            });
            // The world is disposed when this block ends and the server after it in the finally,
            // so the client is gone before its server and the file is let go before it is opened
            // again.
            try
            {
                using TitleWorld world = TitleWorld.Start(sharedServer: first, folders: device);
                RegisterToLobby(world, PlayToNewStart(world));
                Assert.Equal("Gareth", VeDataManager.Instance.User!.Name.Value);
            }
            finally
            {
                first.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }

            // The same world file opened again as a plain world, and the same device starting the game again.
            LocalGameServer again = TitleWorld.StartServer(o => o.WorldFile = worldFile);
            try
            {
                using TitleWorld world = TitleWorld.Start(sharedServer: again, folders: device);
                // No terms and no guest choice this time: the device that played before goes from
                // the title straight to the start.
                world.LoadTitle();
                world.PressStart();
                // Also waits for the network to fall idle, so that the journal checked below
                // already holds the requests made on the way in.
                world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
                    && world.Find<VeUIHome>() is { IsOpened: true } && TitleWorld.NetIdle, 60), "the lobby after the restart");
                Assert.Contains("POST /api/HomeInfoReq", world.Journal);
                // The account was found in the reopened file; a second registration would mean
                // that the world or the device had forgotten it.
                Assert.DoesNotContain("POST /api/UserRegisterReq", world.Journal);
                Assert.False(world.Find<VeUICharMainSelect>() is { IsOpened: true });
                VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
                VeUIHome home = world.Find<VeUIHome>()!;
                world.Require(world.StepUntil(() => header.m_txNickName!.Text == "Gareth" && home.m_txCharName!.Text == VeTableManager.GetString(VeUISCharNickName.StrSuggestedName)),
                    "the registered names in the lobby (header \"" + header.m_txNickName!.Text + "\", plate \"" + home.m_txCharName!.Text + "\")");
                Assert.Equal(ZN_PROTO.JobType.JT_SWORDMAN, VeDataManager.Instance.User!.MainJobType);
                Assert.DoesNotContain(world.Boxes.Boxes, b => b.Text.Contains("sample account", StringComparison.Ordinal));
                // Nothing was ever mailed to the new player, and its mail dot says so.
                Assert.Empty(again.GetService<global::LocalServer.Api.GameApi>().World.FindByUserIdx(VeDataManager.Instance.User.UserIdx)!.State.Mails);
                Assert.False(home.m_uiItemMail!.IsActivatedNew());
            }
            finally
            {
                again.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void A_failed_tutorial_report_closes_the_run_keeps_the_record_and_the_group_starts_again_on_its_window()
    {
        using TitleWorld world = StartNew();
        VeUICharMainSelect select = PlayToNewStart(world);
        RegisterToLobby(world, select);
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");
        var api = world.Server.GetService<global::LocalServer.Api.GameApi>();
        // Scripted before the story is played, because the first report is sent when that story
        // step is done. That report gets the refusal.
        api.Script<ZN_PROTO.TutorialCompleteReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZN_PROTO.ZNResult.ZNR_DB_EXCEPTION));

        TapThroughStory(world, "the tutorial story");
        world.Require(world.StepUntil(() => !VeTutorialManager.Instance.IsPlaying, 30), "the run's end");

        Assert.Null(VeTutorialManager.Instance.Tutorial);
        // The group must not be recorded as cleared, or the tutorial would not be offered again.
        // The list may hold empty entries, so null is tested first.
        Assert.DoesNotContain(VeDataManager.Instance.Tutorial.ClearGroup, r => r != null && r.group == VeTutorialData.ForceTutorialGroup);
        Assert.False(VeDataManager.Instance.Tutorial.beCompletedForceTutorial());
        Assert.False(world.Find<VeUIGetReward>() is { IsOpened: true });

        // Back on its window the group plays again from its first step.
        VeUIManager.Instance.SetCurrentWindow(world.Find<VeUIHome>()!, false);
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.IsPlaying && world.Find<VeUIStoryMain>() is { IsOpened: true }, 30), "the group again");
        // The restarted group is only showing its story, so the refused report is still the single
        // one in the journal.
        Assert.Equal(1, Journal(world).Count(e => e == "POST /api/TutorialCompleteReq"));
    }

    [Fact]
    public void A_refused_platform_login_at_registration_shows_its_own_message_and_its_ok_tries_again()
    {
        using TitleWorld world = StartNew();
        VeUICharMainSelect select = PlayToNewStart(world);
        ToJobPanel(world, select);

        // The desktop platform refuses every provider but the guest: the re-login before registering fails.
        Engine.Storage.Prefs.SetInt(VeDesktopPlatformService.LastLoginKey, (int)EPlatformLoginType.Google);
        // The stored provider now names Google, which this platform refuses, so Confirm fails at
        // the login before anything is sent to register.
        world.Game.Host.Step();
        world.Tap(select.m_uiJob!.SceneObject.FindChild("Box/Confirm")!);
        // The refusal reads as its string row, not as the generic failure with a raw code.
        AnsweringPresenter.Box? box = world.WaitForBox(VeTableManager.GetString(VeDesktopPlatformService.RefusedProviderStringId)!);
        world.Require(box != null, "the refusal box");
        Assert.DoesNotContain("Code:", box!.Text);
        // As with a refused registration, the button must be free again for another try.
        Assert.False(select.m_uiJob.m_bBtnLock);
        Assert.DoesNotContain("POST /api/UserRegisterReq", world.Journal);

        // Back to the guest before OK is pressed; with the refused provider still stored, the
        // retry would fail in the same way.
        Engine.Storage.Prefs.SetInt(VeDesktopPlatformService.LastLoginKey, (int)EPlatformLoginType.Guest);
        box!.Ok!.Invoke();
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/UserRegisterReq"), 30), "the registration after OK");
        world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");
    }

    [Fact]
    public void The_overlay_swallows_a_touch_beside_its_target_and_a_locked_touch_on_it()
    {
        using TitleWorld world = StartNew();
        RegisterToLobby(world, PlayToNewStart(world));
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");
        TapThroughStory(world, "the tutorial story");
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "the first tutorial reward");
        world.Tap(world.Find<VeUIGetReward>()!.SceneObject.FindChild("Panel/Ok")!);
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        // Waits for the step that points at the battle button and for its overlay, since the step
        // can be set while no overlay is up.
        world.Require(world.StepUntil(() => tutorial.StepData?.TargetBtn == "Tabs/BtnBattle" && tutorial.Tutorial != null, 30), "the battle-button step");
        VeUITutorial overlay = tutorial.Tutorial!;
        for (int i = 0; i < 10; i++)
            world.Game.Host.Step();
        SceneObject battle = world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!;
        // The layout is brought up to date first, because the button's rectangle is read right
        // after and a stale one would put the touch in the wrong place.
        Canvas.ForceUpdateCanvases();
        Vector2 onTarget = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(battle),
            battle.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera).Center;
        try
        {
            // Beside the target: swallowed, the step stays.
            overlay.PointerSource = () => new Vector2(2f, 2f);
            overlay.OnBtn_Click();
            Assert.False(overlay.isStepCompleted);

            // On the target while the buttons are locked: swallowed with its warning.
            overlay.PointerSource = () => onTarget;
            // The pointer is on the target now, so the lock is the only thing left that can hold
            // the touch back.
            tutorial.IsBtnLock = true;
            overlay.OnBtn_Click();
            Assert.Contains(world.LogLines(), l => l.Contains("Tutorial bIsBtnLock is true.", StringComparison.Ordinal));
            Assert.False(overlay.isStepCompleted);
            Assert.NotEqual(EGameState.Battle, VeGameStateManager.Instance.CurrentState);

            tutorial.IsBtnLock = false;
            // The same call at the same point, with only the lock lifted, completes the step. That
            // shows the two refusals came from the place and from the lock.
            overlay.OnBtn_Click();
            Assert.True(overlay.isStepCompleted);
            world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Battle, 30), "the battle screen");
        }
        finally
        {
            // Gives the overlay its normal pointer back, whether or not the checks passed.
            overlay.PointerSource = null;
        }
    }

    [Fact]
    public void A_missing_story_closes_its_window_with_an_error_and_reports_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        bool closed = false;
        VeUIStoryMain? story = VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, null);
        // No story has this id, so the window has nothing to play and must close by itself; the
        // close action sets the flag that the wait looks at.
        story!.Init(99);
        story.SetCloseAction(() => closed = true);

        world.Require(world.StepUntil(() => closed), "the story window closing");
        Assert.Contains(world.LogLines(), l => l.Contains("[VeUIStoryMain/SetStory] Table story 99 error.", StringComparison.Ordinal));
        // Closing on an error must not look like a story that was played to its end.
        Assert.False(story.m_bClear);
    }

    [Fact]
    public void A_missing_step_is_logged_and_closes_the_run()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        tutorial.SetTutorialModeExceptionCase(true);
        tutorial.StartTutorialStep(987654);

        // Nothing is stepped in between, so the log line and the closed run must both come from
        // the call itself and not from a later frame.
        Assert.Contains(world.LogLines(), l => l.Contains("[VeTutorialManager/StartTutorialStep] Step 987654 not found.", StringComparison.Ordinal));
        Assert.False(tutorial.IsPlaying);
        Assert.Null(tutorial.Tutorial);
    }

    /// <summary>
    /// A copy of the entries so far, taken anew at each call, so a count is made over a list that
    /// does not grow meanwhile.
    /// </summary>
    private static List<string> Journal(TitleWorld world) => world.Journal.ToList();

    internal static void CloseRewardIfShown(TitleWorld world)
    {
        // The result is dropped on purpose: a step without a reward is fine, and then this only
        // costs the 2 seconds of waiting.
        world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }, 2);
        if (world.Find<VeUIGetReward>() is { IsOpened: true } popup)
        {
            world.Tap(popup.SceneObject.FindChild("Panel/Ok")!);
            world.StepUntil(() => !popup.IsOpened, 5);
        }
    }

    // The player taps the highlighted button through the overlay.
    internal static void TapTarget(TitleWorld world, string targetPath)
    {
        // She taps the pointer she sees: a step waiting for its moment shows none yet.
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.StepData is { } step && step.TargetBtn == targetPath
            && VeTutorialManager.Instance.Tutorial is { } overlay && (string.IsNullOrEmpty(step.Path) || overlay.SceneObject.FindChild(step.Path) is { ActiveInHierarchy: true }), 60), "the step on " + targetPath);
        // The path is looked up under the footer menu, so this helper serves only steps whose
        // button lies there, such as "Tabs/BtnBattle".
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        SceneObject target = footer.SceneObject.FindChild(targetPath)!;
        for (int i = 0; i < 10; i++)
            world.Game.Host.Step();
        world.Tap(target);
    }

    /// <summary>
    /// The first index behind the given one that holds the entry, or -1. With A, B, A, a search for
    /// A after 0 gives 2, and after 2 gives -1; passing -1 searches from the start.
    /// </summary>
    private static int IndexAfter(IReadOnlyList<string> list, string entry, int after)
    {
        for (int i = after + 1; i < list.Count; i++)
        {
            if (list[i] == entry)
                return i;
        }
        return -1;
    }
}
