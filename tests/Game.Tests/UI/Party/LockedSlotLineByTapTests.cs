/*
 * Opens a party setting, taps its first locked slot and compares the screen rectangle of the
 * answering line with those of the cards and captions around it. The theory runs once for the boss
 * challenge and once for the event dungeon, borrowing the opening steps from the two slot tap
 * tests. The screen size is set before anything is opened, so the rectangles are all measured on
 * the same 540x960 layout. Overlaps are gathered in a list and asserted once at the end.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Battle;
using Xunit;

namespace Game.Tests.UI.Party;

/// <summary>
/// A tap on a party slot her level has not opened answers with the level that opens it, and the line stands where
/// the player reads it with the party: over none of the party's cards, its "Your party" caption and totals, nor the
/// enemy's cards. The boss challenge and the event dungeon's party, each reached by taps from the lobby, at 540x960.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LockedSlotLineByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public LockedSlotLineByTapTests(LobbyServer server) => this.server = server;

    public static TheoryData<string> Parties => new() { "boss", "dungeon" };

    private static Rect OnScreen(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);

    [Theory]
    [MemberData(nameof(Parties))]
    public void The_locked_slots_line_covers_no_card_and_no_caption_of_the_party(string which)
    {
        using TitleWorld world = server.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUIBattlePartySetting party;
        if (which == "boss")
        {
            // OpenBoss starts from the lobby's footer tabs, so the lobby has to be reached first;
            // the dungeon helper is handed the world without that step.
            world.PlayToLobby();
            party = SlotCardHoldByTapTests.OpenBoss(world);
        }
        else
            party = PartySlotsByTapTests.OpenDungeonParty(world);
        world.Boxes.ShowLines = true;

        int level = VeDataManager.Instance.User!.Lv.Value;
        // Finds the lowest slot index still locked at the account's level. First throws when no
        // slot is locked, so the account must stay below the level of the last slot.
        int lockedAt = Enumerable.Range(0, party.m_uiAllyPartyInfos.Count).First(i => VePartySlots.IsLocked(i, level));
        VeUISBattlePartyInfo locked = party.m_uiAllyPartyInfos[lockedAt];
        FreeTaps.TapWhenFree(world, locked.m_goLock!.FindChild("Bg/Bg")!);
        string text = VeTableManager.GetString(VeUISBattlePartyInfo.TextOpensAtLevel, VePartySlots.RequiredLevel(lockedAt).ToNumberString())!;
        var items = new List<VeUIMessageLineItem>();
        // The list is emptied on each poll, so only items of the line now showing count. While
        // there is no current line the list stays empty and the wait goes on.
        world.Require(world.StepUntil(() =>
        {
            items.Clear();
            VeUIUtils.CurrentLineMsg?.GetComponentsInChildren(items, false);
            return items.Count > 0;
        }), "the locked slot's line \"" + text + "\" on screen");
        Rect line = OnScreen(items[0].SceneObject);

        var marks = new List<(string Name, Rect Rect)>
        {
            ("the caption", OnScreen(party.SceneObject.FindChild("Ally/Caption")!)),
            ("the party's battle point", OnScreen(party.SceneObject.FindChild("Ally/Total")!)),
        };
        marks.AddRange(party.m_uiAllyPartyInfos.Where(s => s.SceneObject.ActiveInHierarchy).Select((s, i) => ("party slot " + i, OnScreen(s.SceneObject))));
        // A setting without enemy slots adds nothing. The index is given after hidden slots are
        // filtered out, so it counts visible slots only.
        marks.AddRange((party.m_uiEnemyPartyInfos ?? new List<VeUISBattlePartyInfo>()).Where(s => s.SceneObject.ActiveInHierarchy).Select((s, i) => ("enemy slot " + i, OnScreen(s.SceneObject))));
        Rect screen = OnScreen(party.SceneObject);
        var faults = marks.Where(m => m.Rect.Overlaps(line)).Select(m => $"{m.Name} {m.Rect} under the line {line}").ToList();
        // Only the vertical edges are compared with the window's own rectangle.
        if (line.Y < screen.Y || line.YMax > screen.YMax)
            faults.Add($"the line {line} off the screen {screen}");
        // One assert for the whole list, so a failure names every covered mark together with the
        // layout it was measured in.
        Assert.True(faults.Count == 0, string.Join("\n", faults) + $"\nscreen {screen}, ally {OnScreen(party.SceneObject.FindChild("Ally")!)}, options {OnScreen(party.SceneObject.FindChild("Options")!)}, enemy {OnScreen(party.SceneObject.FindChild("Enemy")!)}, window {VeUIManager.Instance.CurrentWindow?.SceneObject.Name}");
    }
}
