/*
 * Lists the voice rows of the current home character and plays the chosen one through the lobby.
 * OnSetupView takes the character id and sets the title, then ResetList filters the voice table by
 * that id and draws a pooled cell per row. A cell's tap comes back to OnSelectVoice, and Close
 * returns the cells to the pool.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The home character's voice lines; a line's play button makes the home character say it again.</summary>
public class VeUIVoiceList : VeUIWindow
{
    public const string Template = VeUIHome.VoiceListTemplate;
    public const int TitleStringId = 2400030;
    public const string CellTemplate = "Home/Cell_VoiceReplay";

    public Label? m_Title;
    public Transform? m_trList;
    public int m_iCharSubId;
    public readonly List<VeTableVoiceReplayData> m_VoiceReplayList = new();

    private readonly List<VeUISVoiceReplayCell> cells = new();

    public IReadOnlyList<VeUISVoiceReplayCell> Cells => cells;

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_iCharSubId = VeDataManager.Instance.HomeCharId;
        VeTableCharShowData? show = VeTableManager.CharShow?[m_iCharSubId];
        string name = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
        // If the title string is missing the bare name is shown; a character without a show row
        // gives an empty name.
        VeUIText.Set(m_Title, VeTableManager.GetString(TitleStringId, name) ?? name);
        ResetList();
    }

    public void ResetList()
    {
        // Cells are returned before refilling, so calling this again replaces the list instead of
        // extending it.
        ClearCells();
        m_VoiceReplayList.Clear();
        if (VeTableManager.VoiceReplay is { } table)
        {
            foreach (VeTableVoiceReplayData row in table)
            {
                if (row.Char == m_iCharSubId)
                    m_VoiceReplayList.Add(row);
            }
        }
        // The rows stay collected in m_VoiceReplayList even when there is no parent to hold cells.
        if (m_trList == null)
            return;
        foreach (VeTableVoiceReplayData row in m_VoiceReplayList)
        {
            VeUISVoiceReplayCell? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trList)?.GetComponent<VeUISVoiceReplayCell>();
            if (cell == null)
                continue;
            cell.Init(row, OnSelectVoice);
            cells.Add(cell);
        }
    }

    public void OnSelectVoice(VeTableVoiceReplayData? row)
    {
        // The lobby plays the voice, so a tap does nothing while that window is absent or not
        // open.
        if (row != null && VeUIManager.Instance.Get<VeUIHome>() is { IsOpened: true } home)
            home.VoiceReplay(row);
    }

    private void ClearCells()
    {
        foreach (VeUISVoiceReplayCell cell in cells)
        {
            if (cell != null && VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, cell.SceneObject);
        }
        cells.Clear();
    }

    public override void Close()
    {
        // Only an open window that is not already closing gives its cells back and closes.
        if (!IsOpened || IsClosing)
            return;
        ClearCells();
        base.Close();
    }

    public void OnBtnClose() => Close();
}
