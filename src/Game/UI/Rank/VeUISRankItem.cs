using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The row of every ranking list: rank with medals, portrait, level, name, guild and a value line, a server badge in
/// rankings across servers and a score where the ranking counts one. Touching another player's portrait opens what
/// the ranking knows of that player.
/// </summary>
public partial class VeUISRankItem : VeAssetUI
{
    public const string IconTemplate = "Common/Com_Icon_User";
    public const string Template = "Rank/Rank_Item";
    public const int BattlePointText = 2000472;
    public const int FloorText = 2004220;
    public const int PairText = 2000138;
    public const int PointText = 2300029;
    /// <summary>"Points: $0": an event's points as a sentence, the space after the colon with it.</summary>
    public const int PointsValueText = 2002555;
    public const int ServerText = 2100028;
    public const int LevelText = 2000522;
    public const int GuildText = 2000523;

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public SceneObject?[] m_goRankIcon = new SceneObject?[4];
    public Label? m_txLv;
    public Label? m_txName;
    public Label? m_txGuild;
    public Label? m_txRank;
    public Label? m_txBattlePoint;
    public Image? m_imgServer;
    public Label? m_txServer;
    public SceneObject? m_goScore;
    public Label? m_txScore;
    public PartyType partyType;
    public bool isServerRankEvent;
    public long user_idx;
    public EventTriplePvpRankingProto? m_eventTriplePvpRankingProto;
    public int m_eventTriplePvpMeta_id;
    public EventTwelvePvpRankingProto? m_eventTwelvePvpRankingProto;
    public int m_eventTwelvePvpMeta_id;

    /// <summary>Whether the row shows the player itself, whose portrait does nothing.</summary>
    public bool IsMine { get; private set; }

    public void SetRank(PvpRankingProto rank)
    {
        RowTexts texts = Begin(rank, false, PartyType.PARTY_PVP);
        SetValue(texts, BattlePointText, rank.battle_point);
        Fill(texts, rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name, false);
    }

    public void SetRank(JobRankingProto rank)
    {
        RowTexts texts = Begin(rank, false, PartyType.PARTY_NORMAL);
        SetValue(texts, BattlePointText, rank.battle_point);
        Fill(texts, rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name, false);
    }

    public void SetRank(EventTriplePvpRankingProto rank, int metaId)
    {
        RowTexts texts = Begin(rank, true, PartyType.PARTY_TRIPLE_PVP_DEFENSE1);
        m_eventTriplePvpRankingProto = rank;
        m_eventTriplePvpMeta_id = metaId;
        SetValue(texts, BattlePointText, rank.total_battle_point);
        SetScore(texts, rank.point);
        Fill(texts, rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name, false);
    }

    public void SetRank(EventTwelvePvpRankingProto rank, int metaId)
    {
        RowTexts texts = Begin(rank, true, PartyType.PARTY_TWELVE_PVP_DEFENSE1);
        m_eventTwelvePvpRankingProto = rank;
        m_eventTwelvePvpMeta_id = metaId;
        SetValue(texts, BattlePointText, rank.total_battle_point);
        SetScore(texts, rank.point);
        Fill(texts, rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name, false);
    }

    public void SetRank(TrialTowerRankingProto rank)
    {
        RowTexts texts = Begin(rank, false, PartyType.PARTY_TRIAL_TOWER);
        SetValue(texts, FloorText, rank.meta_id);
        Fill(texts, rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name, false);
    }

    public void SetRank(EventRankingProto rank, bool isServerEvent)
    {
        RowTexts texts = Begin(rank, isServerEvent, PartyType.PARTY_PVP);
        SetValue(texts, PairText, rank.point);
        Fill(texts, rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name, false);
    }

    /// <summary>The player's own row: the battle point of its stored party of the type, a floor for the trial tower.</summary>
    public void SetMyRank(int rank, PartyType type, string? guildName, int metaId = 0)
    {
        RowTexts texts = Begin(null, false, type);
        if (type == PartyType.PARTY_TRIAL_TOWER)
            SetValue(texts, FloorText, metaId);
        else
            SetValue(texts, BattlePointText, VeDataManager.HasInstance ? VeDataManager.Instance.GetPartyBattlePoint(type) : 0);
        SetMine(texts, rank, guildName);
    }

    /// <summary>The player's own row of an event PvP ranking, with its total battle point and score.</summary>
    public void SetMyEventTrialPvpRank(int rank, PartyType type, string? guildName, long totalBattlePoint, int score)
    {
        RowTexts texts = Begin(null, true, type);
        SetValue(texts, BattlePointText, totalBattlePoint);
        SetScore(texts, score);
        SetMine(texts, rank, guildName);
    }

