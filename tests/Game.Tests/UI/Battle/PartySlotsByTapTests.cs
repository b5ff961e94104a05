using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The party slots and the character list of a party setting, by the hand: an empty slot offers nothing to
/// pick up, a held member goes where it is dropped, the main character stays in her slot, and with every open
/// slot taken a character outside the party (and Auto) takes no tap until a member leaves. The event dungeon's party
/// setting, reached from the lobby by taps, starts with the main character alone.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PartySlotsByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public PartySlotsByTapTests(LobbyServer server) => this.server = server;

    internal static VeUIEventDungeonPartySetting OpenDungeonParty(TitleWorld world)
    {
        world.PlayToLobby();
        FreeTaps.TapWhenFree(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Events/Dungeon")!);
        world.Require(world.StepUntil(() => world.Find<VeUIEventMain>() is { IsOpened: true } m && m.SceneObject.FindChild("Base/Battle/Button") is { ActiveInHierarchy: true }), "the event");
        // The event's banner shows over it on the first visit of a session; back puts it away.
        world.Require(world.StepUntil(() => TitleWorld.NetIdle && VeUIManager.Instance.CurrentWindow is VeUIEventMain or VeUIPopupEventBanner), "the event or its banner");
        if (VeUIManager.Instance.CurrentWindow is VeUIPopupEventBanner)
        {
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIEventMain), "the event without its banner");
        }
        FreeTaps.TapWhenFree(world, world.Find<VeUIEventMain>()!.SceneObject.FindChild("Base/Battle/Button")!);
        // The dungeons answer first: a cell tapped before the answer has no group to open.
        world.Require(world.StepUntil(() => TitleWorld.NetIdle && world.Find<VeUIEventMain>()!.SceneObject.GetComponentInChildren<VeUIEventDungeonGrpCell>() != null), "the event's dungeons");
        FreeTaps.TapWhenFree(world, world.Find<VeUIEventMain>()!.SceneObject.GetComponentInChildren<VeUIEventDungeonGrpCell>()!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIEventDungeonInfo>() is { IsOpened: true } i && i.SceneObject.GetComponentInChildren<VeUIEventDungeonInfoCell>() != null), "the stages");
        FreeTaps.TapWhenFree(world, world.Find<VeUIEventDungeonInfo>()!.SceneObject.GetComponentInChildren<VeUIEventDungeonInfoCell>()!.SceneObject.FindChild("BtnEnter")!);
        world.Require(world.StepUntil(() => world.Find<VeUIEventDungeonPartySetting>() is { IsOpened: true, IsOpening: false } p && VeUIManager.Instance.CurrentWindow == p
            && TitleWorld.NetIdle && world.Find<VeUIInputLock>() is not { IsOpened: true }
            && p.listSlots.Count(s => s.data != null && s.SceneObject.ActiveInHierarchy) >= 5), "the dungeon's party setting");
        return world.Find<VeUIEventDungeonPartySetting>()!;
    }

    private static bool TakesDrag(VeUISBattlePartyInfo slot) => slot.GetComponent<VeUISDragDropEvent>()!.Draggable;

    private static bool TakesTap(VeUISIconCharParty icon) => icon.SceneObject.GetComponent<Button>() is { Enabled: true, Interactable: true };

    private static VeUISIconCharParty Card(VeUIBattlePartySetting party, int charId) => party.listSlots.First(s => s.data?.CharId == charId && s.SceneObject.ActiveInHierarchy);

    private static void Drag(TitleWorld world, SceneObject from, SceneObject to) => FreeTaps.Drag(world, FreeTaps.Centre(from), FreeTaps.Centre(to));

    [Fact]
    public void Empty_slots_offer_no_drag_and_a_held_member_lands_where_it_is_dropped()
    {
        using TitleWorld world = server.Start();
        VeUIEventDungeonPartySetting party = OpenDungeonParty(world);
        int main = VeDataManager.Instance.MainChar!.CharId;
        VeUISBattlePartyInfo first = party.m_uiAllyPartyInfos[0], second = party.m_uiAllyPartyInfos[1], third = party.m_uiAllyPartyInfos[2];
        Assert.Equal(main, party.m_listPartySet[0]);
        Assert.True(TakesDrag(first));
        Assert.False(TakesDrag(second), "an empty slot has nothing to pick up");

        // A drag from an empty slot onto the main character leaves the party as it was.
        Drag(world, second.SceneObject, first.SceneObject);
        Assert.Equal(main, party.m_listPartySet[0]);
        Assert.Equal(0, party.m_listPartySet[1]);

        // A card tapped in the list takes the first empty slot, which can then be picked up and dropped further on.
        int member = party.listSlots.First(s => s.data != null && s.data.CharId != main && s.SceneObject.ActiveInHierarchy).data!.CharId;
        FreeTaps.TapWhenFree(world, Card(party, member).SceneObject);
        world.Require(world.StepUntil(() => party.m_listPartySet[1] == member), "the tapped card in the second slot");
        Assert.True(second.m_goActive!.ActiveInHierarchy);
        Assert.True(TakesDrag(second));

        Drag(world, second.SceneObject, third.SceneObject);
        world.Require(world.StepUntil(() => party.m_listPartySet[2] == member), "the member dropped on the third slot");
        Assert.Equal(0, party.m_listPartySet[1]);
        Assert.True(third.m_goActive!.ActiveInHierarchy);
        Assert.True(second.m_goEmpty!.ActiveInHierarchy);
        Assert.False(TakesDrag(second));
        Assert.True(TakesDrag(third));
        Assert.False(party.SceneObject.FindChild("DragIcon") is { ActiveInHierarchy: true }, "the drag icon goes with the drop");

        // The main character stays in her slot; a member's icon in a slot takes it out.
        Assert.False(TakesTap(first.m_uiCharIcon!), "the main character offers no tap that does nothing");
        Assert.True(TakesTap(third.m_uiCharIcon!));
        FreeTaps.TapWhenFree(world, third.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => !party.m_listPartySet.Contains(member)), "the member out of the party");
        Assert.Equal(main, party.m_listPartySet[0]);
        Assert.False(TakesDrag(third));
    }

    [Fact]
    public void With_every_open_slot_taken_a_character_outside_the_party_takes_no_tap_until_a_member_leaves()
    {
        using TitleWorld world = server.Start();
        VeUIEventDungeonPartySetting party = OpenDungeonParty(world);
        FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnAuto")!);
        world.Require(world.StepUntil(() => !VePartySlots.HasRoom(party.m_listPartySet, VeDataManager.Instance.User!.Lv.Value)),
            "every open slot taken (" + string.Join(",", party.m_listPartySet) + ", auto " + party.SceneObject.FindChild("Bottom/BtnAuto")!.GetComponent<Button>()!.Interactable
            + ", top " + FreeTaps.TopHit(party.SceneObject.FindChild("Bottom/BtnAuto")!)?.Name + ")");
        VeUISIconCharParty outside = party.listSlots.First(s => s.data != null && s.SceneObject.ActiveInHierarchy && !party.m_listPartySet.Contains(s.data.CharId));
        int outsideId = outside.data!.CharId;
        int main = VeDataManager.Instance.MainChar!.CharId;
        int member = party.m_listPartySet.First(id => id > 0 && id != main);
        Button auto = party.SceneObject.FindChild("Bottom/BtnAuto")!.GetComponent<Button>()!;
        Assert.False(auto.Interactable, "Auto has nothing left to change");
        Assert.False(TakesTap(outside), "nowhere to place it");
        Assert.True(TakesTap(Card(party, member)), "a member's card still takes it out");
        // A slot her level has not opened answers its tap with the level that opens it.
        int level = VeDataManager.Instance.User!.Lv.Value;
        int lockedAt = Enumerable.Range(0, party.m_uiAllyPartyInfos.Count).First(i => VePartySlots.IsLocked(i, level));
        VeUISBattlePartyInfo locked = party.m_uiAllyPartyInfos[lockedAt];
        Assert.True(locked.IsLock);
        FreeTaps.TapWhenFree(world, locked.m_goLock!.FindChild("Bg/Bg")!);
        string line = VeTableManager.GetString(VeUISBattlePartyInfo.TextOpensAtLevel, VePartySlots.RequiredLevel(lockedAt).ToNumberString())!;
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(line)), "the locked slot's line \"" + line + "\"");

        FreeTaps.TapWhenFree(world, Card(party, member).SceneObject);
        world.Require(world.StepUntil(() => !party.m_listPartySet.Contains(member)), "the member out of the party");
        Assert.True(TakesTap(Card(party, outsideId)), "a free slot again");
        Assert.True(auto.Interactable, "Auto fills the free slot again");
        FreeTaps.TapWhenFree(world, Card(party, outsideId).SceneObject);
        world.Require(world.StepUntil(() => party.m_listPartySet.Contains(outsideId)), "the character placed in the free slot");
        Assert.False(TakesTap(Card(party, member)));
    }
}
