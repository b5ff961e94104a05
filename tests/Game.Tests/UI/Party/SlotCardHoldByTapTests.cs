/*
 * Drives the pointer over the member cards of three party settings and compares the party list
 * before and after each press. One world serves them all: its account is first given finished
 * tutorials and a level with five open slots, then each setting is opened from the lobby, put
 * through the same presses and closed again. The Open helpers tap their way in and return only
 * once the window is ready for input. FillFive restores the party before a press, and Press plays
 * the finger frame by frame. The order matters, since each opening expects to start from the
 * lobby.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Party;

/// <summary>
/// A finger on a member card of a party setting's slot row: a short tap takes the member out, a hold past the
/// card's hold time keeps the party as it is and opens nothing, and a hold that then moves onto another slot swaps
/// the two. The boss, arena and defence party settings, one world, each reached by taps from the lobby.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SlotCardHoldByTapTests
{
    private static void TapWhenFree(TitleWorld world, SceneObject control) => FreeTaps.TapWhenFree(world, control);

    /// <summary>
    /// Reads the group and marker of each tutorial row from the content tables. The root is found
    /// by climbing from the test's output folder to the one holding Client.sln, so the tests have
    /// to run from inside the source tree.
    /// </summary>
    private static IEnumerable<(int Group, int Marker)> TutorialMarkers()
    {
        string root = AppContext.BaseDirectory;
        while (!global::System.IO.File.Exists(global::System.IO.Path.Combine(root, "Client.sln")))
            root = global::System.IO.Path.GetDirectoryName(root)!;
        using var doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllText(global::System.IO.Path.Combine(root, "content/tables/Set/TutoGrp.json")));
        // ToList reads the rows now, because the JSON elements can no longer be used once the
        // document is disposed on return.
        return doc.RootElement.EnumerateArray().Select(r => (r.GetProperty("Group").GetInt32(), r.GetProperty("Marker").GetInt32())).ToList();
    }

    private static VeUIQuest OpenQuest(TitleWorld world)
    {
        TapWhenFree(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Quest")!);
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy), "the quest menu");
        return world.Find<VeUIQuest>()!;
    }

    /// <summary>
    /// Needs the lobby's footer on screen. Goes through the hunt to the boss button and returns
    /// once the enemy slots are filled and the input lock is gone; a press made earlier could be
    /// swallowed by the lock.
    /// </summary>
    internal static VeUIBattlePartySetting OpenBoss(TitleWorld world)
    {
        TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        TapWhenFree(world, main.SceneObject.FindChild("AutoReward/Boss")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos is { Count: > 0 }
            && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the boss party setting");
        return world.Find<VeUIBossBattlePartySetting>()!;
    }

    private static VeUIBattlePartySetting OpenArena(TitleWorld world)
    {
        TapWhenFree(world, OpenQuest(world).SceneObject.FindChild("List/Pvp")!);
        // Lists the active opponent cards that already have their data. It is called again after
        // the wait, so the card tapped is one that exists at that moment.
        static List<VeUISPvpEnemyInfo> Cards(VeUIPvpMain main)
        {
            var cards = new List<VeUISPvpEnemyInfo>();
            main.m_scvEnemy!.m_Content!.SceneObject.GetComponentsInChildren(cards, false);
            return cards.Where(c => c.m_enemyInfo != null).ToList();
        }
        // Both conditions are needed: the load has to be complete, and at least one battle button
        // must be reachable by a finger, as a card can be scrolled out of reach.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true } m && m.LastLoad is { IsCompleted: true }
            && Cards(m).Any(c => FreeTaps.Reachable(c.SceneObject.FindChild("BtnBattle")!))), "the arena's opponents");
        TapWhenFree(world, Cards(world.Find<VeUIPvpMain>()!).First(c => FreeTaps.Reachable(c.SceneObject.FindChild("BtnBattle")!)).SceneObject.FindChild("BtnBattle")!);
        // Ready means all six opponent icons are built and the input lock has closed.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p.m_enemyIcons.Count == 6
            && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the arena party setting");
        return world.Find<VeUIPvpBattlePartySetting>()!;
    }

    private static VeUIBattlePartySetting OpenDefence(TitleWorld world)
    {
        TapWhenFree(world, OpenQuest(world).SceneObject.FindChild("List/DefenseWar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIDefenseMain>() is { IsOpened: true } m && m.m_ECurrentView == DEFENSE_MAP_MODE.WORLDMAP), "the defense map");
        VeUIDefenseMain main = world.Find<VeUIDefenseMain>()!;
        // The stage view is entered through the world map spot at index 1, and the battle button
        // is only tapped after the view has switched to STAGE.
        TapWhenFree(world, main.worldMapSpotList[1]!.FindChild("EventArea")!);
        world.Require(world.StepUntil(() => main.m_ECurrentView == DEFENSE_MAP_MODE.STAGE), "the stage view");
        TapWhenFree(world, main.m_btnBattle!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIDefensePartySetting>() is { IsOpened: true, m_bLoadCompleted: true }), "the defence party");
        return world.Find<VeUIDefensePartySetting>()!;
    }

    /// <summary>
    /// Slot rectangles are in screen space while the pointer takes input coordinates, so the centre
    /// is converted.
    /// </summary>
    private static Vector2 SlotPoint(VeUIBattlePartySetting party, int slot) =>
        UIScreen.ScreenToInput(FreeTaps.Centre(party.m_uiAllyPartyInfos[slot].SceneObject));

    /// <summary>Finger down on slot <paramref name="from"/> for <paramref name="seconds"/>, moved onto <paramref name="to"/> when given, then lifted.</summary>
    private static void Press(TitleWorld world, VeUIBattlePartySetting party, int from, double seconds, int? to)
    {
        var input = world.Game.Host.Input;
        Vector2 at = SlotPoint(party, from);
        input.SetPointer(0, at, true);
        // One frame with the finger down lets the press register before the hold time runs.
        world.Game.Host.Step();
        world.Game.Host.StepSeconds(seconds);
        if (to is { } target)
        {
            Vector2 end = SlotPoint(party, target);
            // Moves in six frames instead of one jump, so the drag is seen on its way. From x 100
            // to x 160 the finger stands at 110, 120 and so on; the sixth step lands exactly on
            // the target.
            for (int i = 1; i <= 6; i++)
            {
                input.SetPointer(0, Vector2.Lerp(at, end, i / 6f), true);
                world.Game.Host.Step();
            }
            // The finger must be lifted where it ended; releasing at the old point would drop the
            // card back on its own slot.
            at = end;
        }
        input.SetPointer(0, at, false);
        world.Game.Host.Step();
    }

    /// <summary>
    /// Auto is tapped only when fewer than five members are set, which is the case after the tap
    /// that takes one out. A full party is left as it is.
    /// </summary>
    private static void FillFive(TitleWorld world, VeUIBattlePartySetting party, string name)
    {
        if (VePartySlots.Members(party.m_listPartySet).Count < 5)
            TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnAuto")!);
        world.Require(world.StepUntil(() => VePartySlots.Members(party.m_listPartySet).Count >= 5), name + ": five members after Auto (" + string.Join(",", party.m_listPartySet) + ")");
    }

    private static void RunPresses(TitleWorld world, VeUIBattlePartySetting party, string name)
    {
        // After works out the expected list from the one before the press. With 11,12,13,14,15 the
        // tap gives 11,0,13,14,15 (the slot stays, emptied) and the swap gives 11,13,12,14,15.
        // Both build a copy, so the list from before stays intact.
        var cases = new (string Press, double Seconds, bool Move, Func<List<int>, List<int>> After)[]
        {
            ("a 0.2 s tap takes the member out", 0.2, false, b => { var a = b.ToList(); a[1] = 0; return a; }),
            ("a 1.2 s hold keeps the party", 1.2, false, b => b),
            ("a 2.5 s hold keeps the party", 2.5, false, b => b),
            ("a hold then a move swaps the two", 1.2, true, b => { var a = b.ToList(); (a[1], a[2]) = (a[2], a[1]); return a; }),
        };
        foreach (var c in cases)
        {
            FillFive(world, party, name);
            world.Game.Host.Step(2);
            // A copy, so that changes the press makes to the party's own list cannot reach the
            // expected value.
            List<int> before = party.m_listPartySet.ToList();
            // Slots 1 and 2 must both hold a member, or taking one out or swapping them could pass
            // without showing anything.
            Assert.True(before[1] > 0 && before[2] > 0, name + ": " + string.Join(",", before));
            Press(world, party, 1, c.Seconds, c.Move ? 2 : null);
            // Lets any request the press started finish. The result is not required, as the
            // asserts below decide.
            world.StepUntil(() => TitleWorld.NetIdle, 5);
            Assert.True(VeUIManager.Instance.CurrentWindow == party && party.SceneObject.ActiveInHierarchy,
                name + ", " + c.Press + ": the party setting stays on top (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
            Assert.False(world.Find<VeUICharacter>() is { IsOpened: true }, name + ", " + c.Press + ": no character screen");
            Assert.Equal(string.Join(",", c.After(before)), string.Join(",", party.m_listPartySet));
        }
    }

    [Fact]
    public void Slot_card_presses_in_the_boss_arena_and_defence_party_settings()
    {
        using TitleWorld world = TitleWorld.Start();
        global::LocalServer.World.Account account = world.Server.GetService<GameApi>().World.SampleAccount;
        account.Tutorials.Clear();
        // Each group is stored once with its highest marker, so rows (3, 1) and (3, 2) become
        // group 3 at marker 2. This is done before the login in PlayToLobby, so that the lobby
        // opens with these tutorials already recorded.
        foreach (IGrouping<int, (int Group, int Marker)> group in TutorialMarkers().GroupBy(r => r.Group))
            account.Tutorials.Add(new TutorialProto { group = group.Key, marker = group.Max(r => r.Marker) });
        // Five slots open at this level.
        account.Login.user_info!.lv = Math.Max(account.Login.user_info.lv, VePartySlotsLevel());
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;

        var settings = new (string Name, Func<TitleWorld, VeUIBattlePartySetting> Open)[]
        {
            ("the boss party", OpenBoss),
            ("the arena party", OpenArena),
            ("the defence party", OpenDefence),
        };
        foreach ((string name, Func<TitleWorld, VeUIBattlePartySetting> open) in settings)
        {
            VeUIBattlePartySetting party = open(world);
            RunPresses(world, party, name);
            // Backs out one window at a time, at most six, and stops as soon as the home window is
            // current. The wait between presses lets the closing window finish its requests and
            // release the input lock.
            for (int i = 0; i < 6 && !(world.Find<VeUIHome>() is { } h && VeUIManager.Instance.CurrentWindow == h); i++)
            {
                world.Game.Host.PressKey(Engine.Input.Key.Escape);
                world.StepUntil(() => TitleWorld.NetIdle && world.Find<VeUIInputLock>() is not { IsOpened: true }, 2);
            }
            // Tapped in either case, so the next setting starts from the home tab even if backing
            // out ended on another one.
            TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHome")!);
            world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && VeUIManager.Instance.CurrentWindow == h && h.SceneObject.ActiveInHierarchy), "the lobby after " + name);
        }
    }

    /// <summary>
    /// Slots count from 0, so index 4 is the fifth slot. The caller takes the larger of this and
    /// the account's level and so never lowers it.
    /// </summary>
    private static int VePartySlotsLevel() => VePartySlots.RequiredLevel(4);
}