    private void SetMine(RowTexts texts, int rank, string? guildName)
    {
        VeUserData? me = VeDataManager.HasInstance ? VeDataManager.Instance.User : null;
        Fill(texts, me?.UserIdx ?? 0, me?.Name.Value, rank, me?.PortraitId.Value ?? 0, me?.Lv.Value ?? 0, guildName, true);
    }

    // A ranking entry keeps the texts formatted for it while its list lives, so that a row filled again with it,
    // or scrolled back to it, formats nothing; rows filled without an entry keep their own.
    private RowTexts Begin(object? entry, bool serverRanking, PartyType type)
    {
        isServerRankEvent = serverRanking;
        partyType = type;
        RowTexts texts = entry == null ? ownTexts : entryTexts.GetValue(entry, NewTexts);
        texts.CheckTables();
        return texts;
    }

    private void SetValue(RowTexts texts, int textId, long value)
    {
        if (!texts.HasValue || texts.ValueTextId != textId || texts.ValueInput != value)
        {
            texts.Value = ValueText(textId, value);
            texts.ValueTextId = textId;
            texts.ValueInput = value;
            texts.HasValue = true;
        }
        VeUIText.Set(m_txBattlePoint, texts.Value);
    }

    // The value line: a floor, an event's points (-1 unranked) or a number under its caption.
    private static string ValueText(int textId, long value) => textId switch
    {
        FloorText => VeUICommonText.Str(FloorText, Floor((int)value)),
        PairText => VeUICommonText.Str(PointsValueText, value == -1 ? "-" : value.ToNumberString()),
        _ => VeUICommonText.Str(textId, value.ToNumberString()),
    };

    private void SetScore(RowTexts texts, int score)
    {
        m_goScore?.SetActive(true);
        if (!texts.HasScore || texts.ScoreInput != score)
        {
            texts.Score = score.ToNumberString();
            texts.ScoreInput = score;
            texts.HasScore = true;
        }
        VeUIText.Set(m_txScore, texts.Score);
    }

    private System.Numerics.Vector2? guildHome;

    // The score box sits on the guild's line: while it shows, the guild's name ends before it instead of under it.
    private void FitGuildBesideScore()
    {
        if (m_txGuild?.SceneObject.Transform is not RectTransform guild)
            return;
        guildHome ??= guild.SizeDelta;
        var home = new System.Numerics.Vector2(guild.AnchoredPosition.X - (guild.SizeDelta.X - guildHome.Value.X) / 2f, guild.AnchoredPosition.Y);
        float width = guildHome.Value.X;
        if (m_goScore is { ActiveSelf: true } && m_goScore.Transform is RectTransform score)
        {
            float left = home.X - width / 2f;
            float scoreLeft = score.AnchoredPosition.X - score.SizeDelta.X / 2f;
            if (scoreLeft - 8f < left + width)
                width = Math.Max(0f, scoreLeft - 8f - left);
        }
        guild.SizeDelta = new System.Numerics.Vector2(width, guild.SizeDelta.Y);
        guild.AnchoredPosition = new System.Numerics.Vector2(home.X - (guildHome.Value.X - width) / 2f, guild.AnchoredPosition.Y);
    }

    public static string Floor(int metaId) => metaId == -1 ? "-" : metaId.ToNumberString();

    public static string RankText(int rank) => rank == -1 ? "-" : rank.ToNumberString();

    public static string GuildName(string? guildName) => VeUICommonText.Str(GuildText, string.IsNullOrEmpty(guildName) ? "-" : guildName);

