using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A three-second banner for a party raid a guild mate opened or a guild member who logged in; a tap on the raid banner goes to the raid.</summary>
public class VeUIClientNotice : VeUIWindow
{
    public const string Template = "Common/Notice_Client";
    public const string PartyRaidTemplate = "PartyRaid/PartyRaid_Main";
    public const float ShowSeconds = 3f;

    public Label? txtPartyRaidJoin;
    public Label? txtGuildMemeberLogin;
    public int partyRaidId;
    public NotiType eNotiType;

    public void Show(NotiType type, string message, int extraValue)
    {
        eNotiType = type;
        if (type == NotiType.GuildMemberLogin)
            VeUIText.Set(txtGuildMemeberLogin, message);
        else if (type == NotiType.PartyRaidOpen)
        {
            VeUIText.Set(txtPartyRaidJoin, message);
            partyRaidId = extraValue;
        }
        VeUIText.SetActive(txtPartyRaidJoin, type == NotiType.PartyRaidOpen);
        VeUIText.SetActive(txtGuildMemeberLogin, type == NotiType.GuildMemberLogin);
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitSeconds(ShowSeconds);
        Close();
    }

    public void OnBtnClick()
    {
        if (eNotiType != NotiType.PartyRaidOpen)
            return;
        StopAllRoutines();
        _ = GoToRaid();
    }

    private async Task GoToRaid()
    {
        try
        {
            (ZNResult result, PartyRaidInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PartyRaidInfoReq, PartyRaidInfoRes>(this, new PartyRaidInfoReq());
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            Close();
            List<int>? waiting = res?.wait_meta_id_list;
            if (waiting != null && waiting.Contains(partyRaidId) && VeUIManager.Instance.OpenBody<VeUIPartyRaidMain>(PartyRaidTemplate, null) is { } main)
            {
                // The notice's raid is selected by the next count of the slots.
                main.SetRaidID(partyRaidId);
                main.Refresh();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            VeDebug.LogWarning("Party raid info failed: " + e.Message, LogTag);
        }
    }

    // A banner never outlives the hiding of the notice layer; the close waits for the pass that hid it to end.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsOpened && !IsClosing)
            VeUILateUpdateOnce.Schedule(CloseIfHidden);
    }

    private void CloseIfHidden()
    {
        if (IsAlive && IsOpened && !SceneObject.ActiveInHierarchy)
            Close();
    }
}
