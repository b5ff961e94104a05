/*
 * Opens common pop-up templates in a running lobby and checks their scale animations, the click
 * sound on each button and tab, and that the click clips load. Each test starts its own TitleWorld
 * from the LobbyServer that xUnit shares across the class, and calls PlayToLobby before it touches
 * a manager. Animation is judged by stepping a fixed number of frames and reading LocalScale, so
 * the frame counts and the accepted ranges belong together.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>The common pop-ups' own presets and click sounds, as their templates load them in the lobby.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PopupPresetAndSoundTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public PopupPresetAndSoundTests(LobbyServer server)
    {
        this.server = server;
        // xUnit builds a new instance for each test case, so this static is loaded again before
        // every one, from the test's output folder.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static List<T> All<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        // The true argument takes in inactive children, so buttons on hidden panels are checked
        // for their sounds too.
        root.GetComponentsInChildren(found, true);
        return found;
    }

    [Fact]
    public void A_reopened_buy_alert_grows_its_panel_in_again_and_a_pressed_button_dips_and_comes_back()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // The second pass shows that the panel starts small again instead of keeping the scale of
        // 1 that the first opening ended with.
        for (int opening = 0; opening < 2; opening++)
        {
            VeUIBuyAlert alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null)!;
            Assert.True(world.StepUntil(() => alert.IsOpened));
            Transform panel = alert.SceneObject.FindChild("Panel")!.Transform;
            world.Game.Step(2);
            // Read while the growth is still running: it must lie within 0.8 to 0.99 here and
            // reach 1 after the 40 further steps.
            float early = panel.LocalScale.X;
            world.Game.Step(40);

            Assert.InRange(early, 0.8f, 0.99f);
            Assert.Equal(1f, panel.LocalScale.X, 3);

            Transform buy = alert.trBtnBuy!;
            VeUIAniController press = buy.SceneObject.GetComponent<VeUIAniController>()!;
            Assert.NotNull(press.m_UIAniPreset);
            // Starts the press animation without a pointer event. Four steps later the button must
            // be smaller than 1, and 30 steps after that back at full size.
            press.OnButtonAni();
            world.Game.Step(4);
            float dipped = buy.LocalScale.X;
            world.Game.Step(30);
            Assert.InRange(dipped, 0.9f, 0.99f);
            Assert.Equal(1f, buy.LocalScale.X, 3);
            alert.Close();
            // Gives the close time to play out before the next pass opens the same template.
            world.Game.Step(30);
        }
    }

    [Theory]
    [InlineData("Common/PopUp_BuyAlert")]
    [InlineData("Common/PopUp_BuyAlert_Count")]
    [InlineData("Common/PopUp_BuyAlert_Count_Gold")]
    [InlineData("Common/PopUp_CombiBuff")]
    [InlineData("Common/Popup_ItemList")]
    [InlineData("Common/Popup_ItemList_Desc")]
    [InlineData("Credit/PopUp_Credit_Artist")]
    [InlineData("Credit/Credit_Main")]
    [InlineData("Shop/Shop_Item_CharPiece")]
    public void Every_button_sounds_its_click_and_every_named_preset_loads(string template)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Loaded as a plain asset and not opened as a window, so one test can cover templates of
        // different window classes.
        SceneObject root = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, null)!;
        world.Game.Step(2);

        // The pattern also fails on null, so a missing ButtonSound and a wrong source type are
        // both reported with the button's name.
        foreach (Button button in All<Button>(root))
            Assert.True(button.SceneObject.GetComponent<ButtonSound>() is { sourceType: ButtonSound.SourceType.Button }, button.SceneObject.Name);
        foreach (Toggle toggle in All<Toggle>(root))
            Assert.True(toggle.SceneObject.GetComponent<ButtonSound>() is { sourceType: ButtonSound.SourceType.Tab }, toggle.SceneObject.Name);
        // Only names that start with the preset path prefix must have loaded; a controller with
        // any other name is passed over.
        foreach (VeUIAniController controller in All<VeUIAniController>(root))
        {
            // A hidden button loads its preset when it is first shown.
            if (controller.SceneObject.ActiveInHierarchy && controller.m_stPresetName.StartsWith(VeUIAniPreset.PathPrefix, global::System.StringComparison.Ordinal))
                Assert.True(controller.m_UIAniPreset != null, controller.m_stPresetName + " on " + controller.SceneObject.Name);
        }
    }

    [Theory]
    [InlineData(ButtonSound.SourceType.Button)]
    [InlineData(ButtonSound.SourceType.Tab)]
    public void Each_click_clip_is_in_the_content(ButtonSound.SourceType kind) => MainThreadTest.Run(async () =>
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // The path comes from a component that stands on no scene object, so sourceType is all the
        // test gives it.
        string path = new ButtonSound { sourceType = kind }.ClipPath;

        Engine.Audio.AudioClip? clip = await VeAssetManager.Instance.LoadAssetAsync<Engine.Audio.AudioClip>(path);

        Assert.NotNull(clip);
    });
}
