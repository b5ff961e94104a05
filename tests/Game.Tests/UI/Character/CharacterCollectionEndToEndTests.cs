/*
 * Plays from the lobby into the character collection and checks what its cards display and what a
 * tap on them does. OpenCollection brings a started world to the filled list, IndexOf turns a
 * character id into the position ShownCard expects, and Press taps the card. The favourite test
 * borrows OpenCollection and Press, then puts single cards into edit mode, where a tap changes the
 * favourite list instead of opening a screen.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests read and change singletons such as VeDataManager.Instance.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterCollectionEndToEndTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds one LobbyServer for the class and hands it to a new class instance for each
    /// test; each test then starts and disposes its own world.
    /// </summary>
    private readonly LobbyServer server;

    public CharacterCollectionEndToEndTests(LobbyServer server) => this.server = server;

    internal static VeUICharCollectionMain OpenCollection(TitleWorld world)
    {
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIFooterMenu>()!, "OnBtnCharacter");
        // An opened window alone is not enough: with no items yet, IndexOf would find nothing.
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.Items.Count > 0), "the collection");
        world.Game.Host.Step(3);
        return world.Find<VeUICharCollectionMain>()!;
    }

    /// <summary>A tap on a card's own button, which the icon wires when it starts.</summary>
    internal static void Press(TitleWorld world, VeUIIcon card) => FreeTaps.TapWhenFree(world, card.m_btnIcon?.SceneObject ?? card.SceneObject);

    /// <summary>
    /// Gives -1 when no item carries the id. Callers pass the result straight to ShownCard, so the
    /// ids they use must be in the list.
    /// </summary>
    private static int IndexOf(VeUICharCollectionMain collection, int charId)
        => collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);

    [Fact]
    public void Owned_cards_show_their_battle_point_and_a_character_short_of_pieces_is_grey_with_its_count()
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = OpenCollection(world);

        VeUISIconCharCollection aren = collection.ShownCard(IndexOf(collection, 2003))!;
        Assert.Equal("BP 4,884", Text(aren, "Info"));
        Assert.False(aren.IsGrey);

        // The same "Info" label that holds an owned card's battle point holds the piece count
        // here: 12 of 40 leaves Juno grey and without the "New" mark.
        VeUISIconCharCollection juno = collection.ShownCard(IndexOf(collection, 2031))!;
        Assert.True(juno.IsGrey);
        Assert.Equal("12/40", Text(juno, "Info"));
        Assert.False(juno.SceneObject.FindChild("New")!.ActiveSelf);
        Assert.Equal(VeUIEffect.EEffectMode.Grayscale, juno.SceneObject.FindChild("Figure/Char/1")!.GetComponent<VeUIEffect>()!.E_EffectMode);
        Assert.Equal("Juno", Text(juno, "Name"));

        // Wren's pieces reach her summon count: her card shows "New", not grey.
        VeUISIconCharCollection wren = collection.ShownCard(IndexOf(collection, 2030))!;
        Assert.False(wren.IsGrey);
        Assert.True(wren.SceneObject.FindChild("New")!.ActiveSelf);
    }

    [Fact]
    public void A_tap_opens_the_character_screen_for_an_owned_card_and_the_no_collection_screen_otherwise()
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = OpenCollection(world);

        Press(world, collection.ShownCard(IndexOf(collection, 2011))!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.Equal(2011, screen.Character!.CharId);
        Assert.Equal(VeDataManager.Instance.SubChars, screen.SwipeList);
        Assert.NotEmpty(screen.Skills);
        Assert.Single(screen.Equips);
        Assert.Equal("Mira", screen.m_txName!.Text);
        // The next tap is aimed at a card of the collection, so the character screen is closed
        // first and the close gets a few steps to play out.
        screen.Close();
        world.Game.Host.Step(3);

        Press(world, collection.ShownCard(IndexOf(collection, 2030))!);
        world.Require(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { IsOpened: true }), "the no-collection screen");
        VeUICharNoCollection missing = world.Find<VeUICharNoCollection>()!;
        Assert.Equal(2030, missing.CharId);
        // Enough pieces do not make the character owned: at 10 of 10 the tap still leads to the
        // no-collection screen.
        Assert.Equal("10 / 10", missing.pieceCount!.Text);
        VeUISCharShowcase figure = missing.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true)!;
        Assert.Equal((2030, false), (figure.CharId, figure.Owned));
        // The first screen is closed by now, so the search includes inactive objects. Its figure
        // must still hold 2011 as owned, unaffected by the figure for 2030.
        VeUISCharShowcase owned = screen.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true)!;
        Assert.Equal((2011, true), (owned.CharId, owned.Owned));
    }

    private static string Text(VeUISIconCharCollection card, string child)
        => card.SceneObject.FindChild(child)!.GetComponent<Engine.UI.Label>()!.Text;
}

[Collection(GameHostCollection.Name)]
public sealed class CharacterFavoriteEditTests
{
    [Fact]
    public void In_edit_mode_an_owned_card_toggles_its_favourite_and_a_missing_one_only_tells_why()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        var cards = Enumerable.Range(0, collection.Items.Count).Select(collection.ShownCard).ToList();
        VeUISIconCharCollection mira = cards.First(c => c!.CharId == 2011)!;
        VeUISIconCharCollection wren = cards.First(c => c!.CharId == 2030)!;
        // Emptied so that 2011 can enter the list only through the tap below.
        VeDataManager.Instance.DummyFavoriteList.Clear();

        // SetFavorite(true) switches the card into edit mode; it does not mark the favourite,
        // which is why bFavorite is still false until the tap.
        mira.SetFavorite(true);
        Assert.True(mira.favoriteEdit!.ActiveSelf);
        Assert.False(mira.bFavorite);
        CharacterCollectionEndToEndTests.Press(world, mira);
        Assert.Contains(2011, VeDataManager.Instance.DummyFavoriteList);
        Assert.True(mira.bFavorite);
        Assert.True(mira.favoriteOn!.ActiveSelf);

        wren.SetFavorite(true);
        Assert.False(wren.favoriteEdit!.ActiveSelf);
        CharacterCollectionEndToEndTests.Press(world, wren);
        // A screen opened by mistake would need some steps to appear, so the checks for its
        // absence wait for them.
        world.Game.Host.Step(3);
        Assert.DoesNotContain(2030, VeDataManager.Instance.DummyFavoriteList);
        Assert.False(world.Find<VeUICharNoCollection>() is { IsOpened: true });
        Assert.False(world.Find<VeUICharacter>() is { IsOpened: true });
    }
}
