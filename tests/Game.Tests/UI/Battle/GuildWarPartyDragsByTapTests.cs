using System;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The guild-war party screens opened from the developer menu's battle modes by taps: tapped cards take the free
/// slots, a member dragged onto another swaps with it, and one dragged onto an empty slot moves there.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarPartyDragsByTapTests
{
    public static TheoryData<string, Type> Screens => new()
    {
        { "GuildParty", typeof(VeUIGuildBattlePartySetting) },
        { "GuildWarParty", typeof(VeUIGuildBattle32PartySetting) },
    };

    private static void Drag(TitleWorld world, SceneObject from, SceneObject to) => FreeTaps.Drag(world, FreeTaps.Centre(from), FreeTaps.Centre(to));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Members_dragged_between_slots_swap_or_move_where_they_are_dropped(string entry, Type screen)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            FreeTaps.TapWhenFree(world, ExplorerStarts.Home("DevMenu")!);
            world.Require(world.StepUntil(() => ExplorerStarts.DevEntry("BattleModes") != null), "the developer menu");
            FreeTaps.TapWhenFree(world, ExplorerStarts.DevEntry("BattleModes")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevBattleModes>() is { IsOpened: true } m && m.SceneObject.FindChild("Panel/List/" + entry) is { ActiveInHierarchy: true }),
                "the battle modes");
            FreeTaps.TapWhenFree(world, world.Find<VeUIDevBattleModes>()!.SceneObject.FindChild("Panel/List/" + entry)!);
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIBattlePartySetting { IsOpened: true, IsOpening: false } p && p.GetType() == screen
                && TitleWorld.NetIdle && world.Find<VeUIInputLock>() is not { IsOpened: true }
                && p.listSlots.Count(s => s.data != null && s.SceneObject.ActiveInHierarchy) >= 3), "the party screen with its cards");
            var party = (VeUIBattlePartySetting)VeUIManager.Instance.CurrentWindow!;

            // The screen opens on the party the war fields; members tapped out of their slots leave room for two
            // cards and one empty slot to drop on.
            int main = VeDataManager.Instance.MainChar!.CharId, level = VeDataManager.Instance.User!.Lv.Value;
            while (Enumerable.Range(0, VePartySlots.SlotCount).Count(i => party.m_listPartySet[i] == 0 && !VePartySlots.IsLocked(i, level)) < 3)
            {
                VeUISBattlePartyInfo slot = party.m_uiAllyPartyInfos.First(s => s.Character is { } c && c.CharId != main);
                int leaving = slot.Character!.CharId;
                FreeTaps.TapWhenFree(world, slot.m_uiCharIcon!.SceneObject);
                world.Require(world.StepUntil(() => !party.m_listPartySet.Contains(leaving) && slot.Character == null), "the member tapped out of its slot");
            }

            // Two cards tapped in the list take the first free slots.
            int[] outside = party.listSlots.Where(s => s.data != null && s.SceneObject.ActiveInHierarchy && !party.m_listPartySet.Contains(s.data.CharId))
                .Select(s => s.data!.CharId).Take(2).ToArray();
            Assert.Equal(2, outside.Length);
            int before = party.m_listPartySet.Count(id => id > 0);
            foreach (int id in outside)
            {
                FreeTaps.TapWhenFree(world, party.listSlots.First(s => s.data?.CharId == id && s.SceneObject.ActiveInHierarchy).SceneObject);
                world.Require(world.StepUntil(() => party.m_listPartySet.Contains(id)), "the tapped card in the party");
            }
            int a = party.m_listPartySet.IndexOf(outside[0]), b = party.m_listPartySet.IndexOf(outside[1]);
            Assert.Equal(before + 2, party.m_listPartySet.Count(id => id > 0));

            // A member dropped on another swaps places with it; each slot shows its new member.
            Drag(world, party.m_uiAllyPartyInfos[a].SceneObject, party.m_uiAllyPartyInfos[b].SceneObject);
            Assert.True(world.StepUntil(() => party.m_listPartySet[a] == outside[1] && party.m_listPartySet[b] == outside[0]),
                "swapped: " + string.Join(",", party.m_listPartySet));
            Assert.Equal(outside[0], party.m_uiAllyPartyInfos[b].Character?.CharId);
            Assert.Equal(outside[1], party.m_uiAllyPartyInfos[a].Character?.CharId);

            // A member dropped on an empty slot moves there and leaves its own slot empty.
            int empty = party.m_listPartySet.FindIndex(id => id == 0);
            Assert.True(empty >= 0 && party.m_uiAllyPartyInfos[empty].SceneObject.ActiveInHierarchy, "an open, empty slot");
            Drag(world, party.m_uiAllyPartyInfos[b].SceneObject, party.m_uiAllyPartyInfos[empty].SceneObject);
            Assert.True(world.StepUntil(() => party.m_listPartySet[empty] == outside[0] && party.m_listPartySet[b] == 0),
                "moved: " + string.Join(",", party.m_listPartySet));
            Assert.True(party.m_uiAllyPartyInfos[empty].m_goActive!.ActiveInHierarchy);
            Assert.True(party.m_uiAllyPartyInfos[b].m_goEmpty!.ActiveInHierarchy);
            Assert.False(party.SceneObject.FindChild("DragIcon") is { ActiveInHierarchy: true }, "the drag icon goes with the drop");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }
}
