using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One unlock row that names a window, with the two buttons once found in that window.</summary>
public class VeContentsOpenData
{
    public const string OpenWindowComponentName = "VeUIOpenWindow";

    public VeTableContentsOpenData m_TableContentsOpenData;
    public Transform? m_trButton;
    public Transform? m_trDisableButton;

    private readonly Action m_onClick;

    public VeContentsOpenData(VeTableContentsOpenData row)
    {
        m_TableContentsOpenData = row;
        m_onClick = OnBtn_ContentsOpen;
    }

    /// <summary>Shows, hides or locks the row's buttons in the window for the current player.</summary>
    public void SetContentsOpen(SceneObject windowRoot)
    {
        VeTableContentsOpenData row = m_TableContentsOpenData;
        // A button of a destroyed window instance equals none and is looked up again in the new one.
        if (m_trDisableButton == null && !string.IsNullOrEmpty(row.BtnDisable))
        {
            m_trDisableButton = windowRoot.Transform.Find(row.BtnDisable);
            if (m_trDisableButton == null)
                VeDebug.LogWarning("[VeContentsOpenController/SetContentsOpen] prefab: " + row.Prefab + ", disable button " + row.BtnDisable + " not found.");
        }
        if (m_trButton == null && !string.IsNullOrEmpty(row.Btn))
        {
            m_trButton = windowRoot.Transform.Find(row.Btn);
            if (m_trButton == null)
                VeDebug.LogWarning("[VeContentsOpenController/SetContentsOpen] prefab: " + row.Prefab + ", button " + row.Btn + " not found.");
        }

        bool open = VeContentsOpenManager.IsOpen(row);
        switch ((EContentsOpenType)row.OpenType)
        {
            case EContentsOpenType.Hidden:
                if (m_trDisableButton != null)
                    m_trDisableButton.SceneObject.SetActive(false);
                break;
            case EContentsOpenType.MsgOn:
                if (m_trDisableButton != null)
                {
                    m_trDisableButton.SceneObject.SetActive(!open);
                    if (!open)
                        Lock(m_trDisableButton.SceneObject, row);
                }
                break;
            default:
                return;
        }
        if (m_trButton != null)
            m_trButton.SceneObject.SetActive(open);
    }

    private void Lock(SceneObject button, VeTableContentsOpenData row)
    {
        Button? widget = button.GetComponent<Button>();
        if (widget != null)
        {
            // Removed first, so that checking the window again never registers it twice.
            widget.OnClick.RemoveListener(m_onClick);
            widget.OnClick.AddListener(m_onClick);
        }
        var components = new List<Component>(button.Components);
        foreach (Component component in components)
        {
            // A placeholder must only tell why it is locked, never open the feature.
            if (component.GetType().Name == OpenWindowComponentName)
            {
                component.Destroy();
                VeDebug.LogWarning("[VeContentsOpenController/SetContentsOpen] You must destroy VeUIOpenWindow component in " + row.BtnDisable);
            }
        }
    }

    /// <summary>The locked button's click: the row's message naming the level and the stage it waits for.</summary>
    public void OnBtn_ContentsOpen()
    {
        string? text = VeContentsOpenManager.GetLockedMessage(m_TableContentsOpenData);
        if (text != null)
            VeUIUtils.DrawLineMsg(text);
    }
}
