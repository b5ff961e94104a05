using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Stand-in of the guild lobby, to be completed by the guild screens: the guild's name, level, members,
/// points and crystals, its members as portraits (a tap on another member opens that player's profile), and
/// the land war's phase with its next change, asked for once the guild is known.
/// </summary>
public class VeUIGuildMain : VeUIMain
{
    public const string MemberIconTemplate = "Common/Com_Icon_User";

    public EBuildingType m_eShortCutIndex = EBuildingType.NONE;
    public Label? m_txGuildName;
    public Transform? m_trMembers;
    public Label? m_txGuildInfo;
    public Label? m_txLandWar;

    /// <summary>Ends when the land-war info has been answered.</summary>
    public Task LandWarLoaded { get; private set; } = Task.CompletedTask;

    private readonly List<VeUISIconUser> memberIcons = new();

    public IReadOnlyList<VeUISIconUser> MemberIcons => memberIcons;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeDataManager data = VeDataManager.Instance;
        VeUIText.Set(m_txGuildName, data.Guild.Name.Value);
        VeUIText.Set(m_txGuildInfo, GuildInfoText(data.Guild));
        UpdateScheduleTag();
        if (data.Guild.Idx.Value != 0)
            LandWarLoaded = LandWarInfoAsync();
        ClearMembers();
        if (m_trMembers == null)
            return;
        foreach (ZN_PROTO.SimpleGuildMemberProto member in data.SimpleGuildMember)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, MemberIconTemplate, m_trMembers);
            VeUISIconUser? icon = obj?.GetComponent<VeUISIconUser>();
            if (icon == null)
                continue;
            icon.SetIconUser(member.portrait_id, member.member_idx, true);
            icon.SetUserName(member.member_name ?? "");
            memberIcons.Add(icon);
        }
    }

    public static string GuildInfoText(VeGuildData guild)
    {
        return string.Format(CultureInfo.InvariantCulture, "Lv. {0}   Members {1}/{2}\nPoints {3}   Crystals {4}",
            guild.Lv.Value, guild.MemberCount.Value, guild.MaxMemberCount.Value, guild.Point.Value, guild.Crystal.Value);
    }

    /// <summary>The land-war phase and the time of its next change, recomputed for now.</summary>
    public void UpdateScheduleTag()
    {
        VeLandWarData landWar = VeDataManager.Instance.LandWar;
        landWar.CalcNextRoundTime();
        VeUIText.Set(m_txLandWar, PhaseText(landWar));
    }

    public static string PhaseText(VeLandWarData landWar)
    {
        string phase = landWar.CurrentRoundType.Value == LandWarRoundType.LAND_WAR_BATTLE ? "Battle phase" : "Ready phase";
        return string.Format(CultureInfo.InvariantCulture, "Land war: {0} until {1:MM/dd HH:mm}", phase, landWar.NextUpdateTime.Value);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // The phase flips when its change time comes, without another request.
        if (VeDataManager.HasInstance && VeTime.NowOnServerTimeZone >= VeDataManager.Instance.LandWar.NextUpdateTime.Value)
            UpdateScheduleTag();
    }

    private async Task LandWarInfoAsync()
    {
        try
        {
            (ZNResult result, LandWarInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<LandWarInfoReq, LandWarInfoRes>(this, new LandWarInfoReq());
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            VeDataManager.Instance.LandWar.Update(res);
            UpdateScheduleTag();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void ClearMembers()
    {
        foreach (VeUISIconUser icon in memberIcons)
            if (icon != null)
                icon.PutAsset();
        memberIcons.Clear();
    }

    public override void DoEnd()
    {
        ClearMembers();
        base.DoEnd();
    }
}
