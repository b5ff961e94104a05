/*
 * Plays the pointer to unworn gear from its trigger to its end, on a copied new player's world.
 * ComeBack starts the game on that world, BeatTheFirstBoss wins the stage the pointer waits for,
 * and BackToLobby confirms the pop-ups until Home is current; the tests call them in that order.
 * One test follows the pointer to Auto Equip and restarts on the same files, the other dismisses
 * it. Both read the outcome from the tutorial data's ClearGroup as well as from the screen.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>
/// A new player who holds gear she does not wear is pointed to it once, when she is back in her lobby after
/// her first boss: the footer's Heroes carries the pointer and its line, and Auto Equip on her screen wears it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class NewGearPointerByTapTests
{
    /// <summary>
    /// The group whose records in ClearGroup tell these tests whether the pointer is done; they
    /// take a marker of 10 or more as done, so a record with marker 9 would not count.
    /// </summary>
    private const int PointerGroup = 35;

    [Fact]
    public void After_her_first_boss_the_lobby_points_her_to_heroes_she_wears_her_gear_by_auto_equip_and_the_pointer_stays_done()
    {
        (string worldFile, DataFolders device) = NewPlayerWorld.Copy();
        // The same world file and device folders serve both runs of this test, so the second one
        // starts from what the first one left behind. The using block ends the first run before
        // the other opens them.
        using (TitleWorld world = ComeBack(worldFile, device))
        {
            // Her starter gear is in the bag and the pointer waits for a stage she has won.
            Assert.All(VeDataManager.Instance.Equip.Items, e => Assert.Equal(0, e.CharId));
            // The wait is expected to run out: true would mean that an overlay came up although
            // she has won nothing yet.
            Assert.False(world.WaitUnlessQuiet(() => VeTutorialManager.Instance.Tutorial != null, 2), "a pointer before her first win");

            BeatTheFirstBoss(world);
            BackToLobby(world);

            // The pointer on the footer's Heroes, with its line, over a marked Heroes tab.
            world.Require(world.StepUntil(() => VeTutorialManager.Instance.StepData?.TargetBtn == "Tabs/BtnHeroes"
                && VeTutorialManager.Instance.Tutorial is { } t && t.SceneObject.FindChild("Step_Heroes") is { ActiveInHierarchy: true }, 30), "the gear pointer");
            VeUITutorial overlay = VeTutorialManager.Instance.Tutorial!;
            Label line = overlay.SceneObject.FindChild("Step_Heroes/Com_Footer/Tabs/BtnHeroes/Talk/Txt")!.GetComponent<Label>()!;
            Assert.Contains("Heroes", line.Text, StringComparison.Ordinal);
            Assert.Contains("Auto Equip", line.Text, StringComparison.Ordinal);
            VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
            Assert.True(footer.SceneObject.FindChild("Tabs/BtnHeroes/New")!.ActiveInHierarchy, "the Heroes tab's mark");
            // She follows it: Heroes, her card, Auto Equip, each pointed at in turn; the pointer is done at Auto Equip.
            NewAccountEndToEndTests.TapTarget(world, "Tabs/BtnHeroes");
            world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.GetVisibility()), "the collection");
            // The message is built after the wait has ended, so it names the step at which the
            // pointer stuck.
            world.Require(world.StepUntil(() => Pointing("Step_Daughter", "CharCollection_Main/Daughter")), "the pointer at her card: step " + VeTutorialManager.Instance.StepData?.Id);
            // Opening the collection must not finish the group, or a player who stopped here would
            // lose the rest of the advice.
            Assert.DoesNotContain(VeDataManager.Instance.Tutorial.ClearGroup, r => r.group == PointerGroup && r.marker >= 10);
            world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("Daughter")!);
            world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true, Character: not null } c && c.GetVisibility()), "her character screen");
            VeUICharacter screen = world.Find<VeUICharacter>()!;
            SceneObject autoEquip = screen.SceneObject.FindChild("Panel/BtnAllEquip")!;
            // The button, the arrow over it and a quiet network are awaited together, so the tap
            // below falls on a control that is ready and pointed at.
            world.Require(world.StepUntil(() => autoEquip.ActiveInHierarchy && Pointing("Step_AutoEquip", "Character_Main/Panel/BtnAllEquip") && TitleWorld.NetIdle),
                "the pointer at Auto Equip: step " + VeTutorialManager.Instance.StepData?.Id);
            // Its line lies wholly inside the portrait window, though the button sits near the left edge.
            world.Game.Host.Step(2);
            SceneObject talk = VeTutorialManager.Instance.Tutorial!.SceneObject.FindChild("Step_AutoEquip/Character_Main/Panel/BtnAllEquip/Talk")!;
            Rect talkRect = ScreenRect(talk), window = ScreenRect(VeTutorialManager.Instance.Tutorial!.SceneObject);
            // Both ratios are rounded to two decimals, 960 / 540 being 1.78. A window of 1.776
            // passes and one of 1.77 fails, so the next check is known to run on the narrow
            // portrait shape.
            Assert.Equal(960f / 540f, window.Height / window.Width, 2);
            Assert.True(talkRect.XMin >= window.XMin && talkRect.XMax <= window.XMax && talkRect.YMin >= window.YMin && talkRect.YMax <= window.YMax,
                $"the Auto Equip line {talkRect} inside the window {window}");
            world.Tap(autoEquip);
            // A missing overlay is not enough: the manager must have stopped playing and the
            // network must be idle, so that the record is read, and this run closed, after the
            // requests have finished.
            world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial == null && !VeTutorialManager.Instance.IsPlaying && TitleWorld.NetIdle, 30), "the pointer done");
            Assert.Contains(VeDataManager.Instance.Tutorial.ClearGroup, r => r.group == PointerGroup && r.marker >= 10);
            int daughter = VeDataManager.Instance.MainChar!.CharId;
            // The worn list fills some time after the tap. Waiting for it also keeps the next
            // check from passing on an empty list.
            world.Require(world.StepUntil(() => screen.Character!.Equipments.Count > 0 && TitleWorld.NetIdle), "her gear worn");
            // The link is checked from both ends: the character lists the item, and the item in
            // the bag names her as its wearer.
            Assert.All(screen.Character!.Equipments, e => Assert.Equal(daughter, VeDataManager.Instance.Equip.Get(e.equip_idx!)!.CharId));
        }

        // The next run keeps it done: her lobby shows no pointer.
        using (TitleWorld again = ComeBack(worldFile, device))
        {
            Assert.Contains(VeDataManager.Instance.Tutorial.ClearGroup, r => r.group == PointerGroup && r.marker >= 10);
            // IsPlaying is watched too, so a tutorial that started without its overlay would also
            // be caught.
            Assert.False(again.WaitUnlessQuiet(() => VeTutorialManager.Instance.Tutorial != null || VeTutorialManager.Instance.IsPlaying, 3), "the pointer again after a restart");
        }
    }

    /// <summary>
    /// Two ways of ignoring the pointer. Both must record it as done; they differ in where she
    /// stands afterwards, in the lobby after the back key and in the hunt after the tab.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("battle tab")]
    public void The_pointer_is_advice_the_back_key_or_a_tap_beside_it_puts_it_away_for_good(string how)
    {
        (string worldFile, DataFolders device) = NewPlayerWorld.Copy();
        using TitleWorld world = ComeBack(worldFile, device);
        BeatTheFirstBoss(world);
        BackToLobby(world);
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.StepData?.TargetBtn == "Tabs/BtnHeroes" && VeTutorialManager.Instance.Tutorial != null, 30), "the gear pointer");
        // The pointer stays up for ten more steps, so the answer does not fall in the very step in
        // which it appeared.
        world.Game.Step(10);

        if (how == "back key")
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
        else
            world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);

        world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial == null && !VeTutorialManager.Instance.IsPlaying && TitleWorld.NetIdle, 30), "the pointer put away");
        Assert.Contains(VeDataManager.Instance.Tutorial.ClearGroup, r => r.group == PointerGroup && r.marker >= 10);
        // The back key is used up by the pointer and leaves her at Home, while the tap on the tab
        // has to do its own work as well and open the hunt.
        if (how == "back key")
            Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);
        else
            world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility(), 30), "the hunt the tap was meant for");
        Assert.False(world.WaitUnlessQuiet(() => VeTutorialManager.Instance.Tutorial != null, 2), "the pointer again");
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        // Layout changes may still be pending when a part has just been shown, so the canvases are
        // updated before each measurement.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    // The step's part of the overlay shown, its arrow up over the real control.
    private static bool Pointing(string part, string mirror)
        => VeTutorialManager.Instance.Tutorial is { } t && t.SceneObject.FindChild(part) is { ActiveInHierarchy: true } shown
            && shown.FindChild(mirror + "/Arrow") is { ActiveInHierarchy: true };

    /// <summary>
    /// Starts the game on the given world and folders and returns it in the lobby with the start
    /// pop-ups closed. The caller owns the returned world and disposes it.
    /// </summary>
    private static TitleWorld ComeBack(string worldFile, DataFolders device)
    {
        TitleWorld world = TitleWorld.Start(serverOptions: o => NewPlayerWorld.WorldOn(o, worldFile), folders: device);
        world.LoadTitle();
        world.PressStart();
        NewPlayerWorld.ReachLobby(world);
        world.CloseStartPopups();
        return world;
    }

    /// <summary>
    /// Expects the footer to be on screen and leaves the battle result open and won; BackToLobby
    /// takes over from there.
    /// </summary>
    private static void BeatTheFirstBoss(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility(), 30), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        // Either screen may follow the tap: the party setting, which needs its start button
        // tapped, or the battle itself.
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }
            || world.Find<VeUIBossBattle>() is { IsOpened: true }, 30), "the boss challenge");
        if (world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } party)
            world.Tap(party.SceneObject.FindChild("Bottom/BtnStart")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattle>() is { IsOpened: true }, 30), "the boss battle");
        VeUIBossBattle boss = world.Find<VeUIBossBattle>()!;
        // The fight may be over before it is looked at, so a finished battle or an open result
        // ends this wait too. The message is the battle's state when the wait stopped.
        world.Require(world.StepUntil(() => boss.BattleState is EBattleState.InBattle or EBattleState.BattleEnd || world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), boss.BattleState.ToString());
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        // Speeding up applies only to a fight still running; if it has already ended, the result
        // is simply awaited.
        if (boss.BattleState == EBattleState.InBattle)
            boss.ApplyFastBattle();
        world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 600), "the boss result");
        Assert.True(world.Find<VeUIBattleResult>()!.IsWin, "the first boss falls to her");
    }

    // The result, a level-up notice and a reward pop-up are confirmed as they come; then the footer's Home.
    private static void BackToLobby(TitleWorld world)
    {
        // Home is tapped once only, because the condition below runs again on each step until the
        // lobby is there.
        bool homeTapped = false;
        world.Require(world.StepUntil(() =>
        {
            // The pop-ups are looked for in a fixed order and each branch returns false, so a step
            // makes one tap at most. One whose button is not active yet is left for a later step.
            if (world.Find<VeUILevelUp>() is { IsOpened: true } notice)
            {
                if (notice.SceneObject.FindChild("Panel/BtnConfirm") is { ActiveInHierarchy: true } ok)
                    world.Tap(ok);
                return false;
            }
            if (world.Find<VeUIGetReward>() is { IsOpened: true } reward)
            {
                if (reward.SceneObject.FindChild("Panel/Ok") is { ActiveInHierarchy: true } ok)
                    world.Tap(ok);
                return false;
            }
            if (world.Find<VeUIBattleResult>() is { IsOpened: true } result)
            {
                if (result.SceneObject.FindChild("Panel/BtnOk") is { ActiveInHierarchy: true } ok)
                    world.Tap(ok);
                return false;
            }
            if (VeGameStateManager.Instance.CurrentState == EGameState.Home && world.Find<VeUIHome>() is { IsOpened: true })
                return true;
            // Reached only with none of the three pop-ups open, so the tap on Home cannot fall on
            // one of them.
            if (!homeTapped && TitleWorld.NetIdle && VeGameStateManager.Instance.CurrentState == EGameState.Battle)
            {
                homeTapped = true;
                world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHome")!);
            }
            return false;
        }, 60), "the lobby after the boss");
    }
}
