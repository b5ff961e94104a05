using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One guild of the search or the recommendations: name, level, members, conditions; its button opens the guild's info, or cancels the pending application.</summary>
public class VeUISGuildJoinItem : Component
{
    public Label? m_txName;
    public Label? m_txInfo;
    public Label? m_txIntroduce;
    public Label? m_txApply;

    private VeUISGuildJoin? panel;

    public GuildProto? Guild { get; private set; }

    public void SetGuild(GuildProto guild, bool applied, VeUISGuildJoin owner)
    {
        Guild = guild;
        panel = owner;
        VeUIText.Set(m_txName, guild.guild_name ?? "");
        VeUIText.Set(m_txInfo, InfoText(guild));
        VeUIText.Set(m_txIntroduce, guild.introduce ?? "");
        VeUIText.Set(m_txApply, VeTableManager.GetString(applied ? 2546017 : guild.auto_join ? 2546018 : 2546019) ?? "");
    }

    public static string InfoText(GuildProto guild)
    {
        string info = VeTableManager.GetString(2546020, guild.guild_lv.ToNumberString(), guild.member_cnt.ToNumberString(), guild.max_member_cnt.ToNumberString(), guild.guild_leader_name ?? "") ?? "";
        if (guild.is_cond_battle_point)
            info += "  " + (VeTableManager.GetString(2546021, guild.cond_battle_point.ToNumberString()) ?? "");
        return info;
    }

    /// <summary>A pending application is cancelled from its row; any other guild opens its info, where the player applies.</summary>
    public void OnBtnApply()
    {
        if (Guild == null || panel == null)
            return;
        if (Guild.guild_idx == panel.AppliedGuildIdx)
            panel.OnApply(Guild);
        else
            OnBtnGuildApply();
    }

    public VeUIGuildInfo? OnBtnGuildApply()
    {
        if (Guild == null || panel == null || (VeDataManager.Instance.User?.GuildIdx.Value ?? 0) != 0)
            return null;
        VeUIGuildInfo? info = VeUIManager.Instance.Open<VeUIGuildInfo>(VeUIGuildInfo.Template, EUIOpenType.PopUp, null);
        info?.Init(Guild, panel);
        return info;
    }

    public void Release()
    {
        Guild = null;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
