/*
 * Registers the request handlers for the player's own account; each refuses a session that is not
 * logged in before it touches anything. Handlers write straight into the player's login record,
 * which is the shared state here, so the next login answer shows the change. Both rename requests
 * run through one Rename method, which checks the name, takes the payment and only then stores it.
 * Text limits and prices come from the GameConstant table through Constant. Coupons turn into
 * mails, and unregistering is held back while the player leads a guild.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using Game;
using LocalServer.Api;
using LocalServer.Features.NewUser;
using LocalServer.World;
using ZN_PROTO;

// "Accounts": a namespace named "Account" would hide the world's Account type in every feature.
namespace LocalServer.Features.Accounts;

/// <summary>
/// The player's own account: introduction, player and daughter names (a ticket or diamonds), portrait, coupon
/// codes (each once, arriving as a mail) and deleting the account.
/// </summary>
public sealed class AccountHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// Compared with the numeric Type of the material rows in TicketId, so these values must match
    /// the item table.
    /// </summary>
    public const int UserNameTicketType = 9;
    public const int CharNameTicketType = 10;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<IntroduceUpdateReq, IntroduceUpdateRes>(static (request, ctx) =>
        {
            // A refusal is returned as a result code with a null body, and a body is built only on
            // success; the other handlers keep to the same form.
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // A missing text counts as empty, and an empty text passes the check below, so such a
            // request clears the introduction.
            string text = request.introduce ?? "";
            if (!IsValidIntroduce(text, Constant(ctx.Tables, "UserIntroduceCnt", 60), BannedWords(ctx.Tables)))
                return (ZNResult.BadCharOrString, null);
            User(ctx).introduce = text;
            return (ZNResult.ZNR_SUCCESS, new IntroduceUpdateRes());
        });
        handlers.Add<UserNameUpdateReq, UserNameUpdateRes>(static (request, ctx) =>
        {
            // The two lambdas tell Rename which name field to write and which to compare with
            // other accounts.
            ZNResult r = Rename(ctx, request.name ?? "", request.use_ticket, UserNameTicketType, ZNResult.ZNR_CREATE_FORMAT_USER_NAME, ZNResult.ZNR_CREATE_USE_USER_NAME,
                static (u, n) => u.user_name = n, static u => u.user_name ?? "");
            return (r, r == ZNResult.ZNR_SUCCESS ? new UserNameUpdateRes { change_list = ctx.Changes.List } : null);
        });
        handlers.Add<CharNameUpdateReq, CharNameUpdateRes>(static (request, ctx) =>
        {
            // Here a malformed name and a taken one give the same result code, unlike the user
            // name above.
            ZNResult r = Rename(ctx, request.name ?? "", request.use_ticket, CharNameTicketType, ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME, ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME,
                static (u, n) => u.char_name = n, static u => u.char_name ?? "");
            return (r, r == ZNResult.ZNR_SUCCESS ? new CharNameUpdateRes { change_list = ctx.Changes.List } : null);
        });
        handlers.Add<PortraitUpdateReq, PortraitUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTablePortraitData? row = ctx.Tables.Get<VeTablePortraitData>(request.portrait_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            // The row must exist before this check, because the unlock rule depends on the
            // character the row belongs to.
            if (!IsPortraitUnlocked(ctx.Player.Login, row, ctx.Tables))
                return (ZNResult.BadOpenCondition, null);
            User(ctx).portrait_id = row.Id;
            return (ZNResult.ZNR_SUCCESS, new PortraitUpdateRes());
        });
        handlers.Add<CouponUseReq, CouponUseRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            AccountState state = ctx.Player.State;
            // Spaces around the typed code and its letter case are ignored, so " abc " finds a
            // coupon stored as "ABC".
            string code = (request.couponCode ?? "").Trim();
            int at = state.Coupons.FindIndex(c => string.Equals(c.Code, code, StringComparison.OrdinalIgnoreCase));
            if (code.Length == 0 || at < 0)
                return (ZNResult.BadCouponCode, null);
            CouponSeed coupon = state.Coupons[at];
            // Taking the coupon off the account's list is what limits a code to one use; a second
            // try finds nothing and gets BadCouponCode.
            state.Coupons.RemoveAt(at);
            // The items are not granted here but travel in the mail, as a new list separate from
            // the coupon's. The mail id joins the lower-case code and the time: code "ABC" at
            // second 1000 gives "coupon-abc-1000".
            state.Mails.Add(new MailProto
            {
                mail_idx = "coupon-" + coupon.Code.ToLowerInvariant() + "-" + ctx.NowSeconds,
                meta_id = coupon.MailMetaId,
                receive_at = ctx.NowSeconds,
                expire_at = ctx.NowSeconds + coupon.ExpireSeconds,
                item_list = new List<RwdItemProto>(coupon.Items),
            });
            return (ZNResult.ZNR_SUCCESS, new CouponUseRes());
        });
        handlers.Add<UserSettingUpdateReq, UserSettingUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // The settings record is created on first use and kept in the login record, so what
            // ApplySettings writes is not lost.
            ApplySettings(ctx.Player.Login.user_setting_info ??= new UserSettingProto(), request);
            return (ZNResult.ZNR_SUCCESS, new UserSettingUpdateRes());
        });
        handlers.Add<UserUnregisterAllReq, UserUnregisterAllRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Reads the player's guild from the login record, so it has to run before the reset
            // below.
            if (IsGuildMaster(ctx.World.State.Guilds.Values, ctx.Player.UserIdx, User(ctx).guild_idx, ctx.World.SampleUserIdx))
                return (ZNResult.BadUnregisterState, null);
            ctx.Player.ResetToBlank();
            return (ZNResult.ZNR_SUCCESS, new UserUnregisterAllRes());
        });
    }

    /// <summary>
    /// Creates the user record when it is missing and stores it in the login data, so callers can
    /// assign to the result directly.
    /// </summary>
    private static UserProto User(GameApiContext ctx) => ctx.Player.Login.user_info ??= new UserProto { user_idx = ctx.Player.UserIdx };

    private delegate void NameSetter(UserProto user, string name);

    // A ticket when asked for and held, else the constants' diamond price; a malformed name and a name another
    // account holds are refused with their own codes, so the client can tell the player which it is.
    private static ZNResult Rename(GameApiContext ctx, string name, bool useTicket, int ticketType, ZNResult malformed, ZNResult taken, NameSetter set,
        Func<UserProto, string> get)
    {
        if (!ctx.Player.IsLoggedIn)
            return ZNResult.ZNR_INVALID_SESSION;
        // Format and uniqueness are both settled before any payment, so a refused name costs
        // nothing.
        if (!NewUserHandlers.IsValidName(name, NameLimits.From(ctx.Tables)))
            return malformed;
        // Compares without regard to case and skips the player's own account, so changing only the
        // capitals of one's own name is allowed. Accounts that have no user record yet hold no
        // name.
        foreach (LocalServer.World.Account other in ctx.World.Accounts)
        {
            if (other != ctx.Player && other.Login.user_info is UserProto u && string.Equals(get(u), name, StringComparison.OrdinalIgnoreCase))
                return taken;
        }
        ZNResult paid;
        if (useTicket)
        {
            // An id of 0 means the table has no such ticket. A player who asked to use a ticket is
            // then refused with NeedMaterial; the diamond price is not tried instead.
            int ticket = TicketId(ctx.Tables.Of<VeTableItemMatData>(), ticketType);
            paid = ticket == 0 ? ZNResult.NeedMaterial : ctx.Changes.SpendMaterial(ticket, 1);
        }
        else
            paid = ctx.Changes.SpendDia(Constant(ctx.Tables, "NameChangeDiaCost", 0));
        // The name is written only after the payment succeeded.
        if (paid != ZNResult.ZNR_SUCCESS)
            return paid;
        set(User(ctx), name);
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Only the parts whose save flag is set change; the next login carries them.</summary>
    public static void ApplySettings(UserSettingProto setting, UserSettingUpdateReq request)
    {
        // A set flag with a null list stores an empty one, which clears the setting, while an
        // unset flag leaves the stored value alone whatever the request carries. Lists are copied
        // so the record does not share them with the request.
        if (request.equip_auto_sell_grade_list_save)
            setting.equip_auto_sell_grade_list = new List<EquipGradeType>(request.equip_auto_sell_grade_list ?? new List<EquipGradeType>());
        if (request.push_off_list_save)
            setting.push_off_list = new List<int>(request.push_off_list ?? new List<int>());
        if (request.char_sub_favorite_list_save)
            setting.char_sub_favorite_list = new List<int>(request.char_sub_favorite_list ?? new List<int>());
        if (request.party_raid_noti_off_save)
            setting.party_raid_noti_off = request.party_raid_noti_off;
        if (request.guild_member_login_noti_off_save)
            setting.guild_member_login_noti_off = request.guild_member_login_noti_off;
        if (request.land_war_attack_noti_off_save)
            setting.land_war_attack_noti_off = request.land_war_attack_noti_off;
        if (request.explore_open_noti_off_save)
            setting.explore_open_noti_off = request.explore_open_noti_off;
        if (request.guild_raid_open_noti_off_save)
            setting.guild_raid_open_noti_off = request.guild_raid_open_noti_off;
        if (request.equip_auto_enchant_popup_off_save)
            setting.equip_auto_enchant_popup_off = request.equip_auto_enchant_popup_off;
    }

    /// <summary>The last material row of the ticket's type, as the client picks it.</summary>
    public static int TicketId(IEnumerable<VeTableItemMatData> rows, int type)
    {
        // Later matches overwrite earlier ones: with rows 101 and 205 both of type 9, the result
        // is 205. It stays 0 when no row matches.
        int id = 0;
        foreach (VeTableItemMatData row in rows)
            if ((int)row.Type == type)
                id = row.Id;
        return id;
    }

    /// <summary>
    /// The length is counted in UTF-16 units and may equal the limit. A banned word is refused
    /// anywhere in the text, even inside a longer word, in any letter case.
    /// </summary>
    public static bool IsValidIntroduce(string text, int maxLength, IReadOnlyList<string> banned)
    {
        if (text.Length > maxLength)
            return false;
        // Empty words are skipped because every string contains the empty string, so one blank
        // table row would refuse all introductions.
        foreach (string word in banned)
            if (word.Length > 0 && text.Contains(word, StringComparison.OrdinalIgnoreCase))
                return false;
        return true;
    }

    /// <summary>The main character's portraits are always open; another character's once the player owns it.</summary>
    public static bool IsPortraitUnlocked(UserLoginRes login, VeTablePortraitData row, ServerTables tables)
    {
        VeTableCharacterData? ch = tables.Get<VeTableCharacterData>(row.Char);
        // Another player's own face is his alone.
        if (ch == null || row.IsOwnLook())
            return false;
        // Type 1 is the main character; for other types the list of owned characters decides, and
        // a missing list counts as owning none.
        if (ch.Type == 1)
            return true;
        return login.sub_char_info?.Exists(c => c.char_id == row.Char) ?? false;
    }

    /// <summary>
    /// A guild of the world names its master; the seeded guild, which the world holds no record of, was founded
    /// by the sample player.
    /// </summary>
    public static bool IsGuildMaster(IEnumerable<WorldGuild> guilds, long userIdx, long guildIdx, long founderIdx)
    {
        // Remembers whether the player's guild appears among the world's guilds, in which case its
        // recorded master alone decides.
        bool recorded = false;
        foreach (WorldGuild guild in guilds)
        {
            if (guild.MasterUserIdx == userIdx)
                return true;
            recorded |= guild.GuildIdx == guildIdx;
        }
        // Reached when no recorded guild names this player as master. With guild 7 absent from the
        // records, the founder counts as its master; once guild 7 is recorded under someone else,
        // the founder does not. Guild 0 means no guild.
        return guildIdx != 0 && !recorded && userIdx == founderIdx;
    }

    /// <summary>
    /// A row without text becomes an empty word, which IsValidIntroduce skips.
    /// </summary>
    private static List<string> BannedWords(ServerTables tables)
    {
        var words = new List<string>();
        foreach (VeTableBanWordData row in tables.Of<VeTableBanWordData>())
            words.Add(row.Str ?? "");
        return words;
    }

    /// <summary>An integer of the constants row; the fallback when the table or the key is missing.</summary>
    public static int Constant(ServerTables tables, string key, int fallback)
    {
        // The table may be stored under its name with or without the extension; the plain name is
        // tried first.
        if (!tables.Set.Tables.TryGetValue("GameConstant", out string? json) && !tables.Set.Tables.TryGetValue("GameConstant.json", out json))
            return fallback;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            // The first row that holds the key as a 32-bit integer wins, and rows without the key
            // are passed over. Text that is not valid JSON ends in the fallback too.
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
                if (row.TryGetProperty(key, out JsonElement v) && v.TryGetInt32(out int n))
                    return n;
        }
        catch (JsonException)
        {
        }
        return fallback;
    }
}
