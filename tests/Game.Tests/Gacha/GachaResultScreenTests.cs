/*
 * Feeds hand-built reward lists to the draw effect of a running game, skips the effect and plays
 * the result screen through to its final stage or to the moment under test. Draw goes round the
 * purchase, so the server knows nothing of the rewards shown: a test that expects a summon to
 * succeed first stocks the account with GivePieces. The grade rolls are static delegates that the
 * tests pin and put back in a finally block; they are shared by the whole process, and xUnit does
 * not run the tests of one collection in parallel. Checks read the screen's own lists, the
 * client's data and the journal of requests.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Gacha;

/// <summary>
/// The draw result against the local server: gems opened in a run stop at a piece that completes a new
/// character, the summon shows its showcase and the run resumes when it closes; a refused summon never leaves
/// the screen blocked.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaResultScreenTests
{
    private const int NewChar = 2030;   // grade 4, mix count 10, not owned
    private const int OwnedChar = 2003; // owned in the seed

    private static RwdItemProto Piece(int id, long count) => new() { rwd_type = RwdType.CharPiece, meta_id = id, count = count };

    /// <summary>
    /// Gold gets no gem of its own: two pieces and one gold make three rewards but two gems.
    /// </summary>
    private static RwdItemProto Gold(long count) => new() { rwd_type = RwdType.GoldFree, meta_id = 0, count = count };

    /// <summary>
    /// Writes straight into the server's sample account, which is what a summon request is judged
    /// against. Adds to an existing stack instead of making a second entry for the same id: 3 held
    /// and 10 given become 13.
    /// </summary>
    private static void GivePieces(TitleWorld world, int pieceId, int count)
    {
        List<CharPieceProto> pieces = world.Server.GetService<GameApi>().World.SampleAccount.Login.char_pieces ??= new();
        CharPieceProto? held = pieces.Find(p => p.char_piece_id == pieceId);
        if (held == null)
            pieces.Add(new CharPieceProto { char_piece_id = pieceId, count = count });
        else
            held.count += count;
    }

    /// <summary>
    /// Needs a world already in the lobby, since the effect is looked up and used at once. The two
    /// numbers are the mileage before and after the draw, which the final stage shows. Returns once
    /// the result window is open, which may be before its gems can be opened, so callers wait for
    /// the button they need.
    /// </summary>
    private static VeUIGachaReward Draw(TitleWorld world, List<RwdItemProto> main, List<RwdItemProto>? bonus = null, int before = 0, int after = 0)
    {
        VeUIGachaEffect effect = VeUIGachaEffect.Find()!;
        effect.SetReward(main, bonus, null, null, before, after);
        world.Require(world.StepUntil(() => effect.SkipButton is { ActiveInHierarchy: true }), "the effect's skip button");
        FreeTaps.TapWhenFree(world, effect.SkipButton!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaReward>() is { IsOpened: true }), "the result screen");
        return world.Find<VeUIGachaReward>()!;
    }

    /// <summary>
    /// Pins both rolls at 99, where gems show their true grade; the tests that pin the reward roll
    /// at 0 get gems one grade low. The old delegates go back even when an assertion throws, so a
    /// failed test does not change the grades in the next one.
    /// </summary>
    private static void WithoutDowngrades(Action body)
    {
        Func<int, int> roll = GachaRwdItem.Roll;
        Func<int> effectRoll = VeUIGachaEffect.Roll;
        GachaRwdItem.Roll = static _ => 99;
        VeUIGachaEffect.Roll = static () => 99;
        try
        {
            // The world is created and disposed inside the body, so it is gone before the rolls
            // are put back.
            body();
        }
        finally
        {
            GachaRwdItem.Roll = roll;
            VeUIGachaEffect.Roll = effectRoll;
        }
    }

    /// <summary>
    /// Follows one run over two gems: the first completes a new character and halts the run at the
    /// showcase, and confirming that lets the second open.
    /// </summary>
    [Fact]
    public void Open_all_stops_at_the_completing_piece_and_the_showcase_close_resumes_the_run()
    {
        WithoutDowngrades(() =>
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            // As many pieces as the draw shows, so the server has enough to accept the summon.
            GivePieces(world, NewChar, 10);
            VeUIGachaReward result = Draw(world, new() { Piece(NewChar, 10), Piece(OwnedChar, 1), Gold(500) }, before: 40, after: 60);
            world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveSelf), "the open-all button");
            // Three rewards, two gems: the gold has none.
            Assert.Equal(2, result.gachaGemList.Count);

            HandlerButtons.Tap(world, result, "OnBtnAutoOpenGem");
            world.Require(world.StepUntil(() => world.Find<VeUIGacha>() is { IsOpened: true }), "the showcase");
            VeUIGacha showcase = world.Find<VeUIGacha>()!;
            // The showcase must rest on a real summon: the request is in the journal, and the
            // client now owns the character.
            Assert.Contains(world.Journal, l => l.Contains("CharSubSummonReq"));
            Assert.NotNull(VeDataManager.Instance.GetCharById(NewChar));
            Assert.True(result.isPopupActive);
            // The run has stopped: the first gem has left the list and the owned character's gem
            // still waits.
            Assert.Single(result.gachaGemList);
            Assert.Contains(VeDataManager.Instance.HomeCharImageList, h => h.char_id == NewChar);
            // The showcase plays the drawn character's own figure.
            Assert.StartsWith("GetChar_" + NewChar, showcase.goCharSkeleton?.Name);
            world.Require(world.StepUntil(() => showcase.LitStars == 1 && showcase.LastStarMarked), "the star");

            HandlerButtons.Tap(world, showcase, "OnBtnConfirm");
            // The run goes on: the owned character's piece opens the piece screen, which shows no skip button
            // since no gem waits after it.
            world.Require(world.StepUntil(() => world.Find<VeUIGachaPiece>() is { IsOpened: true }), "the piece screen");
            VeUIGachaPiece piece = world.Find<VeUIGachaPiece>()!;
            Assert.False(piece.m_goBtnSkip!.ActiveSelf);
            Assert.Equal(OwnedChar, piece.charID);
            HandlerButtons.Tap(world, piece, "OnBtnConfirm");

            world.Require(world.StepUntil(() => result.IsFinalStage && !result.IsLocked, 10), "the final stage");
            // The gain is worked out from the two values given to Draw: 60 - 40 = 20.
            Assert.Equal("Mileage +20", result.txtMileageGet!.Text);
            Assert.Equal("Mileage 40 > 60", result.txtMilegeBefore!.Text);
            Assert.False(result.btnPickAgain!.SceneObject.ActiveSelf);
            Assert.True(result.goCloseDesc!.ActiveSelf);
            Assert.True(result.IsAllowedBackNavigation());
        });
    }

    /// <summary>
    /// The server turns the summon down because the account lacks the pieces; the run must pass
    /// over that gem without a showcase and still reach the end.
    /// </summary>
    [Fact]
    public void A_refused_summon_unblocks_the_screen_keeps_the_id_pending_and_the_run_goes_on()
    {
        WithoutDowngrades(() =>
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            // The server holds none of its pieces (the drawn ones are only shown here): it refuses the summon.
            world.Server.GetService<GameApi>().World.SampleAccount.Login.char_pieces?.RemoveAll(p => p.char_piece_id == NewChar);
            VeUIGachaReward result = Draw(world, new() { Piece(NewChar, 10), Gold(100), Piece(OwnedChar, 2) });
            world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveSelf), "the open-all button");

            HandlerButtons.Tap(world, result, "OnBtnAutoOpenGem");
            // This screen belongs to the second gem, so its opening shows that the refusal did not
            // stop the run.
            world.Require(world.StepUntil(() => world.Find<VeUIGachaPiece>() is { IsOpened: true }), "the piece screen after the refusal");
            Assert.Contains(world.Journal, l => l.Contains("CharSubSummonReq"));
            // The refused id stays in the list, and the client has not gained the character.
            Assert.Equal(new[] { NewChar }, result.summonCharIDList);
            // A closed window may still be found in the world, so one that is found but not open
            // is turned into null and passes as well.
            Assert.Null(world.Find<VeUIGacha>() is { IsOpened: true } ? world.Find<VeUIGacha>() : null);
            Assert.Null(VeDataManager.Instance.GetCharById(NewChar));
            HandlerButtons.Tap(world, world.Find<VeUIGachaPiece>()!, "OnBtnConfirm");
            world.Require(world.StepUntil(() => result.IsFinalStage && !result.IsLocked, 10), "the final stage");
        });
    }

    /// <summary>
    /// Skip handles all the gems at once, so both completing pieces are dealt with before the
    /// showcase is confirmed; only the first may lead to a summon.
    /// </summary>
    [Fact]
    public void Skipping_two_pieces_of_one_new_character_summons_once_shows_the_repeat_as_its_pieces_then_reaches_the_final_stage()
    {
        WithoutDowngrades(() =>
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            // Enough for both drawn stacks of 10, so a shortage of pieces cannot be why only one
            // summon is sent.
            GivePieces(world, NewChar, 20);
            VeUIGachaReward result = Draw(world, new() { Piece(NewChar, 10), Piece(NewChar, 10), Piece(OwnedChar, 1) });
            world.Require(world.StepUntil(() => result.m_goBtnSkip!.ActiveSelf), "the skip button");

            FreeTaps.TapWhenFree(world, result.m_goBtnSkip!);
            world.Require(world.StepUntil(() => world.Find<VeUIGacha>() is { IsOpened: true }), "the showcase");
            // Skip leaves no gem waiting and goes to the showcase without stopping at the owned
            // character's piece screen.
            Assert.Empty(result.gachaGemList);
            Assert.Null(world.Find<VeUIGachaPiece>() is { IsOpened: true } ? world.Find<VeUIGachaPiece>() : null);
            Assert.Equal(1, world.Journal.Count(l => l.Contains("CharSubSummonReq")));
            // The first completing piece is the new character; the repeat is what the server kept of it: pieces.
            VeUISIconSubChar first = result.m_trItemRoot[0]!.SceneObject.GetComponentInChildren<VeUISIconSubChar>(true)!;
            Assert.True(first.m_goNewTag!.ActiveSelf);
            // Slots follow the order of the rewards: index 0 is the piece that became the
            // character, index 1 the repeat. Inactive children are searched too, so a hidden
            // character card would also fail here.
            Assert.Null(result.m_trItemRoot[1]!.SceneObject.GetComponentInChildren<VeUISIconSubChar>(true));
            VeUISIconItemCharPiece repeat = result.m_trItemRoot[1]!.SceneObject.GetComponentInChildren<VeUISIconItemCharPiece>(true)!;
            Assert.Equal((NewChar, 10), (repeat.Row!.Id, repeat.m_iCount));

            HandlerButtons.Tap(world, world.Find<VeUIGacha>()!, "OnBtnConfirm");
            world.Require(world.StepUntil(() => result.IsFinalStage && !result.IsLocked, 10), "the final stage");
            // Counted again after the showcase closes, because a second request could also be sent
            // when the run resumes.
            Assert.Equal(1, world.Journal.Count(l => l.Contains("CharSubSummonReq")));
        });
    }

    /// <summary>
    /// Opens one gem by a direct tap instead of the run, so the states in between can be seen: low
    /// grade, rise sign, then true grade.
    /// </summary>
    [Fact]
    public void A_tapped_gem_that_rises_a_grade_shows_the_rise_by_its_picture_before_its_true_mark()
    {
        // Only the reward roll is replaced here, so only that one has to be put back.
        Func<int, int> roll = GachaRwdItem.Roll;
        GachaRwdItem.Roll = static _ => 0;
        try
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            VeUIGachaReward result = Draw(world, new() { Piece(OwnedChar, 1), Piece(OwnedChar, 2), Gold(10) });
            world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveSelf), "the open-all button");
            VeUISGachaGemEffect gem = result.gachaGemList[0];
            // A grade-4 piece drawn low: the gem reads one grade under what it holds.
            Assert.Equal(EGemGrade.SR, gem.eItemGrade);
            Assert.Equal(VeGachaGem.CharGradeName(3), gem.txtGrade!.Text);

            world.Tap(gem.SceneObject);
            world.Require(world.StepUntil(() => gem.goGemUpgrade!.ActiveSelf), "the rise's sign");
            Assert.Equal("Gem_Upgrade", gem.goGemUpgrade!.GetComponent<Image>()!.Sprite?.Name);
            // The arrow says it alone: no lettered "UP" over it.
            var letters = new List<Label>();
            // Inactive children are included, so a label that is merely hidden would be caught
            // too.
            gem.goGemUpgrade.GetComponentsInChildren(letters, true);
            Assert.Empty(letters);
            // The grade is read only after the opening ends; until then the gem may still carry
            // the lower mark.
            world.Require(world.StepUntil(() => !gem.IsOpening, 10), "the rise's end");
            Assert.Equal(EGemGrade.SSR, gem.eItemGrade);
            Assert.Equal(VeGachaGem.CharGradeName(4), gem.txtGrade!.Text);
        }
        finally
        {
            GachaRwdItem.Roll = roll;
        }
    }

    /// <summary>
    /// The same low roll as in the tapped case, but through open-all: each gem has to rise before
    /// its piece screen appears, and the run waits at each screen for a confirm.
    /// </summary>
    [Fact]
    public void Downgraded_gems_in_the_open_all_run_upgrade_then_open_and_show_their_piece_screens()
    {
        Func<int, int> roll = GachaRwdItem.Roll;
        GachaRwdItem.Roll = static _ => 0;
        try
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            VeUIGachaReward result = Draw(world, new() { Piece(OwnedChar, 1), Piece(OwnedChar, 2), Gold(10) });
            world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveSelf), "the open-all button");
            Assert.All(result.gachaGemList, g => Assert.Equal(EGemGrade.SR, g.eItemGrade));

            HandlerButtons.Tap(world, result, "OnBtnAutoOpenGem");
            // Two passes for the two pieces. They come first in the reward list, so the pass
            // number is also the index of the reward on show; the gold at index 2 gets no screen.
            for (int shown = 0; shown < 2; shown++)
            {
                world.Require(world.StepUntil(() => world.Find<VeUIGachaPiece>() is { IsOpened: true }, 10), "piece screen " + shown);
                // The downgrade mark must be gone by the time the piece's screen is up.
                Assert.False(result.rewardList[shown].IsDowngrade);
                HandlerButtons.Tap(world, world.Find<VeUIGachaPiece>()!, "OnBtnConfirm");
                // Without a frame between them, the next wait could accept the screen just
                // confirmed if it were still open.
                world.Game.Host.Step(1);
            }
            world.Require(world.StepUntil(() => result.IsFinalStage && !result.IsLocked, 10), "the final stage");
            Assert.Empty(result.gachaGemList);
            // What was granted: her owned characters' pieces, each with its count, not their whole cards.
            string held = string.Join("; ", result.m_trItemRoot.Take(2).Select(s => string.Join(",", Enumerable.Range(0, s!.ChildCount).Select(i => s.GetChild(i).SceneObject.Name + ":" + s.GetChild(i).SceneObject.ActiveSelf))));
            // A slot without a piece icon gives null here, and the next check then fails with a
            // list of what the first two slots hold.
            VeUISIconItemCharPiece?[] pieces = result.m_trItemRoot.Take(2).Select(s => s!.SceneObject.GetComponentInChildren<VeUISIconItemCharPiece>(true)).ToArray();
            Assert.True(pieces.All(p => p != null), "the slots hold " + held);
            // Order and counts both matter: slot 0 holds one piece and slot 1 holds two, so merged
            // or swapped stacks fail.
            Assert.Equal(new[] { (OwnedChar, 1), (OwnedChar, 2) }, pieces.Select(p => (p!.Row!.Id, p.m_iCount)));
            Assert.All(result.m_trItemRoot.Take(2), s => Assert.Null(s!.SceneObject.GetComponentInChildren<VeUISIconSubChar>(true)));
        }
        finally
        {
            GachaRwdItem.Roll = roll;
        }
    }

    // An opened gem leaves nothing over its reward: the pieces opened before a Skip kept a see-through card
    // back across their portraits, and the skipped ones a glow.
    [Fact]
    public void After_a_skip_at_the_first_piece_every_cell_shows_its_reward_clear_of_its_gem()
    {
        // Gold at both ends and three pieces between cover both ways a gem ends: the first piece
        // is opened by the run, the others by the skip.
        WithoutDowngrades(() =>
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            VeUIGachaReward result = Draw(world, new() { Gold(100), Piece(OwnedChar, 1), Piece(OwnedChar, 2), Piece(OwnedChar, 3), Gold(200) });
            world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveSelf), "the open-all button");
            FreeTaps.TapWhenFree(world, result.btnOpenAllGems!);
            // The skip is pressed on the piece screen, not on the result; it is offered there
            // because gems still wait behind the first one.
            world.Require(world.StepUntil(() => world.Find<VeUIGachaPiece>() is { IsOpened: true } p && p.m_goBtnSkip!.ActiveInHierarchy, 10), "the first piece's screen");
            FreeTaps.TapWhenFree(world, world.Find<VeUIGachaPiece>()!.m_goBtnSkip!);
            world.Require(world.StepUntil(() => result.IsFinalStage && !result.IsLocked, 20), "the final stage");

            int gems = 0;
            // Five cells for the five rewards drawn.
            for (int i = 0; i < 5; i++)
            {
                // A cell without a gem, as gold may be, has nothing that could cover its reward
                // and is passed over.
                if (result.m_trItemRoot[i]!.SceneObject.GetComponentInChildren<VeUISGachaGemEffect>(true) is not { } gem)
                    continue;
                gems++;
                Assert.False(gem.goGemOpen!.ActiveInHierarchy || gem.goGemIdle!.ActiveInHierarchy || gem.gemEffectLight!.ActiveInHierarchy,
                    $"cell {i + 1}: open {gem.goGemOpen.ActiveInHierarchy}, closed {gem.goGemIdle.ActiveInHierarchy}, glow {gem.gemEffectLight.ActiveInHierarchy}");
            }
            // Guards against an empty pass: if no gem were found under the cells, the loop would
            // check nothing. Three pieces were drawn, so at least three gems must have been looked
            // at.
            Assert.True(gems >= 3, $"{gems} gems under the cells");
        });
    }
}
