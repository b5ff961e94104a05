using System;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Guild;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>The event PvP boxes answered on the screen: the event's lobby tile and its defence gate, a party's Apply and its empty-slot question.</summary>
public static class EventPvpBoxes
{
    /// <summary>The lobby tile of the event, then the real gate box's OK; returns the event window.</summary>
    public static T EnterByTile<T>(TitleWorld world, bool triple) where T : VeUIWindow
    {
        T? main = null;
        VeUIHome home = world.Find<VeUIHome>()!;
        RealBoxes.TapOk(world, VeTableManager.GetString(triple ? 2005704 : 2548022)!, () =>
        {
            FreeTaps.TapWhenFree(world, (triple ? home.m_uiEventTriplePvp : home.m_uiEventTwelvePvp)!.SceneObject);
            world.Require(world.StepUntil(() => world.Find<T>() is { IsOpened: true }), typeof(T).Name);
            main = world.Find<T>();
        });
        return main!;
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
