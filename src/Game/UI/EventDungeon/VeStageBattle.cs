using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party-and-battle road shared by the stage modes: the enemy side from the battle info, the empty-party
/// question before entering, and the start whose level changes are applied before its items, after which the
/// party window closes and the mode's battle window plays the record over the stage list.
/// </summary>
public static class VeStageBattle
{
    public const int EmptyPartyTitle = 2000163;
    public const int EmptyPartyText = 2001613;

    /// <summary>One enemy cell per entry in list order; the enemies' battle points summed into the total label.</summary>
    public static void FillEnemySlots(VeUIBattlePartySetting window, List<EntryProto>? enemies, Action<VeUIIcon?> onIcon)
        => FillEnemySlots(window, enemies, static e => e.battle_point, (info, e, i) => info.SetEnemyChar(e, onIcon, i, false, false));

    /// <summary>The same for a mode whose enemy record is its own: its battle point and how a cell shows it.</summary>
    public static void FillEnemySlots<T>(VeUIBattlePartySetting window, List<T>? enemies, Func<T, long> point, Action<VeUISBattlePartyInfo, T, int> fill)
    {
        window.InitEnemyPartySlot();
        long sum = 0;
        if (enemies != null)
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                T entry = enemies[i];
                sum += point(entry);
                if (window.m_trEnemySlotRoot == null)
                    continue;
                SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.EnemyTemplate, window.m_trEnemySlotRoot);
                if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                    continue;
                fill(info, entry, i);
                window.m_uiEnemyPartyInfos!.Add(info);
            }
        }
        if (window.m_txTotalBattlePoint_Enemy != null)
            window.m_txTotalBattlePoint_Enemy.Text = sum.ToNumberString();
    }

    /// <summary>Enters at once, or after the player agrees to fight with an empty party.</summary>
    public static void ConfirmEnter(List<int> party, Action enter)
    {
        if (VeDataManager.Instance.IsEmptyPartySet(party))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(EmptyPartyTitle) ?? "", VeTableManager.GetString(EmptyPartyText) ?? "",
                EMessageBox.Ok_Cancel, enter);
            return;
        }
        enter();
    }

    /// <summary>
    /// Sends the start; on success applies the level change set then the item change set and, while the party
    /// window is still open, closes it and hands the answer to <paramref name="open"/> with the stage list as the
    /// battle window's previous window. Answers the result (none when cancelled); a refusal leaves the party window as it was.
    /// </summary>
    public static async Task<ZNResult?> StartAsync<TReq, TRes>(VeUIBattlePartySetting window, TReq request,
        Func<TRes, List<ItemChangeBaseProto>?> levelItems, Func<TRes, List<ItemChangeBaseProto>?> items,
        Action<TRes, VeUserDataChangeset, VeUserDataChangeset, VeUIWindow?> open, Action<TRes, VeUserDataChangeset>? extend = null)
        where TReq : class where TRes : class, new()
    {
        try
        {
            (ZNResult result, TRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<TReq, TRes>(window, request);
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            VeUserDataChangeset level = new VeUserDataChangeset().Add(levelItems(res)).Apply();
            VeUserDataChangeset changes = new VeUserDataChangeset().Add(items(res));
            // A mode's other change lists join the item set, whether or not its window is still open.
            extend?.Invoke(res, changes);
            changes.Apply();
            if (context.IsValid)
            {
                VeUIWindow? prev = window.PrevWindow;
                window.Close();
                open(res, changes, level, prev);
            }
            return result;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }
}
