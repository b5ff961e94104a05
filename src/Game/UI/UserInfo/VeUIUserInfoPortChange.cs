/*
 * Shows a pop-up list of portrait cells, tracks the picked id and sends it to the server on
 * confirmation. Setup reads the player's current portrait, filters the portrait table and builds
 * one cell per row from a pooled asset. Select changes only the local pick and redraws;
 * OnBtnChange starts the request, and the player's data is written only after the server accepts.
 */
using System.Linq;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Chooses the player's portrait among the portrait rows; locked ones can be looked at but the server refuses them.</summary>
public class VeUIUserInfoPortChange : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_PortChange";
    public const string CellTemplate = "UserInfo/UserInfo_Portrait_Cell";

    public Transform? m_trList;
    public Image? m_imgSelected;
    public int selectPortraitId;
    public List<VeTablePortraitData> m_filterPortraitList = new();
    private readonly List<SceneObject> cells = new();

    public override void OnSetupView()
    {
        base.OnSetupView();
        selectPortraitId = VeDataManager.Instance.User?.PortraitId.Value ?? 0;
        m_filterPortraitList.Clear();
        // Rows for which IsOwnLook is true are left out, so they never get a cell.
        if (VeTableManager.Portrait != null)
            m_filterPortraitList.AddRange(VeTableManager.Portrait.ToList().Where(static r => !r.IsOwnLook()));
        // Setup can run again on the same window, so earlier cells go back before the list is
        // refilled; otherwise rows would appear twice.
        foreach (SceneObject cell in cells)
            cell.GetComponent<VeAsset>()?.PutAsset();
        cells.Clear();
        foreach (VeTablePortraitData row in m_filterPortraitList)
        {
            SceneObject? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trList);
            // A failed load ends the loop: cells already made stay, and the remaining rows get
            // none.
            if (cell == null)
                break;
            cells.Add(cell);
            VeUISPortraitCell? c = cell.GetComponent<VeUISPortraitCell>();
            c?.Set(this, row.Id, IsLocked(row));
        }
        Redraw();
    }

    /// <summary>
    /// A row with no character data counts as locked. Type 1 is never locked; other types are
    /// locked until the player has that character.
    /// </summary>
    public static bool IsLocked(VeTablePortraitData row)
    {
        VeTableCharacterData? ch = VeTableManager.Character?[row.Char];
        if (ch == null)
            return true;
        return ch.Type != 1 && VeDataManager.Instance.GetCharById(row.Char) == null;
    }

    public void Select(int portraitId)
    {
        selectPortraitId = portraitId;
        Redraw();
    }

    private void Redraw()
    {
        VeUIUtils.SetPortrait(selectPortraitId, m_imgSelected);
        foreach (SceneObject cell in cells)
            cell.GetComponent<VeUISPortraitCell>()?.SetSelected(selectPortraitId);
    }

    public void OnBtnChange()
    {
        if (selectPortraitId == (VeDataManager.Instance.User?.PortraitId.Value ?? 0))
            return;
        _ = PortraitUpdateAsync(selectPortraitId);
    }

    public async Task PortraitUpdateAsync(int id)
    {
        (ZNResult result, PortraitUpdateRes _, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<PortraitUpdateReq, PortraitUpdateRes>(this, new PortraitUpdateReq { portrait_id = id });
        if (result != ZNResult.ZNR_SUCCESS)
            return;
        if (VeDataManager.Instance.User != null)
            VeDataManager.Instance.User.PortraitId.Value = id;
        // The new portrait is stored even if the context is no longer valid; only the closing
        // depends on it.
        if (context.IsValid)
            Close();
    }
}
