/*
 * Plays from the title to the lobby, opens the event hub from its dungeon tile, then enters the
 * dungeon view, all by taps. After a tap the test steps the world until the expected state is
 * reached, and only then reads texts or rectangles. BackClearOfTheTop runs in both views of the
 * same hub, and ShownTexts collects the visible labels for the count.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>The event hub's dungeon view, reached by taps: its time left is printed once, and Back covers neither the banner nor the title.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventDungeonViewByTapTests
{
    /// <summary>
    /// Keeps duplicates, because the caller counts how often one text occurs. Inactive and empty
    /// labels are left out.
    /// </summary>
    private static List<string> ShownTexts(VeUIWindow window)
    {
        var labels = new List<Label>();
        window.SceneObject.GetComponentsInChildren(labels, false);
        return labels.Where(l => l.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(l.Text)).Select(l => l.Text).ToList();
    }

    /// <summary>
    /// Canvases are updated first so that the rectangle reflects the current layout. An object
    /// without a parent canvas is measured with a null camera.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// The comparisons are strict and have no slack: a Back button spanning 0 to 40 and a title
    /// starting at 40 only touch, and pass.
    /// </summary>
    private static void BackClearOfTheTop(VeUIEventMain hub, string view)
    {
        Rect back = ScreenRect(hub.SceneObject.FindChild("Top/BtnClose")!);
        foreach (string part in new[] { "Top/Banner", "Top/Title" })
        {
            Rect other = ScreenRect(hub.SceneObject.FindChild(part)!);
            Assert.False(back.X < other.X + other.Width && other.X < back.X + back.Width && back.Y < other.Y + other.Height && other.Y < back.Y + back.Height,
                $"{view}: Back {back} over {part} {other}");
        }
    }

    [Fact]
    public void The_dungeon_view_prints_its_time_left_once()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        int index = global::System.Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Dungeon);
        world.Tap(home.EventItem(index)!.SceneObject);
        VeUIEventMain? hub = null;
        world.Require(world.StepUntil(() => (hub = world.Find<VeUIEventMain>()) is { IsOpened: true } h && h.SceneObject.ActiveInHierarchy), "the event hub");
        // The banner may or may not come up. If it is open, it is closed and the closing awaited
        // before the hub is measured and tapped.
        if (world.Find<VeUIPopupEventBanner>() is { IsOpened: true } banner)
        {
            world.Tap(banner.SceneObject.FindChild("BtnClose")!);
            world.Require(world.StepUntil(() => !banner.IsOpened), "the banner put away");
        }
        BackClearOfTheTop(hub!, "the event view");
        world.Tap(hub!.SceneObject.FindChild("Base/Battle/Button")!);
        // Waiting for a filled text matters: ShownTexts drops empty labels, so an empty time would
        // be counted zero times and fail the test below.
        world.Require(world.StepUntil(() => hub.m_eEventState == VeUIEventMain.EEventViewState.DUNGEON_MAIN && TitleWorld.NetIdle
            && hub.txtRemainTime!.Text.Length > 0), "the dungeon view");
        world.Game.Host.Step(2);
        string left = hub.txtRemainTime!.Text;
        Assert.True(hub.txtRemainTime.SceneObject.ActiveInHierarchy, "the time left shows");
        List<string> shown = ShownTexts(hub);
        // Counts labels whose whole text equals the time left; a longer text containing it does
        // not count.
        Assert.True(shown.Count(t => t == left) == 1, $"\"{left}\" shown {shown.Count(t => t == left)} times: {string.Join(" | ", shown)}");
        BackClearOfTheTop(hub, "the dungeon view");
    }
}
