/*
 * Checks what the back key does in the main scene, depending on the game state and on what lies
 * over the area. Each test builds a MainSceneFixture, brings it into a state, presses Escape
 * through Back and reads the state and windows afterwards. The order that emerges is pop-up first,
 * then the area, and at Home either the hidden menus or the quit question.
 */
using Engine.Input;
using Game;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;

namespace Game.Tests.UI;

[Collection(GameHostCollection.Name)]
public sealed class VeUIBackByStateTests
{
    /// <summary>
    /// Two frames run after the press, so the key is handled and a resulting state change or
    /// closing is visible to the caller.
    /// </summary>
    private static void Back(MainSceneFixture scene)
    {
        scene.Game.Host.PressKey(Key.Escape);
        scene.Step(2);
    }

    [Theory]
    [InlineData(EGameState.Character)]
    [InlineData(EGameState.Inven)]
    [InlineData(EGameState.Quest)]
    public void In_an_area_whose_main_screen_refuses_the_key_the_back_key_goes_home(EGameState state)
    {
        using var scene = new MainSceneFixture();
        scene.States.ChangeState(state);
        scene.Step(2);

        Back(scene);

        Assert.Equal(EGameState.Home, scene.States.CurrentState);
    }

    [Fact]
    public void A_pop_up_over_an_area_is_closed_before_the_area_is_left()
    {
        using var scene = new MainSceneFixture();
        scene.States.ChangeState(EGameState.Quest);
        scene.Step(2);
        // Opened with the quest window as its previous window, so the pop-up belongs to the area's
        // chain.
        VeUIWindow popup = scene.UI.Open("Home/Popup_Profile", EUIOpenType.PopUp, scene.UI.Get<VeUIQuest>())!;
        scene.Step(2);

        Back(scene);

        Assert.False(popup.IsOpened);
        Assert.Equal(EGameState.Quest, scene.States.CurrentState);
    }

    [Fact]
    public void At_home_with_the_menus_shown_the_back_key_asks_to_quit()
    {
        using var scene = new MainSceneFixture();
        VeUIHome home = scene.UI.Get<VeUIHome>()!;
        home.m_toggleUI = Engine.UI.UIObject.Create<Engine.UI.Toggle>("Toggle", home.Transform);
        var boxes = new RecordingMessageBoxPresenter();
        VeUIUtils.MessageBoxPresenter = boxes;
        // The presenter is static, so it has to be cleared even when an assertion fails; otherwise
        // later tests would send their boxes to this recorder.
        try
        {
            Back(scene);

            Assert.Equal(EGameState.Home, scene.States.CurrentState);
            Assert.Equal(EMessageBox.Ok_Cancel, Assert.Single(boxes.Boxes).Kind);
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = null;
        }
    }

    [Fact]
    public void At_home_with_the_menu_toggle_hidden_the_back_key_dismisses_the_cut_in()
    {
        using var scene = new MainSceneFixture();
        VeUIHome home = scene.UI.Get<VeUIHome>()!;
        home.m_toggleUI = Engine.UI.UIObject.Create<Engine.UI.Toggle>("Toggle", home.Transform);
        // A hidden toggle object stands for the menus being put away. The key must bring it back
        // and stay at Home.
        home.m_toggleUI.SceneObject.SetActive(false);

        Back(scene);

        Assert.True(home.m_toggleUI.SceneObject.ActiveSelf);
        Assert.Equal(EGameState.Home, scene.States.CurrentState);
    }
}
