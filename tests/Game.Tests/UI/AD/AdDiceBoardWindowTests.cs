/*
 * Exercises the dice board against a real main scene whose server answers and adverts are both
 * under the test's control. Pressing play asks the scripted advert, which reports its outcome at
 * once; only a finished one leads to a roll request, which waits in the scene's list of sends
 * until the test replies. The reply then drives the die, the pawn and two reward pop-ups over the
 * following frames. Tables, user data, the advert adapters and the message presenter are static,
 * so the constructor installs them and Dispose takes them down again.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.AD;

/// <summary>The dice board's roll and token purchase with scripted answers: the advert's outcomes, the roll's pop-ups, the purchase sent.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AdDiceBoardWindowTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();
    private readonly ScriptedAdvert advert = new();

    public AdDiceBoardWindowTests()
    {
        // The scene comes first because the set tables are loaded into its game. Login data and
        // the scripted adapters follow, and two frames let the scene settle before a test opens
        // the board.
        scene = new MainSceneFixture();
        // The board's classes are the lobby's, registered as the lobby starts.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        VeAdManager.Instance.SetAdapters(new IAdAdapter[] { advert });
        scene.Step(2);
    }

    public void Dispose()
    {
        // The static hooks are cleared before the scene goes, so that no later test calls this
        // test's advert or message recorder.
        VeAdManager.Instance.SetAdapters(Array.Empty<IAdAdapter>());
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// An advert that is always ready and calls the handler inside Show, so a test knows the
    /// outcome without waiting. Set Outcome before pressing play; Shown counts how often the board
    /// asked.
    /// </summary>
    private sealed class ScriptedAdvert : IAdAdapter
    {
        public EAdResult Outcome = EAdResult.Finished;
        public int Shown;

        public void Initialize()
        {
        }

        public bool IsReady() => true;

        public void Show(Action<EAdResult> handler)
        {
            Shown++;
            handler(Outcome);
        }
    }

    private VeUIAdDiceMain OpenBoard(int tokens)
    {
        VeDataManager.Instance.User!.AdDiceTimeGen.Value = tokens;
        // Stamping the last time with the present moment leaves no elapsed time behind the token
        // count, so the board opens with just the number the test gave.
        VeDataManager.Instance.User.AdDiceLastTime.Value = VeTime.NowOnServerTimeZone;
        VeUIAdDiceMain board = VeUIAdDiceMain.OpenBoard()!;
        scene.Step(3);
        Assert.True(board.IsOpened);
        return board;
    }

    /// <summary>A finger tap on the centre of the control, through the event system.</summary>
    private void Tap(Engine.Scenes.SceneObject target)
    {
        // Layout is brought up to date first, since the rectangle read next would otherwise be
        // that of an earlier frame. Its centre is then turned from screen to input coordinates,
        // which is what the host's tap takes.
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(target);
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        scene.Game.Host.Tap(UIScreen.ScreenToInput(RectTransformUtility.ScreenRect(rect, camera).Center));
    }

    /// <summary>
    /// Counts requests of one type that still wait for an answer; those already replied to are left
    /// out.
    /// </summary>
    private int Pending<TReq>() where TReq : class => scene.Sends.Count(s => s.Request is TReq && !s.Answer.Task.IsCompleted);

    [Theory]
    [InlineData(EAdResult.Skipped)]
    [InlineData(EAdResult.Failed)]
    [InlineData(EAdResult.Closed)]
    public void An_advert_not_watched_to_the_end_says_so_and_sends_nothing(EAdResult outcome)
    {
        VeUIAdDiceMain board = OpenBoard(3);
        advert.Outcome = outcome;
        board.OnBtnPlay();
        scene.Step(3);
        Assert.Equal(1, advert.Shown);
        // Single throws on none or on several, so this also checks that the player is told exactly
        // once.
        Assert.Equal(VeUICommonText.Str(VeUIAdDiceMain.AdvertCutTextId), messages.Lines.Single());
        Assert.DoesNotContain(scene.Sends, s => s.Request is AdDicePlayReq);
        // The token is not spent when the advert is cut short.
        Assert.Equal(3, VeDataManager.Instance.User!.AdDiceTimeGen.Value);
    }

    [Fact]
    public void Too_few_tokens_show_no_advert()
    {
        VeUIAdDiceMain board = OpenBoard(0);
        board.OnBtnPlay();
        scene.Step(2);
        // The token check comes before the advert, so a player without tokens is not made to watch
        // one for nothing.
        Assert.Equal(0, advert.Shown);
        Assert.Equal(VeUICommonText.Str(VeUIAdDiceMain.TooFewTextId), messages.Lines.Single());
        Assert.DoesNotContain(scene.Sends, s => s.Request is AdDicePlayReq);
    }

    [Fact]
    public void A_watched_advert_rolls_moves_the_piece_and_shows_the_slot_then_the_lap_reward()
    {
        VeUIAdDiceMain board = OpenBoard(3);
        long gold = VeDataManager.Instance.User!.GoldFree.Value;
        board.OnBtnPlay();
        scene.Step(2);
        // The roll has been sent but not answered, so the test can now supply the result itself.
        Assert.Equal(1, Pending<AdDicePlayReq>());
        scene.Sends.Last(s => s.Request is AdDicePlayReq).Reply(ZNResult.ZNR_SUCCESS, new AdDicePlayRes
        {
            move_cnt = 4,
            slot_pos = 5,
            rewarded_round = 1,
            slot_item_change_list = new List<ItemChangeBaseProto> { new() { gold_free_change = new GoldFreeChangeProto { delta = 100, gold_free = gold + 100 } } },
            round_item_change_list = new List<ItemChangeBaseProto> { new() { gold_free_change = new GoldFreeChangeProto { delta = 50, gold_free = gold + 150 } } },
        });
        scene.Step(2);
        Assert.True(board.isEffectPlaying);
        Assert.Equal("4", board.txtDice!.Text);
        // Both rewards are booked as soon as the answer arrives: 100 for the slot and 50 for the
        // lap give gold + 150, before either pop-up has opened.
        Assert.Equal(gold + 150, VeDataManager.Instance.User.GoldFree.Value);

        // The die, the piece out and in, then the slot's reward.
        board.OnBtnPlay();
        // The second press fell while the effect was playing and must be ignored, so the advert
        // count stays at 1.
        Assert.Equal(1, advert.Shown);
        // 120 frames at 1/60 s give the whole animation 2 s to finish.
        scene.Game.Step(120, 1.0 / 60);
        Assert.False(board.isEffectPlaying);
        Assert.Equal(5, VeDataManager.Instance.AdDiceData.startSlotPos);
        VeUIGetReward slot = scene.UI.Get<VeUIGetReward>()!;
        Assert.True(slot.IsOpened);
        // The lap pop-up follows only after the slot's is closed, so the order of these closes
        // matters.
        slot.Close();
        scene.Step(3);

        // The lap reward under its own title; closing it rebuilds the lap cells from the next lap.
        VeUIGetReward lap = scene.UI.Get<VeUIGetReward>()!;
        Assert.True(lap.IsOpened);
        Assert.Equal(VeUICommonText.Str(VeUIAdDiceMain.LapTitleTextId), lap.txtTitle!.Text);
        lap.Close();
        scene.Step(3);
        Assert.Equal(1, VeDataManager.Instance.AdDiceData.rewardedRound);
    }

    [Fact]
    public void The_pawn_is_a_picture_standing_on_its_blank_plain_square()
    {
        VeUIAdDiceMain board = OpenBoard(3);
        int at = VeDataManager.Instance.AdDiceData.startSlotPos;
        // Slot positions count from 1 and the cell list from 0, so position 5 is slotCells[4]. The
        // lower bound keeps the test off the first square.
        Assert.InRange(at, 2, board.slotCells.Count);
        VeUIAdDiceSlotCell square = board.slotCells[at - 1];
        var pawn = (Engine.UI.RectTransform)board.trPlayer!;
        Assert.True(pawn.SceneObject.ActiveInHierarchy);
        // The pawn is its picture alone (the content check holds that the picture its template names exists).
        var marks = new List<Engine.UI.Label>();
        // Inactive children are searched too, so a hidden label on the pawn would also fail the
        // test.
        pawn.SceneObject.GetComponentsInChildren(marks, true);
        Assert.Empty(marks);
        Assert.Equal(((Engine.UI.RectTransform)square.Transform).AnchoredPosition + new global::System.Numerics.Vector2(0, VeUIAdDiceMain.PawnRise), pawn.AnchoredPosition);
        // The square's reward waits for the next throw: the pawn stands on a plain square, no lettered marker.
        Assert.False(square.imgIcon!.SceneObject.ActiveSelf);
        Assert.True(square.bgNormal!.ActiveSelf && !square.bgSpecial!.ActiveSelf);
        var labels = new List<Engine.UI.Label>();
        board.SceneObject.GetComponentsInChildren(labels);
        Assert.DoesNotContain(labels, l => l.SceneObject.ActiveInHierarchy && l.Text == "YOU");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_lap_cells_read_in_order_from_the_next_lap_and_the_die_shows_a_face_before_a_throw(int rewarded)
    {
        // Set before the board opens, because the lap cells are built from it at that point.
        VeDataManager.Instance.AdDiceData.rewardedRound = rewarded;
        VeUIAdDiceMain board = OpenBoard(3);
        Assert.Equal(VeUIAdDiceMain.UnthrownFace, board.txtDice!.Text);
        Assert.True(board.roundCells.Count >= 3);
        var labels = board.roundCells.Select(c => c.txLap!.Text).ToList();
        Assert.Equal(VeUICommonText.Str(VeUIAdDiceMain.NextLapTextId), labels[0]);
        // Cell 0 has its own wording, and the others name their distance: cell 1 reads as 2 laps
        // ahead, cell 2 as 3.
        for (int i = 1; i < labels.Count; i++)
            Assert.Equal(VeUICommonText.Str(VeUIAdDiceMain.LapsAheadTextId, i + 1), labels[i]);
        // A leftover such as $1 or {0 would mean that the number was never put into the text.
        Assert.All(labels, l => Assert.DoesNotMatch(@"[$]\d|\{\d", l));
        Assert.Contains(labels.Count.ToString(global::System.Globalization.CultureInfo.InvariantCulture), labels[^1]);
        // The rows themselves still start again at the first after the last.
        int rows = VeTableManager.AdDiceRoundReward!.Count;
        // The row wraps round the table: if it had 3 rows, 0 rewarded laps would give row 1, 1
        // would give row 2, and 3 would give row 1 again.
        Assert.Equal(rewarded % rows + 1, board.roundCells[0].iSlotNo);
    }

    [Fact]
    public void Buying_a_token_asks_with_its_price_then_sends_the_token_row_and_one()
    {
        VeUIAdDiceMain board = OpenBoard(0);
        // The question is the diamond purchase's own pop-up: the price and the diamonds held, no bare title bar.
        Tap(board.SceneObject.FindChild("Tokens/BtnPlus")!);
        scene.Step(2);
        VeUIBuyAlert alert = VeUIManager.Instance.Get<VeUIBuyAlert>()!;
        Assert.True(alert is { IsOpened: true }, "the buy question");
        Assert.Equal(VeUICommonText.Str(VeUIAdDiceMain.BuyTextId, board.tokenData!.TimeGenCostDia), alert.txtMessage!.Text);
        Assert.Equal((CostType.DiaFreeFirst, board.tokenData.TimeGenCostDia), (alert.costType, alert.costValue));
        // Opening the question sends nothing; the request goes out only after the Buy tap.
        Assert.DoesNotContain(scene.Sends, s => s.Request is TimeGenTokenBuyReq);
        // The diamonds are raised just before the tap so that the purchase can be paid for.
        VeDataManager.Instance.User!.DiaFree.Value = 1000;
        Tap(alert.SceneObject.FindChild("Panel/BtnBuy")!);
        scene.Step(2);
        var req = (TimeGenTokenBuyReq)scene.Sends.Single(s => s.Request is TimeGenTokenBuyReq).Request;
        Assert.Equal((board.tokenData!.Id, 1), (req.meta_id, req.count));
    }
}
