/*
 * Draws one row of the early-finish pop-up and sends its request, spending a ticket or an advert
 * view to bring a job's end closer. InitAlbaFast must run first: it stores the place and ticket
 * row the requests read, and picks the layout. On the advert row DrawAdState either enables the
 * button or starts Cooldown, which shows the wait until views are available again. Both requests
 * end in Apply, which writes the server's answer into the user data before it refreshes or closes
 * the Alba windows.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One early-finish row: a ticket kind with its held count and use button, or the advert row.</summary>
public class VeUISAlbaFastTicketItem : VeAssetUI
{
    public const string AdName = "AD_FastTicketItem";
    public const string IconTemplate = "IconItem/Icon_Item_Mat";
    public const int NoTicketStringId = 2000269;
    public const int ShortenedStringId = 2001559;
    public const int AdNameStringId = 2003172;
    public const int AdNotFinishedStringId = 2002321;
    public const int AdLeftStringId = 2000141;
    public const int AdWaitStringId = 2000731;

    public Label? m_txName;
    public Transform? m_trIcon;
    public SceneObject? m_goAdIcon;
    public Button? m_btnAd;
    public Label? m_txAd;
    public SceneObject? m_goAdType;
    public Label? m_txAdRefresh;
    public Button? m_btnUse;

    public bool isAD;
    public AlbaProto? m_AlbaData;
    public VeTableItemMatData? m_tableItemMat;
    /// <summary>
    /// Tickets held when InitAlbaFast last ran, or -1 on the advert row; UseTicketAsync sends
    /// nothing at zero or below.
    /// </summary>
    public int Count { get; private set; }

    private VeUISIconItemMat? icon;
    private Routine? cooldown;

    /// <summary>Shows a rewarded video; the desktop has no advert to show, so it never finishes there.</summary>
    public static Func<Task<bool>> ShowRewardedAd { get; set; } = static () => Task.FromResult(false);

    public void InitAlbaFast(AlbaProto? place, VeTableItemMatData? row, bool ad)
    {
        if (ad)
            SceneObject.Name = AdName;
        isAD = ad;
        m_AlbaData = place;
        m_tableItemMat = row;
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        VeUIText.Set(m_txName, ad ? VeUICommonText.Str(AdNameStringId, (constants?.AlbaAdReduceMinute ?? 0).ToString()) : VeUICommonText.Str(row?.Name ?? 0));
        // The icon is created once and kept, so a repeated InitAlbaFast refills it instead of
        // stacking another under m_trIcon.
        if (icon == null && VeAssetManager.HasInstance)
            icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_trIcon)?.GetComponent<VeUISIconItemMat>();
        // The row can be filled again while a wait is still ticking; unless the old routine stops
        // first, it keeps rewriting the button and text.
        if (cooldown != null)
            StopRoutine(cooldown);
        cooldown = null;
        Count = ad ? -1 : VeDataManager.Instance.Material.GetCount(row?.Id ?? 0);
        icon?.SetItemMat(row, Count, false);
        icon?.m_txCount?.SceneObject.SetActive(false);
        if (!ad)
        {
            m_goAdIcon?.SetActive(false);
            m_btnAd?.SceneObject.SetActive(false);
            m_goAdType?.SetActive(false);
            VeUIText.Set(m_txAdRefresh, "");
            m_btnUse?.SceneObject.SetActive(true);
            if (m_btnUse != null)
                m_btnUse.Interactable = Count > 0;
            return;
        }
        m_goAdIcon?.SetActive(true);
        m_goAdType?.SetActive(true);
        m_btnAd?.SceneObject.SetActive(true);
        m_btnUse?.SceneObject.SetActive(false);
        // The button starts disabled because DrawAdState leaves it untouched when the views are
        // used up and the row is inactive in the hierarchy.
        SetAdButton(false);
        DrawAdState();
    }

    private void SetAdButton(bool enabled)
    {
        if (m_btnAd == null)
            return;
        m_btnAd.Interactable = enabled;
        m_btnAd.Transform.Find("Disabled")?.SceneObject.SetActive(!enabled);
    }

    /// <summary>
    /// Shows the views left while there are some: with a maximum of 5 and 2 watched, the text gets
    /// 3 and 5. Once the count reaches the maximum, or the maximum is 0 for lack of constants,
    /// Cooldown takes over.
    /// </summary>
    public void DrawAdState()
    {
        VeUserData? user = VeDataManager.Instance.User;
        int max = VeTableManager.GameConstant?.AlbaAdMaxCount ?? 0;
        int watched = user?.AlbaAdWatchCount ?? 0;
        if (watched < max)
        {
            SetAdButton(true);
            VeUIText.Set(m_txAd, VeUICommonText.Str(AdLeftStringId, (max - watched).ToString(), max.ToString()));
            return;
        }
        if (SceneObject.ActiveInHierarchy)
            cooldown = StartRoutine(Cooldown());
    }

    /// <summary>
    /// Works out the end anew each second from the stored time of the last advert. With a last view
    /// at 10:00 and a delay of 30 minutes, it waits through 10:30 and opens on the first pass after
    /// that. Without a user the end lies near DateTime.MinValue, so the wait is over at once.
    /// </summary>
    private IEnumerator Cooldown()
    {
        while (true)
        {
            VeUserData? user = VeDataManager.Instance.User;
            DateTime end = (user?.AlbaLastAdAt.Value ?? DateTime.MinValue).AddMinutes(VeTableManager.GameConstant?.AlbaAdDelayMinute ?? 0);
            if (end >= VeTime.NowOnServerTimeZone)
            {
                SetAdButton(false);
                VeUIText.Set(m_txAd, VeUIUtils.ConvertRemainDateTime(end) + VeUICommonText.Str(AdWaitStringId));
                yield return new WaitSeconds(1f);
                continue;
            }
            // The local count returns to 0 so that a later DrawAdState takes the views-left branch
            // instead of starting the wait again.
            user?.SetAlbaAdWatchCount(0);
            int max = VeTableManager.GameConstant?.AlbaAdMaxCount ?? 0;
            SetAdButton(true);
            VeUIText.Set(m_txAd, VeUICommonText.Str(AdLeftStringId, max.ToString(), max.ToString()));
            cooldown = null;
            yield break;
        }
    }

    public void OnClickUsedItem() => _ = UseTicketAsync();

    /// <summary>
    /// Returns true only after the server accepted the ticket and Apply ran. Missing data, no
    /// tickets or a failed answer give false, and of these only the lack of tickets shows a message
    /// here.
    /// </summary>
    public async Task<bool> UseTicketAsync()
    {
        if (m_tableItemMat == null || m_AlbaData == null)
            return false;
        if (Count <= 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(NoTicketStringId));
            return false;
        }
        // Taken before the await, so Apply works on the place the request named even if the row is
        // given another one meanwhile.
        int location = m_AlbaData.location;
        (ZNResult result, AlbaReduceOrEndRes? res) = await ZNApiServer.Instance.Send<AlbaReduceOrEndReq, AlbaReduceOrEndRes>(
            new AlbaReduceOrEndReq { item_mat_id = m_tableItemMat.Id, location = location });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // These minutes only fill the message; the job itself changes through the server's change
        // list.
        int minutes = m_tableItemMat.Param.Length > 0 ? m_tableItemMat.Param[0] : 0;
        Apply(location, res.alba_change_list, res.item_change_list, res.shop_vendor, VeUICommonText.Str(ShortenedStringId, minutes.ToString()));
        return true;
    }

    public void OnClickShowAD() => _ = ShowAdAsync();

    public async Task<bool> ShowAdAsync()
    {
        if (m_AlbaData == null)
            return false;
        if (!await ShowRewardedAd())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(AdNotFinishedStringId));
            return false;
        }
        int location = m_AlbaData.location;
        (ZNResult result, AlbaReduceOrEndByAdRes? res) = await ZNApiServer.Instance.Send<AlbaReduceOrEndByAdReq, AlbaReduceOrEndByAdRes>(
            new AlbaReduceOrEndByAdReq { location = location });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        Apply(location, res.alba_change_list, res.item_change_list, res.shop_vendor, null);
        // Apply has already put the updated place, if there is one, into m_AlbaData, so this tests
        // the state after the advert.
        if (m_AlbaData is { is_run: true })
            DrawAdState();
        return true;
    }

    /// <summary>
    /// The answer ended the job when the updated place no longer runs, with or without gains; otherwise the
    /// job was only shortened and the pop-up, the work view and the map follow the new end.
    /// </summary>
    private void Apply(int location, List<AlbaChangeBaseProto>? albaChanges, List<ItemChangeBaseProto>? items, ShopVendorProto? vendor, string? shortenedMessage)
    {
        VeDataManager data = VeDataManager.Instance;
        data.AddShopVendor(vendor);
        // The great flag and the old level are read before Update changes the record, because the
        // reward pop-up needs the finished job's flag and the level on both sides of the change.
        bool great = data.AlbaData.GetAlbaDataByLocation(location)?.is_great == true;
        int oldLv = data.User?.AlbaLv.Value ?? 0;
        data.AlbaData.Update(albaChanges);
        int newLv = data.User?.AlbaLv.Value ?? 0;
        AlbaProto? place = data.AlbaData.GetAlbaDataByLocation(location);
        m_AlbaData = place ?? m_AlbaData;
        VeUserDataChangeset changes = VeUserDataChangeset.New(items).Apply();
        bool ended = place == null || !place.is_run;
        bool tutorial = VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying;
        if (!ended)
        {
            if (shortenedMessage != null)
                VeUIUtils.DrawLineMsg(shortenedMessage);
            if (VeUIManager.Instance.Get<VeUIAlbaFast>() is { IsOpened: true } fast && place != null)
                fast.InitAlbaFast(place, null);
        }
        else
        {
            VeUIManager.Instance.Get<VeUIAlbaFast>()?.CloseIfOpen();
            VeUIManager.Instance.Get<VeUIAlbaWork>()?.CloseIfOpen();
            VeUIManager.Instance.OpenPopup<VeUIAlbaReward>(VeUIAlbaMain.RewardTemplate, null)?.SetReward(changes.GenerateRwdItems(true), great, oldLv, newLv);
        }
        if (VeUIManager.Instance.Get<VeUIAlbaMain>() is { IsOpened: true } main)
            main.RefreshAlbaData(ended && oldLv != newLv && !tutorial);
        if (VeUIManager.Instance.Get<VeUIAlbaWork>() is { IsOpened: true } work && place != null)
            work.RefreshAlbaWork(place);
    }
}
