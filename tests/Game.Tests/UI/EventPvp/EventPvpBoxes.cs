using System;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Guild;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>The event PvP boxes answered on the screen: the event's lobby tile and its defence gate, a party's Apply and its empty-slot question.</summary>
public static class EventPvpBoxes
{
    /// <summary>
    /// The lobby tile of the event: the window shows with no box over it and a line asks for the defence parties;
    /// then its Defence button. Returns the event window.
    /// </summary>
    public static T EnterByTile<T>(TitleWorld world, bool triple) where T : VeUIWindow
    {
        VeUIHome home = world.Find<VeUIHome>()!;
        string ask = VeTableManager.GetString(triple ? 2005704 : 2548022)!;
        int boxes = world.Boxes.Boxes.Count;
        FreeTaps.TapWhenFree(world, (triple ? home.m_uiEventTriplePvp : home.m_uiEventTwelvePvp)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<T>() is { IsOpened: true } && world.Boxes.Lines.Contains(ask) && TitleWorld.NetIdle), "the event window and its line");
        T main = world.Find<T>()!;
        Assert.Equal(boxes, world.Boxes.Boxes.Count);
        Assert.Same(main, VeUIManager.Instance.CurrentWindow);
        FreeTaps.TapWhenFree(world, main.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnDefense")!);
        return main;
    }

    /// <summary>Apply tapped on an attack party; when it asks about open slots, the real box's OK is tapped. True when it asked.</summary>
    public static bool ApplyAndConfirm(TitleWorld world, VeUIWindow party, Func<bool> started)
    {
        string emptySlots = VeTableManager.GetString(VeUIEventTriplePvpPartySetting.EmptySlots)!;
        VeUIUtils.MessageBoxPresenter = new VeUIWindowMessageBoxPresenter();
        try
        {
            FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnApply")!);
            VeUIMessageOKCancel? Asked() => VeUIUtils.CurrentMessageYesNo is { IsOpened: true } q && (q.m_txDesc?.Text ?? "").Contains(emptySlots, StringComparison.Ordinal) ? q : null;
            world.Require(world.StepUntil(() => Asked() is { } q && q.GetVisibility() || started()), "the empty-slot question or the fight");
            if (Asked() is { } box)
            {
                Assert.Same(box, VeUIManager.Instance.CurrentWindow);
                world.Tap(box.m_BtnOK!.SceneObject);
                Assert.True(world.StepUntil(() => !box.IsOpened), "the question answered");
                return true;
            }
            return false;
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = world.Boxes;
        }
    }
}
