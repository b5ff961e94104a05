/*
 * Fills a rank row either from a server entry (SetRank) or from the player's stored data
 * (SetMyRank). Both set the party type and the event flag, write the battle point and leave the
 * rest to Fill. A row can be filled again for another player, so Fill rewrites each element it
 * handles, with an empty text or a dash where a value is missing.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The rank row every ranking list uses; these are the arena's setters: a ranked player of the arena and the
/// player's own row.
/// </summary>
public partial class VeUISRankItem : VeAssetUI
{
    public const int LevelText = 2000522;
    public const int GuildText = 2000523;
    public const int BattlePointText = 2000472;

    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public SceneObject?[] m_goRankIcon = new SceneObject?[4];
    public Label? m_txLv;
    public Label? m_txName;
    public Label? m_txGuild;
    public Label? m_txRank;
    public Label? m_txBattlePoint;
    public PartyType partyType;
    public bool isServerRankEvent;
    public long user_idx;

    public void SetRank(PvpRankingProto proto)
    {
        isServerRankEvent = false;
        partyType = PartyType.PARTY_PVP;
        SetValue(proto.battle_point);
        Fill(proto.user_idx, proto.user_name, proto.rank, proto.portrait_id, proto.lv, proto.guild_name);
    }

    public void SetMyRank(int rank, PartyType type, string? guildName, int metaId)
    {
        isServerRankEvent = false;
        partyType = type;
        // The own battle point comes from the stored party of this type, not from a ranking entry.
        SetValue(VeDataManager.Instance.GetPartyBattlePoint(type));
        VeUserData? user = VeDataManager.Instance.User;
        // Without a loaded user the row still fills, with zeros and an empty name.
        Fill(user?.UserIdx ?? 0, user?.Name.Value, rank, user?.PortraitId.Value ?? 0, user?.Lv.Value ?? 0, guildName);
    }

    private void SetValue(long battlePoint)
    {
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = VeTableManager.GetString(BattlePointText, battlePoint.ToNumberString()) ?? "";
    }

    /// <summary>Which rank icon shows: medals for 1 to 3, the plain badge for -1 and above 3, none for 0.</summary>
    public static int RankIconIndex(int rank) => rank switch
    {
        1 => 0,
        2 => 1,
        3 => 2,
        -1 => 3,
        > 3 => 3,
        _ => -1,
    };

    /// <summary>
    /// Rank -1 gives a dash, which RankIconIndex pairs with the plain badge; 0 is written as a
    /// number but gets no icon.
    /// </summary>
    public static string RankText(int rank) => rank == -1 ? "-" : rank.ToNumberString();

    private void Fill(long userIdx, string? name, int rank, int portraitId, int lv, string? guild)
    {
        user_idx = userIdx;
        // The old icon is given back before another is fetched, or each refill would leave one
        // more under m_trIconChar. Clearing the field keeps a failed fetch from leaving a returned
        // icon in it.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        if (m_trIconChar != null)
        {
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ICON_USER, m_trIconChar)?.GetComponent<VeUISIconUser>();
            m_uiCharIcon?.SetIconUser(portraitId, userIdx, true);
        }
        if (m_txLv != null)
            m_txLv.Text = VeTableManager.GetString(LevelText, lv.ToString()) ?? "";
        if (m_txName != null)
            m_txName.Text = name ?? "";
        if (m_txGuild != null)
            m_txGuild.Text = VeTableManager.GetString(GuildText, string.IsNullOrEmpty(guild) ? "-" : guild) ?? "";
        int icon = RankIconIndex(rank);
        // Goes through all the icons so that the previous rank's goes off. Rank 7 gives index 3
        // and lights the fourth alone; rank 0 gives -1, which matches none.
        for (int i = 0; i < m_goRankIcon.Length; i++)
            m_goRankIcon[i]?.SetActive(i == icon);
        if (m_txRank != null)
            m_txRank.Text = RankText(rank);
    }
}
