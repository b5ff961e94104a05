/*
 * Runs the lucky pick-up as a loop of rounds: a rare is selected, the start lays and shuffles a
 * board around it, boxes are opened for payment, and the end moves to the next stage once the rare
 * is out. The state of a round lives in the account's LuckyPickBoard, which BoardOf creates on
 * first use and the handlers change in place. Boxes holds what lies in each box, while the
 * record's opened_box_list alone says which are open. Stage requests pass Check first, and both
 * open requests share Open, which pays one box and records it.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>One account's lucky pick-up board: its record and the laid boxes (item ids by 1-based box index).</summary>
public sealed class LuckyPickBoard
{
    /// <summary>
    /// This is the object the info request sends back whole, so a change made to it here shows in
    /// the next info reply.
    /// </summary>
    public EventLuckyPickUpProto Record { get; set; } = new();

    /// <summary>
    /// Box 1 sits at list index 0. The list is filled at the stage start and empty again after the
    /// stage end; replies carry only the record and opened boxes, so the contents of closed boxes
    /// stay on the server.
    /// </summary>
    public List<int> Boxes { get; set; } = new();
}

/// <summary>The account's lucky pick-up boards by lucky row id.</summary>
public sealed class EventLuckyPickState
{
    /// <summary>
    /// Filled lazily by BoardOf, so a missing key means the account has not touched that event yet.
    /// </summary>
    public Dictionary<int, LuckyPickBoard> Boards { get; set; } = new();
}

/// <summary>
/// The lucky pick-up: a rare choice per stage, a board laid with the account's generator at the start, boxes
/// opened for one event material or diamonds, and the next stage once the rare came out.
/// </summary>
public sealed class EventLuckyPickHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        // Needs no running event, unlike the stage requests. The row is looked up before BoardOf,
        // so an unknown id does not leave a board behind in the account's state.
        handlers.Add<EventLuckyPickUpInfoReq, EventLuckyPickUpInfoRes>(static (req, ctx) =>
            !ctx.Player.IsLoggedIn ? (ZNResult.ZNR_INVALID_SESSION, null)
            : ctx.Tables.Get<VeTableEventLuckyPickUpData>(req.meta_id) == null ? (ZNResult.BadMetaId, null)
            : (ZNResult.ZNR_SUCCESS, new EventLuckyPickUpInfoRes { lucky_pick_up = BoardOf(ctx.Player.State, req.meta_id).Record }));
        // Works both before the start, where it only stores the choice, and during a round, where
        // the laid board is changed as well.
        handlers.Add<EventLuckyPickUpStageRareItemSelectReq, EventLuckyPickUpStageRareItemSelectRes>(static (req, ctx) =>
        {
            // The rare may change until it came out: the board window keeps its change control through the round.
            (ZNResult checkedReq, LuckyPickBoard? board) = Check(ctx, req.meta_id, req.stage, started: null);
            if (board == null)
                return (checkedReq, null);
            // RareOpened compares the opened boxes with the current rare, so a change after the
            // rare came out would make it look unopened and the stage could not end.
            if (board.Record.is_started && RareOpened(board.Record))
                return (ZNResult.BadState, null);
            ZNResult rare = CheckRare(ctx.Tables.Of<VeTableEventLuckyPickUpItemData>(), req.meta_id, req.stage, req.rare_item_id, board.Record.rare_reward_list);
            if (rare != ZNResult.ZNR_SUCCESS)
                return (rare, null);
            // Must run before the new id is stored, because SwapRare finds the box by the old
            // rare_item_id in the record.
            if (board.Record.is_started)
                SwapRare(board, req.rare_item_id);
            board.Record.rare_item_id = req.rare_item_id;
            return (ZNResult.ZNR_SUCCESS, new EventLuckyPickUpStageRareItemSelectRes { stage = board.Record.stage, rare_item_id = req.rare_item_id });
        });
        handlers.Add<EventLuckyPickUpStageStartReq, EventLuckyPickUpStageStartRes>(static (req, ctx) =>
        {
            (ZNResult checkedReq, LuckyPickBoard? board) = Check(ctx, req.meta_id, req.stage, started: false);
            if (board == null)
                return (checkedReq, null);
            // The choice must still hold: a limit reached since it was made refuses the start too.
            if (board.Record.rare_item_id == 0
                || CheckRare(ctx.Tables.Of<VeTableEventLuckyPickUpItemData>(), req.meta_id, req.stage, board.Record.rare_item_id, board.Record.rare_reward_list) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.BadRareItemId, null);
            // Lays a fresh board from the choice that was just checked again; the list is
            // replaced, not appended to.
            board.Boxes = LayBoard(ctx.Tables.Of<VeTableEventLuckyPickUpItemData>(), req.meta_id, board.Record.rare_item_id, ctx.Random);
            board.Record.is_started = true;
            // IsClosed reads this list, so emptying it is what makes each box of the new board
            // closed.
            board.Record.opened_box_list = new List<EventLuckyPickUpBoxProto>();
            return (ZNResult.ZNR_SUCCESS, new EventLuckyPickUpStageStartRes { stage = board.Record.stage, is_started = true });
        });
        handlers.Add<EventLuckyPickUpStageBoxOpenReq, EventLuckyPickUpStageBoxOpenRes>(static (req, ctx) =>
        {
            (ZNResult checkedReq, LuckyPickBoard? board) = Check(ctx, req.meta_id, req.stage, started: true);
            if (board == null)
                return (checkedReq, null);
            // Checked before the payment, so an index outside the board or an already opened box
            // costs nothing.
            if (!IsClosed(board, req.box_idx))
                return (ZNResult.BadBoxIdx, null);
            // The row exists here, since Check has already refused an id without one.
            VeTableEventLuckyPickUpData row = ctx.Tables.Get<VeTableEventLuckyPickUpData>(req.meta_id)!;
            // The diamond price is ReqDia for the one box; otherwise one piece of the material
            // ReqMat is spent.
            ZNResult paid = req.use_dia ? ctx.Changes.SpendDia(row.ReqDia) : ctx.Changes.SpendMaterial(row.ReqMat, 1);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            (ZNResult opened, EventLuckyPickUpBoxProto? box, EventLuckyPickUpRewardProto? rare) = Open(ctx, board, req.box_idx);
            if (opened != ZNResult.ZNR_SUCCESS)
                return (opened, null);
            // The spending and the box's reward both went through ctx.Changes, so its list covers
            // the two together.
            return (ZNResult.ZNR_SUCCESS, new EventLuckyPickUpStageBoxOpenRes { item_change_list = ctx.Changes.List, opened_box = box, rare_reward = rare });
        });
        handlers.Add<EventLuckyPickUpStageBoxOpenMultiReq, EventLuckyPickUpStageBoxOpenMultiRes>(static (req, ctx) =>
        {
            (ZNResult checkedReq, LuckyPickBoard? board) = Check(ctx, req.meta_id, req.stage, started: true);
            if (board == null)
                return (checkedReq, null);
            VeTableEventLuckyPickUpData row = ctx.Tables.Get<VeTableEventLuckyPickUpData>(req.meta_id)!;
            List<int> closed = ClosedBoxes(board);
            // Opening several boxes takes only material, not diamonds. With 7 closed boxes and 3
            // materials the count is 3, and the three lowest closed indexes are opened.
            int count = MultiOpenCount(closed.Count, MaterialCount(ctx.Player.Login, row.ReqMat));
            // Zero has two causes, told apart for the reply: no closed box is left, or there is no
            // material to pay with.
            if (count == 0)
                return (closed.Count == 0 ? ZNResult.BadBoxIdx : ZNResult.NeedMaterial, null);
            ZNResult paid = ctx.Changes.SpendMaterial(row.ReqMat, count);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            var res = new EventLuckyPickUpStageBoxOpenMultiRes { opened_box_list = new List<EventLuckyPickUpBoxProto>() };
            // The closed list was taken before the loop and does not change while Open adds to the
            // opened boxes, so closed[i] stays a box not yet opened.
            for (int i = 0; i < count; i++)
            {
                (ZNResult opened, EventLuckyPickUpBoxProto? box, EventLuckyPickUpRewardProto? rare) = Open(ctx, board, closed[i]);
                if (opened != ZNResult.ZNR_SUCCESS)
                    return (opened, null);
                res.opened_box_list.Add(box!);
                // The board holds the rare once, so at most one Open returns a win; the
                // null-coalescing assignment keeps it when later boxes return null.
                res.rare_reward ??= rare;
            }
            res.item_change_list = ctx.Changes.List;
            return (ZNResult.ZNR_SUCCESS, res);
        });
        handlers.Add<EventLuckyPickUpStageEndReq, EventLuckyPickUpStageEndRes>(static (req, ctx) =>
        {
            (ZNResult checkedReq, LuckyPickBoard? board) = Check(ctx, req.meta_id, req.stage, started: true);
            if (board == null)
                return (checkedReq, null);
            EventLuckyPickUpProto record = board.Record;
            // Only the rare has to be out; boxes still closed are dropped with the board.
            if (!RareOpened(record))
                return (ZNResult.BadState, null);
            // The record's rare_reward_list is left alone, so wins keep counting towards each
            // rare's limit in later stages.
            record.stage++;
            record.is_started = false;
            // Zero means no choice, and the start refuses it, so each stage needs a new selection.
            record.rare_item_id = 0;
            record.opened_box_list = new List<EventLuckyPickUpBoxProto>();
            board.Boxes = new List<int>();
            return (ZNResult.ZNR_SUCCESS, new EventLuckyPickUpStageEndRes
            {
                stage = record.stage, is_started = false, rare_item_id = 0, opened_box_list = new List<EventLuckyPickUpBoxProto>(),
            });
        });
    }

    /// <summary>
    /// What every stage request checks: the session, the row, the event running (154), the stage the account is on
    /// (219) and whether the round must be running or not yet (208; null takes either).
    /// </summary>
    private static (ZNResult, LuckyPickBoard?) Check(GameApiContext ctx, int metaId, int stage, bool? started)
    {
        // The checks run from the session to the round's state, and the board is only fetched, and
        // perhaps created, once the event is known to run. A null board tells the caller to return
        // the code as it is.
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        if (ctx.Tables.Get<VeTableEventLuckyPickUpData>(metaId) == null)
            return (ZNResult.BadMetaId, null);
        if (!EventDiaHandlers.IsRunning(ctx, EventSystemType.LuckyPickUp, metaId))
            return (ZNResult.BadTime, null);
        LuckyPickBoard board = BoardOf(ctx.Player.State, metaId);
        // Also stops a repeated request: an end sent again for stage 3 is refused once the account
        // is on stage 4.
        if (stage != board.Record.stage)
            return (ZNResult.BadStage, null);
        if (started != null && board.Record.is_started != started)
            return (ZNResult.BadState, null);
        return (ZNResult.ZNR_SUCCESS, board);
    }

    /// <summary>
    /// Returns the stored board itself, so changes by the caller stay in the account's state. A new
    /// board starts at stage 1, not started and without a rare.
    /// </summary>
    public static LuckyPickBoard BoardOf(AccountState state, int id)
    {
        if (!state.EventLuckyPick.Boards.TryGetValue(id, out LuckyPickBoard? board))
        {
            board = new LuckyPickBoard { Record = new EventLuckyPickUpProto { meta_id = id, stage = 1 } };
            state.EventLuckyPick.Boards[id] = board;
        }
        // Open uses both lists without a null check, so a record that lacks them gets empty ones
        // here.
        board.Record.opened_box_list ??= new List<EventLuckyPickUpBoxProto>();
        board.Record.rare_reward_list ??= new List<EventLuckyPickUpRewardProto>();
        return board;
    }

    /// <summary>Every tenth stage draws its rare from the special list; the others from the normal one.</summary>
    public static bool IsSpecialStage(int stage) => stage % 10 == 0;

    /// <summary>A rare of this event, of the stage's list, won fewer times than its limit (else 218).</summary>
    public static ZNResult CheckRare(IEnumerable<VeTableEventLuckyPickUpItemData> items, int luckyId, int stage, int rareId,
        IReadOnlyList<EventLuckyPickUpRewardProto>? wins)
    {
        // The row with this id settles the answer; running out of rows means the id is unknown and
        // is refused like a wrong rare.
        foreach (VeTableEventLuckyPickUpItemData item in items)
        {
            if (item.Id != rareId)
                continue;
            // The special flag must match in both directions: stage 10 takes only special rares,
            // stage 9 only ordinary ones.
            if (item.EventLuckyPickUp != luckyId || !item.Rare || item.RareSpecial != IsSpecialStage(stage))
                return ZNResult.BadRareItemId;
            // Open keeps a single entry per item id with a running count, so the count is taken
            // over rather than summed.
            int won = 0;
            foreach (EventLuckyPickUpRewardProto win in wins ?? new List<EventLuckyPickUpRewardProto>())
            {
                if (win.item_id == rareId)
                    won = win.reward_cnt;
            }
            // With a limit of 2, one earlier win still passes and two are refused; a limit of 0
            // refuses the rare outright.
            return won < item.RareLimit ? ZNResult.ZNR_SUCCESS : ZNResult.BadRareItemId;
        }
        return ZNResult.BadRareItemId;
    }

    /// <summary>The rare once and every normal row <c>NormalCnt</c> times, in a random order of the account's generator.</summary>
    public static List<int> LayBoard(IEnumerable<VeTableEventLuckyPickUpItemData> items, int luckyId, int rareId, AccountRandom random)
    {
        // The rare goes in first so that it is on the board exactly once. Two normal rows with
        // counts 3 and 5 then give 1 + 3 + 5 = 9 boxes.
        var boxes = new List<int> { rareId };
        foreach (VeTableEventLuckyPickUpItemData item in items)
        {
            if (item.EventLuckyPickUp != luckyId || item.Rare)
                continue;
            for (int i = 0; i < item.NormalCnt; i++)
                boxes.Add(item.Id);
        }
        // Shuffles in place from the last box down, swapping each with one drawn by the generator.
        // Without it the rare would lie in box 1.
        for (int i = boxes.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (boxes[i], boxes[j]) = (boxes[j], boxes[i]);
        }
        return boxes;
    }

    /// <summary>A rare changed mid-round takes the closed box of the old one; the other boxes keep their places.</summary>
    public static void SwapRare(LuckyPickBoard board, int rareId)
    {
        // Only the board is changed here; the caller stores the new id in the record. If the old
        // rare is not on the board, nothing moves.
        int oldRare = board.Record.rare_item_id;
        int at = board.Boxes.IndexOf(oldRare);
        if (at >= 0)
            board.Boxes[at] = rareId;
    }

    /// <summary>Boxes opened at once: as many as the materials pay, at most the closed ones.</summary>
    public static int MultiOpenCount(int closed, long materials) => (int)System.Math.Clamp(materials, 0, closed);

    /// <summary>
    /// True once an opened box holds the currently chosen rare; a missing list counts as not
    /// opened.
    /// </summary>
    public static bool RareOpened(EventLuckyPickUpProto record)
        => record.opened_box_list?.Exists(b => b.item_id == record.rare_item_id) == true;

    /// <summary>
    /// Takes the 1-based index, so 0 is refused and the last valid one equals the number of boxes.
    /// </summary>
    private static bool IsClosed(LuckyPickBoard board, int boxIdx)
        => boxIdx >= 1 && boxIdx <= board.Boxes.Count && board.Record.opened_box_list?.Exists(b => b.box_idx == boxIdx) != true;

    /// <summary>
    /// Gives the 1-based indexes in rising order, which decides which boxes an opening of several
    /// takes first.
    /// </summary>
    private static List<int> ClosedBoxes(LuckyPickBoard board)
    {
        var closed = new List<int>();
        for (int i = 1; i <= board.Boxes.Count; i++)
        {
            if (IsClosed(board, i))
                closed.Add(i);
        }
        return closed;
    }

    /// <summary>
    /// A missing material list or entry counts as 0.
    /// </summary>
    private static long MaterialCount(UserLoginRes login, int materialId)
        => login.materials?.Find(m => m.material_id == materialId)?.count ?? 0;

    /// <summary>Pays the box's reward and records it; the rare adds a win.</summary>
    private static (ZNResult, EventLuckyPickUpBoxProto?, EventLuckyPickUpRewardProto?) Open(GameApiContext ctx, LuckyPickBoard board, int boxIdx)
    {
        // Callers pass only indexes that IsClosed accepted, which keeps this within the list.
        int itemId = board.Boxes[boxIdx - 1];
        VeTableEventLuckyPickUpItemData? item = ctx.Tables.Get<VeTableEventLuckyPickUpItemData>(itemId);
        // Granted before the box is recorded, so a refused reward leaves the box closed and the
        // win count unchanged.
        ZNResult paid = Shop.ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(item?.RwdElement ?? 0), 1);
        if (paid != ZNResult.ZNR_SUCCESS)
            return (paid, null, null);
        var box = new EventLuckyPickUpBoxProto { box_idx = boxIdx, item_id = itemId };
        board.Record.opened_box_list!.Add(box);
        if (itemId != board.Record.rare_item_id)
            return (ZNResult.ZNR_SUCCESS, box, null);
        List<EventLuckyPickUpRewardProto> wins = board.Record.rare_reward_list!;
        EventLuckyPickUpRewardProto? win = wins.Find(w => w.item_id == itemId);
        if (win == null)
        {
            win = new EventLuckyPickUpRewardProto { item_id = itemId };
            wins.Add(win);
        }
        win.reward_cnt++;
        // A separate copy goes to the reply, carrying the total of wins so far: the second win of
        // a rare reports 2. Later wins raise the stored entry without touching this one.
        return (ZNResult.ZNR_SUCCESS, box, new EventLuckyPickUpRewardProto { item_id = itemId, reward_cnt = win.reward_cnt });
    }
}
