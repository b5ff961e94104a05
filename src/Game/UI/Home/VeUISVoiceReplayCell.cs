/*
 * Shows the description of one voice row and hands that same row back when play is tapped. Init
 * supplies both the row and the callback; without a callback the tap does nothing.
 */
using System;
using Engine.UI;

namespace Game;

/// <summary>One voice line of the voice list with its play button.</summary>
public class VeUISVoiceReplayCell : VeAssetUI
{
    public Label? m_txtDescription;
    public VeTableVoiceReplayData? m_VoiceReplayData;
    public Action<VeTableVoiceReplayData?>? onClick;

    public void Init(VeTableVoiceReplayData row, Action<VeTableVoiceReplayData?> click)
    {
        m_VoiceReplayData = row;
        onClick = click;
        VeUIText.Set(m_txtDescription, VeTableManager.GetString(row.ListDesc) ?? "");
    }

    public void OnBtnPlay() => onClick?.Invoke(m_VoiceReplayData);
}
