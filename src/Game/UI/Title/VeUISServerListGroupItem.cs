/*
 * Shows one server group as a cell with a tick and hands its id to the callback when tapped; it
 * ticks only itself, and the owning list unticks the others through OnDeSelect.
 */
using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A cell of the server list's group column.</summary>
public class VeUISServerListGroupItem : VeAssetUI
{
    public Label? m_TextServerGroupName;
    public SceneObject? m_goCheck;
    public int m_iGrpId;
    public Action<int>? clkAction;
    public bool m_IsSelect;

    public void SetData(int groupId, Action<int>? action, bool selected)
    {
        m_iGrpId = groupId;
        clkAction = action;
        m_IsSelect = selected;
        m_goCheck?.SetActive(selected);
        if (m_TextServerGroupName != null)
            m_TextServerGroupName.Text = groupId == -1 ? VeLobbyText.Of(2100026, "My servers") : VeLobbyText.Of(2100027, "Group " + groupId, groupId);
    }

    public void OnDeSelect()
    {
        m_IsSelect = false;
        m_goCheck?.SetActive(false);
    }

    public void OnBtnClick()
    {
        // Set before the callback, because VeUIServerListEx.GroupAction only unticks cells with
        // another id and does not tick this one.
        m_IsSelect = true;
        m_goCheck?.SetActive(true);
        clkAction?.Invoke(m_iGrpId);
    }
}
