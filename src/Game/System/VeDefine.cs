/*
 * Fixes the literal texts and numbers that other code refers to by name, and packs and unpacks
 * byte arrays with DEFLATE. The values are compile-time constants, so an assembly that uses one
 * carries its own copy and has to be rebuilt when the value changes. The two helpers keep no state
 * between calls but are not exact inverses: Compress returns the bare stream, while Decompress
 * expects the plain length in four more bytes at the end, so code that pairs them has to append
 * it. Decompress checks that length before it allocates, then checks the inflated size against it
 * from both sides.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Game;

/// <summary>
/// Constants many screens share: the stored-key names of the key-value store (values written by one build
/// are read by the next, so the texts never change), common template paths, battle constants, and two
/// compression helpers.
/// </summary>
public static partial class VeDefine
{
    // Stored keys.
    public const string PrefKey_LogTagDebugMode = "LogTagDebugMode";
    public const string PrefKey_PlatformID = "PlatformID";
    public const string PrefKey_HomeCharIdx = "HomeCharIdx";
    public const string PrefKey_ChatSpeechBubbleID = "ChatSpeechBubbleID";
    public const string PrefKey_NetworkLatencyTimeInSec = "NetworkLatencyTimeInSec";
    public const string PrefKey_AssetPoolOff = "AssetPoolOff";
    public const string PrefKey_AssetDLForceCrc = "AssetDLForceCrc";
    public const string PrefKey_AssetDLUseThreadPool = "AssetDLUseThreadPool";
    public const string PrefKey_AssetDLMaxTask = "AssetDLMaxTask";
    public const string PrefKey_AssetDLMaxRetrial = "AssetDLMaxRetrial";
    public const string PrefKey_EventBannerShowed = "EventBannerShowed";
    public const string PrefKey_LandWarAttackFailAt = "LandWarAttackFailAt";
    public const string PrefKey_VIPGradeShowCount = "VIPGradeShowCount";
    public const string PrefKey_VIPGradeShowTime = "VIPGradeShowTime";
    /// <summary>
    /// The stored text has the same spelling as the constant's name; correcting the text would
    /// leave values already saved under it unread.
    /// </summary>
    public const string PrefKey_GenaralShopOpenAt = "GenaralShopOpenAt";
    public const string PrefKey_StoreReview = "StoreReview";
    public const string PrefKey_GuildNotice = "GuildNotice";
    /// <summary>
    /// The constant's name and its stored text are spelled differently here. Only the text reaches
    /// the store, so the name can be renamed freely but the text can't.
    /// </summary>
    public const string PrefKey_BlackMarektOpen = "BlackMarketOpen";
    public const string PrefKey_ShowPackageDay = "ShowPackageDay";
    public const string PrefKey_MorvikId = "MorvikId";
    /// <summary>
    /// This key and the next three hold ids of scheduled local notifications, written as
    /// invariant-culture text by VeGameLifecycleManager.TrySchedule. CancelLocalPush reads each id
    /// back to cancel the notification and then deletes the key, so a present key means an id was
    /// handed out and not yet cancelled. This one is due 600 minutes after the last hunt reward:
    /// with 150 minutes gone, it is scheduled 450 minutes ahead.
    /// </summary>
    public const string SET_10HOUR_UTOREWARD_PUSH_ID = "10hour_autoreward_push_id";
    /// <summary>
    /// Works like the key above with 720 minutes: 150 minutes after the last hunt reward, 570
    /// remain.
    /// </summary>
    public const string SET_12HOUR_AUTOREWARD_PUSH_ID = "12hour_autoreward_push_id";
    public const string SET_ALBA_PUSH_ID = "alba_push_id";
    /// <summary>
    /// Written only for a guild member with land-war minutes remaining; otherwise TrySchedule
    /// returns before it stores anything.
    /// </summary>
    public const string SET_LANDWAR_START_PUSH_ID = "landwar_start_push_id";
    public const string SET_USER_GAME_ALARM_SETTING = "user_all_game_alarm_setting";
    public const string SET_ILLUST_SUBWAY_VALUE = "illust_subway_value";
    public const string SET_ILLUST_SUBWAY_SETTING_NEW = "illust_subway_setting_new";
    public const string SET_ILLUST_ADULT_SETTING = "illust_adult_setting";
    public const string SET_USER_NIGHTPUSH_AGREE = "user_nightpush_agree";
    public const string SET_DIECAST_HIGH_LEVEL_SETTING = "diecast_high_level_setting";
    public const string SET_SELL_HIGH_LEVEL_SETTING = "sell_high_level_setting";

    // Default values of the developer settings among the stored keys.
    public const float PrefDefault_NetworkLatencyTimeInSec = 0f;
    /// <summary>
    /// Each default belongs to the PrefKey_ constant with the same ending, as
    /// PrefDefault_AssetDLMaxTask does to PrefKey_AssetDLMaxTask. Only the naming ties them
    /// together, so rename both at once.
    /// </summary>
    public const int PrefDefault_AssetPoolOff = 0;
    public const int PrefDefault_AssetDLForceCrc = 0;
    public const int PrefDefault_AssetDLUseThreadPool = 1;
    public const int PrefDefault_AssetDLMaxTask = 20;
    public const int PrefDefault_AssetDLMaxRetrial = 1;

    // Common window and resource templates.
    public const string SERVER_WAIT = "Prefabs/Com_ServerWait";
    public const string MESSAGE_YESNO = "Prefabs/Com_Msg_YesNo";
    public const string MESSAGE_OK = "Prefabs/Com_Msg_OkOnly";
    public const string LOGIN_POPUP = "Prefabs/LogIn_PopUp";
    public const string REALTIME_NOTICE = "Prefabs/Popup_RealTime_Notice";
    public const string COMMON_WEBVIEW = "Prefabs/Popup_Common_WebView";
    public const string LONG_MESSAGE_OK = "Common/Popup_Long_Msg_Ok";
    public const string POPUP_YES_NO_TOGGLE = "Common/Popup_Msg_YesNoToggle";
    public const string LINE_MESSAGE = "Common/Popup_Common_LineMsg";
    public const string LINE_MESSAGE_LIST = "Common/Popup_Common_LineMsgItem";
    public const string LINE_MESSAGE_LIST_SPECIAL = "Common/Popup_Common_LineMsgItem_Special";
    public const string LINE_MESSAGE_LIST_BP = "Common/Popup_Common_LineMsgBp";
    public const string LINE_MESSAGE_LIST_ENCHANT = "Common/Popup_Common_LineMsgEnchant";
    public const string LINE_MESSAGE_LIST_EQUIP_SUCCEED = "Common/Popup_Common_LineMsgEnchantSucceed";
    public const string LINE_MESSAGE_LIST_VIP = "Common/Popup_Common_LineMsgVip";
    public const string LINE_MESSAGE_NOTICE = "Common/Notice_Common_LineMsg";
    public const string BATTLE_MAIN_UI_PATH = "Battle/Battle_Main";
    public const string TEST_BED_BATTLE_UI_PATH = "Battle/TestBedBattle_Main";
    public const string FxAllyAppear = "Fx/Btl_Summon_Ally_01_Test";
    public const string FxEnemyAppear = "Fx/Btl_Summon_Enemy_01_Test";
    public const string RESOURCE_NONE = "None";

    // Icon templates.
    public const string ICON_CHARSUB = "Common/Com_Icon_CharSub";
    public const string ICON_PARTYCHARSUB = "Common/Com_Icon_PartyCharSub";
    public const string ICON_USER = "Common/Com_Icon_User";
    public const string ICON_USER_BIG = "Common/Com_Icon_User_Big";
    public const string ICON_PARTY_SETTING_ALLY = "Common/Com_PartySetting_Ally";
    public const string ICON_PARTY_SETTING_ENEMY = "Common/Com_PartySetting_Enemy";
    public const string ICON_CHAR_DECOMPOSE = "Common/Com_Icon_CharSubDecompose";
    public const string ITEM_CELL_PRE_RWD = "Common/Com_Cell_PreRwd";
    public const string ITEM_ICON_USER_SIMPLE = "Common/Com_Icon_User_Simple";
    public const string ITEM_ICON_DECK_INFO = "Common/Com_Icon_Deck_Info";
    public const string ITEM_ICON_EQUIP = "IconItem/Icon_Item_Equ";
    public const string ITEM_ICON_EQUIP_PIECE = "IconItem/Icon_Item_EquPiece";
    public const string ITEM_ICON_JEWEL = "IconItem/Icon_Item_Jewel";
    public const string ITEM_ICON_MAT = "IconItem/Icon_Item_Mat";
    public const string ITEM_ICON_MAT_TRAINING = "IconItem/Icon_Item_Mat_Training";
    public const string ITEM_ICON_MAT_GACHA = "IconItem/Icon_Item_Mat_Gacha";
    public const string ITEM_ICON_CHAR_PIECE = "IconItem/Icon_Item_CharPiece";
    public const string ITEM_ICON_GOLD = "IconItem/Icon_Item_Gold";
    public const string ITEM_ICON_EXP = "IconItem/Icon_Item_Exp";
    public const string ITEM_ICON_DIAMOND = "IconItem/Icon_Item_Diamond";
    public const string ITEM_ICON_DIAMOND_PAID = "IconItem/Icon_Item_Diamond_Paid";
    public const string ITEM_ICON_TOKEN = "IconItem/Icon_Item_Token";
    public const string ITEM_ICON_VIPEXP = "IconItem/Icon_Item_VipExp";
    public const string ITEM_ICON_BATTLEPOINT = "IconItem/Icon_Item_BattlePoint";
    public const string ITEM_ICON_BOSSTICKET = "IconItem/Icon_Item_BossTicket";
    public const string ITEM_ICON_GUILD_POINT = "IconItem/Icon_Item_Guild_Point";
    public const string ITEM_ICON_GUILD_EXP = "IconItem/Icon_Item_Guild_Exp";
    public const string ITEM_ICON_ALBUM_PIECE = "IconItem/Icon_Item_AlbumPiece";
    public const string ITEM_ICON_AVATAR_PIECE = "IconItem/Icon_Item_AvatarPiece";
    public const string ITEM_ICON_BACKGROUND = "IconItem/Icon_Item_Background";

    // Battle and item constants.
    public const int BATTLE_ACTOR_MAX = 6;
    public const int BATTLE_LOG_MAX = 100;
    public const float BATTLE_DEAD_ALPHA_TIME = 1.5f;
    public const float BATTLE_DAMAGE_TEXT_TIME = 0.75f;
    public const float BATTLE_ACTOR_MOVE_TIME = 0.15f;
    public const int BATTLE_ACTOR_SORT_ORDER = 5;
    public const int EWELSLOT_MAX = 4;
    public const int MAX_EQUIP_DIECASE_GRADE = 6;
    public const int ICON_ID_DIAMOND = 101;
    public const int ICON_ID_GOLD = 106;
    public const int FIRST_SUBCHAR_ID = 1000;

    /// <summary>The most bytes <see cref="Decompress"/> inflates; a larger announced length is refused.</summary>
    public const int DecompressMaxLength = 64 * 1024 * 1024;

    /// <summary>The raw DEFLATE stream of the bytes (no zlib header, no trailing length).</summary>
    public static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The inner using ends before the result is read because disposing the deflater writes its
        // last buffered block; taking the bytes earlier would give a cut-off stream. leaveOpen
        // keeps that disposal from closing output, which the outer using owns.
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(data, 0, data.Length);
        // Copies just the bytes written, without the spare capacity of the stream's buffer.
        return output.ToArray();
    }

    /// <summary>
    /// Inflates a raw DEFLATE stream followed by its plain length (4 bytes, little-endian). The length must be
    /// between 0 and <see cref="DecompressMaxLength"/> and the stream must give exactly that many bytes.
    /// </summary>
    public static byte[] Decompress(byte[] data)
    {
        // Without this check, a shorter array would give a negative start offset below and fail
        // with an argument exception instead of InvalidDataException.
        if (data.Length < 4)
            throw new InvalidDataException("The compressed data is shorter than its length field.");
        // The byte order is fixed whatever the machine: the last bytes 10 01 00 00 (hex) read as
        // 272.
        int length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(data.Length - 4));
        // The field is read as signed, so FF FF FF FF arrives as -1 and is refused. The check has
        // to stay ahead of the allocation, which trusts the number; the upper limit is 67,108,864
        // bytes.
        if (length < 0 || length > DecompressMaxLength)
            throw new InvalidDataException("The compressed data announces an invalid length.");

        byte[] result = new byte[length];
        // A read-only view over the caller's array that leaves out the length field: for 20 bytes
        // of data, the inflater sees the first 16.
        using var input = new MemoryStream(data, 0, data.Length - 4, writable: false);
        using var inflate = new DeflateStream(input, CompressionMode.Decompress);
        int read = 0;
        // One Read may return fewer bytes than asked, so the loop goes on until the result is
        // full: a length of 10 may arrive as 4, then 6. A length of 0 skips the loop.
        while (read < length)
        {
            int n = inflate.Read(result, read, length - read);
            // At least one byte is requested here, so 0 can only mean the stream has ended;
            // without the throw, the loop would never finish.
            if (n == 0)
                throw new InvalidDataException("The compressed data is shorter than its announced length.");
            read += n;
        }
        // The result is full, so one more byte is requested just to prove the stream ends here.
        // Without this probe, a longer stream would come back silently truncated.
        if (inflate.Read(new byte[1], 0, 1) != 0)
            throw new InvalidDataException("The compressed data is longer than its announced length.");
        return result;
    }
}
