/*
 * Starts a whole game from the title, goes to the lobby, taps one event button and reads the
 * window that opens. Modes feeds the theory one row per event: the button's path, the window type
 * expected and the exact description. Opened is polled until that window is there, and the test
 * then checks the text and the backdrop.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using System.Numerics;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>Each event PvP window, opened by its lobby button, tells how its own mode is played: its own count of parties.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpDescriptionByTapTests
{
    public EventPvpDescriptionByTapTests()
    {
        // The settings are static, and xUnit builds the class anew for each theory row, so they
        // are in place before TitleWorld.Start runs.
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    public static TheoryData<string, Type, string> Modes => new()
    {
        { "Menu/Events/TriplePvp", typeof(VeUIEventTriplePvpMain), "Beat other players' three parties with your own three and climb the ranking." },
        { "Menu/Events/TwelvePvp", typeof(VeUIEventTwelvePvpMain), "Beat other players' two parties with your own two and climb the ranking." },
    };

    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        // The type must match exactly, so a window derived from it does not count; null means not
        // open yet.
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_ranking_page_describes_its_own_mode(string button, Type main, string text)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        world.Tap(ExplorerStarts.Home(button)!);
        Label? desc = null;
        // The condition also captures the label, and waits for text because an active label may
        // still be empty.
        Assert.True(world.StepUntil(() => Opened(main) is { } w
            && (desc = w.SceneObject.FindChild("Panel/Pages/RankingPage/Desc")?.GetComponent<Label>()) is { SceneObject.ActiveInHierarchy: true }
            && desc.Text.Length > 0), "the event window with its description");
        Assert.Equal(text, desc!.Text);
        // The lobby's hunt bar stands behind the gap between the header and the panel: only an opaque backdrop hides it.
        Image dim = Opened(main)!.SceneObject.FindChild("Dim")!.GetComponent<Image>()!;
        Assert.True(dim.IsActiveAndEnabled && dim.Color.A >= 0.999f, $"the backdrop is {dim.Color}");
        RectTransform back = UIObject.EnsureRectTransform(dim.SceneObject);
        // Anchors from zero to one with no size delta stretch the backdrop over exactly its
        // parent's area.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (back.AnchorMin, back.AnchorMax, back.SizeDelta));
    }
}
