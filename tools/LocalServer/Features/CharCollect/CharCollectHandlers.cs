/*
 * Serves the requests for collecting characters, relations, album parts, resets and support decks,
 * working directly on the player's login record. A handler checks the login, reads the table rows
 * and lets a static rule method decide; where there is a price it is paid through ctx.Changes
 * before the outcome is written to the record. Replies that move items carry ctx.Changes.List. The
 * reset and its preview both get their list from ResetReturns, so the preview shows what the reset
 * would pay back. The rule methods take rows and plain values, so most of the order that matters
 * lies in the handlers and in ResetParameters.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Character;
using LocalServer.Features.CharGrowth;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.CharCollect;

/// <summary>
/// Collecting characters: summoning from pieces, relations and their shared bonus, album parts, the sub-character
/// reset and the support decks. Every rule comes from the table rows; the decisions are small static methods.
/// </summary>
public sealed class CharCollectHandlers : IGameApiHandlerGroup
{
    // Bonus values are drawn on a grid of thousandths so that the stored float reads back as drawn.
    private const int BonusSteps = 1000;

    /// <summary>
    /// The lambdas are static and capture nothing: their state comes from the request and ctx, and
    /// the helpers they call must be static as well.
    /// </summary>
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<CharSubSummonReq, CharSubSummonRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            // A reverse lookup: the piece row is the one whose MixResult is the wanted character.
            // If two rows name the same character, the first one sets the price.
            VeTableItemPieceCharData? piece = ctx.Tables.Of<VeTableItemPieceCharData>().Find(r => r.MixResult == req.char_id);
            VeTableCharacterData? row = ctx.Tables.Get<VeTableCharacterData>(req.char_id);
            // The piece may still be null here; id 0 is then looked up, and CheckSummon refuses
            // the null piece before it compares the count.
            ZNResult check = CheckSummon(req.char_id, row, piece, IsOwned(login, req.char_id), HeldPieces(login, piece?.Id ?? 0));
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // The null-forgiving marks on piece and row hold because CheckSummon succeeds only
            // when both exist. The price is taken as a negative addition.
            ZNResult spent = ctx.Changes.AddCharPiece(piece!.Id, -piece.MixCount);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            CharProto? added = ctx.Changes.AddCharacter(req.char_id);
            if (added == null)
                return (ZNResult.BadCharMetaId, null);
            // The new character is filled in place, so the object in the reply is the one
            // completed here.
            FillNewCharacter(ctx.Tables, added, row!);
            // The home image list may be missing on the record; a character that already has an
            // entry keeps it, so the image chosen there is not put back to 1.
            List<HomeCharImageProto> home = login.home_char_image_list ??= new();
            if (!home.Exists(h => h.char_id == req.char_id))
                home.Add(new HomeCharImageProto { char_id = req.char_id, image = 1 });
            // Completion of a relation is claimed by its own request, never here.
            return (ZNResult.ZNR_SUCCESS, new CharSubSummonRes
            {
                sub_char_list = new List<CharProto> { added },
                relation_change_list = new List<RelationChangeBaseProto>(),
                item_change_list = ctx.Changes.List,
            });
        });

        handlers.Add<RelationAddReq, RelationAddRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            VeTableRelationData? row = ctx.Tables.Get<VeTableRelationData>(req.relation_id);
            // These are the distinct member ids; the check and the reply below both use them.
            List<int> members = MembersOf(ctx.Tables.Of<VeTableRelationCharData>(), req.relation_id);
            List<RelationProto> held = login.relation_list ??= new();
            // Ownership goes in as a delegate, so the rule itself needs no login record. IsOwned
            // counts the main character as well as the sub-characters.
            ZNResult check = CheckRelationAdd(row, members, id => IsOwned(login, id), held.Exists(r => r.relation_id == req.relation_id));
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // Drawn once and used for both the stored relation and the reply; a second draw would
            // make the two disagree.
            float value = DrawBonus(row!, ctx.Random);
            held.Add(new RelationProto { relation_id = req.relation_id, all_char_stat_val = value });
            (CharProto? main, List<CharProto> subs) = AffectedBy(login, row!.AllCharStat != 0, members);
            return (ZNResult.ZNR_SUCCESS, new RelationAddRes
            {
                main_char = main,
                sub_char_list = subs,
                relation_change_list = new List<RelationChangeBaseProto>
                {
                    new() { relation_change_add = new RelationChangeAddProto { relation_id = req.relation_id, all_char_stat_val = value } },
                },
                item_change_list = ctx.Changes.List,
            });
        });

        handlers.Add<RelationResetReq, RelationResetRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            VeTableRelationData? row = ctx.Tables.Get<VeTableRelationData>(req.relation_id);
            RelationProto? record = (login.relation_list ??= new()).Find(r => r.relation_id == req.relation_id);
            // An unknown relation is told apart from one that cannot be redrawn: a missing row
            // gives BadMetaId, while a relation not held or without a shared stat gives
            // BadCondition.
            if (row == null)
                return (ZNResult.BadMetaId, null);
            if (record == null || row.AllCharStat == 0)
                return (ZNResult.BadCondition, null);
            // Paid before the draw, so a refused payment leaves the old bonus in place. Without a
            // constants row the price is 0.
            ZNResult paid = ctx.Changes.SpendDia(Constants(ctx)?.RelationResetCostDia ?? 0);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // The new draw replaces the old value without comparing them, so the bonus can end
            // lower than before.
            record.all_char_stat_val = DrawBonus(row, ctx.Random);
            (CharProto? main, List<CharProto> subs) = AffectedBy(login, true, MembersOf(ctx.Tables.Of<VeTableRelationCharData>(), req.relation_id));
            return (ZNResult.ZNR_SUCCESS, new RelationResetRes
            {
                main_char = main,
                sub_char_list = subs,
                relation_change_list = new List<RelationChangeBaseProto>
                {
                    new() { relation_change_reset = new RelationChangeResetProto { relation_id = req.relation_id, all_char_stat_val = record.all_char_stat_val } },
                },
                item_change_list = ctx.Changes.List,
            });
        });

        handlers.Add<AlbumPartAddReq, AlbumPartAddRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            VeTableAlbumData? album = ctx.Tables.Get<VeTableAlbumData>(req.album_id);
            // All part rows of the album are kept, not just the requested one, because
            // IsAlbumComplete later needs the full set.
            List<VeTableItemPieceAlbumData> parts = ctx.Tables.Of<VeTableItemPieceAlbumData>().FindAll(r => r.Album == req.album_id);
            VeTableItemPieceAlbumData? piece = parts.Find(r => r.Part == req.part);
            List<AlbumPartProto> placedLists = login.album_part_list ??= new();
            AlbumPartProto? placed = placedLists.Find(a => a.album_id == req.album_id);
            // Before the first part is placed there is no entry, and the null list passed here
            // means that nothing is placed yet.
            ZNResult check = CheckAlbumPart(album, piece, placed?.part_list, HeldAlbumPieces(login, piece?.Id ?? 0));
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            ZNResult spent = ctx.Changes.AddAlbumPiece(piece!.Id, -1);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            // The album's entry is created only once the piece is paid for, so a refused request
            // does not leave an empty entry behind.
            if (placed == null)
                placedLists.Add(placed = new AlbumPartProto { album_id = req.album_id });
            (placed.part_list ??= new()).Add(req.part);
            var res = new AlbumPartAddRes { change_list = ctx.Changes.List, sub_char_list = new List<CharProto>() };
            List<int> done = login.album_list ??= new();
            // The done list keeps an album from being completed twice. While it is incomplete, the
            // reply keeps its default album_id and an empty character list.
            if (IsAlbumComplete(parts, placed.part_list) && !done.Contains(req.album_id))
            {
                done.Add(req.album_id);
                res.album_id = req.album_id;
                // Either flag makes the album count for everyone. With neither, AffectedBy gets an
                // empty member list and returns no main character and no sub-characters.
                bool forAll = album!.IsForAll1 || album.IsForAll2;
                (res.main_char, res.sub_char_list) = AffectedBy(login, forAll, new List<int>());
            }
            return (ZNResult.ZNR_SUCCESS, res);
        });

        handlers.Add<CharSubResetPreviewReq, CharSubResetPreviewRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // SubChar searches the sub-characters alone, so the main character's id is refused
            // here and in the reset below.
            CharProto? character = SubChar(ctx.Player.Login, req.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // Computes the list without paying or changing levels; can_reset is false in exactly
            // the case where the reset refuses for an empty list.
            List<RwdItemProto> items = ResetReturns(ctx.Tables, character, ReadResetRules(ctx, character));
            return (ZNResult.ZNR_SUCCESS, new CharSubResetPreviewRes { can_reset = items.Count > 0, item_list = items });
        });

        handlers.Add<CharSubResetReq, CharSubResetRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = SubChar(login, req.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            ResetRules rules = ReadResetRules(ctx, character);
            // The list must be worked out before ResetParameters runs, since it is priced from the
            // awakening, stars, skills and stat tree which that call erases.
            List<RwdItemProto> items = ResetReturns(ctx.Tables, character, rules);
            // A character with nothing to give back is refused before any diamonds are spent.
            if (items.Count == 0)
                return (ZNResult.BadCondition, null);
            ZNResult paid = ctx.Changes.SpendDia(Constants(ctx)?.CharResetCostDia ?? 0);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            foreach (RwdItemProto item in items)
            {
                // ResetReturns creates just these three kinds, so the default arm receives
                // materials. The checked casts throw an OverflowException for a count above
                // int.MaxValue instead of wrapping to a wrong or negative amount.
                ZNResult given = item.rwd_type switch
                {
                    RwdType.CharPiece => ctx.Changes.AddCharPiece(item.meta_id, checked((int)item.count)),
                    RwdType.GoldFree => ctx.Changes.AddGold(item.count),
                    _ => ctx.Changes.AddMaterial(item.meta_id, checked((int)item.count)),
                };
                if (given != ZNResult.ZNR_SUCCESS)
                    return (given, null);
            }
            var unequipped = new List<EquipProto>();
            // Runs before ResetParameters because ApplyReset replaces char_equip with an empty
            // list, after which the worn items could no longer be found from the character.
            foreach (CharEquipProto worn in character.char_equip ?? new())
            {
                EquipProto? equip = (login.equips ??= new()).Find(e => e.equip_idx == worn.equip_idx);
                // A worn entry without a matching item in the login's equipment is skipped and not
                // reported.
                if (equip == null)
                    continue;
                equip.equip_char_id = 0;
                unequipped.Add(equip);
            }
            // Changes the same object that sub_char_list returns, so the reply shows the character
            // after the reset.
            ResetParameters(ctx.Tables, login, character, rules.BaseAwakenLv);
            return (ZNResult.ZNR_SUCCESS, new CharSubResetRes
            {
                unequip_item_list = unequipped,
                change_list = ctx.Changes.List,
                sub_char_list = new List<CharProto> { character },
            });
        });

        handlers.Add<CharSubSupportDeckUpdateReq, CharSubSupportDeckUpdateRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<CharProto> subs = ctx.Player.Login.sub_char_info ??= new();
            // A working copy of the current decks: DecideDeckUpdate edits it, and the characters
            // are touched only after it succeeds, so a refusal leaves the decks as they were.
            var deckOf = new Dictionary<int, int>();
            foreach (CharProto c in subs)
                deckOf[c.char_id] = c.support_deck_id;
            ZNResult check = DecideDeckUpdate(req.update_char_deck_list ?? new(), deckOf, id => SubChar(ctx.Player.Login, id)?.support_lv ?? 0,
                ctx.Tables.Of<VeTableSupportDeckData>(), ctx.Tables.Of<VeTableSupportLvData>());
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            var changed = new List<CharProto>();
            // Writes and reports just the real differences. A request that puts a character in the
            // deck it already has succeeds, but that character is missing from sub_char_list.
            foreach (CharProto c in subs)
            {
                if (c.support_deck_id == deckOf[c.char_id])
                    continue;
                c.support_deck_id = deckOf[c.char_id];
                changed.Add(c);
            }
            return (ZNResult.ZNR_SUCCESS, new CharSubSupportDeckUpdateRes { main_char = ctx.Player.Login.main_char_info, sub_char_list = changed });
        });

        handlers.Add<CharSubSupportLvUpgradeReq, CharSubSupportLvUpgradeRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? character = SubChar(ctx.Player.Login, req.char_id);
            VeTableCharacterData? row = ctx.Tables.Get<VeTableCharacterData>(req.char_id);
            if (character == null || row == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // A stored support level of 0 is priced as level 1, so its first upgrade leads to
            // level 2.
            SupportUpgrade up = PriceSupportUpgrade(Math.Max(1, character.support_lv), row.Grade, ctx.Tables.Of<VeTableSupportLvData>(),
                SupportStoneId(ctx.Tables.Of<VeTableItemMatData>()));
            if (up.Result != ZNResult.ZNR_SUCCESS)
                return (up.Result, null);
            ZNResult gold = ctx.Changes.SpendGold(up.Gold);
            if (gold != ZNResult.ZNR_SUCCESS)
                return (gold, null);
            // A level whose row asks for no stones skips the material spend and costs gold alone.
            if (up.Stones > 0)
            {
                ZNResult stones = ctx.Changes.SpendMaterial(up.StoneId, up.Stones);
                // PriceSupportUpgrade passes a stone cost only with an id taken from a material
                // row, so BadMaterialMetaId is answered as NeedMaterial. Other codes go through
                // unchanged.
                if (stones != ZNResult.ZNR_SUCCESS)
                    return (stones == ZNResult.BadMaterialMetaId ? ZNResult.NeedMaterial : stones, null);
            }
            // The level rises only after both payments have succeeded.
            character.support_lv = up.NextLv;
            return (ZNResult.ZNR_SUCCESS, new CharSubSupportLvUpgradeRes { support_lv = up.NextLv, item_change_list = ctx.Changes.List });
        });
    }

    // ---- summon ----

    /// <summary>A summon needs a collectible sub-character not owned yet and its full piece count.</summary>
    public static ZNResult CheckSummon(int charId, VeTableCharacterData? row, VeTableItemPieceCharData? piece, bool owned, int held)
    {
        // Rows with a Type other than 2 get the same answer as an unknown character, so the caller
        // cannot tell the two apart.
        if (row == null || piece == null || row.Type != 2)
            return ZNResult.BadCharMetaId;
        if (owned)
            return ZNResult.BadCondition;
        // Without the first test a row with MixCount 0 would pass with nothing held and give the
        // character away. With MixCount 30, holding 29 is refused and 30 is enough.
        if (piece.MixCount <= 0 || held < piece.MixCount)
            return ZNResult.NeedCharPiece;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// A summoned character starts at its base awakening with the first levels, the maxima training and
    /// awakening use, the skills its set opens at that awakening and the parameters of the server's formula.
    /// </summary>
    public static void FillNewCharacter(ServerTables tables, CharProto character, VeTableCharacterData row)
    {
        // The levels come first because OpenSubSkills and Compute further down work from the
        // character as filled so far.
        character.awaken_lv = row.BaseAwakenLv;
        character.star_lv = 0;
        character.star_exp = 0;
        // A missing constants row leaves the star maximum at 0 rather than failing the summon.
        character.star_lv_max = CharacterStats.Constants(tables)?.StarLvMax ?? 0;
        character.awaken_lv_max = CharGrowthRules.MaxAwakenLv(tables, row);
        character.pass_skill_lv = 1;
        character.attr_enchant_lv = 1;
        character.support_lv = 1;
        character.support_deck_id = 0;
        CharGrowthRules.OpenSubSkills(tables, character);
        // Sets already present are kept. Otherwise boss and player each get their own copy of the
        // normal set, since one shared list would carry an edit of one over to the others.
        character.act_skill_set_boss ??= new List<int>(character.act_skill_set_normal ?? new List<int>());
        character.act_skill_set_player ??= new List<int>(character.act_skill_set_normal ?? new List<int>());
        CharParamProto param = CharacterStats.Compute(tables, character);
        // She fights with what her stats give, as every fighter of a stat row does: mana, hit, avoidance, critical.
        CharacterStats.AddCombatStats(param);
        // The battle point is taken last, so that it covers the combat stats just added.
        param.battle_point = CharacterStats.BattlePoint(param);
        character.char_param = param;
    }

    // ---- relations ----

    public static List<int> MembersOf(IEnumerable<VeTableRelationCharData> rows, int relationId)
    {
        // Keeps the order of the rows and drops repeated members. An unknown relation gives an
        // empty list, which CheckRelationAdd refuses.
        var members = new List<int>();
        foreach (VeTableRelationCharData row in rows)
        {
            if (row.Relation == relationId && !members.Contains(row.Char))
                members.Add(row.Char);
        }
        return members;
    }

    /// <summary>A relation is added once, when every member is owned.</summary>
    public static ZNResult CheckRelationAdd(VeTableRelationData? row, IReadOnlyList<int> members, Func<int, bool> owned, bool held)
    {
        if (row == null)
            return ZNResult.BadMetaId;
        // The empty case needs its own refusal: the loop below would find no missing member and
        // let a relation without members through.
        if (held || members.Count == 0)
            return ZNResult.BadCondition;
        foreach (int id in members)
        {
            if (!owned(id))
                return ZNResult.BadCondition;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The shared bonus, drawn in the row's range (0 for a relation without one).</summary>
    public static float DrawBonus(VeTableRelationData row, AccountRandom random)
    {
        if (row.AllCharStat == 0)
            return 0f;
        // Rounds instead of truncating, because a float product can land just under the whole
        // number, and 28.9999 would lose a step as 28. Min and Max accept bounds stored the wrong
        // way round. For 0.015 and 0.03 the range is 15 to 30, and a draw of 22 gives 0.022.
        int low = (int)MathF.Round(Math.Min(row.AllCharStatValMin, row.AllCharStatValMax) * BonusSteps);
        int high = (int)MathF.Round(Math.Max(row.AllCharStatValMin, row.AllCharStatValMax) * BonusSteps);
        return random.Range(low, high) / (float)BonusSteps;
    }

    // ---- album ----

    public static ZNResult CheckAlbumPart(VeTableAlbumData? album, VeTableItemPieceAlbumData? piece, List<int>? placed, int held)
    {
        // An unknown album, or a part that no row of the album names, is refused first, because
        // the tests below read the piece row.
        if (album == null || piece == null)
            return ZNResult.BadMetaId;
        // A part is placed once per album, so a repeated request is refused before another piece
        // can be spent.
        if (placed != null && placed.Contains(piece.Part))
            return ZNResult.BadCondition;
        if (held < 1)
            return ZNResult.NeedAlbumPiece;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// Complete when each part named by the rows is placed, in whatever order; placed numbers
    /// without a row are ignored. With parts 1, 2 and 3, having 3 and 1 placed is not complete
    /// until 2 follows.
    /// </summary>
    public static bool IsAlbumComplete(IReadOnlyList<VeTableItemPieceAlbumData> parts, List<int> placed)
    {
        // An album without part rows is never complete; otherwise the loop would find nothing
        // missing and return true.
        if (parts.Count == 0)
            return false;
        foreach (VeTableItemPieceAlbumData part in parts)
        {
            if (!placed.Contains(part.Part))
                return false;
        }
        return true;
    }

    // ---- reset ----

    /// <summary>What a reset reads from the tables for one character.</summary>
    public sealed record ResetRules(int BaseAwakenLv, VeTableItemPieceCharData? Piece, int MixCount, IReadOnlyList<VeTableSupportLvData> SupportLevels, int Grade, int StoneId);

    /// <summary>
    /// Missing rows fall back to values that ResetReturns can work with: no character row gives
    /// base awakening 0 and grade 1, and no piece row gives MixCount 0, which leaves the pieces
    /// out.
    /// </summary>
    private static ResetRules ReadResetRules(GameApiContext ctx, CharProto character)
    {
        VeTableCharacterData? row = ctx.Tables.Get<VeTableCharacterData>(character.char_id);
        VeTableItemPieceCharData? piece = ctx.Tables.Of<VeTableItemPieceCharData>().Find(r => r.MixResult == character.char_id);
        return new ResetRules(row?.BaseAwakenLv ?? 0, piece, piece?.MixCount ?? 0, ctx.Tables.Of<VeTableSupportLvData>(), row?.Grade ?? 1,
            SupportStoneId(ctx.Tables.Of<VeTableItemMatData>()));
    }

    /// <summary>
    /// A reset gives back what the rows priced for everything it erases: the pieces of each awakening above the
    /// base (one summon's worth each), the training materials worth the star experience gained, the skill
    /// scrolls worth the skills' experience, the stat tree's gold and leaves, and the gold and support stones of
    /// each support level above the first. Pieces first, gold last; experience short of a whole unit is lost.
    /// </summary>
    public static List<RwdItemProto> ResetReturns(ServerTables tables, CharProto character, ResetRules rules)
    {
        var items = new List<RwdItemProto>();
        // With awakening 5, base 3 and MixCount 30, two awakenings return 60 pieces. The cast to
        // long below keeps the product from overflowing int.
        int awakenings = Math.Max(0, character.awaken_lv - rules.BaseAwakenLv);
        if (awakenings > 0 && rules.Piece != null && rules.MixCount > 0)
            items.Add(new RwdItemProto { rwd_type = RwdType.CharPiece, meta_id = rules.Piece.Id, count = (long)awakenings * rules.MixCount });
        var materials = new List<(int Id, long Count)>();
        long gold = 0;
        long stones = 0;
        // The row of level lv prices the step from lv to lv + 1, as in PriceSupportUpgrade, so the
        // loop stops short of the current level. Level 4 returns rows 1, 2 and 3; levels 0 and 1
        // return nothing.
        for (int lv = 1; lv < character.support_lv; lv++)
        {
            VeTableSupportLvData? row = FindLevel(rules.SupportLevels, lv);
            if (row == null)
                continue;
            // Grades count from 1 and the price arrays from 0. At gives 0 for a grade the array
            // does not cover.
            gold += At(row.Gold, rules.Grade - 1);
            stones += At(row.ItemMatCnt, rules.Grade - 1);
        }
        if (stones > 0 && rules.StoneId != 0)
            materials.Add((rules.StoneId, stones));
        foreach ((int id, long count) in TrainingWorth(tables, StarExperience(tables, character, rules.BaseAwakenLv)))
            materials.Add((id, count));
        foreach ((int id, long count) in ScrollsWorth(tables, character))
            materials.Add((id, count));
        (long treeGold, int leaves) = CharGrowthRules.StatTreeRefund(tables, character);
        // Leaves are returned only if a material row of that type exists; without one there is no
        // id to give them under.
        int leafId = CharGrowthRules.FirstMaterialOfType(tables, ItemMatType.STAT_TREE_LEAF);
        if (leaves > 0 && leafId != 0)
            materials.Add((leafId, leaves));
        gold += treeGold;
        // Merges amounts of the same material, so one that comes from two sources, such as
        // training and scrolls, is listed once with the summed count.
        foreach ((int id, long count) in materials)
        {
            RwdItemProto? same = items.Find(i => i.rwd_type == RwdType.Material && i.meta_id == id);
            if (same != null)
                same.count += count;
            else
                items.Add(new RwdItemProto { rwd_type = RwdType.Material, meta_id = id, count = count });
        }
        // The support levels' gold and the stat tree's gold leave as a single entry, added last.
        if (gold > 0)
            items.Add(new RwdItemProto { rwd_type = RwdType.GoldFree, count = gold });
        return items;
    }

    /// <summary>The star experience trained at every awakening level from the base to the present one.</summary>
    public static long StarExperience(ServerTables tables, CharProto character, int baseAwakenLv)
    {
        // Without a constants row the maximum is 0, no star rows are read, and the result is 0.
        int starMax = CharacterStats.Constants(tables)?.StarLvMax ?? 0;
        long exp = 0;
        // Both bounds are at least 1, so a character stored with awakening 0 is still counted
        // once, at awakening 1, with its current stars.
        for (int awaken = Math.Max(1, baseAwakenLv); awaken <= Math.Max(1, character.awaken_lv); awaken++)
        {
            // Awakenings already passed count as fully starred; the present one counts the stars
            // reached. With a maximum of 5, base 1, awakening 3 and 2 stars, that is 5 + 5 + 2 =
            // 12 star rows.
            int stars = awaken < character.awaken_lv ? starMax : Math.Min(starMax, character.star_lv);
            // The row of a star holds the experience for leaving it, so reaching 2 stars sums rows
            // 0 and 1. A missing row or a negative value adds 0.
            for (int star = 0; star < stars; star++)
                exp += Math.Max(0, tables.Get<VeTableStarLvData>(CharacterHandlers.StarRowId(starMax, awaken, star))?.Exp ?? 0);
        }
        // Experience toward the next star is added below the maximum; at the maximum there is no
        // next star, and the leftover is not counted.
        return character.star_lv < starMax ? exp + Math.Max(0, character.star_exp) : exp;
    }

    /// <summary>Training materials worth the experience, the largest first (their base experience, no luck).</summary>
    public static List<(int Id, long Count)> TrainingWorth(ServerTables tables, long exp)
    {
        var worth = new List<(int Id, long Count)>();
        VeTableGameConstData? constants = CharacterStats.Constants(tables);
        if (constants == null || exp <= 0)
            return worth;
        var kinds = new List<(int Id, int Exp)>();
        foreach (int id in new[] { constants.TrainingMatItemID_1, constants.TrainingMatItemID_2, constants.TrainingMatItemID_3, constants.TrainingMatItemID_4 })
        {
            VeTableItemMatData? mat = id == 0 ? null : tables.Get<VeTableItemMatData>(id);
            // Param[1] serves as the material's training experience. The test above zero also
            // guards the division below, and an id that two constants share is taken once.
            if (mat != null && mat.Param.Length > 1 && mat.Param[1] > 0 && !kinds.Exists(k => k.Id == id))
                kinds.Add((id, mat.Param[1]));
        }
        // Largest first, so that the division below uses few items and leaves the smallest
        // remainder to the smallest kind.
        kinds.Sort((a, b) => b.Exp.CompareTo(a.Exp));
        foreach ((int id, int each) in kinds)
        {
            // Takes as many whole units as fit and passes the rest on. For 1730 experience and
            // kinds worth 1000, 500 and 100 the counts are 1, 1 and 2, and the last 30 is lost.
            long count = exp / each;
            if (count <= 0)
                continue;
            worth.Add((id, count));
            exp -= count * each;
        }
        return worth;
    }

    /// <summary>
    /// Skill scrolls worth the experience of every active skill's levels above the first: each level's
    /// experience in the first scroll its level row takes.
    /// </summary>
    public static List<(int Id, long Count)> ScrollsWorth(ServerTables tables, CharProto character)
    {
        ServerTable<VeTableSklActCharSubLvData> rows = tables.Of<VeTableSklActCharSubLvData>();
        // Experience is pooled per scroll across skills and levels, while order remembers which
        // scroll came first, so the result does not rest on the dictionary's enumeration order.
        var expOf = new Dictionary<int, long>();
        var order = new List<int>();
        foreach (ActiveSkillProto skill in character.act_skill_list ?? new List<ActiveSkillProto>())
        {
            for (int lv = 1; lv <= skill.skill_lv; lv++)
            {
                VeTableSklActCharSubLvData? row = CharGrowthRules.LevelRow(rows, r => r.Lv, lv);
                // Levels already passed count their full ReqExp, the current one the experience
                // gathered so far. A skill at level 3 with 40 experience, after rows of 100 and
                // 200, is worth 340.
                long exp = lv < skill.skill_lv ? row?.ReqExp ?? 0 : skill.skill_exp;
                // A level without a row, or whose row permits no scroll, is skipped, and its
                // experience is not returned.
                int scroll = row == null ? 0 : FirstScroll(row.UseItem, row.UseItemOK);
                if (scroll == 0 || exp <= 0)
                    continue;
                if (!expOf.ContainsKey(scroll))
                    order.Add(scroll);
                expOf[scroll] = expOf.GetValueOrDefault(scroll) + exp;
            }
        }
        var worth = new List<(int Id, long Count)>();
        foreach (int scroll in order)
        {
            VeTableItemMatData? mat = tables.Get<VeTableItemMatData>(scroll);
            int each = mat != null && mat.Param.Length > 0 ? mat.Param[0] : 0;
            // Dividing after pooling lets remainders add up: two skills with 60 each and a scroll
            // worth 100 give one scroll, where dividing per skill would give none. A scroll
            // without a positive Param[0] is left out.
            if (each > 0 && expOf[scroll] / each > 0)
                worth.Add((scroll, expOf[scroll] / each));
        }
        return worth;
    }

    /// <summary>
    /// The two arrays run in parallel: an entry counts when its id is not 0 and its flag is set.
    /// Ids beyond the end of the flags count as not permitted, and 0 means that no scroll was
    /// found.
    /// </summary>
    private static int FirstScroll(int[] useItem, bool[] useItemOk)
    {
        for (int i = 0; i < useItem.Length; i++)
        {
            if (useItem[i] != 0 && i < useItemOk.Length && useItemOk[i])
                return useItem[i];
        }
        return 0;
    }

    /// <summary>
    /// Resets the character and takes out of its parameters what the erased raises had added: the stat tree's
    /// stats, each awakening's growth, and the stars' and worn items' share by the server's formula.
    /// </summary>
    public static void ResetParameters(ServerTables tables, UserLoginRes login, CharProto character, int baseAwakenLv)
    {
        // Must be computed before ApplyReset erases the stars and levels, because ApplyChange
        // needs this state to work out what the reset took away.
        CharParamProto before = CharacterStats.Compute(tables, character, CharacterStats.WornBy(login, character));
        // Takes back each node's whole contribution: StatAdd 3 at level 4 subtracts 12. The list
        // is still filled here; ApplyReset empties it below.
        foreach (StatTreeProto entry in character.stat_tree_list ?? new List<StatTreeProto>())
        {
            VeTableStatTreeData? node = tables.Get<VeTableStatTreeData>(entry.meta_id);
            if (node != null && entry.lv > 0)
                CharGrowthRules.AddStat(tables, character, node.Stat, -node.StatAdd * entry.lv);
        }
        int awakenings = Math.Max(0, character.awaken_lv - baseAwakenLv);
        // A negative step count makes GrowParameters shrink the parameters, by AwakenReqStarLv
        // steps for each awakening. It needs the old awaken_lv, which ApplyReset overwrites next.
        if (awakenings > 0)
            CharGrowthRules.GrowParameters(tables, character, -awakenings * CharGrowthRules.AwakenReqStarLv);
        ApplyReset(character, baseAwakenLv);
        CharacterStats.ApplyChange(tables, login, character, before);
    }

    /// <summary>Everything raised goes back to its start; the equipment is taken off by the caller.</summary>
    public static void ApplyReset(CharProto character, int baseAwakenLv)
    {
        character.awaken_lv = baseAwakenLv;
        character.star_lv = 0;
        character.star_exp = 0;
        character.support_lv = 1;
        character.support_deck_id = 0;
        // New lists are assigned instead of clearing the old ones, so code still holding an old
        // list keeps its entries.
        character.char_equip = new List<CharEquipProto>();
        character.stat_tree_list = new List<StatTreeProto>();
        // Skills stay open and go back to level 1 without experience; none is removed from the
        // list.
        foreach (ActiveSkillProto skill in character.act_skill_list ?? new())
        {
            skill.skill_lv = 1;
            skill.skill_exp = 0;
        }
        character.pass_skill_lv = 1;
    }

    // ---- support decks ----

    /// <summary>
    /// Applies the changes to <paramref name="deckOf"/> (character id to deck, 0 for none) and checks each deck
    /// afterwards: every changed character owned, every deck existing, each member of its required level and
    /// each deck within its cost limit. A character is in one deck at most by construction.
    /// </summary>
    public static ZNResult DecideDeckUpdate(IReadOnlyList<CharSubSupportDeckProto> changes, Dictionary<int, int> deckOf, Func<int, int> supportLv,
        IReadOnlyList<VeTableSupportDeckData> decks, IReadOnlyList<VeTableSupportLvData> levels)
    {
        // An empty request is refused as malformed rather than answered as a success without
        // changes.
        if (changes.Count == 0)
            return ZNResult.BadReqParam;
        var seen = new HashSet<int>();
        foreach (CharSubSupportDeckProto change in changes)
        {
            // The keys of deckOf are the owned sub-characters, so an unknown id is refused here
            // before the assignment below could add it.
            if (!deckOf.ContainsKey(change.char_id))
                return ZNResult.ZNR_INVALID_CHAR_ID;
            // A character named twice is refused, because its later entry would silently replace
            // the earlier one.
            if (!seen.Add(change.char_id))
                return ZNResult.BadReqParam;
            if (change.support_deck_id != 0 && FindDeck(decks, change.support_deck_id) == null)
                return ZNResult.BadMetaId;
            // Edits the caller's dictionary at once, so after a failure it may hold part of the
            // changes and must be thrown away.
            deckOf[change.char_id] = change.support_deck_id;
        }
        // Costs are summed after all changes are in, so the order of a swap does not matter. In a
        // deck with limit 10, replacing a member of cost 6 with another of cost 6 gives 6, never a
        // passing 12.
        var costs = new Dictionary<int, long>();
        // Walks all characters with a deck, not just the changed ones, so an unchanged member that
        // fails its deck's rule also refuses the request.
        foreach ((int charId, int deckId) in deckOf)
        {
            if (deckId == 0)
                continue;
            VeTableSupportDeckData? deck = FindDeck(decks, deckId);
            if (deck == null)
                return ZNResult.BadMetaId;
            int lv = supportLv(charId);
            if (lv < deck.ReqSupportLv)
                return ZNResult.BadLevel;
            costs[deckId] = costs.GetValueOrDefault(deckId) + (FindLevel(levels, lv)?.Cost ?? 0);
            // Reaching the limit exactly is allowed. A support level without a row costs 0.
            if (costs[deckId] > deck.CostLimit)
                return ZNResult.OutOfBound;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// Result has to be read first: the refusals below fill the other values with 0, which is not a
    /// price.
    /// </summary>
    public readonly record struct SupportUpgrade(ZNResult Result, int NextLv, long Gold, int StoneId, int Stones);

    /// <summary>The price of the next support level, by the current level's row and the character's grade.</summary>
    public static SupportUpgrade PriceSupportUpgrade(int lv, int grade, IReadOnlyList<VeTableSupportLvData> levels, int stoneId)
    {
        VeTableSupportLvData? current = FindLevel(levels, lv);
        // The last level has a row but no successor, so it cannot be raised, and prices written in
        // its row are not charged.
        if (current == null || FindLevel(levels, lv + 1) == null)
            return new SupportUpgrade(ZNResult.BadLevel, 0, 0, 0, 0);
        // Grade 3 reads Gold[2]. A grade outside the array, or a negative price, comes out as 0
        // through At.
        long gold = At(current.Gold, grade - 1);
        int stones = At(current.ItemMatCnt, grade - 1);
        // Stones are due but no material row supplies an id; this is reported as bad table data,
        // not as a shortage on the player's side.
        if (stones > 0 && stoneId == 0)
            return new SupportUpgrade(ZNResult.BadMetaData, 0, 0, 0, 0);
        return new SupportUpgrade(ZNResult.ZNR_SUCCESS, lv + 1, gold, stoneId, stones);
    }

    /// <summary>
    /// The first material row of the stone type wins. The 0 for none is handled by both users:
    /// ResetReturns leaves the stones out, and PriceSupportUpgrade refuses a level that needs them.
    /// </summary>
    public static int SupportStoneId(IEnumerable<VeTableItemMatData> materials)
    {
        foreach (VeTableItemMatData row in materials)
        {
            if (row.Type == ItemMatType.SUPPORT_STONE)
                return row.Id;
        }
        return 0;
    }

    // ---- shared ----

    private static VeTableGameConstData? Constants(GameApiContext ctx) => ctx.Tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    private static VeTableSupportDeckData? FindDeck(IReadOnlyList<VeTableSupportDeckData> decks, int id)
    {
        foreach (VeTableSupportDeckData deck in decks)
        {
            if (deck.Id == id)
                return deck;
        }
        return null;
    }

    /// <summary>
    /// The row's Id is the support level itself. A null tells callers that the level does not
    /// exist, which is also how PriceSupportUpgrade finds the top level.
    /// </summary>
    private static VeTableSupportLvData? FindLevel(IReadOnlyList<VeTableSupportLvData> levels, int lv)
    {
        foreach (VeTableSupportLvData row in levels)
        {
            if (row.Id == lv)
                return row;
        }
        return null;
    }

    /// <summary>
    /// Keeps prices and counts at 0 or above and makes a short array read as 0, so callers need no
    /// bounds checks of their own.
    /// </summary>
    private static int At(int[] values, int index) => index >= 0 && index < values.Length ? Math.Max(0, values[index]) : 0;

    /// <summary>
    /// The main character lives outside sub_char_info, so it has to be compared separately.
    /// </summary>
    private static bool IsOwned(UserLoginRes login, int charId)
        => login.main_char_info?.char_id == charId || SubChar(login, charId) != null;

    private static CharProto? SubChar(UserLoginRes login, int charId) => login.sub_char_info?.Find(c => c.char_id == charId);

    /// <summary>
    /// A missing list and a missing entry both count as 0 held, and the rule methods then answer
    /// with a shortage.
    /// </summary>
    private static int HeldPieces(UserLoginRes login, int pieceId) => login.char_pieces?.Find(p => p.char_piece_id == pieceId)?.count ?? 0;

    private static int HeldAlbumPieces(UserLoginRes login, int pieceId) => login.album_pieces?.Find(p => p.album_piece_id == pieceId)?.count ?? 0;

    // A bonus for every character answers them all; otherwise the members named.
    private static (CharProto? Main, List<CharProto> Subs) AffectedBy(UserLoginRes login, bool everyone, List<int> members)
    {
        // Returns the record's own objects, not copies. The main character is included only when
        // the bonus is for everyone.
        var subs = new List<CharProto>();
        foreach (CharProto c in login.sub_char_info ?? new())
        {
            if (everyone || members.Contains(c.char_id))
                subs.Add(c);
        }
        return (everyone ? login.main_char_info : null, subs);
    }
}
