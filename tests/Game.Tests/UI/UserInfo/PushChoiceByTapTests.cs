/*
 * Walks the push switches through taps only and checks that a choice survives reopening, shows in
 * the settings and holds after a restart. Two worlds run one after the other on the same local
 * server and device folders, which is what makes the second a restart. The helpers tap from the
 * lobby down to the pop-up, waiting at each step until the new window is on top, and Look reads a
 * switch as lettered. Row 0 is the main push switch, row 1 news and offers, row 2 the night
 * switch.
 */
using System.IO;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.UI.UserInfo;

/// <summary>The account's push switches by taps: a choice is kept on reopening, read the same by the settings, kept
/// across a restart; an off switch reads OFF and the night one rests while news and offers are off.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PushChoiceByTapTests
{
    /// <summary>
    /// Being open isn't enough, since a tap would land on whatever window covers this one; it must
    /// also be the manager's current window.
    /// </summary>
    private static bool OnTop(VeUIWindow window) => window.IsOpened && VeUIManager.Instance.CurrentWindow == window;

    /// <summary>
    /// Starts from the lobby with the header showing; the profile and account windows stay open
    /// beneath the pop-up.
    /// </summary>
    private static VeUIPush OpenPush(TitleWorld world)
    {
        world.Tap(world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("Profile")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { } m && OnTop(m)), "the user info screen");
        world.Tap(world.Find<VeUIUserInfoMain>()!.SceneObject.FindChild("Panel/BtnAccountSetting")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAccountInfo>() is { } a && OnTop(a)), "the account pop-up");
        return Reopen(world);
    }

    /// <summary>
    /// Needs the account pop-up on top, as it is after OpenPush or once the push pop-up has closed.
    /// </summary>
    private static VeUIPush Reopen(TitleWorld world)
    {
        world.Tap(world.Find<VeUIAccountInfo>()!.SceneObject.FindChild("Panel/BtnPush")!);
        world.Require(world.StepUntil(() => world.Find<VeUIPush>() is { } p && OnTop(p)), "the notifications pop-up");
        return world.Find<VeUIPush>()!;
    }

    private static SceneObject Row(VeUIPush push, int row) => push.SceneObject.FindChild("Panel/Row" + row + "/Toggle")!;

    // What a player reads on a switch: its lettered state, and whether it takes a tap.
    private static (string Word, bool Live) Look(VeUIPush push, int row)
    {
        SceneObject toggle = Row(push, row);
        SceneObject onWord = toggle.FindChild("On")!;
        // The ON word counts only when it is active and more than half opaque, so a faded ON isn't
        // taken for the switch being on.
        bool on = onWord.ActiveInHierarchy && onWord.GetComponent<Label>()!.TintColor.A > 0.5f;
        bool off = toggle.FindChild("Off")!.ActiveInHierarchy;
        // A faded word still stands in the switch; only one may be there at all.
        Assert.True(onWord.ActiveInHierarchy != off, "row " + row + " holds exactly one of ON and OFF");
        // With ON faded and OFF hidden both values are false, and this check fails rather than
        // reporting OFF.
        Assert.True(on != off, "row " + row + " shows exactly one of ON and OFF");
        return (on ? "ON" : "OFF", toggle.GetComponent<Toggle>()!.Interactable);
    }

    [Fact]
    public void News_switched_off_stays_off_on_reopening_in_the_settings_and_after_a_restart()
    {
        // The random folder name keeps runs apart, and nothing stored by an earlier run can colour
        // the first look at the switches.
        string root = Path.Combine(Path.GetTempPath(), "push-choice", global::System.Guid.NewGuid().ToString("N"));
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        // The server is started outside both worlds so that the account outlives the first one.
        LocalGameServer server = TitleWorld.StartServer();
        try
        {
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                world.PlayToLobby();
                VeUIPush push = OpenPush(world);
                // Both switches are brought to ON whatever the defaults are. Row 1 has to go
                // first, because row 2 takes no tap while row 1 is off.
                if (Look(push, 1).Word == "OFF")
                    world.Tap(Row(push, 1));
                if (Look(push, 2).Word == "OFF")
                    world.Tap(Row(push, 2));
                Assert.Equal(("ON", true), Look(push, 2));
                // The night switch is flipped off and on again to show that it works by itself
                // while news is on, and ends on ON as the choice to be remembered.
                world.Tap(Row(push, 2));
                Assert.Equal(("OFF", true), Look(push, 2));
                world.Tap(Row(push, 2));
                Assert.Equal(("ON", true), Look(push, 2));

                // News and offers off: the night switch reads off and rests.
                world.Tap(Row(push, 1));
                Assert.Equal(("OFF", true), Look(push, 1));
                Assert.Equal(("OFF", false), Look(push, 2));
                // OK closes the pop-up with news off, the choice that every later reading must
                // show.
                world.Tap(push.SceneObject.FindChild("Panel/BtnStart")!);
                world.Require(world.StepUntil(() => !push.IsOpened), "the pop-up closed by OK");

                push = Reopen(world);
                Assert.Equal(("ON", true), Look(push, 0));
                Assert.Equal(("OFF", true), Look(push, 1));
                Assert.Equal(("OFF", false), Look(push, 2));

                // News back on: the night switch comes back as it was chosen.
                world.Tap(Row(push, 1));
                Assert.Equal(("ON", true), Look(push, 2));
                // News is turned off again before leaving by the cross, so the switches match the
                // earlier choice and the settings below must still read it as off.
                world.Tap(Row(push, 1));
                world.Tap(push.SceneObject.FindChild("Panel/BtnClose")!);
                world.Require(world.StepUntil(() => !push.IsOpened), "the pop-up closed by its cross");
                world.Tap(world.Find<VeUIAccountInfo>()!.SceneObject.FindChild("Panel/BtnClose")!);
                world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { } m && OnTop(m)), "the user info screen again");

                // The settings' push rows read the same stored choice.
                world.Tap(world.Find<VeUIUserInfoMain>()!.SceneObject.FindChild("Panel/BtnSetting")!);
                world.Require(world.StepUntil(() => world.Find<VeUISettingMain>() is { } s && OnTop(s)), "the settings");
                world.Tap(world.Find<VeUISettingMain>()!.SceneObject.FindChild("Panel/BtnPush")!);
                world.Require(world.StepUntil(() => world.Find<VeUISettingPush>() is { } s && OnTop(s)), "the push settings");
                VeUISettingPush settings = world.Find<VeUISettingPush>()!;
                // Finds a settings row by its id rather than its position; First throws if there
                // is no such row.
                VeUISettingPushItem Item(int id) => settings.m_items.First(i => i!.m_iId == id)!;
                Assert.True(Item(VeUISettingPushItem.PushEnable).OnChosen);
                Assert.True(Item(VeUISettingPushItem.PushAd).OffChosen);
                Assert.True(Item(VeUISettingPushItem.PushNightAd).OffChosen);
            }
            // The first world is disposed by now, so what this one shows can only come from the
            // shared folders and server.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                world.LoadTitle();
                world.PressStart();
                world.ReachLobby();
                world.CloseStartPopups();
                VeUIPush push = OpenPush(world);
                Assert.Equal(("ON", true), Look(push, 0));
                Assert.Equal(("OFF", true), Look(push, 1));
                Assert.Equal(("OFF", false), Look(push, 2));
                // Turning news on must bring the night switch back to ON, which proves that its
                // own choice was kept through the restart while it read OFF.
                world.Tap(Row(push, 1));
                Assert.Equal(("ON", true), Look(push, 2));
            }
        }
        finally
        {
            // The test method is synchronous, so it blocks until the server has stopped; only then
            // are the folders deleted.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                // A file still in use must not fail the test, so an IOException leaves the folder
                // behind.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
