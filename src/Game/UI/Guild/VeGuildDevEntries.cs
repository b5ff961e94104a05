/*
 * Adds named entries to the developer menu that bring up the guild lobby and then act on it. Each
 * entry goes through Over, which switches the game state, starts a waiting task and returns at
 * once; the task runs the entry's action when the lobby and one of its panels exist. The gift
 * entry chains a second wait for the shop.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's command-line names of the guild's shop and pop-ups, each opened over the guild lobby.</summary>
public static class VeGuildDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("guild", _ => Over(_ => { }));
        VeMailDevEntries.Add("guildshop", _ => Over(g => g.OnBtnGuildShop()));
        // Two walks follow each other: the lobby's wait ends by starting GiftAsync, which is
        // handed to Walking as well.
        VeMailDevEntries.Add("guildgift", static prev => Over(static g => VeUIDevMenu.Walking(GiftAsync(g))));
        VeMailDevEntries.Add("guilddonate", _ => Over(g => g.OnBtnGuildDonate()));
        // Without a member panel, as when the join panel is up, this does nothing.
        VeMailDevEntries.Add("guildsort", _ => Over(g => g.MemberPanel?.OnBtnSort()));
        VeMailDevEntries.Add("guildmsg", _ => Over(g => g.MemberPanel?.OnBtnMail()));
        VeMailDevEntries.Add("guildcreate", _ => Over(g => VeUIManager.Instance.OpenPopup<VeUIGuildCreate>(VeUIGuildCreate.Template, g)));
        VeMailDevEntries.Add("guildinfo", _ => Over(static g => OpenOwnInfo()));
    }

    /// <summary>The info pop-up drawn for the player's own guild, as another player would see it.</summary>
    public static VeUIGuildInfo? OpenOwnInfo()
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        // Built from data already held locally, so no request is sent; fields not listed keep
        // their defaults.
        var proto = new ZN_PROTO.GuildProto
        {
            guild_idx = guild.Idx.Value, guild_name = guild.Name.Value, guild_lv = guild.Lv.Value, member_cnt = guild.MemberCount.Value,
            max_member_cnt = guild.MaxMemberCount.Value, guild_leader_name = guild.LeaderName.Value, introduce = guild.Introduce.Value,
        };
        VeUIGuildInfo? info = VeUIManager.Instance.Open<VeUIGuildInfo>(VeUIGuildInfo.Template, EUIOpenType.PopUp, null);
        info?.Init(proto, null);
        return info;
    }

    private static VeUIWindow? Over(Action<VeUIGuildMain> then)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        // The pop-up opens once the lobby stands: the entry has not shown its screen before (a walk of its own may follow).
        VeUIDevMenu.Walking(WhenOpenAsync(then));
        // Returned before the lobby is ready, so this may still be the previous window.
        return VeUIManager.Instance.CurrentWindow ?? VeUIManager.Instance.Get<VeUIHome>();
    }

    private static async Task WhenOpenAsync(Action<VeUIGuildMain> then)
    {
        // Gives up silently after 600 yields, and the action is then never run.
        for (int i = 0; i < 600; i++)
        {
            await Task.Yield();
            // An opened lobby is not enough, since the actions reach into its panels.
            if (VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } g && (g.MemberPanel != null || g.JoinPanel != null))
            {
                then(g);
                return;
            }
        }
    }

    private static async Task GiftAsync(VeUIGuildMain lobby)
    {
        VeUIGuildShop? shop = lobby.OnBtnGuildShop();
        for (int i = 0; i < 600 && shop != null; i++)
        {
            await Task.Yield();
            if (!shop.IsOpened)
                continue;
            shop.OnBtnGuildGiftShop();
            // With an empty list the shop stays open and no gift pop-up follows.
            VeTableShopResourceData? row = shop.m_UIGuildShop.items.Count > 0 ? shop.m_UIGuildShop.items[0] : null;
            if (row != null)
                VeUIManager.Instance.OpenPopup<VeUIGuildGift>(VeUIGuildGift.Template, shop)?.Init(row);
            return;
        }
    }
}
