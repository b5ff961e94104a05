/*
 * Fills character cards made from their real templates with the sample player's data and reads
 * back the child objects, texts and sprites they show. Most tests start a world through Lobby,
 * create a card with Card, call one of its fill methods and then look at named children. Because
 * cards read shared data such as the piece counts, favourites and collection, a test changes that
 * data before the fill, or afterwards where it wants to see the card react. The last class does
 * the same for a card that shows a friend's character.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Character;

/// <summary>The character cards from their own templates, filled from the sample player in the lobby.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterCardTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterCardTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// The caller owns the returned world and disposes it, which the tests do with a using
    /// declaration.
    /// </summary>
    private TitleWorld Lobby()
    {
        TitleWorld world = server.Start();
        world.PlayToLobby();
        return world;
    }

    /// <summary>
    /// Places the card under the main body, which is why a world must have reached the lobby before
    /// this is called.
    /// </summary>
    private static T Card<T>(string template) where T : Component
        => VeAssetManager.Instance.GetAsset(EAssetType.UI, template, VeUIManager.Instance.trMainBody)!.GetComponent<T>()!;

    /// <summary>
    /// Reads the child's own active flag, so a hidden parent makes no difference. The child must
    /// exist under the given path.
    /// </summary>
    private static bool Shown(Component card, string child) => card.SceneObject.FindChild(child)!.ActiveSelf;

    private static VeCharData Daughter => VeDataManager.Instance.MainChar!;

    /// <summary>
    /// The bar is the share of life left, so 50 of 100 gives 50. A total of zero or below counts as
    /// defeated with an empty bar, even in the row where 5 is left of -3.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, true, 0f)]
    [InlineData(0f, 0f, true, 0f)]
    [InlineData(-3f, 5f, true, 0f)]
    [InlineData(100f, 50f, false, 50f)]
    public void A_defense_card_is_defeated_exactly_when_its_ally_has_no_life_left(float life, float left, bool defeated, float bar)
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISIconCharParty>(VeUISIconCharParty.Template);
        // The defense entry is given first, and the results are read only after the collection
        // fill that follows.
        card.SetDefenseInfo(new EntryProto { life = life, life_play = left }, null);

        card.SetIconCollection(VeDataManager.Instance.GetCharById(2003), ECharacterOrderBy.BattlePoint, true, true, true);

        Assert.Equal(defeated, card.m_bDefenseEnd);
        Assert.Equal(defeated, Shown(card, "cancel"));
        Assert.Equal(defeated, Shown(card, "IsDefenseBattle"));
        Assert.Equal(bar, card.SceneObject.FindChild("HP_Defense")!.GetComponent<Slider>()!.Value);
    }

    /// <summary>
    /// Calls the percentage method directly, so no world is needed. No entry gives 100, a zero
    /// total gives 0 instead of a division, and 100 of 400 gives 25.
    /// </summary>
    [Fact]
    public void Entries_without_life_never_divide_and_no_entry_counts_as_full()
    {
        Assert.Equal(100f, VeUISIconCharParty.HpPercent(null));
        Assert.Equal(0f, VeUISIconCharParty.HpPercent(new EntryProto { life = 0f, life_play = 0f }));
        Assert.Equal(25f, VeUISIconCharParty.HpPercent(new EntryProto { life = 400f, life_play = 100f }));
    }

    [Fact]
    public void Captions_follow_the_order_and_the_flag_and_a_triple_pvp_group_replaces_the_party_marks()
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISIconCharParty>(VeUISIconCharParty.Template);
        VeCharData aren = VeDataManager.Instance.GetCharById(2003)!;
        Label info = card.SceneObject.FindChild("Info")!.GetComponent<Label>()!;

        card.SetIconCollection(aren, ECharacterOrderBy.Piece, true, false, false);
        Assert.Equal("Pieces 14", info.Text);
        // The third argument switches the caption off: the text becomes empty instead of keeping
        // the piece count from the fill before.
        card.SetIconCollection(aren, ECharacterOrderBy.BattlePoint, false, false, false);
        Assert.Equal("", info.Text);

        card.UpdateState(true, 0);
        Assert.True(Shown(card, "check") && Shown(card, "IsBattle"));
        // Group 0 shows the plain party marks. A positive group shows its number in their place,
        // yet GetState still reports the card as selected.
        card.UpdateState(true, 3);
        Assert.True(card.m_goTriplePvp!.ActiveSelf);
        Assert.Equal("3", card.m_goTriplePvp.FindChild("Cap_Group")!.GetComponent<Label>()!.Text);
        Assert.False(Shown(card, "check") || Shown(card, "IsBattle"));
        Assert.True(card.GetState());
    }

    [Fact]
    public void A_refill_redraws_a_party_card_whenever_what_it_shows_changed_and_an_unchanged_one_looks_the_same()
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISIconCharParty>(VeUISIconCharParty.Template);
        VeCharData aren = VeDataManager.Instance.GetCharById(2003)!;
        Label info = card.SceneObject.FindChild("Info")!.GetComponent<Label>()!;
        Image face = card.SceneObject.FindChild("Pos_UserIcon/Icon")!.GetComponent<Image>()!;
        Image border = card.SceneObject.FindChild("Border")!.GetComponent<Image>()!;
        string? Sprite(Image i) => i.Sprite?.Name;

        // This first look is the reference that later fills with the same data must reproduce.
        card.SetIconCollection(aren, ECharacterOrderBy.BattlePoint, true, true, false);
        (string text, string? faceName, string? borderName) first = (info.Text, Sprite(face), Sprite(border));
        Assert.NotNull(first.faceName);
        // Alters the card behind its back. The identical refill below must bring the awaken mark
        // back, so a fill may not skip that part just because its input is unchanged.
        card.ShowAwakenLv(false);
        card.SetIconCollection(aren, ECharacterOrderBy.BattlePoint, true, true, false);
        Assert.Equal(first, (info.Text, Sprite(face), Sprite(border)));
        Assert.Equal(aren.AwakenLv != 0, Shown(card, "AwakenLv"));

        // A new battle point, another order, an enemy drawn on the card in between: each is drawn anew.
        long bp = aren.Parameters.battle_point;
        // The same character object is changed in place, so a card that only compared references
        // would miss the new value.
        aren.Parameters.battle_point = bp + 1234;
        card.SetIconCollection(aren, ECharacterOrderBy.BattlePoint, true, true, false);
        Assert.Contains((bp + 1234).ToNumberString(), info.Text);
        aren.Parameters.battle_point = bp;
        card.SetIconCollection(aren, ECharacterOrderBy.Piece, true, true, false);
        Assert.Equal("Pieces 14", info.Text);
        // Draws something else on the card in between. The next fill repeats arguments used
        // before, but must still replace the enemy's picture and number.
        card.SetIconEnemy(new EntryProto { char_id = 2011, job = 1, battle_point = 77 }, 0, false, false);
        Assert.Equal("77", info.Text);
        card.SetIconCollection(aren, ECharacterOrderBy.BattlePoint, true, true, false);
        Assert.Equal(first, (info.Text, Sprite(face), Sprite(border)));

        // Another awaken step changes the frame the card shows.
        int awaken = aren.AwakenLv;
        // Flips between no awaken step and the first one, so the mark's visibility and the border
        // sprite both have to change whichever the sample starts with.
        aren.AwakenLv = awaken == 0 ? 1 : 0;
        card.SetIconCollection(aren, ECharacterOrderBy.BattlePoint, true, true, false);
        Assert.Equal(aren.AwakenLv != 0, Shown(card, "AwakenLv"));
        Assert.NotEqual(0, aren.GradeType);
        Assert.NotEqual(first.borderName, Sprite(border));
        aren.AwakenLv = awaken;
    }

    /// <summary>
    /// From 40 to 42 the bar passes through each whole step. From 40 to 40.5 less than one unit
    /// remains, so it takes the end value at once and 40 is never seen.
    /// </summary>
    [Theory]
    [InlineData(40f, 42f, new[] { 40f, 41f, 42f })]
    [InlineData(40f, 40.5f, new[] { 40.5f })]
    public void The_hp_bar_slides_one_unit_per_short_wait(float from, float to, float[] seen)
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISIconCharParty>(VeUISIconCharParty.Template);
        Slider bar = card.SceneObject.FindChild("HP")!.GetComponent<Slider>()!;
        var values = new List<float>();
        card.SetHP(from, to, "HP");
        // Records a value only when it differs from the last, so the result doesn't depend on how
        // many steps a wait takes. Thirty steps bound the loop if the end value never comes.
        for (int i = 0; i < 30 && (values.Count == 0 || values[^1] != to); i++)
        {
            if (values.Count == 0 || values[^1] != bar.Value)
                values.Add(bar.Value);
            world.Game.Host.Step(1);
        }
        // The loop steps once more after its last recording. A bar that moved on past the end
        // value is picked up here and fails the comparison.
        if (values[^1] != bar.Value)
            values.Add(bar.Value);
        Assert.Equal(seen, values);
    }

    [Fact]
    public void A_long_press_opens_the_character_in_single_mode_and_refills_the_card_when_it_closes()
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISIconCharParty>(VeUISIconCharParty.Template);
        // The fourth argument is false here and true in the second fill; only with true does a
        // long press open the character screen.
        card.SetIconCollection(Daughter, ECharacterOrderBy.BattlePoint, true, false, false);
        card.OnLongPress();
        world.Game.Host.Step(3);
        Assert.Null(world.Find<VeUICharacter>() is { IsOpened: true } ? world.Find<VeUICharacter>() : null);

        card.SetIconCollection(Daughter, ECharacterOrderBy.BattlePoint, true, true, false);
        card.UpdateState(true, 0);
        // A marker text: finding the battle points again after the close proves that the card was
        // refilled.
        card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text = "stale";
        card.OnLongPress();
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.True(screen.IsSingleMode);
        Assert.Equal(4, screen.Equips.Count);
        Assert.Equal("+7", screen.Equips[0].m_txEnchant!.Text);

        screen.Close();
        Assert.Equal("BP " + Daughter.Parameters.battle_point.ToNumberString(), card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Nine and ten pieces lie on either side of the limit. The count is shown in both cases, but
    /// the new mark appears only at ten.
    /// </summary>
    [Theory]
    [InlineData(9, true, false)]
    [InlineData(10, true, true)]
    public void A_book_entry_counts_ten_pieces_for_every_character(int held, bool pieceShown, bool isNew)
    {
        using TitleWorld world = Lobby();
        // Sets the held count before the fill, because SetIcon receives only an index and the
        // character id.
        VeDataManager.Instance.CharPiece.Update(new List<CharPieceProto> { new() { char_piece_id = 2030, count = held } });
        var entry = Card<VeUISCharBookItem>(VeUISCharBookItem.Template);

        entry.SetIcon(0, 2030);

        Assert.Equal(pieceShown, Shown(entry, "Piece"));
        Assert.Equal(isNew, Shown(entry, "New"));
        Assert.Equal(held + "/10", entry.SceneObject.FindChild("Piece")!.GetComponent<Label>()!.Text);
        Assert.Equal("Wren", entry.txCharName!.Text);
    }

    /// <summary>
    /// Index 1 takes the top frame and index 2 the bottom one. The active frame must be the very
    /// object that is shown, not merely an equal one.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Relation_cards_take_the_top_frame_at_odd_indices(int index, bool top)
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISCharRelationItem>(VeUISCharRelationItem.Template);

        card.SetIcon(index, 2003, false);

        Assert.Equal(top, card.trFrameTop!.SceneObject.ActiveSelf);
        Assert.Equal(!top, card.trFrameBottom!.SceneObject.ActiveSelf);
        Assert.Same(top ? card.trFrameTop : card.trFrameBottom, card.activeFrameT);
        Assert.NotNull(card.goFigure);
    }

    [Fact]
    public void A_relation_card_of_a_character_not_owned_lights_up_when_its_pieces_reach_the_mix_count()
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISCharRelationItem>(VeUISCharRelationItem.Template);
        // The sample holds Wren's full count; start her short of it.
        VeDataManager.Instance.CharPiece.Update(new List<CharPieceProto> { new() { char_piece_id = 2030, count = 6 } });
        world.Game.Host.Step(1);
        card.SetIcon(1, 2030, false);
        Assert.True(card.IsDim);
        Assert.Equal("6/10", card.trCount!.Text);

        // SetIcon is not called again, so the card has to notice the new count by itself within
        // one step.
        VeDataManager.Instance.CharPiece.Update(new List<CharPieceProto> { new() { char_piece_id = 2030, count = 10 } });
        world.Game.Host.Step(1);

        Assert.False(card.IsDim);
        Assert.Equal("10/10", card.trCount.Text);
    }

    [Fact]
    public void A_collection_card_with_exactly_the_mix_count_is_new_and_not_grey_and_a_friends_card_never_shows_new()
    {
        using TitleWorld world = Lobby();
        VeDataManager.Instance.CharPiece.Update(new List<CharPieceProto> { new() { char_piece_id = 2030, count = 10 } });
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        // Rebuilt after the piece count changed and before the items are taken from it. Character
        // 2030 is then found among the uncompleted items although her pieces suffice.
        collection.Reset(true);
        var card = Card<VeUISIconCharCollection>(VeUISIconCharCollection.Template);

        card.SetIconCollection(collection.UncompletedItems.Find(i => i.CharacterRef!.Id == 2030), ECharacterOrderBy.BattlePoint, false);
        Assert.True(Shown(card, "New"));
        Assert.False(card.IsGrey);
        Assert.Equal("10/10", card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text);

        // The last argument marks the card as a friend's. The same card showed the new mark a
        // moment ago, so the refill also has to take it away, and the favourite edit mark must
        // stay off.
        card.SetIconCollection(collection.CompletedItems.Find(i => i.CharacterRef!.Id == 2003), ECharacterOrderBy.BattlePoint, true);
        card.SetFavorite(true);
        Assert.False(Shown(card, "New"));
        Assert.False(card.favoriteEdit!.ActiveSelf);
    }

    /// <summary>
    /// A null tint means that the background keeps the colour it had before the call, which is the
    /// case for grade 5, where the separate top background shows instead.
    /// </summary>
    [Theory]
    [InlineData(5, true, null)]
    [InlineData(3, false, "c4eafc")]
    [InlineData(2, false, "ffd9cd")]
    public void The_frame_grade_tints_the_background_and_the_top_grade_shows_its_own(int grade, bool top, string? tint)
    {
        using TitleWorld world = Lobby();
        var card = Card<VeUISIconCharCollection>(VeUISIconCharCollection.Template);
        Color before = card.ImgBG!.Color;

        card.UpdateFrameGrade(grade);

        Assert.Equal(top, card.GoBGMax!.ActiveSelf);
        Assert.Equal(tint == null ? before : VeUIUtils.HexColor("##" + tint), card.ImgBG.Color);
    }

    [Fact]
    public void A_card_of_the_favourites_row_browses_the_saved_favourites_and_a_normal_card_browses_nothing()
    {
        using TitleWorld world = Lobby();
        VeDataManager dm = VeDataManager.Instance;
        dm.UserSetting.CharFavoriteList.Clear();
        // Saved before the collection is rebuilt, so the favourites consist of this one character
        // when the card is filled.
        dm.UserSetting.CharFavoriteList.Add(2011);
        dm.CharacterCollection.Reset(true);
        VeCharacterCollectionItemData mira = dm.CharacterCollection.CompletedItems.Find(i => i.CharacterRef!.Id == 2011)!;
        var card = Card<VeUISIconCharCollection>(VeUISIconCharCollection.Template);

        card.SetIconCollectionFavorite(mira, ECharacterOrderBy.BattlePoint);
        CharacterCollectionEndToEndTests.Press(world, card);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        // The favourites fill hands the screen a swipe list with just the saved character.
        Assert.Equal(new[] { 2011 }, world.Find<VeUICharacter>()!.SwipeList.Select(c => c.CharId));
        world.Find<VeUICharacter>()!.Close();
        world.Game.Host.Step(2);

        card.SetIconCollection(mira, ECharacterOrderBy.BattlePoint, false);
        // The lobby came back over the loose card when the character screen closed: the card goes on top again.
        card.SceneObject.Transform.SetAsLastSibling();
        CharacterCollectionEndToEndTests.Press(world, card);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen again");
        // After the ordinary fill the same card leads to a swipe list equal to SubChars, so
        // nothing of the favourites list may linger on the card.
        Assert.Equal(dm.SubChars, world.Find<VeUICharacter>()!.SwipeList);
    }
}

/// <summary>
/// Kept apart from the tests above because it starts its world without the LobbyServer fixture.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FriendCollectionCardTests
{
    [Fact]
    public void A_friends_card_opens_the_friends_character_and_does_nothing_in_edit_mode()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        var view = VeUIManager.Instance.OpenBody<VeUICharCollectionDetailViewMain>(VeDefine.UI_CHAR_COLLECTION_DETAIL_VIEW_MAIN, null)!;
        world.Require(world.StepUntil(() => view.IsOpened), "the friend's collection");
        // The friend's collection is built straight from a character message, so it doesn't depend
        // on what the player owns.
        var friend = new VeCharacterCollectionData().Reset(new List<CharProto> { new() { char_id = 2017, awaken_lv = 2 } });
        var card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharCollection.Template, VeUIManager.Instance.trMainBody)!.GetComponent<VeUISIconCharCollection>()!;

        card.SetIconCollection(friend.CompletedItems[0], ECharacterOrderBy.BattlePoint, true);
        // In edit mode a press must open nothing. The same press is repeated with the mode off,
        // which shows that the card does react to it.
        card.isFavoriteEditMode = true;
        CharacterCollectionEndToEndTests.Press(world, card);
        Assert.False(world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true });

        card.isFavoriteEditMode = false;
        CharacterCollectionEndToEndTests.Press(world, card);
        world.Require(world.StepUntil(() => world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true }), "the friend's character");
        Assert.Equal(2017, world.Find<VeUICharacterDetailViewMain>()!.Selected!.CharId);
        // The friend's character belongs in the detail view, so the player's own character screen
        // has to stay closed.
        Assert.False(world.Find<VeUICharacter>() is { IsOpened: true });
    }
}
