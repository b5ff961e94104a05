/*
 * Fills one row of the guild ranking, either from a ranking entry of the server or from the
 * player's own guild data. Both entry points build a GuildProto, let SetGuild write icon and
 * labels, and leave the place to SetRank. The stored GuildProto later feeds the info pop-up, so a
 * tap needs one of the two to have run first. Release ends the row's life and gives its icon back.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One guild of the level ranking: its rank, the leader's face, name, level, members, leader and concept.
/// A tap on the row opens that guild's info with its members.
/// </summary>
public class VeUISGuildRankItem : Component
{
    public const string Template = "Guild/Guild_RankRow";
    public const float IconScale = 0.6f;
    public const int TextRank = 2546751;

    public Transform? m_trIconChar;
    public Label? m_txGuildName;
    public Label? m_txGuildId;
    public Label? m_txReaderName;
    public Label? m_txGuildLv;
    public Label? m_txGulidMembarCnt;
    public Label? m_txGulidConcept;
    public Label? m_txGuildRank;
    public SceneObject? m_goMine;

    public VeUISIconUser? m_uiCharIcon { get; private set; }

    /// <summary>The guild the row stands for, as the info pop-up reads it.</summary>
    public GuildProto? m_GuildInfo { get; private set; }

    public int Rank { get; private set; }

    public void SetGuildRank(GuildRankingProto rank)
    {
        // The ranking entry is copied into the type that SetGuild and the pop-up's Init take; the
        // rank has no field there and goes to SetRank on its own.
        m_GuildInfo = new GuildProto
        {
            guild_idx = rank.guild_idx, guild_name = rank.guild_name, guild_lv = rank.guild_lv, member_cnt = rank.member_cnt,
            max_member_cnt = rank.max_member_cnt, guild_leader_name = rank.guild_leader_name, guild_leader_portrait_id = rank.guild_leader_portrait_id,
            concept = rank.concept,
        };
        // Index 0 means no guild. Without the first test, an entry with index 0 would count as the
        // player's own while he has no guild, since 0 == 0.
        bool mine = rank.guild_idx != 0 && rank.guild_idx == VeDataManager.Instance.Guild.Idx.Value;
        SetGuild(m_GuildInfo, mine);
        SetRank(rank.rank);
    }

    /// <summary>The player's own guild from its guild data, at the rank the server gave it.</summary>
    public void SetMyGuildRank(int rank)
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        // A snapshot of the current values: a later change in the guild data shows only after
        // another call.
        m_GuildInfo = new GuildProto
        {
            guild_idx = guild.Idx.Value, guild_name = guild.Name.Value, guild_lv = guild.Lv.Value, member_cnt = guild.MemberCount.Value,
            max_member_cnt = guild.MaxMemberCount.Value, guild_leader_name = guild.LeaderName.Value, guild_leader_portrait_id = guild.LeaderPortraitId.Value,
            concept = guild.Concept.Value,
        };
        SetGuild(m_GuildInfo, true);
        SetRank(rank);
    }

    private void SetGuild(GuildProto guild, bool mine)
    {
        // The icon is fetched once and reused when the row is filled again; if the fetch gave
        // nothing, the next fill tries again.
        if (m_uiCharIcon == null && m_trIconChar != null)
        {
            m_uiCharIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISGuildMemberItem.IconTemplate, m_trIconChar)?.GetComponent<VeUISIconUser>();
            m_trIconChar.LocalScale = new Vector3(IconScale, IconScale, 1f);
        }
        if (m_uiCharIcon != null)
        {
            m_uiCharIcon.SetIconUser(guild.guild_leader_portrait_id, 0, false);
            // The leader's name has its own label in the row, so the icon's name stays blank.
            m_uiCharIcon.SetUserName("");
        }
        VeUIText.Set(m_txGuildName, guild.guild_name ?? "");
        VeUIText.Set(m_txGuildId, guild.guild_idx.ToString());
        VeUIText.Set(m_txReaderName, guild.guild_leader_name ?? "");
        VeUIText.Set(m_txGuildLv, VeTableManager.GetString(2000134, guild.guild_lv.ToString()) ?? "");
        VeUIText.Set(m_txGulidMembarCnt, VeTableManager.GetString(2000406, guild.member_cnt.ToNumberString(), guild.max_member_cnt.ToNumberString()) ?? "");
        VeUIText.Set(m_txGulidConcept, "");
        VeUIUtils.TextGuildConcept(guild.concept, m_txGulidConcept);
        m_goMine?.SetActive(mine);
    }

    public void SetRank(int rank)
    {
        Rank = rank;
        // Rank 3 gives the TextRank string with 3 put in; 0 or less gives "-", while Rank keeps
        // the raw number.
        VeUIText.Set(m_txGuildRank, rank > 0 ? VeTableManager.GetString(TextRank, rank.ToNumberString()) ?? "" : "-");
    }

    /// <summary>Opens the guild's info pop-up, where its members show and a guildless player applies.</summary>
    public VeUIGuildInfo? OnBtnGuildApply()
    {
        if (m_GuildInfo == null || m_GuildInfo.guild_idx == 0)
            return null;
        VeUIGuildInfo? info = VeUIManager.Instance.Open<VeUIGuildInfo>(VeUIGuildInfo.Template, EUIOpenType.PopUp, null);
        info?.Init(m_GuildInfo, null);
        return info;
    }

    public void Release()
    {
        // The icon came from the asset manager, so it is handed back before the row is destroyed.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        m_GuildInfo = null;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
