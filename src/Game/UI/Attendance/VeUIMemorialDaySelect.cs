using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The memorial-day picker: seven day buttons, Sunday first, today preselected; the choice is sent to the
/// server and kept on the user only once the server took it.
/// </summary>
public class VeUIMemorialDaySelect : VeUIWindow
{
    public const string Template = VeUIHome.MemorialSelectTemplate;
    public const string CellTemplate = "Attendance/MemorialDaySelectCell";

    public Transform? m_trDay;
    public Label? m_txDayDesc;
    public Label? m_txTalk;
    public VeUITooltip_Interaction? m_UITooltip;
    public Transform? m_trFigure;
    public SceneObject? m_goFigure;
    public SkeletonGraphic? m_spineAni;
    public const string IdleClip = "Idle";

    /// <summary>The last voice line asked for, for tests.</summary>
    public string? LastVoice { get; private set; }
    public VeTableAttendanceMemorialData? m_TableMemorial;
    public List<VeUISMemorialDayCell>? m_UICells;
    public DayType m_DayType;

    public bool Sending { get; private set; }

    /// <summary>Opened by the lobby's attendance chain, which goes on to the day's boards when the choice closes.</summary>
    public bool ContinuesChain { get; set; }

    public void Init()
    {
        ContinuesChain = false;
        m_TableMemorial = VeUIMemorialDayReward.MemorialRow();
        VeCharInteractManager.Instance.StopInteraction();
        VeCharInteractAdultManager.Instance.StopInteraction();
        if (!m_closeHooked)
        {
            m_closeHooked = true;
            OnCloseAsObservable().Subscribe(this, static (_, w) => w.PutFigure());
        }
        LoadFigure();
        m_spineAni?.AddAnimation(0, IdleClip, true, 0f);
        m_UITooltip?.SceneObject.SetActive(false);
        SelectDayLayout();
    }

    // The daughter greets the player: her home figure (the one with "Idle" and her reaction clips), touch zones off.
    private void LoadFigure()
    {
        if (m_goFigure != null)
            return;
        VeDataManager data = VeDataManager.Instance;
        VeCharData? main = data.MainChar;
        VeTableCharShowData? show = main == null ? null : data.GetCharShow(main.CharId, main.Job, data.User?.AvatarId.Value ?? 0);
        if (string.IsNullOrEmpty(show?.IllustHome) || m_trFigure == null || !VeAssetManager.HasInstance)
            return;
        VeBattleAssetKinds.Ensure();
        m_goFigure = VeAssetManager.Instance.GetAsset(EAssetType.CharacterHome, show.IllustHome, m_trFigure);
        if (m_goFigure == null)
            return;
        m_goFigure.Transform.LocalScale = new System.Numerics.Vector3(FigureScale, FigureScale, 1f);
        var zones = new List<VeCharTouch>();
        m_goFigure.GetComponentsInChildren(zones, true);
        foreach (VeCharTouch zone in zones)
            zone.SceneObject.SetActive(false);
        m_spineAni = m_goFigure.GetComponentInChildren<SkeletonGraphic>(true);
    }

    private static string VoicePrefix()
    {
        VeDataManager data = VeDataManager.Instance;
        VeCharData? main = data.MainChar;
        return (main == null ? null : data.GetCharShow(main.CharId, main.Job, data.User?.AvatarId.Value ?? 0))?.VoicePathPrefix ?? "";
    }

    // Her home figure is drawn for the lobby's full height; the picker shows her in its smaller frame.
    public const float FigureScale = 0.38f;

    private bool m_closeHooked;

    /// <summary>Puts her figure back in the pool, as the lobby uses it too.</summary>
    private void PutFigure()
    {
        if (m_goFigure == null || !VeAssetManager.HasInstance)
            return;
        var zones = new List<VeCharTouch>();
        m_goFigure.GetComponentsInChildren(zones, true);
        foreach (VeCharTouch zone in zones)
            zone.SceneObject.SetActive(true);
        m_goFigure.Transform.LocalScale = System.Numerics.Vector3.One;
        VeAssetManager.Instance.PutAsset(EAssetType.CharacterHome, m_goFigure);
        m_goFigure = null;
        m_spineAni = null;
    }

