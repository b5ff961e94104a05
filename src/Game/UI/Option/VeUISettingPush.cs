/*
 * Lists push switches and saves them along two routes when the window closes. Each row's SetUp
 * looks up its table entry and picks its state from the PushOff list or, for platform rows, from
 * the platform record. SaveAsync folds ordinary rows into PushOff and sends the whole list, while
 * SavePlatformRows passes changed platform rows to the platform service. Both routes change the
 * local setting straight away, before any answer arrives.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.Storage;
using ZN_PROTO;

namespace Game;

/// <summary>One push row: its id comes from the template, its type and name from the push table.</summary>
public class VeUISettingPushItem : Component
{
    public const int PlatformType = 3;
    public const int PushEnable = 17;
    public const int PushAd = 18;
    public const int PushNightAd = 19;
    /// <summary>
    /// Push table groups whose rows matter only to a guild member; SetUp shows them plain to
    /// others.
    /// </summary>
    private static readonly int[] GuildGroups = { 3, 4, 5, 8 };

    public int m_iId;
    /// <summary>
    /// Filled by SetUp and stays 0 for an id missing from the table, so such a row is treated as an
    /// ordinary one.
    /// </summary>
    public int m_iType;
    public Toggle? m_tgOn;
    public Toggle? m_tgOff;
    public Label? m_txName;

    /// <summary>A guild row seen by a player without a guild: plain captions whatever is chosen.</summary>
    public bool Plain { get; private set; }

    /// <summary>
    /// OnChosen and OffChosen are not opposites: after Clear both are false, and SaveAsync then
    /// leaves the row's PushOff entry alone.
    /// </summary>
    public bool OnChosen => m_tgOn?.IsOn ?? false;

    public bool OffChosen => m_tgOff?.IsOn ?? false;

    public static bool IsGuildGroup(int group) => Array.IndexOf(GuildGroups, group) >= 0;

    public void SetUp(VeUserSetting setting, bool inGuild, bool platformService)
    {
        VeTablePushData? row = VeTableManager.Push?[m_iId];
        m_iType = row?.Type ?? 0;
        VeUIText.Set(m_txName, row == null ? "" : VeTableManager.GetString(row.Name) ?? "");
        Plain = false;
        if (m_iType != PlatformType)
        {
            if (row != null && IsGuildGroup(row.Group) && !inGuild)
            {
                Plain = true;
                // Neither side is chosen, so merely opening and closing the window changes nothing
                // for this row.
                VeSettingTogglePair.Clear(m_tgOn, m_tgOff);
                return;
            }
            // PushOff lists what is switched off, so an id absent from it shows as on.
            VeSettingTogglePair.Choose(m_tgOn, m_tgOff, !setting.PushOff.Contains(m_iId));
            return;
        }
        // Without the platform service, or without a record, the row shows as on.
        VeSettingTogglePair.Choose(m_tgOn, m_tgOff, !platformService || PlatformOn(setting.PlatformPushInfo, m_iId));
    }

    /// <summary>The platform record's state of a platform row; the night advertising row needs both flags.</summary>
    public static bool PlatformOn(VePlatformPushInfo? info, int id)
    {
        // An unknown state counts as on. With a record of ad false and night true, PushAd gives
        // false and PushNightAd gives false too.
        if (info == null)
            return true;
        return id switch
        {
            PushEnable => info.enable,
            PushAd => info.ad,
            PushNightAd => info.ad && info.night,
            _ => true,
        };
    }

    /// <summary>
    /// Plain affects only the captions; the toggles still change, so a tap on a plain row is saved
    /// like any other.
    /// </summary>
    public void OnToggleOn(bool _) => VeSettingTogglePair.Choose(m_tgOn, m_tgOff, true, Plain);

    public void OnToggleOff(bool _) => VeSettingTogglePair.Choose(m_tgOn, m_tgOff, false, Plain);
}

/// <summary>Which pushes the player receives: ordinary rows are kept on the server, the platform rows in the
/// platform service. Saved on every close.</summary>
public class VeUISettingPush : VeUIWindow
{
    public const string Template = "Setting/PopUp_Setting_Push";

    public VeUISettingPushItem?[] m_items = Array.Empty<VeUISettingPushItem?>();

    /// <summary>Changes not yet accepted by the server; a failed save keeps them for the next one.</summary>
    public int ChangeCount { get; private set; }

    private static bool PlatformService => VeConfigManager.Current.PlatformServiceEnabled && VePlatformServiceManager.HasInstance;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeDataManager data = VeDataManager.Instance;
        // No user, or a guild index of 0, means no guild.
        bool inGuild = (data.User?.GuildIdx.Value ?? 0) > 0;
        foreach (VeUISettingPushItem? item in m_items)
            item?.SetUp(data.UserSetting, inGuild, PlatformService);
    }

    public void OnBtnSave() => Close();

    public override void Close()
    {
        if (!IsOpened)
            return;
        // The call runs synchronously up to its first await, so the toggles are read before the
        // window closes.
        _ = SaveAsync();
        base.Close();
    }

    public async Task SaveAsync()
    {
        VeUserSetting setting = VeDataManager.Instance.UserSetting;
        foreach (VeUISettingPushItem? item in m_items)
        {
            if (item == null || item.m_iType == VeUISettingPushItem.PlatformType)
                continue;
            bool listed = setting.PushOff.Contains(item.m_iId);
            // Only a difference from the list counts, which also keeps an id from being added
            // twice.
            if (item.OffChosen && !listed)
            {
                setting.PushOff.Add(item.m_iId);
                ChangeCount++;
            }
            else if (item.OnChosen && listed)
            {
                setting.PushOff.Remove(item.m_iId);
                ChangeCount++;
            }
        }
        // Must stay ahead of the early return below, since platform changes do not raise
        // ChangeCount.
        if (PlatformService)
            SavePlatformRows(setting);
        // PushOff already holds changes from a failed save, so comparing again finds nothing new.
        // The kept count is what forces the resend: two changes that failed leave 2, and the next
        // close sends the full list.
        if (ChangeCount == 0)
            return;
        (ZNResult result, UserSettingUpdateRes _) = await ZNApiServer.Instance.Send<UserSettingUpdateReq, UserSettingUpdateRes>(
            new UserSettingUpdateReq { push_off_list_save = true, push_off_list = new List<int>(setting.PushOff) });
        if (result == ZNResult.ZNR_SUCCESS)
            ChangeCount = 0;
    }

    private void SavePlatformRows(VeUserSetting setting)
    {
        VePlatformPushInfo? record = setting.PlatformPushInfo;
        // With no record there is nothing to compare against, so no platform row is sent.
        if (record == null)
            return;
        VePlatformServiceManager platform = VePlatformServiceManager.Instance;
        foreach (VeUISettingPushItem? item in m_items)
        {
            if (item == null || item.m_iType != VeUISettingPushItem.PlatformType)
                continue;
            bool on = item.OnChosen;
            // The record is updated as the loop goes, so the night row is compared using an ad
            // flag that an earlier row may just have changed.
            if (on == VeUISettingPushItem.PlatformOn(record, item.m_iId))
                continue;
            switch (item.m_iId)
            {
                case VeUISettingPushItem.PushEnable:
                    record.enable = on;
                    platform.SetPlatformPushStatus(on);
                    break;
                case VeUISettingPushItem.PushAd:
                    record.ad = on;
                    platform.SetAdPushStatus(on);
                    break;
                case VeUISettingPushItem.PushNightAd:
                    record.night = on;
                    // Stored with the next save of the store, as the consent pop-up does.
                    Prefs.SetString(VePlatformServiceManager.NightPushAgreeKey, on ? bool.TrueString : bool.FalseString);
                    platform.SetNightPushStatus(on);
                    break;
            }
        }
    }
}
