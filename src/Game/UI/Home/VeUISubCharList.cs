/*
 * Fills the list with pooled cells for the main character and the filtered sub-characters, and
 * handles their taps. Tapping another character changes the home character locally, in Prefs, user
 * data and the lobby; tapping the picked one switches its image record or shows an unlock message.
 * Close gives the cells back and starts HomeCharChangeAsync, which sends one request if the image
 * records changed or a pick was made. The pick lives in m_iCharSubId, and isHomeCharIdChange
 * remembers that it still has to be sent.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The home character list: the main character and the owned sub-characters. A tap picks the home character
/// (shown on the lobby at once); a tap on the picked one switches its look when unlocked. The choice reaches the
/// server when the list closes.
/// </summary>
public class VeUISubCharList : VeUIWindow
{
    public const string Template = "Home/PopUp_SubCharList";
    public const string CellTemplate = "Home/Cell_HomeChar";
    public const string HomeCharIdxKey = "HomeCharIdx";

    public Transform? m_trList;
    public int m_iCharSubId;
    public bool isHomeCharIdChange;
    public readonly List<VeCharData> m_filterCharList = new();

    private readonly List<VeUISHomeCharCell> cells = new();

    public IReadOnlyList<VeUISHomeCharCell> Cells => cells;

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The change mark lasts until the list closes, so a pick tapped again is still sent.
        isHomeCharIdChange = false;
        m_iCharSubId = VeDataManager.Instance.HomeCharId;
        RebuildList();
    }

    public void RebuildList()
    {
        // The old cells go back to the pool first, so a rebuild does not leave duplicates in the
        // list.
        ClearCells();
        VeDataManager data = VeDataManager.Instance;
        m_filterCharList.Clear();
        foreach (VeCharData sub in data.SubChars)
        {
            if (VeUtils.IsMatchingFilter(sub.CharId, ECharacterFilterBy.All))
                m_filterCharList.Add(sub);
        }
        // The filtered list is filled by now, but without a main character or a parent transform
        // no cell is made.
        if (data.MainChar == null || m_trList == null)
            return;
        AddCell(data.MainChar);
        foreach (VeCharData sub in m_filterCharList)
            AddCell(sub);
        RefreshCells();
    }

    private void AddCell(VeCharData character)
    {
        // A template that cannot be loaded, or lacks the cell component, skips this character and
        // the rest of the list still builds.
        VeUISHomeCharCell? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trList)?.GetComponent<VeUISHomeCharCell>();
        if (cell == null)
            return;
        cell.Init(character, OnBtnSubCharIcon);
        cells.Add(cell);
    }

    private void RefreshCells()
    {
        foreach (VeUISHomeCharCell cell in cells)
            cell.SetSelected(cell.CharId == VeDataManager.Instance.HomeCharId);
    }

    public void OnBtnSubCharIcon(VeUISHomeCharCell? cell)
    {
        if (cell == null || cell.CharId == 0)
            return;
        VeDataManager data = VeDataManager.Instance;
        VeUIHome? home = VeUIManager.Instance.Get<VeUIHome>();
        // With 5 picked, a tap on 7 stores 7 and returns here; a second tap on 7 finds the ids
        // equal and goes on to the look switch.
        if (cell.CharId != m_iCharSubId)
        {
            m_iCharSubId = cell.CharId;
            Prefs.SetString(HomeCharIdxKey, cell.CharId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (data.User != null)
                data.User.HomeCharId.Value = cell.CharId;
            // Runs after HomeCharId is written, as does RefreshCells, which compares each cell
            // with that value.
            home?.SetChar(ESwipeDirection.None);
            RefreshCells();
            isHomeCharIdChange = true;
            return;
        }
        if (data.IsIOSReview)
            return;
        VeTableCharacterData? row = VeTableManager.Character?[cell.CharId];
        if (data.IsDeadCutInOpen(row, false))
        {
            HomeCharImageProto? record = home?.FindImageRecord(cell.CharId);
            // Image 1 becomes 2 and 2 becomes 1; any other value stays. The record is edited in
            // place before the redraws below, so the cell caption reads the new image.
            if (record != null && record.image is 1 or 2)
                record.image = record.image == 1 ? 2 : 1;
            home?.SubwayModeRefresh();
            cell.Refresh();
            return;
        }
        if (row?.Type == VeDataManager.MainCharType)
        {
            // The main character's message names the age required, derived from the user's level,
            // or from level 1 when there is no user.
            string age = VeTableManager.GetString(VeUIUtils.ReqCharAge(VeUserData.GetAgeTypeByLevel(data.User?.Lv.Value ?? 1))) ?? "";
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUIHome.CutInMainTextId, age) ?? "");
        }
        else
        {
            VeTableCharShowData? show = data.GetSubCharShow(cell.CharId);
            string name = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUIHome.CutInSubTextId, name, VeTableManager.GameConstant?.AdultHomeAwakenOpen ?? 0) ?? "");
        }
    }

    public override void Close()
    {
        // A repeated call during closing must not start the request a second time.
        if (!IsOpened || IsClosing)
            return;
        ClearCells();
        base.Close();
        // Not awaited, so the window does not wait for the server; the method therefore catches
        // its own exceptions.
        _ = HomeCharChangeAsync();
    }

    public async System.Threading.Tasks.Task HomeCharChangeAsync()
    {
        try
        {
            VeDataManager data = VeDataManager.Instance;
            List<HomeCharImageProto> window = VeUIManager.Instance.Get<VeUIHome>()?.m_HomeCharImageProtoList ?? new List<HomeCharImageProto>();
            // The same id is passed twice, so a new pick is signalled by isHomeCharIdChange and
            // not by a difference between the ids.
            int homeCharId = data.HomeCharId;
            (List<HomeCharImageProto> list, bool changed) = VeUIHome.CollectHomeCharChange(window, data.HomeCharImageList, homeCharId, homeCharId);
            if (!changed && !isHomeCharIdChange)
                return;
            // Cleared before the await, so another call during the request does not send again
            // because of this mark.
            isHomeCharIdChange = false;
            await ZNApiServer.Instance.Send<HomeCharUpdateReq, HomeCharUpdateRes>(new HomeCharUpdateReq { home_char_id = homeCharId, home_char_image_list = list });
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void ClearCells()
    {
        foreach (VeUISHomeCharCell cell in cells)
        {
            // When the asset manager no longer exists, the cells are only dropped from the list.
            if (cell != null && VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, cell.SceneObject);
        }
        cells.Clear();
    }

    public void OnBtnClose() => Close();
}