    public void SelectDayLayout()
    {
        if (m_TableMemorial is { } row)
        {
            if (!string.IsNullOrEmpty(row.PlayAni) && m_spineAni != null)
            {
                m_spineAni.SetAnimation(0, row.PlayAni, false);
                m_spineAni.AddAnimation(0, IdleClip, true, 0f);
            }
            if (!string.IsNullOrEmpty(row.Voice))
            {
                // The row names her line; her show row's folder holds it, as for her other voice lines.
                LastVoice = VoicePrefix() + row.Voice;
                if (VeSoundManager.HasInstance)
                    _ = VeSoundManager.Instance.PlayTalkAsync(LastVoice, true);
            }
            if (row.Talk != 0 && m_UITooltip != null)
            {
                m_UITooltip.SceneObject.SetActive(true);
                m_UITooltip.StartTalk(row.Talk, row.TooltipDuration);
            }
        }
        if (m_UICells == null && m_trDay != null)
        {
            m_UICells = new List<VeUISMemorialDayCell>();
            foreach (int day in CellOrder)
            {
                VeUISMemorialDayCell? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trDay)?.GetComponent<VeUISMemorialDayCell>();
                if (cell == null)
                    continue;
                cell.SetDayText(day);
                m_UICells.Add(cell);
            }
        }
        SelectDay((DayType)VeUIUtils.ConvertDayOfWeek(VeDataManager.Instance.DayOfWeek));
    }

    /// <summary>The buttons' days: Sunday first, then Monday to Saturday.</summary>
    public static readonly int[] CellOrder = { 7, 1, 2, 3, 4, 5, 6 };

    public void SelectDay(DayType dayType)
    {
        m_DayType = dayType;
        foreach (VeUISMemorialDayCell cell in m_UICells ?? new())
            cell.SetSelect(dayType);
        VeUIText.Set(m_txDayDesc, VeUICommonText.Str(DayDescId(dayType)));
    }

    public static int DayDescId(DayType day) => day switch
    {
        DayType.DAY_MON => 2001864,
        DayType.DAY_TUE => 2001865,
        DayType.DAY_WED => 2001866,
        DayType.DAY_THU => 2001867,
        DayType.DAY_FRI => 2001868,
        DayType.DAY_SAT => 2001869,
        DayType.DAY_SUN => 2001863,
        _ => 0,
    };

    public void OnBtnSelectConfirm()
    {
        if (m_DayType != DayType.DAY_NONE)
            _ = MemorialDayUpdateAsync();
    }

    public Task SelectAsync(DayType day)
    {
        SelectDay(day);
        return MemorialDayUpdateAsync();
    }

    public async Task MemorialDayUpdateAsync()
    {
        if (Sending || m_DayType == DayType.DAY_NONE)
            return;
        Sending = true;
        DayType day = m_DayType;
        try
        {
            (ZNResult result, MemorialDayUpdateRes _, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<MemorialDayUpdateReq, MemorialDayUpdateRes>(this, new MemorialDayUpdateReq { memorial_day_type = day });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager.Instance.UserExperienceEvent("memorialday_select", "", "");
            VeUserData? user = VeDataManager.Instance.User;
            if (user != null)
                user.MemorialDay.Value = day;
            if (context.IsValid)
                Close();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
        finally
        {
            Sending = false;
        }
    }

    public void OnBtnClose() => Close();

    /// <summary>Her line under her picture once the balloon has had its time: the choice it explains is still to make.</summary>
    public Label? LineAfterBalloon => m_txLine ??= SceneObject.FindChild("Panel/Line")?.GetComponent<Label>();

    private Label? m_txLine;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (LineAfterBalloon is not { } line || m_UITooltip == null)
            return;
        // Opened before her row could be read, the picker reads it again rather than staying without her line.
        m_TableMemorial ??= VeUIMemorialDayReward.MemorialRow();
        int talk = m_TableMemorial?.Talk ?? 0;
        // A balloon left on with no timed line running would only hold an empty gap: her line takes its place.
        if (m_UITooltip.IsShown && !m_UITooltip.IsTalking)
            m_UITooltip.SceneObject.SetActive(false);
        bool show = talk != 0 && !m_UITooltip.IsShown;
        if (show && line.Text.Length == 0)
            VeUIText.Set(line, VeUICommonText.Str(talk));
        if (line.SceneObject.ActiveSelf != show)
            line.SceneObject.SetActive(show);
    }

    public override void Close()
    {
        bool closing = IsOpened && !IsClosing && ContinuesChain;
        base.Close();
        // Picked or put off, the day's boards follow the choice in this visit of the lobby.
        if (closing)
            VeUIManager.Instance.Get<VeUIHome>()?.AfterMemorialChoice();
    }
}

/// <summary>A day button of the memorial-day picker, in its weekday's colour.</summary>
public class VeUISMemorialDayCell : VeAssetUI
{
    public SceneObject? m_goSelect;
    public Label? m_txDay;
    public int m_eDayType;

    public static (int TextId, string Colour) DayLook(int dayType) => dayType switch
    {
        1 => (2000283, "fc6c03"),
        // A deep amber: a pale one barely read on the picker's white cell.
        2 => (2000284, "b07a10"),
        3 => (2000285, "10aa0c"),
        4 => (2000286, "0394fe"),
        5 => (2000287, "064d81"),
        6 => (2000288, "b407fc"),
        7 => (2000289, "ff1200"),
        _ => (0, "ffffff"),
    };

    public void SetDayText(int idayType)
    {
        m_eDayType = idayType;
        (int text, string colour) = DayLook(idayType);
        VeUIText.Set(m_txDay, VeUICommonText.Str(text));
        if (m_txDay != null)
            m_txDay.Color = VeUtils.HexToColor(colour);
    }

    public void SetSelect(DayType dayType) => m_goSelect?.SetActive((int)dayType == m_eDayType);

    public bool Selected => m_goSelect?.ActiveSelf ?? false;

    public void OnBtnCell() => VeUIManager.Instance.Get<VeUIMemorialDaySelect>()?.SelectDay((DayType)m_eDayType);
}
