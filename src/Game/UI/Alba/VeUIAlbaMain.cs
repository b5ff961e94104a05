/*
 * Draws the town map from AlbaData and sends the single start and claim requests. Changes reach
 * the screen through RefreshAlbaData, whose flag tells whether the markers are redrawn now or held
 * back for a level-up. A claim passes through ApplyClaim to VeUIAlbaReward; after a level change,
 * closing VeUIAlbaLevelUp calls ShowLevelUpEffect, and Tag plays the openings. Both steps rely on
 * unLockCheckList, the record of places known to be open. The vendor's corner runs beside this
 * through CheckNewBlackMarket, ShowVendor and a countdown.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Effects;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The part-time work town map: one marker per work place, the part-time level and experience, the bulk
/// buttons and the wandering vendor's corner. It sends the single start and claim requests.
/// </summary>
public class VeUIAlbaMain : VeUIWindow
{
    public const string WorkTemplate = "Alba/Alba_Work";
    public const string RewardTemplate = "Alba/PopUp_Alba_GetReward";
    public const string EasyTemplate = "Alba/Alba_Easy";
    public const string BlackMarketTemplate = "Shop/Shop_BlackMarket";
    public const string BlackMarketOpenTemplate = "Shop/Popup_BlackMarket_Open";
    public const string OpenSound = "Sound/UI/Alba_Open";
    public const string OpenFx = "Fx_OpenAlba";
    public const int DescStringId = 2001329;
    public const int DescCompleteStringId = 2001387;
    public const int LevelStringId = 2001327;
    public const int LevelWordStringId = 2000205;
    public const int VipStringId = 2000270;
    public const int NothingToStartStringId = 2003651;
    public const int NothingToEndStringId = 2003650;
    public const int VendorTimeStringId = 2000429;

    /// <summary>
    /// Matched by index: marker i shows Places[i] and takes m_trAlbaCharRoot[i]. Markers beyond the
    /// end of Places are given null.
    /// </summary>
    public List<VeUISAlbaItem?> m_AlbaItem = new();
    public List<Transform?> m_trAlbaCharRoot = new();
    public VeUISAlbaBgScv? m_albaBgScv;
    public Transform? m_trAlbaList;
    public Label? m_txLevel;
    public Label? m_txExp;
    public Image? m_imgExp;
    public SceneObject? m_goExp;
    public Label? m_txDesc;
    public SceneObject? m_goBlackMarket;
    public SceneObject? m_goBlackMarketAppearance;
    public Label? m_txBlackMarketTime;

    public VeTableAlbaLvData? m_tableAlbaLv;
    /// <summary>
    /// Lets the first ordinary refresh scroll the map to the focused place and is then switched
    /// off, so later refreshes leave the player's scroll position alone.
    /// </summary>
    public bool bAutoMove = true;
    /// <summary>
    /// Locations already known to be unlocked. RefreshAlbaData(false) fills it, and
    /// ShowLevelUpEffect treats a Ready place missing from it as newly opened, so it must not be
    /// refilled between a level change and that effect.
    /// </summary>
    public readonly List<int> unLockCheckList = new();

    private Routine? vendorCountdown;
    private bool started;

    /// <summary>The index the last refresh would focus (a Complete place, else the first Ready one).</summary>
    public int FocusIndex { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (started)
            return;
        // LayoutMarkers scales the positions in place, so a second run would scale them again.
        started = true;
        Options |= EUIWindowOption.ExclusiveInLayer;
        LayoutMarkers();
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Emptied here and refilled by the refresh below, so the record starts from the places
        // unlocked when the map is set up.
        unLockCheckList.Clear();
        for (int i = 0; i < m_AlbaItem.Count; i++)
        {
            if (m_AlbaItem[i] is { } item)
                item.m_trRoot = i < m_trAlbaCharRoot.Count ? m_trAlbaCharRoot[i] : null;
        }
        RefreshAlbaData(false);
    }

    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        // A present vendor gets its corner and a fresh countdown; otherwise a corner left showing
        // from before is hidden.
        if (VeDataManager.Instance.GetShopVendor() != null)
            ShowVendor();
        else if (m_goBlackMarket is { ActiveSelf: true })
            m_goBlackMarket.SetActive(false);
    }

    private void OnClosed()
    {
        VeUIManager.Instance.Get<VeUIHome>()?.SetHomeNewIcon();
    }

    /// <summary>Markers are authored in a 2048 x 768 frame and scaled to the list's rectangle.</summary>
    private void LayoutMarkers()
    {
        if (m_trAlbaList is not RectTransform list)
            return;
        System.Numerics.Vector2 size = new(list.Rect.Width, list.Rect.Height);
        for (int i = 0; i < list.ChildCount; i++)
        {
            Transform child = list.GetChild(i);
            System.Numerics.Vector3 p = child.LocalPosition;
            // In a list of 1024 x 384 both factors are one half, so a marker authored at (600,
            // 200) lands at (300, 100). Depth is reset to 0.
            child.LocalPosition = new System.Numerics.Vector3(p.X * size.X / 2048f, p.Y * size.Y / 768f, 0);
        }
    }

    private static List<AlbaProto> Places => VeDataManager.Instance.AlbaData.Items;

    /// <summary>
    /// With bLevelUp true the markers and unLockCheckList stay untouched, so new places look locked
    /// until ShowLevelUpEffect opens them. Level, experience, description and focus are updated in
    /// both cases.
    /// </summary>
    public void RefreshAlbaData(bool bLevelUp)
    {
        VeUserData? user = VeDataManager.Instance.User;
        int lv = user?.AlbaLv.Value ?? 0;
        m_tableAlbaLv = VeTableManager.AlbaLv?[lv];
        if (!bLevelUp)
        {
            for (int i = 0; i < m_AlbaItem.Count; i++)
                m_AlbaItem[i]?.SetAlbaItem(i < Places.Count ? Places[i] : null, false);
        }
        VeUIText.Set(m_txDesc, VeUICommonText.Str(DescStringId));
        int focus = 0;
        for (int i = 0; i < m_AlbaItem.Count; i++)
        {
            VeUISAlbaItem? item = m_AlbaItem[i];
            if (item == null)
                continue;
            if (!bLevelUp && item.m_eAlbaStatus != EAlbaStatus.Lock && !unLockCheckList.Contains(item.Location))
                unLockCheckList.Add(item.Location);
            // A Complete place replaces the focus found so far, while a Ready one is taken only as
            // long as the focus is still 0. With Ready at 2, Complete at 4 and Ready at 5, the
            // focus goes to 2, then 4, and stays there.
            if (item.m_eAlbaStatus == EAlbaStatus.Complete)
            {
                VeUIText.Set(m_txDesc, VeUICommonText.Str(DescCompleteStringId));
                focus = i;
            }
            else if (item.m_eAlbaStatus == EAlbaStatus.Ready && focus == 0)
            {
                focus = i;
            }
        }
        FocusIndex = focus;
        VeUIText.Set(m_txLevel, VeUICommonText.Str(LevelStringId, VeUICommonText.Str(LevelWordStringId), lv.ToString("N0")));
        // A float, so the division keeps its fraction: 150 of 400 gives 0.375 and the text 37.5%.
        // A missing row or a need of zero gives 0 instead of a division by zero.
        float need = m_tableAlbaLv?.Exp ?? 0;
        float ratio = need > 0 ? (user?.AlbaExp.Value ?? 0) / need : 0f;
        VeUIText.Set(m_txExp, (ratio * 100f).ToString("0.##") + "%");
        // Only the bar is clamped. At 500 of 400 it is full, while the text reads 125%.
        if (m_imgExp != null)
            m_imgExp.FillAmount = Math.Clamp(ratio, 0f, 1f);
        // The experience display is hidden at the top level, where there is no further level to
        // fill towards.
        m_goExp?.SetActive(lv < MaxLevel());
        if (!bLevelUp && bAutoMove)
        {
            bAutoMove = false;
            m_albaBgScv?.MoveCategory(focus);
        }
    }

    /// <summary>
    /// Takes the highest Id in the level table, whatever the row order. Without a table it returns
    /// 0, which also hides the experience display.
    /// </summary>
    public static int MaxLevel()
    {
        int max = 0;
        if (VeTableManager.AlbaLv is { } table)
        {
            foreach (VeTableAlbaLvData row in table)
                max = Math.Max(max, row.Id);
        }
        return max;
    }

    public void StartAlba(AlbaProto place)
    {
        // The refresh that follows fills the record again from the markers that are not locked.
        unLockCheckList.Clear();
        RefreshAlbaData(false);
        VeUIAlbaWork? work = VeUIManager.Instance.Get<VeUIAlbaWork>();
        // An open work view is reused and given the new place, instead of opening a second one.
        if (work == null || !work.IsOpened)
            work = VeUIManager.Instance.OpenPopup<VeUIAlbaWork>(WorkTemplate, null);
        work?.SetAlbaWork(place);
    }

    /// <summary>Starts one job with the filled slots in order; an empty slot is skipped, not sent.</summary>
    public async Task<bool> AlbaStartAsync(VeTableAlbaData row, IReadOnlyList<int> slotCharIds)
    {
        List<int> ids = new();
        foreach (int id in slotCharIds)
        {
            if (id != 0)
                ids.Add(id);
        }
        var req = new AlbaStartReq { alba_start_list = new List<AlbaStartProto> { new() { location = row.Location, char_id_list = ids } } };
        (ZNResult result, AlbaStartRes? res, _) = await ZNApiServer.Instance.Send<AlbaStartReq, AlbaStartRes>(this, req);
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeDataManager.Instance.AlbaData.Update(res.alba_change_list);
        // The place is read back after the update, so the work view gets the state the server
        // returned. If the location is not found, the job has still started and the method returns
        // true.
        if (VeDataManager.Instance.AlbaData.GetAlbaDataByLocation(row.Location) is { } place)
            StartAlba(place);
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.CheckTriggerTutorial();
        return true;
    }

    /// <summary>
    /// Claims one place with this window as the sender and closes no pop-up, unlike ClaimFromAsync.
    /// </summary>
    public async Task<bool> AlbaEndAsync(int location)
    {
        (ZNResult result, AlbaEndRes? res, _) = await ZNApiServer.Instance.Send<AlbaEndReq, AlbaEndRes>(this, new AlbaEndReq { location_list = new List<int> { location } });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        ApplyClaim(new[] { location }, res.alba_change_list, res.item_change_list, res.shop_vendor);
        return true;
    }

    /// <summary>A claim sent from a part-time pop-up: on success the work view and the early finish close before the reward shows.</summary>
    public static async Task<bool> ClaimFromAsync(VeUIWindow source, int location)
    {
        (ZNResult result, AlbaEndRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<AlbaEndReq, AlbaEndRes>(source, new AlbaEndReq { location_list = new List<int> { location } });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // The source may have closed or changed during the await, so it is closed only while its
        // context is valid. The claim is applied in either case, because the server has already
        // carried it out.
        if (context.IsValid)
            source.CloseIfOpen();
        VeUIManager.Instance.Get<VeUIAlbaWork>()?.CloseIfOpen();
        VeUIManager.Instance.Get<VeUIAlbaFast>()?.CloseIfOpen();
        ApplyClaim(new[] { location }, res.alba_change_list, res.item_change_list, res.shop_vendor);
        return true;
    }

    /// <summary>
    /// The claim sequence every part-time window runs: the vendor, the great flag read before the changes,
    /// the level before and after, the gains, the reward pop-up, then this screen's refresh when it is open.
    /// </summary>
    public static VeUIAlbaReward? ApplyClaim(IReadOnlyList<int> locations, List<AlbaChangeBaseProto>? albaChanges, List<ItemChangeBaseProto>? items, ShopVendorProto? vendor)
    {
        VeDataManager data = VeDataManager.Instance;
        data.AddShopVendor(vendor);
        // One great place is enough to title the whole reward as great, since the flags are joined
        // with or.
        bool great = false;
        foreach (int location in locations)
            great |= data.AlbaData.GetAlbaDataByLocation(location)?.is_great == true;
        int oldLv = data.User?.AlbaLv.Value ?? 0;
        data.AlbaData.Update(albaChanges);
        int newLv = data.User?.AlbaLv.Value ?? 0;
        VeUserDataChangeset changes = VeUserDataChangeset.New(items).Apply();
        VeUIAlbaReward? reward = VeUIManager.Instance.OpenPopup<VeUIAlbaReward>(RewardTemplate, null);
        reward?.SetReward(changes.GenerateRwdItems(true), great, oldLv, newLv);
        VeUIAlbaMain? main = VeUIManager.Instance.Get<VeUIAlbaMain>();
        if (main != null && main.IsOpened)
        {
            bool tutorial = VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying;
            // Outside a tutorial a level change passes true, which holds the markers back for the
            // opening effect. During a tutorial the level-up pop-up skips that effect, so false is
            // passed and the markers are redrawn at once.
            main.RefreshAlbaData(!tutorial && oldLv != newLv);
        }
        return reward;
    }

    /// <summary>After a level-up: the places now Ready that were not known unlocked play the opening, the map scrolls to the lowest.</summary>
    public void ShowLevelUpEffect()
    {
        // Stays at -1 while no newly opened place is found. Locations count from 1 and map
        // categories from 0, so openings at locations 4 and 6 give 3.
        int scroll = -1;
        foreach (AlbaProto place in Places)
        {
            if (VeDataManager.Instance.AlbaData.AlbaStatus(place.location) != EAlbaStatus.Ready || unLockCheckList.Contains(place.location))
                continue;
            // Recorded at once, so another call does not play the same opening again.
            unLockCheckList.Add(place.location);
            StartRoutine(Tag(place.location));
            scroll = scroll < 0 ? place.location - 1 : Math.Min(scroll, place.location - 1);
        }
        // With nothing to open, the vendor check runs now; otherwise Tag makes it after its
        // effect.
        if (scroll < 0)
            CheckNewBlackMarket();
        else
            m_albaBgScv?.MoveCategory(scroll);
        // Must come after the loop, because this refresh records the unlocked places and the loop
        // would then find none of them new.
        RefreshAlbaData(false);
    }

    /// <summary>The opening effects played by the last level-up, by location.</summary>
    public List<int> OpenedLocations { get; } = new();

    private IEnumerator Tag(int location)
    {
        yield return new WaitSeconds(0.2f);
        // The flag is true only for the marker whose place has just opened; the others are redrawn
        // plainly.
        for (int i = 0; i < m_AlbaItem.Count; i++)
            m_AlbaItem[i]?.SetAlbaItem(i < Places.Count ? Places[i] : null, i < Places.Count && Places[i].location == location);
        float wait = 0;
        // Markers are found by name, the location number as text, such as "3" for location 3. If
        // none matches, sound and effect are skipped but the vendor check still runs.
        Transform? marker = m_trAlbaList?.Find(location.ToString());
        if (marker != null)
        {
            OpenedLocations.Add(location);
            if (VeSoundManager.HasInstance)
                _ = VeSoundManager.Instance.PlayUI(OpenSound);
            Transform? fx = marker.Find(OpenFx);
            if (fx != null)
            {
                fx.SceneObject.SetActive(true);
                List<ParticleSystem> systems = new();
                fx.SceneObject.GetComponentsInChildren(systems, true);
                foreach (ParticleSystem ps in systems)
                    ps.Play();
                // Only the duration of the effect's own particle system counts, not that of its
                // children. Without one the wait stays 0 and the vendor check follows directly.
                wait = fx.SceneObject.GetComponent<ParticleSystem>()?.Duration ?? 0;
            }
        }
        if (wait > 0)
            yield return new WaitSeconds(wait);
        CheckNewBlackMarket();
    }

    public void OnClickAlbaEasyStart() => OpenEasy(true);

    public void OnClickAlbaEasyEnd() => OpenEasy(false);

    /// <summary>The places a bulk window would take: idle unlocked ones to start, or ended ones to claim.</summary>
    public static List<AlbaProto> EasyPlaces(bool start)
    {
        List<AlbaProto> list = new();
        VeAlbaData data = VeDataManager.Instance.AlbaData;
        foreach (AlbaProto place in data.Items)
        {
            // A running place that has not ended fits neither list, and neither does an idle
            // locked one.
            if (start ? !place.is_run && data.AlbaStatus(place.location) != EAlbaStatus.Lock
                      : place.is_run && VeAlbaFigures.HasEnded(place.alba_end_at))
                list.Add(place);
        }
        return list;
    }

    private void OpenEasy(bool start)
    {
        // The VIP level is checked before the places, so a player below it sees the VIP message
        // even when there is nothing to do. A missing user counts as level 0.
        int need = VeUIUtils.ReqVipUserBuffCheckLv(EVIPType.ALBA_MULTI);
        if ((VeDataManager.Instance.User?.VipLv.Value ?? 0) < need)
        {
            VeUIUtils.DrawLineMsg_VipName(VeUIVipName.TextNamingGrade(VipStringId), need);
            return;
        }
        List<AlbaProto> places = EasyPlaces(start);
        if (places.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(start ? NothingToStartStringId : NothingToEndStringId));
            return;
        }
        VeUIManager.Instance.OpenPopup<VeUIAlbaEasy>(EasyTemplate, null)?.Init(start ? VeUIAlbaEasy.EMode.Start : VeUIAlbaEasy.EMode.End, places);
    }

    /// <summary>
    /// Shows only the sign that a vendor has come; clicking it opens the corner through ShowVendor.
    /// Nothing happens while the corner is already visible.
    /// </summary>
    public void CheckNewBlackMarket()
    {
        if (m_goBlackMarket is { ActiveSelf: true })
            return;
        if (VeDataManager.Instance.GetShopVendor() != null)
            m_goBlackMarketAppearance?.SetActive(true);
    }

    private void ShowVendor()
    {
        m_goBlackMarket?.SetActive(true);
        // The former countdown is stopped first, or two routines would write the time and could
        // hide the corner for an outdated end time.
        if (vendorCountdown != null)
            StopRoutine(vendorCountdown);
        vendorCountdown = null;
        ShopVendorProto? vendor = VeDataManager.Instance.GetShopVendor();
        if (vendor != null && SceneObject.ActiveInHierarchy)
            vendorCountdown = StartRoutine(VendorCountdown(vendor.buy_end_at));
    }

    private IEnumerator VendorCountdown(long endAt)
    {
        while (true)
        {
            // The time left is worked out anew from endAt on each half-second pass, so late passes
            // do not add up to an error.
            TimeSpan left = VeAlbaFigures.Remaining(endAt);
            if (left.TotalSeconds <= 0)
            {
                VeUIText.Set(m_txBlackMarketTime, VeUICommonText.Str(VendorTimeStringId, ""));
                m_goBlackMarket?.SetActive(false);
                // Cleared before the routine ends, so ShowVendor does not try to stop a finished
                // one.
                vendorCountdown = null;
                yield break;
            }
            VeUIText.Set(m_txBlackMarketTime, VeUICommonText.Str(VendorTimeStringId, VeUIUtils.ConvertRemainDateTime(left)));
            yield return new WaitSeconds(0.5f);
        }
    }

    public void OnClickBlackMarketAppearance()
    {
        m_goBlackMarketAppearance?.SetActive(false);
        ShowVendor();
        VeTableShopVendorData? first = null;
        if (VeTableManager.ShopVendor is { } table)
        {
            foreach (VeTableShopVendorData row in table)
            {
                // Only the first row of the vendor table is used: its ReqHunt sets how far the
                // player must have got before the introduction opens. A user already introduced
                // does not see it again.
                first = row;
                break;
            }
        }
        long userIdx = VeDataManager.Instance.User?.UserIdx ?? 0;
        if (first != null && VeDataManager.ClearHuntID() >= first.ReqHunt && !VeUIBlackMarketOpen.IsIntroduced(userIdx))
            VeUIManager.Instance.OpenPopup<VeUIBlackMarketOpen>(BlackMarketOpenTemplate, this);
    }

    public void OnClickBlackMarketBtn()
    {
        VeUIManager.Instance.OpenBody<VeUIShopBlackMarket>(BlackMarketTemplate, this)?.Init(VeDataManager.Instance.GetShopVendor());
    }
}
