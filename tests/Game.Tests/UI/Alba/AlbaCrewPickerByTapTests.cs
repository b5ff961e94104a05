using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Alba;

/// <summary>
/// The crew picker of a part-time slot, by taps from the lobby: a free character's cell fills the slot and closes the
/// picker; a working character's cell is shown with its mark but takes no tap.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AlbaCrewPickerByTapTests
{
    private static List<SceneObject> Cells(VeUIAlbaSubCharList picker)
        => Enumerable.Range(0, picker.m_trList!.ChildCount).Select(i => picker.m_trList.GetChild(i).SceneObject).Where(c => c.ActiveInHierarchy).ToList();

    private static SceneObject CellOf(VeUIAlbaSubCharList picker, int charId)
        => Cells(picker).Single(c => c.FindChild("Name")!.GetComponent<Label>()!.Text == VeTableManager.GetCharName(charId));

    private static bool OnTop(VeUIWindow window) => window.IsOpened && VeUIManager.Instance.CurrentWindow == window;

    [Fact]
    public void A_free_character_fills_the_slot_and_a_working_one_takes_no_tap()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the town map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        // Place 2 lies left of the first view: the player pulls the map right to reach it.
        Vector2 centre = FreeTaps.Centre(map.SceneObject.FindChild("MapView")!);
        FreeTaps.Drag(world, centre, centre + new Vector2(500f, 0f));
        SceneObject place = map.m_AlbaItem[1]!.SceneObject;
        world.Require(world.StepUntil(() => FreeTaps.Reachable(place)), "place 2 in view");
        Assert.Equal(EAlbaStatus.Ready, map.m_AlbaItem[1]!.m_eAlbaStatus);
        world.Tap(place);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaWork>() is { } w && OnTop(w)), "the work view");
        VeUIAlbaWork work = world.Find<VeUIAlbaWork>()!;
        VeUISAlbaSubCharIcon slot = work.arrIconChar[0]!;
        world.Tap(slot.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaSubCharList>() is { } p && OnTop(p) && Cells(p).Count > 0), "the picker");
        VeUIAlbaSubCharList picker = world.Find<VeUIAlbaSubCharList>()!;

        // Of the characters awake enough for the slot, one works at place 5 and one is free.
        VeAlbaData alba = VeDataManager.Instance.AlbaData;
        VeCharData busy = picker.ShowAll.Single(c => alba.IsAlbaByCharId(c.CharId));
        VeCharData free = picker.ShowAll.First(c => !alba.IsAlbaByCharId(c.CharId));
        SceneObject busyCell = CellOf(picker, busy.CharId);
        Assert.True(busyCell.FindChild("Working")!.ActiveSelf);
        Assert.False(busyCell.GetComponent<Button>()!.IsInteractable());
        world.Tap(busyCell);
        world.Game.Host.Step(3);
        Assert.True(OnTop(picker));
        Assert.Null(slot.m_CharData);

        SceneObject freeCell = CellOf(picker, free.CharId);
        Assert.False(freeCell.FindChild("Working")!.ActiveSelf);
        world.Tap(freeCell);
        world.Require(world.StepUntil(() => !picker.IsOpened && OnTop(work)), "the work view again");
        Assert.Equal(free.CharId, slot.CharId);
        Assert.True(slot.m_goPortrait!.ActiveSelf && !slot.m_goAdd!.ActiveSelf);
    }
}
