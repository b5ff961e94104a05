/*
 * Shows one server as a cell and turns a tap into a game start. SetData fills the labels, level
 * and badge, and OnBtnClick stores the server as the shared SelectServer. After a short delay Pick
 * runs the owner's callback, which closes the list, and then presses start on the title screen,
 * which reads SelectServer back.
 */
using System;
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A cell of the server list: group, number, the account's level there and the tag badge; a tap picks it and starts.</summary>
public class VeUISServerListItem : VeAssetUI
{
    public const float PickDelaySeconds = 0.5f;

    public Label? m_TextServerGroupName;
    public Label? m_TextServerNumber;
    public Label? m_TextLevel;
    public SceneObject? m_goLevel;
    public SceneObject? m_goNew;
    public SceneObject? m_goCheck;
    public Action? clkAction;
    public ServerProto? m_ServerInfo;

    public void SetData(ServerProto? server, Action? action)
    {
        clkAction = action;
        // With no server only the callback changes; the cell keeps the server and labels it had.
        if (server == null)
            return;
        m_ServerInfo = server;
        if (m_TextServerGroupName != null)
            m_TextServerGroupName.Text = VeLobbyText.Of(2100027, "Group " + server.group, server.group);
        if (m_TextServerNumber != null)
        {
            // Pads to three digits: 7 becomes "007", while 1234 stays "1234".
            string number = server.server_idx.ToString("D3", CultureInfo.InvariantCulture);
            m_TextServerNumber.Text = VeLobbyText.Of(2100028, "Server " + number, number);
        }
        if (m_TextLevel != null)
            m_TextLevel.Text = VeLobbyText.Of(2100031, "Lv." + server.lv, server.lv);
        m_goLevel?.SetActive(server.lv != 0);
        m_goCheck?.SetActive(false);
        ShowSpecialIcon(server.tag);
    }

    public void ShowSpecialIcon(int tag)
    {
        if (m_goNew == null)
            return;
        // Tag 0 or below hides the badge, 1 shows NEW with IconRed, and 2 or more shows HOT with
        // IconGreen.
        m_goNew.SetActive(tag > 0);
        if (tag <= 0)
            return;
        Label? label = m_goNew.GetComponentInChildren<Label>(true);
        if (label != null)
            label.Text = tag == 1 ? VeLobbyText.Of(2000057, "NEW") : VeLobbyText.Of(2100023, "HOT");
        m_goNew.FindChild("IconRed")?.SetActive(tag == 1);
        m_goNew.FindChild("IconGreen")?.SetActive(tag != 1);
    }

    public void OnBtnClick()
    {
        VeUIServerListEx? list = VeUIManager.Instance.Get<VeUIServerListEx>();
        if (list == null || list.IsClicked)
            return;
        // The flag sits on the list, so it blocks the other cells too while this pick waits;
        // OnSetupView clears it.
        list.IsClicked = true;
        m_goCheck?.SetActive(true);
        VeDataManager.Instance.SelectServer = m_ServerInfo;
        VeRoutines.StartOn(this, Pick());
    }

    private IEnumerator Pick()
    {
        yield return new WaitSeconds(PickDelaySeconds);
        // The callback closes the list that holds this cell. No yield follows it, so the start
        // below still runs in the same step.
        clkAction?.Invoke();
        VeUITitleMain? title = World.Find("UIRoot/Body")?.GetComponentInChildren<VeUITitleMain>();
        if (title == null)
            yield break;
        VeDataManager.Instance.UserExperienceEvent("server_completion", "", "");
        title.OnBtnGameStart();
    }
}
