using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild war's party screen: the common party screen forming and saving the guild-war party, opened from
/// the guild war window's party button.
/// </summary>
public class VeUIGuildBattle32PartySetting : VeUIBattlePartySetting
{
    public const string Template = "GuildBattle32/GuildBattle32_PartySetting";

    protected override void OnStart()
    {
        base.OnStart();
        VeGuildWarParty.Use(this);
    }

    public override void InitPartySet()
    {
        if (m_ePartyType == PartyType.PARTY_GUILD_WAR)
            SetListPartyIDs(VeGuildWarParty.Fielded());
        else
            base.InitPartySet();
    }
}

/// <summary>The guild's own party screen, forming the same guild-war party. Opened only from the developer menu.</summary>
public class VeUIGuildBattlePartySetting : VeUIBattlePartySetting
{
    public const string Template = "GuildBattle32/GuildBattle_PartySetting";

    protected override void OnStart()
    {
        base.OnStart();
        VeGuildWarParty.Use(this);
    }

    public override void InitPartySet()
    {
        if (m_ePartyType == PartyType.PARTY_GUILD_WAR)
            SetListPartyIDs(VeGuildWarParty.Fielded());
        else
            base.InitPartySet();
    }
}

internal static class VeGuildWarParty
{
    /// <summary>
    /// The party the war fields for the player: the stored guild-war party, else the normal party (the server
    /// fights with that one until a guild-war party is saved, and the war's member list counts it).
    /// </summary>
    public static List<int>? Fielded()
    {
        List<int>? war = VeDataManager.Instance.Party.Get(PartyType.PARTY_GUILD_WAR);
        return war != null && war.Exists(static id => id > 0) ? war : VeDataManager.Instance.Party.Get(PartyType.PARTY_NORMAL);
    }

    /// <summary>
    /// Switches the screen to the guild-war party; a screen already drawn (the view is set up on opening, before
    /// the first start) is drawn again with that party's members.
    /// </summary>
    public static void Use(VeUIBattlePartySetting window)
    {
        if (window.m_ePartyType == PartyType.PARTY_GUILD_WAR)
            return;
        window.m_ePartyType = PartyType.PARTY_GUILD_WAR;
        if (window.IsOpened)
            window.Init(PartyType.PARTY_GUILD_WAR, null, null);
    }
}
