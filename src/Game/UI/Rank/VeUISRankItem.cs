using System;
using System.Collections.Generic;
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
        Begin(false, PartyType.PARTY_PVP);
        SetValue(BattlePointText, rank.battle_point.ToNumberString());
        SetCommonData(rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name);
    }

    public void SetRank(JobRankingProto rank)
    {
        Begin(false, PartyType.PARTY_NORMAL);
        SetValue(BattlePointText, rank.battle_point.ToNumberString());
        SetCommonData(rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name);
    }

    public void SetRank(EventTriplePvpRankingProto rank, int metaId)
    {
        Begin(true, PartyType.PARTY_TRIPLE_PVP_DEFENSE1);
        m_eventTriplePvpRankingProto = rank;
        m_eventTriplePvpMeta_id = metaId;
        SetValue(BattlePointText, rank.total_battle_point.ToNumberString());
        SetScore(rank.point);
        SetCommonData(rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name);
    }

    public void SetRank(EventTwelvePvpRankingProto rank, int metaId)
    {
        Begin(true, PartyType.PARTY_TWELVE_PVP_DEFENSE1);
        m_eventTwelvePvpRankingProto = rank;
        m_eventTwelvePvpMeta_id = metaId;
        SetValue(BattlePointText, rank.total_battle_point.ToNumberString());
        SetScore(rank.point);
        SetCommonData(rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name);
    }

    public void SetRank(TrialTowerRankingProto rank)
    {
        Begin(false, PartyType.PARTY_TRIAL_TOWER);
        SetValue(FloorText, Floor(rank.meta_id));
        SetCommonData(rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name);
    }

    public void SetRank(EventRankingProto rank, bool isServerEvent)
    {
        Begin(isServerEvent, PartyType.PARTY_PVP);
        string point = rank.point == -1 ? "-" : rank.point.ToNumberString();
        VeUIText.Set(m_txBattlePoint, VeUICommonText.Str(PairText, VeUICommonText.Str(PointText), point));
        SetCommonData(rank.user_idx, rank.user_name, rank.rank, rank.portrait_id, rank.lv, rank.guild_name);
    }

    /// <summary>The player's own row: the battle point of its stored party of the type, a floor for the trial tower.</summary>
    public void SetMyRank(int rank, PartyType type, string? guildName, int metaId = 0)
    {
        Begin(false, type);
        if (type == PartyType.PARTY_TRIAL_TOWER)
            SetValue(FloorText, Floor(metaId));
        else
            SetValue(BattlePointText, (VeDataManager.HasInstance ? VeDataManager.Instance.GetPartyBattlePoint(type) : 0).ToNumberString());
        SetMine(rank, guildName);
    }

    /// <summary>The player's own row of an event PvP ranking, with its total battle point and score.</summary>
    public void SetMyEventTrialPvpRank(int rank, PartyType type, string? guildName, long totalBattlePoint, int score)
    {
        Begin(true, type);
        SetValue(BattlePointText, totalBattlePoint.ToNumberString());
        SetScore(score);
        SetMine(rank, guildName);
    }

    private void SetMine(int rank, string? guildName)
    {
        VeUserData? me = VeDataManager.HasInstance ? VeDataManager.Instance.User : null;
        SetCommonData(me?.UserIdx ?? 0, me?.Name.Value, rank, me?.PortraitId.Value ?? 0, me?.Lv.Value ?? 0, guildName, mine: true);
    }

    private void Begin(bool serverRanking, PartyType type)
    {
        isServerRankEvent = serverRanking;
        partyType = type;
    }

    private void SetValue(int textId, string value) => VeUIText.Set(m_txBattlePoint, VeUICommonText.Str(textId, value));

    private void SetScore(int score)
    {
        m_goScore?.SetActive(true);
        VeUIText.Set(m_txScore, score.ToNumberString());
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
        IsMine = mine;
        user_idx = userIdx;
        m_imgServer?.SceneObject.SetActive(isServerRankEvent);
        if (isServerRankEvent)
        {
            VeUIText.Set(m_txServer, ServerName(userIdx));
            VeUIUtils.SetUserServerColor(m_imgServer, VeUIUtils.GetUserServer(userIdx));
        }
        SetPortrait(portraitId, userIdx, mine);
        VeUIText.Set(m_txLv, VeUICommonText.Str(LevelText, lv));
        VeUIText.Set(m_txName, userName ?? "");
        VeUIText.Set(m_txGuild, GuildName(guildName));
        int medal = RankIconIndex(rank);
        for (int i = 0; i < m_goRankIcon.Length; i++)
            m_goRankIcon[i]?.SetActive(i == medal);
        VeUIText.Set(m_txRank, RankText(rank));
    }

    private void SetPortrait(int portraitId, long userIdx, bool mine)
    {
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        if (m_trIconChar == null || !VeAssetManager.HasInstance)
            return;
        m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_trIconChar)?.GetComponent<VeUISIconUser>();
        if (m_uiCharIcon == null)
            return;
        if (mine)
            m_uiCharIcon.SetIconUser(portraitId, 0, false);
        else
            m_uiCharIcon.SetIconUser(portraitId, userIdx, false, OnBtnPortrait);
        m_uiCharIcon.SetUserName("");
    }

    protected override void OnUnload()
    {
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        base.OnUnload();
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
