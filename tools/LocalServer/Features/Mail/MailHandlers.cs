using System.Collections.Generic;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Mail;

/// <summary>
/// The mailbox: the list, and receiving or removing named mails. A mail's positive items are paid through the
/// change list and the mail goes; an expired mail is kept and pays nothing.
/// </summary>
public sealed class MailHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<MailInfoReq, MailInfoRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return (ZNResult.ZNR_SUCCESS, new MailInfoRes { mail_list = new List<MailProto>(ctx.Player.State.Mails) });
        });
        handlers.Add<MailRewardReq, MailRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<MailProto> taken = Take(ctx.Player.State.Mails, request.mail_idx_list, ctx.NowSeconds);
            foreach (MailProto mail in taken)
            {
                foreach (RwdItemProto item in mail.item_list ?? new List<RwdItemProto>())
                {
                    if (item.count <= 0)
                        continue;
                    ZNResult granted = AlbaRules.Grant(ctx.Changes, item.rwd_type, item.meta_id, checked((int)item.count));
                    if (granted != ZNResult.ZNR_SUCCESS)
                        return (granted, null);
                }
            }
            UserProto user = ctx.Player.Login.user_info ??= new UserProto();
            var deleted = new List<string>(taken.Count);
            foreach (MailProto mail in taken)
                deleted.Add(mail.mail_idx ?? "");
            return (ZNResult.ZNR_SUCCESS, new MailRewardRes
            {
                del_mail_idx_list = deleted,
                vip_lv = user.vip_lv,
                vip_exp = user.vip_exp,
                change_list = ctx.Changes.List,
            });
        });
    }

    /// <summary>
    /// Takes the named mails out of the box, each at most once, in the order named; unknown keys and mails past
    /// their expiry stay where they are.
    /// </summary>
    public static List<MailProto> Take(List<MailProto> box, List<string>? keys, long now)
    {
        var taken = new List<MailProto>();
        if (keys == null)
            return taken;
        foreach (string key in keys)
        {
            int at = box.FindIndex(m => m.mail_idx == key);
            if (at < 0 || IsExpired(box[at], now))
                continue;
            taken.Add(box[at]);
            box.RemoveAt(at);
        }
        return taken;
    }

    public static bool IsExpired(MailProto mail, long now) => mail.expire_at < now;

    /// <summary>The lobby's red dot: some mail that can still be received holds a positive item.</summary>
    public static bool HasReward(List<MailProto> box, long now) =>
        box.Exists(m => !IsExpired(m, now) && (m.item_list?.Exists(i => i.count > 0) ?? false));
}
