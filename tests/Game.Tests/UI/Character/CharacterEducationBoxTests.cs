using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// The education box on the character figure, opened by the player's taps from Heroes: it belongs to the
/// daughter alone, so it shows her points on her screen and is absent on a sub-character's screen and on the
/// preview of a character not yet collected.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterEducationBoxTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterEducationBoxTests(LobbyServer server) => this.server = server;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData("Daughter", true)]
    [InlineData("2003", false)]
    [InlineData("2031", false)]
    public void The_education_box_shows_for_the_daughter_only(string card, bool shown)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;

        VeUIWindow screen;
        if (card == "Daughter")
        {
            // Her screen by its shortcut, as the lobby's character button reaches it.
            Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, VeDataManager.Instance.MainChar!.CharId));
            world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.TableChar?.Type == 1), "her screen");
            screen = world.Find<VeUICharacter>()!;
        }
        else
        {
            int charId = int.Parse(card);
            int index = -1;
            world.Require(world.StepUntil(() => (index = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId)) >= 0
                && collection.ShownCard(index) != null), "the card");
            world.Tap(collection.ShownCard(index)!.SceneObject);
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharacter or VeUICharNoCollection
                && OnTop(VeUIManager.Instance.CurrentWindow)), "its screen");
            screen = VeUIManager.Instance.CurrentWindow!;
        }

        VeUISCharShowcase? figure = null;
        world.Require(world.StepUntil(() => (figure = screen.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true)) != null), "the figure");
        SceneObject box = figure!.SceneObject.FindChild("BtnEdu")!;
        Assert.Equal(shown, box.ActiveInHierarchy);
        if (shown)
        {
            VeEduPointData edu = VeDataManager.Instance.EduPoint;
            Assert.Equal(((long)edu.Total + edu.TotalEx).ToNumberString(), figure.m_txEduTotal!.Text);
        }
    }
}