    /// <summary>The server a user plays on, as the badge writes it.</summary>
    public static string ServerName(long userIdx) => VeUICommonText.Str(ServerText, VeUIUtils.GetUserServer(userIdx).ToString("D3", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Which of medal 1, 2, 3 and the plain badge a rank shows; rank 0 shows none.</summary>
    public static int RankIconIndex(int rank) => rank switch
    {
        1 => 0,
        2 => 1,
        3 => 2,
        -1 => 3,
        > 3 => 3,
        _ => -1,
    };

    /// <summary>What every setter fills: badge, portrait, level, name, guild, medals and rank.</summary>
    public void SetCommonData(long userIdx, string? userName, int rank, int portraitId, int lv, string? guildName, bool mine = false)
    {
        ownTexts.CheckTables();
        Fill(ownTexts, userIdx, userName, rank, portraitId, lv, guildName, mine);
    }

    private void Fill(RowTexts texts, long userIdx, string? userName, int rank, int portraitId, int lv, string? guildName, bool mine)
    {
        IsMine = mine;
        user_idx = userIdx;
        m_imgServer?.SceneObject.SetActive(isServerRankEvent);
        if (isServerRankEvent)
        {
            if (texts.Server == null || texts.ServerUser != userIdx)
            {
                texts.Server = ServerName(userIdx);
                texts.ServerUser = userIdx;
            }
            VeUIText.Set(m_txServer, texts.Server);
            VeUIUtils.SetUserServerColor(m_imgServer, VeUIUtils.GetUserServer(userIdx));
        }
        SetPortrait(portraitId, userIdx, mine);
        if (texts.Level == null || texts.LevelInput != lv)
        {
            texts.Level = VeUICommonText.Str(LevelText, lv);
            texts.LevelInput = lv;
        }
        VeUIText.Set(m_txLv, texts.Level);
        VeUIText.Set(m_txName, userName ?? "");
        if (texts.Guild == null || !string.Equals(texts.GuildInput, guildName, StringComparison.Ordinal))
        {
            texts.Guild = GuildName(guildName);
            texts.GuildInput = guildName;
        }
        VeUIText.Set(m_txGuild, texts.Guild);
        FitGuildBesideScore();
        int medal = RankIconIndex(rank);
        for (int i = 0; i < m_goRankIcon.Length; i++)
            m_goRankIcon[i]?.SetActive(i == medal);
        if (texts.Rank == null || texts.RankInput != rank)
        {
            texts.Rank = RankText(rank);
            texts.RankInput = rank;
        }
        VeUIText.Set(m_txRank, texts.Rank);
        // The three medals carry their numeral in the picture; the plain number would sit over it.
        m_txRank?.SceneObject.SetActive(!MedalSaysRank(medal));
    }

    private bool MedalSaysRank(int medal)
        => medal is >= 0 and < 3 && medal < m_goRankIcon.Length && m_goRankIcon[medal] != null;

    // The row keeps its portrait icon between fills and draws it again only for another face, player or table.
    private void SetPortrait(int portraitId, long userIdx, bool mine)
    {
        if (m_trIconChar == null || !VeAssetManager.HasInstance)
        {
            ReleaseIcon();
            return;
        }
        if (m_uiCharIcon == null || m_uiCharIcon.isFreeInPool || !ReferenceEquals(m_uiCharIcon.Transform.Parent, m_trIconChar))
        {
            ReleaseIcon();
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_trIconChar)?.GetComponent<VeUISIconUser>();
            if (m_uiCharIcon == null)
                return;
        }
        var drawn = new PortraitFill(true, portraitId, mine ? 0 : userIdx, mine, VeTableManager.Portrait, VeTableManager.Character);
        if (drawn == lastPortrait)
            return;
        if (mine)
            m_uiCharIcon.SetIconUser(portraitId, 0, false);
        else
            m_uiCharIcon.SetIconUser(portraitId, userIdx, false, portraitTap ??= OnBtnPortrait);
        m_uiCharIcon.SetUserName("");
        lastPortrait = drawn;
    }

    private void ReleaseIcon()
    {
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        lastPortrait = default;
    }

    protected override void OnUnload()
    {
        ReleaseIcon();
        base.OnUnload();
    }

    // What the portrait's drawing depends on; the default value is no drawing at all.
    private readonly record struct PortraitFill(bool Drawn, int PortraitId, long UserIdx, bool Mine, object? Portraits, object? Characters);

    private PortraitFill lastPortrait;
    private Action? portraitTap;
    private readonly RowTexts ownTexts = new();

    private static readonly ConditionalWeakTable<object, RowTexts> entryTexts = new();
    private static readonly ConditionalWeakTable<object, RowTexts>.CreateValueCallback NewTexts = _ => new RowTexts();

    /// <summary>The formatted texts of one entry with the inputs they were made from; other string tables make them again.</summary>
    private sealed class RowTexts
    {
        public object? Strings;
        public object? AppStrings;
        public bool HasValue;
        public int ValueTextId;
        public long ValueInput;
        public string Value = "";
        public bool HasScore;
        public int ScoreInput;
        public string Score = "";
        public long ServerUser;
        public string? Server;
        public int LevelInput;
        public string? Level;
        public string? GuildInput;
        public string? Guild;
        public int RankInput;
        public string? Rank;

        public void CheckTables()
        {
            if (ReferenceEquals(Strings, VeTableManager.String) && ReferenceEquals(AppStrings, VeTableManager.AppString))
                return;
            Strings = VeTableManager.String;
            AppStrings = VeTableManager.AppString;
            HasValue = HasScore = false;
            Server = Level = Guild = Rank = null;
        }
    }

    public void OnBtnPortrait()
    {
        if (IsMine || !ZNApiServer.HasInstance)
            return;
        switch (partyType)
        {
            case PartyType.PARTY_TWELVE_PVP_DEFENSE1:
                _ = TwelvePvpInfoAsync();
                break;
            case PartyType.PARTY_TRIPLE_PVP_DEFENSE1:
                _ = TriplePvpInfoAsync();
                break;
            default:
                _ = UserProfileInfoAsync();
                break;
        }
    }

    /// <summary>The profile, shown only while the window holding the row is still open.</summary>
    public async Task UserProfileInfoAsync()
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        var request = new UserProfileInfoReq { user_idx = user_idx };
        PartyType type = partyType;
        bool serverRanking = isServerRankEvent;
        try
        {
            ZNResult result;
            UserProfileInfoRes res;
            bool valid = true;
            if (source != null)
            {
                (result, res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<UserProfileInfoReq, UserProfileInfoRes>(source, request);
                valid = context.IsValid;
            }
            else
                (result, res) = await ZNApiServer.Instance.Send<UserProfileInfoReq, UserProfileInfoRes>(request);
            if (result != ZNResult.ZNR_SUCCESS || !valid)
                return;
            VeUIManager.Instance.Open<VeUIFriendInfo>(VeUIFriendInfo.Template, EUIOpenType.PopUp, null)?.Init(res, type, serverRanking);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private Task TriplePvpInfoAsync()
    {
        EventTriplePvpRankingProto? entry = m_eventTriplePvpRankingProto;
        return EnemyInfoAsync<EventTriplePvpPartyInfoReq, EventTriplePvpPartyInfoRes>(
            new EventTriplePvpPartyInfoReq { meta_id = m_eventTriplePvpMeta_id, target_user_idx = user_idx }, res =>
            {
                if (entry != null && VeUIManager.Instance.Open(TripleEnemyInfoTemplate, EUIOpenType.PopUp, null) is IVeEventTriplePvpEnemyInfo info)
                    info.Init(entry, Lists(res.simple_char_list1, res.simple_char_list2, res.simple_char_list3));
            });
    }

    private Task TwelvePvpInfoAsync()
    {
        EventTwelvePvpRankingProto? entry = m_eventTwelvePvpRankingProto;
        return EnemyInfoAsync<EventTwelvePvpPartyInfoReq, EventTwelvePvpPartyInfoRes>(
            new EventTwelvePvpPartyInfoReq { meta_id = m_eventTwelvePvpMeta_id, target_user_idx = user_idx }, res =>
            {
                if (entry != null && VeUIManager.Instance.Open(TwelveEnemyInfoTemplate, EUIOpenType.PopUp, null) is IVeEventTwelvePvpEnemyInfo info)
                    info.Init(entry, Lists(res.simple_char_list1, res.simple_char_list2));
            });
    }

    // An event PvP opponent's parties, opened without a source window as the event's own lists do.
    private static async Task EnemyInfoAsync<TReq, TRes>(TReq request, Action<TRes> open) where TReq : class where TRes : class, new()
    {
        try
        {
            (ZNResult result, TRes res) = await ZNApiServer.Instance.Send<TReq, TRes>(request);
            if (result == ZNResult.ZNR_SUCCESS)
                open(res);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private static List<List<SimpleCharProto>> Lists(params List<SimpleCharProto>?[] lists)
    {
        var all = new List<List<SimpleCharProto>>(lists.Length);
        foreach (List<SimpleCharProto>? list in lists)
            all.Add(list ?? new List<SimpleCharProto>());
        return all;
    }

    public const string TripleEnemyInfoTemplate = "EventTriplePvp/Popup_EventTriplePvp_Enemy_Info";
    public const string TwelveEnemyInfoTemplate = "EventTwelvePvp/Popup_EventTwelvePvp_Enemy_Info";
}

/// <summary>The triple event PvP's opponent pop-up as a rank row fills it: the ranking entry and its three parties.</summary>
public interface IVeEventTriplePvpEnemyInfo
{
    void Init(EventTriplePvpRankingProto entry, List<List<SimpleCharProto>> parties);
}

/// <summary>The twelve event PvP's opponent pop-up as a rank row fills it: the ranking entry and its two parties.</summary>
public interface IVeEventTwelvePvpEnemyInfo
{
    void Init(EventTwelvePvpRankingProto entry, List<List<SimpleCharProto>> parties);
}
