/*
 * Tests card widgets in a running lobby: the long press and refresh of the card board, the refill
 * of a face icon with no character, and the two-sided card that swaps a portrait choice. Tests
 * start their own world from the class's LobbyServer and play to the lobby first, because the
 * widgets are placed under the UI manager's main body and filled from the loaded player data.
 */
using Engine.Scenes;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// Covers the board and the face icon, driving their components directly instead of tapping through
/// menus.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterBoardTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterBoardTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Opens the board by its template and waits until it has party cards, since the caller indexes
    /// into them at once.
    /// </summary>
    private static VeUIDevCharCards OpenBoard(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIManager.Instance.OpenBody<VeUIDevCharCards>(VeUIDevCharCards.Template, null);
        world.Require(world.StepUntil(() => world.Find<VeUIDevCharCards>() is { IsOpened: true } b && b.PartyCards.Count > 0), "the card board");
        return world.Find<VeUIDevCharCards>()!;
    }

    [Fact]
    public void A_one_second_hold_on_the_daughters_card_opens_her_screen_and_closing_it_refreshes_the_party()
    {
        using TitleWorld world = server.Start();
        VeUIDevCharCards board = OpenBoard(world);
        VeUISIconCharParty daughter = board.PartyCards[0];
        Assert.Equal(1001, daughter.data!.CharId);
        VeUILongPress press = daughter.SceneObject.GetComponent<VeUILongPress>()!;

        // Held for 0.5 s, released, then left for another 1.0 s. The total passes one second, so a
        // timer that kept running after the release would open the screen and fail the check.
        press.OnPointerDown(new PointerEventData(null));
        world.Game.Host.StepSeconds(0.5);
        press.OnPointerUp(new PointerEventData(null));
        world.Game.Host.StepSeconds(1.0);
        Assert.False(world.Find<VeUICharacter>() is { IsOpened: true });

        // This press is never released: 1.1 s of holding is enough on its own.
        press.OnPointerDown(new PointerEventData(null));
        world.Game.Host.StepSeconds(1.1);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "her character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.True(screen.IsSingleMode);
        Assert.Equal(1001, screen.Character!.CharId);
        Assert.Equal("+7", screen.Equips[0].m_txEnchant!.Text);

        screen.Close();
        // Exactly one refresh also shows that the short press caused none.
        Assert.Equal(1, board.RefreshCount);
    }

    [Fact]
    public void A_face_filled_with_no_character_hides_only_its_new_attribute_and_job_marks()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        var face = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, VeUIManager.Instance.trMainBody)!.GetComponent<VeUISIconSubChar>()!;
        face.SetIconSubChar(2003, 0, 101);
        face.SetDeadIconActive(true);
        Assert.Equal(2003, face.CharId);

        // Id 0 hides the two marks but leaves the rest of the face as it was, so CharId still
        // reads 2003 and the dead icon stays on.
        face.SetIconSubChar(0, 0, 0);

        Assert.False(face.m_imgAttr!.SceneObject.ActiveSelf);
        Assert.False(face.m_imgJobType!.SceneObject.ActiveSelf);
        Assert.True(face.IsDeadIconActive);
        Assert.Equal(2003, face.CharId);
    }
}

/// <summary>
/// Uses a card assembled in code, and checks both the visible face and the choice that a flip
/// writes.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FlipCardTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public FlipCardTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Builds the two faces and their pictures by hand. It needs the lobby to be up, because the
    /// main body is the parent.
    /// </summary>
    private static VeUISIconCharSubAdult Card()
    {
        Transform root = VeUIManager.Instance.trMainBody!;
        VeUISIconCharSubAdult card = Engine.UI.UIObject.Create<VeUISIconCharSubAdult>("Card", root);
        card.m_trFrontIcon = Engine.UI.UIObject.Create("Front", card.Transform).Transform;
        card.m_trBackIcon = Engine.UI.UIObject.Create("Back", card.Transform).Transform;
        card.m_imgFrontIcon = Engine.UI.UIObject.Create<Engine.UI.Image>("Picture", card.m_trFrontIcon);
        card.m_imgBackIcon = Engine.UI.UIObject.Create<Engine.UI.Image>("Picture", card.m_trBackIcon);
        return card;
    }

    /// <summary>
    /// The two rows differ only in whether the back face shows; the choice swaps in both.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void The_back_face_shows_once_the_adult_form_is_open_and_a_flip_swaps_the_choice(int awakenLv, bool back)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUISIconCharSubAdult card = Card();
        // The test keeps its own reference to this list, so it can read what the card writes into
        // the entry: 1 becomes 2 on the first flip and 1 again on the second.
        var choices = new global::System.Collections.Generic.List<ZN_PROTO.HomeCharImageProto> { new() { char_id = 2003, image = 1 } };
        card.ImageChoices = choices;
        VeCharData aren = VeDataManager.Instance.GetCharById(2003)!;
        int before = aren.AwakenLv;
        // Changes the loaded player's own character, hence the finally block that restores the
        // step.
        aren.AwakenLv = awakenLv;
        try
        {
            card.SetIcon(aren);
            Assert.Equal(back, card.m_trBackIcon!.SceneObject.ActiveSelf);
            card.SetPortraitIconAdult();
            Assert.Equal(2, choices[0].image);
            card.SetPortraitIconAdult();
            Assert.Equal(1, choices[0].image);
            Assert.Equal(back, card.m_trBackIcon.SceneObject.ActiveSelf);
        }
        finally
        {
            aren.AwakenLv = before;
        }
    }
}
