using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Pvp;

/// <summary>
/// An arena fight at 540 x 960: every one of the six places a side can fill, the second row's too, stands with its
/// fighter's bars on the field, above the buttons and the log and apart from the others.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaSlotsOnFieldLayoutTests
{
    [Fact]
    public void Every_place_of_a_full_party_stands_above_the_buttons_and_the_log()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        _ = VeUIDevBattleModes.StartArena();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { BattleManager.CurrentState: EBattleState.InBattle }), "the arena fight");
        VeUIPvpBattle fight = world.Find<VeUIPvpBattle>()!;
        world.Game.Step(1);

        Rect window = BattleScreensLayoutTests.ScreenRect(fight.SceneObject);
        Rect buttons = BattleScreensLayoutTests.ScreenRect(fight.SceneObject.FindChild("Buttons")!);
        Rect log = BattleScreensLayoutTests.ScreenRect(fight.SceneObject.FindChild("Log")!);
        List<VeUISBattleActorInfo> places = fight.m_uiAllyInfos.Concat(fight.m_uiEnemyInfos).ToList();
        Assert.Equal(12, places.Count);
        var bars = new List<(string Name, Rect Box)>();
        foreach (VeUISBattleActorInfo place in places)
        {
            string name = place.Transform.Parent!.Parent!.SceneObject.Name + "/" + place.Transform.Parent.SceneObject.Name;
            Rect box = BattleScreensLayoutTests.ScreenRect(place.InfoRoot!.SceneObject);
            Assert.True(BattleScreensLayoutTests.Inside(box, window), $"{name}'s bars {box} leave the window {window}");
            Assert.False(box.Overlaps(buttons), $"{name}'s bars {box} under the buttons {buttons}");
            Assert.False(box.Overlaps(log), $"{name}'s bars {box} under the log {log}");
            bars.Add((name, box));
        }
        for (int i = 0; i < bars.Count; i++)
            for (int j = i + 1; j < bars.Count; j++)
                Assert.False(bars[i].Box.Overlaps(bars[j].Box), $"{bars[i].Name} {bars[i].Box} and {bars[j].Name} {bars[j].Box} overlap");
        // The fighters drawn stand with their feet (the place's own point) above the buttons, on the header's side.
        Rect top = BattleScreensLayoutTests.ScreenRect(fight.SceneObject.FindChild("Top")!);
        bool upIsLarger = top.Y + top.YMax > buttons.Y + buttons.YMax;
        foreach (VeUISBattleActorInfo place in places.Where(p => p.isVisibility && p.BattleActor != null))
        {
            Rect feet = BattleScreensLayoutTests.ScreenRect(place.ActorRoot!.SceneObject);
            Assert.True(upIsLarger ? feet.Y >= buttons.YMax : feet.YMax <= buttons.Y, $"a fighter's feet {feet} below the buttons {buttons}");
        }
    }
}
