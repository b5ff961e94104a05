/*
 * Lists the given places as rows and handles them as one batch, to start or to claim. Init sets
 * the mode, sorts the places and draws them. In Start mode UpdateAlbaStartList gathers the picks
 * in listAlbaSet, and StartAsync sends the complete ones and closes on success. In End mode the
 * close itself triggers ClaimAsync, which applies the gains, refreshes an open VeUIAlbaMain and
 * hands a level change to VeUIAlbaLevelUp.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The bulk list: in Start mode every idle place with its slots and one start for all complete entries; in
/// End mode every ended place, claimed in one request when the list closes.
/// </summary>
public class VeUIAlbaEasy : VeUIWindow
{
    public const string ItemTemplate = "Alba/Alba_EasyItem";
    public const int TitleStringId = 2003655;
    public const string ClaimSound = "Sound/UI/Alba_Reward";

    /// <summary>
    /// Draw adds the value to TitleStringId, so Start reads string 2003655 and End 2003656;
    /// renumbering a mode changes its title.
    /// </summary>
    public enum EMode
    {
        Start = 0,
        End = 1,
    }

    public Label? m_txTitle;
    public Transform? m_trRoot;
    public SceneObject? m_goStart;
    public SceneObject? m_goReward;
    public SceneObject? m_goDesc;

    public EMode eMode;
    public readonly List<AlbaProto> listAlba = new();
    public readonly List<AlbaStartProto> listAlbaSet = new();
    public readonly List<VeUISAlbaEasyItem> Rows = new();
    public int oldLv;
    public int newLv;

    /// <summary>
    /// Keeps a repeated OnStart from subscribing again, which would run OnClosed twice per close
    /// and could send the claim twice.
    /// </summary>
    private bool subscribed;

    /// <summary>Places ordered by their class, highest first; equal classes keep location order.</summary>
    public void Init(EMode mode, List<AlbaProto> places)
    {
        eMode = mode;
        listAlba.Clear();
        List<(int Class, int Index, AlbaProto Place)> keyed = new();
        // The class comes from the place's level 0 row, and a missing row sorts as class 0. The
        // index is kept because List.Sort is not stable: classes 1, 3, 3 come out as indexes 1, 2,
        // 0.
        for (int i = 0; i < places.Count; i++)
            keyed.Add((VeTableManager.Alba?.Get(places[i].location, 0)?.Class ?? 0, i, places[i]));
        keyed.Sort(static (a, b) => a.Class != b.Class ? b.Class.CompareTo(a.Class) : a.Index.CompareTo(b.Index));
        foreach ((_, _, AlbaProto p) in keyed)
            listAlba.Add(p);
        listAlbaSet.Clear();
        Draw();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (subscribed)
            return;
        subscribed = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    private void Draw()
    {
        VeUIText.Set(m_txTitle, VeUICommonText.Str(TitleStringId + (int)eMode));
        m_goDesc?.SetActive(eMode == EMode.Start);
        m_goStart?.SetActive(eMode == EMode.Start);
        m_goReward?.SetActive(eMode == EMode.End);
        ReturnRows();
        if (!VeAssetManager.HasInstance)
            return;
        foreach (AlbaProto place in listAlba)
        {
            VeUISAlbaEasyItem? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, ItemTemplate, m_trRoot)?.GetComponent<VeUISAlbaEasyItem>();
            if (row == null)
                continue;
            Rows.Add(row);
            row.Init(VeTableManager.Alba?.Get(place.location, place.location_lv), place.char_id_list ?? new List<int>(), eMode);
        }
    }

    private void ReturnRows()
    {
        if (VeAssetManager.HasInstance)
        {
            foreach (VeUISAlbaEasyItem row in Rows)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, row.SceneObject);
        }
        // Cleared even without an asset manager, so the next call, from Draw or OnClosed, does not
        // hand the same rows back twice.
        Rows.Clear();
    }

    public void UpdateAlbaStartList(int location, List<int> ids)
    {
        AlbaStartProto? entry = listAlbaSet.Find(e => e.location == location);
        if (entry == null)
            listAlbaSet.Add(entry = new AlbaStartProto { location = location });
        // Keeps the caller's list itself, not a copy, so later edits to it show in
        // GetIsSelectedChar and in the start request.
        entry.char_id_list = ids;
    }

    /// <summary>
    /// Searches the picks of all locations, so a character chosen for one place counts as taken for
    /// the others.
    /// </summary>
    public bool GetIsSelectedChar(int charId) => listAlbaSet.Exists(e => e.char_id_list != null && e.char_id_list.Contains(charId));

    public bool IsChosen(int charId) => GetIsSelectedChar(charId);

    public void OnClickStart() => _ = StartAsync();

    /// <summary>Sends only the entries with enough characters for their class; none at all just closes.</summary>
    public async Task<bool> StartAsync()
    {
        if (listAlbaSet.Count == 0)
        {
            Close();
            return false;
        }
        List<AlbaStartProto> complete = new();
        foreach (AlbaStartProto e in listAlbaSet)
        {
            VeTableAlbaData? first = VeTableManager.Alba?.Get(e.location, 0);
            int[] charSub = first == null ? System.Array.Empty<int>() : VeTableManager.AlbaClass?[first.Class]?.CharSub ?? System.Array.Empty<int>();
            int count = e.char_id_list?.Count ?? 0;
            // An entry needs at least one character and at least the number Required gives for its
            // class. A missing table row yields an empty array, but an entry with no characters is
            // still left out.
            if (count > 0 && count >= VeAlbaCrew.Required(charSub))
                complete.Add(e);
        }
        // Picks exist but none is complete, so the window stays open, unlike the empty case above.
        if (complete.Count == 0)
            return false;
        (ZNResult result, AlbaStartRes? res, _) = await ZNApiServer.Instance.Send<AlbaStartReq, AlbaStartRes>(this, new AlbaStartReq { alba_start_list = complete });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeDataManager.Instance.AlbaData.Update(res.alba_change_list);
        if (VeUIManager.Instance.Get<VeUIAlbaMain>() is { IsOpened: true } main)
            main.RefreshAlbaData(false);
        Close();
        return true;
    }

    private void OnClosed()
    {
        ReturnRows();
        // ConvertAll builds a new list, so the request does not depend on listAlba, which the next
        // Init clears.
        if (eMode == EMode.End && listAlba.Count > 0)
            _ = ClaimAsync(listAlba.ConvertAll(static p => p.location));
    }

    private async Task ClaimAsync(List<int> locations)
    {
        (ZNResult result, AlbaEndRes? res) = await ZNApiServer.Instance.Send<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = locations });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        VeDataManager data = VeDataManager.Instance;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(ClaimSound);
        data.AddShopVendor(res.shop_vendor);
        VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
        // The level is read on both sides of AlbaData.Update, so the two values differ when that
        // update changed it.
        oldLv = data.User?.AlbaLv.Value ?? 0;
        data.AlbaData.Update(res.alba_change_list);
        newLv = data.User?.AlbaLv.Value ?? 0;
        VeUIAlbaMain? main = VeUIManager.Instance.Get<VeUIAlbaMain>();
        // True on a level change leaves the map's markers as they are, because closing the
        // level-up pop-up plays the openings later. Without a change the vendor check below runs
        // at once.
        if (main is { IsOpened: true })
            main.RefreshAlbaData(oldLv != newLv);
        if (oldLv == newLv)
            main?.CheckNewBlackMarket();
        else
            VeUIManager.Instance.OpenPopup<VeUIAlbaLevelUp>(VeUIAlbaReward.LevelUpTemplate, null)?.SetAlbaLevelUp(oldLv, newLv);
    }
}
