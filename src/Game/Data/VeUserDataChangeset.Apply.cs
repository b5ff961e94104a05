/*
 * Moves the changes collected in the set into the shared player data held by
 * VeDataManager.Instance. Account values are written only when a user record exists, while the
 * inventories are updated either way and the guild values need their own target. Subscribers run
 * during these writes, so they can see a state in which later steps are still pending. The gain
 * messages read the VIP level from the user record and therefore belong after this step.
 */
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

public partial class VeUserDataChangeset
{
    /// <summary>
    /// Writes the set into the player data, once: currencies, tickets and guild values take the last count
    /// the server reported, the VIP level and the inventories take the deltas, equipment its new state. The
    /// observables notify inside, in this order. A second call changes nothing.
    /// </summary>
    public VeUserDataChangeset Apply()
    {
        // The inventories and the VIP level add deltas, so a second run would count them twice.
        if (applied)
        {
            VeDebug.LogWarning("A change set was applied again; its changes are already in the player data.");
            return this;
        }
        // Set before the first write, so that a subscriber calling Apply from inside a
        // notification is stopped by the check above.
        applied = true;
        VeDataManager data = VeDataManager.Instance;
        VeUserData? user = data.User;
        if (user != null)
        {
            // Delta only decides whether to write; the value written is the reported Count. With a
            // Delta of -30 and a Count of 70, the property becomes 70 whatever it held before.
            if (diaPaidChanges is { Delta: not 0 })
                user.DiaPaid.Value = diaPaidChanges.Count;
            if (diaFreeChanges is { Delta: not 0 })
                user.DiaFree.Value = diaFreeChanges.Count;
            if (goldPaidChanges is { Delta: not 0 })
                user.GoldPaid.Value = goldPaidChanges.Count;
            if (goldFreeChanges is { Delta: not 0 })
                user.GoldFree.Value = goldFreeChanges.Count;
            if (tokenChanges != null)
            {
                foreach (KeyValuePair<TokenType, UserDataIntFieldChangeset> token in tokenChanges)
                {
                    // Tokens are written without a Delta check; an unchanged count simply notifies
                    // nobody.
                    ReactiveProperty<int>? counter = user.GetTokenCounter(token.Key);
                    if (counter != null)
                        counter.Value = token.Value.Count;
                }
            }
            if (vipLvChanges != null)
                ApplyVipLevel(user, vipLvChanges.Delta);
        }

        if (materialChanges != null)
            data.Material.UpdateDelta(materialChanges);
        if (jewelChanges != null)
            data.Jewel.UpdateDelta(jewelChanges);
        if (equipPieceChanges != null)
            data.EquipPiece.UpdateDelta(equipPieceChanges);
        if (charPieceChanges != null)
            data.CharPiece.UpdateDelta(charPieceChanges);
        if (albumPieceChanges != null)
            data.AlbumPiece.UpdateDelta(albumPieceChanges);
        if (avatarPieceChanges != null)
            data.AvatarPiece.UpdateDelta(avatarPieceChanges);
        if (equipChanges != null)
            data.Equip.Update(equipChanges);

        // Without guild data the point and the crystal are not written anywhere, but the
        // contribution still is, as it lives in the user record.
        if (GuildPoint.Delta != 0 && data.Guild != null)
            data.Guild.Point.Value = GuildPoint.Count;
        if (GuildContribute.Delta != 0 && user != null)
            user.GuildContribute.Value = GuildContribute.Count;
        if (GuildCrystal.Delta != 0 && data.Guild != null)
            data.Guild.Crystal.Value = GuildCrystal.Count;
        return this;
    }

    private static void ApplyVipLevel(VeUserData user, int delta)
    {
        // The level is the held one plus the delta, so the record must hold the level from before
        // the change.
        int level = unchecked(user.VipLv.Value + delta);
        user.VipLv.Value = level;
        if (delta <= 0)
            return;
        // Only the level reached raises an event: a jump from 0 to 2 sends vip2_join alone, and 4
        // or more sends none. A drop has already returned above.
        string? joined = level switch
        {
            1 => "vip1_join",
            2 => "vip2_join",
            3 => "vip3_join",
            _ => null,
        };
        if (joined != null)
            VeDataManager.Instance.UserExperienceEvent(joined, "", "");
    }
}
