using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Party;

/// <summary>
/// The combination panel beside "Your party": a party that earns combinations shows their icons in a badge that
/// closes around them, not one icon at the end of an empty bar (seen on the party raid's party screen).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CombinationBadgeLayoutTests
{
    private static Rect ScreenRect(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);

    private static bool Inside(Rect inner, Rect outer) => Game.Tests.Battle.BattleScreensLayoutTests.Inside(inner, outer);

    [Fact]
    public void An_earned_combination_shows_as_a_badge_around_its_icons()
    {
        const string entry = "partyraid-party";
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIDevMenu.OpenEntry(entry, null);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is { IsOpened: true } w && w.SceneObject.FindChild("Bottom/BtnAuto") is { ActiveInHierarchy: true }), "the party screen");
        VeUIWindow party = VeUIManager.Instance.CurrentWindow!;
        FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnAuto")!);
        var panels = new List<VeUISCombiBuff>();
        VeUISCombiBuff? combi = null;
        world.Require(world.StepUntil(() =>
        {
            panels.Clear();
            party.SceneObject.GetComponentsInChildren(panels);
            return (combi = panels.FirstOrDefault(c => c.SceneObject.ActiveInHierarchy && c.appliedBuffGroups.Count > 0)) != null;
        }), "an earned combination");
        world.Game.Host.Step(2);

        Rect panel = ScreenRect(combi!.SceneObject);
        SceneObject row = combi.SceneObject.FindChild("Icons")!;
        Rect[] icons = Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).SceneObject).Where(o => o.ActiveSelf).Select(ScreenRect).ToArray();
        Assert.Equal(combi.appliedBuffGroups.Count, icons.Length);
        Assert.All(icons, r => Assert.True(Inside(r, panel), $"icon {r} in the panel {panel}"));
        // Screen pixels at 540 wide: the panel's free width beside its icons is no more than its margins.
        float used = icons.Max(r => r.XMax) - icons.Min(r => r.X);
        Assert.True(panel.Width - used <= 12f, $"the panel {panel} is {panel.Width - used:F0} px wider than its {icons.Length} icon(s)");
        Assert.False(combi.goNoBuff!.ActiveInHierarchy);
    }
}
