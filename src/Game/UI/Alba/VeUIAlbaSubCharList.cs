/*
 * Builds the list from which one crew slot is filled. SetSubList sorts the owned characters into
 * ShowAll and ShowSuccess, the two tab handlers switch Mode, and Draw rebuilds the cells from the
 * list that Mode names. A tap on a free cell goes to Pick, which hands the character to the slot
 * given to SetSubList and closes the window. SetSubList has to come first, because the row, the
 * slot and both lists are set there.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The crew picker: free candidates first, then working ones (shown, not pickable); or only those helping a condition.</summary>
public class VeUIAlbaSubCharList : VeUIWindow
{
    public enum EMode
    {
        ShowAll,
        ShowSuccess,
    }

    public Transform? m_trList;
    public SceneObject? m_goCell;
    public SceneObject? m_goNone;
    public SceneObject? btnShowAll;
    public SceneObject? btnShowSuccess;

    public EMode Mode { get; private set; }

    public List<VeCharData> ShowAll { get; } = new();

    public List<VeCharData> ShowSuccess { get; } = new();

    private VeTableAlbaData? row;
    private VeUISAlbaSubCharIcon? slot;
    private readonly List<SceneObject> cells = new();

    public void SetSubList(VeTableAlbaData? albaRow, VeUISAlbaSubCharIcon? forSlot, int iCharAwaken)
    {
        Mode = EMode.ShowAll;
        row = albaRow;
        slot = forSlot;
        ShowAll.Clear();
        ShowSuccess.Clear();
        VeDataManager data = VeDataManager.Instance;
        VeUIAlbaWork? work = VeUIManager.Instance.Get<VeUIAlbaWork>();
        VeUIAlbaEasy? easy = VeUIManager.Instance.Get<VeUIAlbaEasy>();
        List<VeCharData> working = new();
        foreach (VeCharData c in data.SubChars)
        {
            if (c.AwakenLv < iCharAwaken)
                continue;
            // Characters already placed in an open crew window are left out, whichever slot holds
            // them, so one character cannot be offered twice.
            if (work is { IsOpened: true } && work.GetIsSelectedChar(c.CharId))
                continue;
            if (easy is { IsOpened: true } && easy.IsChosen(c.CharId))
                continue;
            if (data.AlbaData.IsAlbaByCharId(c.CharId))
                working.Add(c);
            else
                ShowAll.Add(c);
        }
        // Appended only after the loop, so the free ones stay ahead; ShowSuccess is filled from
        // this list and inherits the same order.
        ShowAll.AddRange(working);
        if (row != null)
        {
            foreach (VeCharData c in ShowAll)
            {
                // One matching condition is enough, and a kind of 0 means no condition. With
                // StatKind 0, AttrKind 2 and JobKind 3, a character of attribute 2 is listed
                // whatever its job.
                if ((row.StatKind != 0 && VeAlbaCrew.PassStat(row, c))
                    || (row.AttrKind != 0 && VeTableManager.Character?[c.CharId]?.Attr == row.AttrKind)
                    || (row.JobKind != 0 && VeTableManager.Character?[c.CharId]?.JobType == row.JobKind))
                    ShowSuccess.Add(c);
            }
        }
        Draw();
    }

    public void OnClickShowAll()
    {
        Mode = EMode.ShowAll;
        Draw();
    }

    public void OnClickShowSuccess()
    {
        Mode = EMode.ShowSuccess;
        Draw();
    }

    private void Draw()
    {
        // Only the button for the other mode is shown, so the visible button is the one that
        // changes something.
        btnShowAll?.SetActive(Mode == EMode.ShowSuccess);
        btnShowSuccess?.SetActive(Mode == EMode.ShowAll);
        foreach (SceneObject cell in cells)
            cell.Destroy();
        cells.Clear();
        List<VeCharData> list = Mode == EMode.ShowAll ? ShowAll : ShowSuccess;
        // Set before the early return below, so the empty notice is right even without a cell
        // template.
        m_goNone?.SetActive(list.Count == 0);
        if (m_goCell == null || m_trList == null)
            return;
        VeAlbaData alba = VeDataManager.Instance.AlbaData;
        foreach (VeCharData c in list)
        {
            SceneObject cell = m_goCell.Clone(m_trList);
            cell.SetActive(true);
            bool busy = alba.IsAlbaByCharId(c.CharId);
            if (cell.Transform.Find("Name")?.SceneObject.GetComponent<Label>() is { } name)
                name.Text = VeTableManager.GetCharName(c.CharId) ?? c.CharId.ToString();
            cell.Transform.Find("Working")?.SceneObject.SetActive(busy);
            // The text is written even when there is no stat to show, so the clone does not keep
            // the template's own text.
            if (cell.Transform.Find("Stat")?.SceneObject.GetComponent<Label>() is { } stat)
                stat.Text = row is { StatKind: >= 1, StatVal: > 0 } ? VeUIUtils.GetStatusValue(row.StatKind, c.Parameters).ToString("N0") : "";
            // A working character is shown but takes no tap: its cell is no button at all.
            if (cell.GetComponent<Button>() is { } button)
            {
                button.Interactable = !busy;
                VeCharData pick = c;
                if (!busy)
                    button.OnClick.AddListener(() => Pick(pick));
            }
            cells.Add(cell);
        }
    }

    public void Pick(VeCharData c)
    {
        // An id of 0 stands for an empty slot in the crew lists, so it is not accepted as a pick.
        if (c.CharId == 0)
            return;
        if (slot != null)
            slot.Pick(c);
        if (IsOpened)
            Close();
    }
}
