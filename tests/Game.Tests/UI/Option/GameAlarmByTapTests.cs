/*
 * Reaches the alarm window by taps alone, from the header's profile through the settings, waiting
 * for each window to open before the next tap. It then works Row0, which governs the other rows,
 * and watches Row1 as their sample, ending with the setting stored for that row. Controls are
 * found by scene path, so renaming a node in these windows breaks the test.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Option;

/// <summary>The alarm switches as a player meets them: All off dims the other rows and their switches stop answering.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GameAlarmByTapTests
{
    /// <summary>
    /// Nothing is checked here: a path that matches no node gives null, and the failure shows up
    /// where the caller uses it.
    /// </summary>
    private static SceneObject Control(VeUIWindow window, string path) => window.SceneObject.FindChild(path)!;

    [Fact]
    public void All_off_dims_the_rows_and_their_switches_wait_until_all_is_on_again()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("Profile")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true }), "the profile opens");
        world.Tap(Control(world.Find<VeUIUserInfoMain>()!, "Panel/BtnSetting"));
        Assert.True(world.StepUntil(() => world.Find<VeUISettingMain>() is { IsOpened: true }), "the settings open");
        world.Tap(Control(world.Find<VeUISettingMain>()!, "Panel/BtnGameAlarm"));
        Assert.True(world.StepUntil(() => world.Find<VeUISettingGameAlarm>() is { IsOpened: true }), "the alarms open");
        VeUISettingGameAlarm alarm = world.Find<VeUISettingGameAlarm>()!;
        Toggle rowOn = Control(alarm, "Panel/Row1/On").GetComponent<Toggle>()!;
        Toggle rowOff = Control(alarm, "Panel/Row1/Off").GetComponent<Toggle>()!;
        // Row1 must start on and answering, or its later refusal and its change to Off would prove
        // nothing.
        Assert.True(rowOn.IsOn && rowOn.Interactable);

        world.Tap(Control(alarm, "Panel/Row0/Off"));

        Assert.True(world.StepUntil(() => alarm.goDim!.ActiveInHierarchy), "All off dims the other rows");
        Assert.False(rowOn.Interactable, "a dimmed row's switch does not answer");
        Assert.False(rowOff.Interactable, "a dimmed row's switch does not answer");

        world.Tap(Control(alarm, "Panel/Row0/On"));

        Assert.True(world.StepUntil(() => !alarm.goDim!.ActiveInHierarchy), "All on lifts the dim");
        Assert.True(rowOff.Interactable);
        world.Tap(rowOff.SceneObject);
        Assert.True(world.StepUntil(() => rowOff.IsOn && !rowOn.IsOn), "the row's Off is chosen by its tap");
        // Item 1 is the data side of Panel/Row1; its Type is the key of the setting, where true
        // means the alarm is off.
        Assert.True(VeDataManager.Instance.UserSetting.GetIsNotiOff(alarm.m_items[1]!.Type));
    }
}
