using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A building's name tag with its countdown: the land-war round, the picnic's end, the guild war's next round or
/// the raid's end, written once a second while the tag is enabled.
/// </summary>
public class VeUISGuildBuildingTag : Component
{
    public Label? m_txtBuildingName;
    public Label? m_txtRemainTime;
    /// <summary>The countdown's backing, shown and hidden with it.</summary>
    public SceneObject? m_goRemainTime;
    public SceneObject? m_goBetaObj;
    public GuildBuildingType m_BuildingType = GuildBuildingType.NONE;

    private DateTime end = DateTime.MinValue;
    private int suffixId;
    private bool running;
    private long shownSecond = long.MinValue;
    private float remainBaseWidth = -1f;

    /// <summary>The widest the countdown's backing grows for a long round name, in canvas units.</summary>
    public const float RemainMaxWidth = 300f;

    /// <summary>
    /// How wide the countdown's backing may grow where the tag stands (0: no wider than the name plate, its
    /// text shrinks to fit instead); the town sets it from the room beside the tag.
    /// </summary>
    public float RemainRoom { get; set; }

    /// <summary>Steps the backing grows in, so that the seconds ticking by do not make it jitter.</summary>
    private const float RemainWidthStep = 24f;

    public bool IsCounting => running;

    public DateTime EndTime => end;

    public static int NameTextId(GuildBuildingType type) => type switch
    {
        GuildBuildingType.LANDWAR => 2001445,
        GuildBuildingType.SHOP => 2000809,
        GuildBuildingType.EXPLORE => 2001503,
        GuildBuildingType.BATTLE => 2000908,
        GuildBuildingType.DONATE => 2000681,
        GuildBuildingType.RAID => 2001921,
        _ => 0,
    };

    public static bool HasCountdown(GuildBuildingType type)
        => type is GuildBuildingType.LANDWAR or GuildBuildingType.EXPLORE or GuildBuildingType.BATTLE or GuildBuildingType.RAID;

    /// <summary>The suffix of the guild war's next round, 0 when no round comes.</summary>
    public static int BattleSuffix(GuildWarRoundType round) => round switch
    {
        GuildWarRoundType.RoundReady => 2001932,
        GuildWarRoundType.Round32 => 2001933,
        GuildWarRoundType.Round16 => 2001934,
        GuildWarRoundType.Round8 => 2001935,
        GuildWarRoundType.Round4 => 2001936,
        GuildWarRoundType.RoundFinal => 2001937,
        _ => 0,
    };

    public void SetBuildingName(GuildBuildingType type)
    {
        ShowRemain(false);
        m_BuildingType = type;
        VeUIText.Set(m_txtBuildingName, VeTableManager.GetString(NameTextId(type)) ?? "");
        m_goBetaObj?.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateSchedule();
    }

    protected override void OnDisable()
    {
        running = false;
        base.OnDisable();
    }

    private void ShowRemain(bool show)
    {
        m_txtRemainTime?.SceneObject.SetActive(show);
        m_goRemainTime?.SetActive(show);
    }

    public void UpdateSchedule()
    {
        if (!SceneObject.ActiveInHierarchy || !Enabled || !HasCountdown(m_BuildingType))
            return;
        ShowRemain(true);
        RunSchadule();
    }

    public void RunSchadule()
    {
        running = false;
        if (!VeDataManager.HasInstance)
            return;
        VeDataManager data = VeDataManager.Instance;
        switch (m_BuildingType)
        {
            case GuildBuildingType.LANDWAR:
                UpdateLandWarData();
                break;
            case GuildBuildingType.EXPLORE:
                if (data.GuildExploreClosed)
                {
                    ShowRemain(false);
                    return;
                }
                UpdateRemainTime(data.GuildExploreEndAt, 2001929);
                break;
            case GuildBuildingType.BATTLE:
                int suffix = BattleSuffix(data.GuildNextRoundType);
                if (suffix == 0)
                {
                    ShowRemain(false);
                    return;
                }
                UpdateRemainTime(data.GuildNextRoundReadyAt, suffix);
                break;
            case GuildBuildingType.RAID:
                SceneObject.GetComponentInParent<VeUIGuildMain>()?.UpdateRaidButton();
                UpdateRemainTime(data.GuildRaidEndAt, 2001940);
                break;
        }
    }

    /// <summary>Counts down to the land war's next phase; past the schedule's last round the countdown hides.</summary>
    public void UpdateLandWarData()
    {
        running = false;
        VeLandWarData landWar = VeDataManager.Instance.LandWar;
        landWar.CalcNextRoundTime();
        DateTime next = landWar.NextUpdateTime.Value;
        if (VeTableManager.LandWarSchedule?[landWar.CurrentMetaId] == null || next <= VeTime.NowOnServerTimeZone)
        {
            ShowRemain(false);
            return;
        }
        ShowRemain(true);
        UpdateRemainTime(next, landWar.CurrentRoundType.Value == LandWarRoundType.LAND_WAR_READY ? 2001939 : 2001938);
    }

    public void UpdateRemainTime(long endUnixSeconds, int suffix) => UpdateRemainTime(VeTime.ConvertToLocalTime((double)endUnixSeconds, false), suffix);

    public void UpdateRemainTime(DateTime endTime, int suffix)
    {
        end = endTime;
        suffixId = suffix;
        running = true;
        shownSecond = long.MinValue;
        Tick();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (running)
            Tick();
    }

    private void Tick()
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        if (end <= now)
        {
            running = false;
            Finish();
            return;
        }
        // Written once a second: the text changes no faster, and a frame without a change allocates nothing.
        long second = (long)(end - now).TotalSeconds;
        if (second == shownSecond)
            return;
        shownSecond = second;
        string remain = VeUIUtils.ConvertRemainDateTime(end - now);
        VeUIText.Set(m_txtRemainTime, suffixId != 0 ? remain + " " + (VeTableManager.GetString(suffixId) ?? "") : remain);
        FitRemain();
    }

    // A long round name ("to quarter-finals") wraps onto two lines in the name plate's width: the backing widens
    // to keep the countdown on one line, and never narrows below the plate.
    private void FitRemain()
    {
        if (m_txtRemainTime == null || m_goRemainTime?.Transform is not RectTransform box)
            return;
        if (remainBaseWidth < 0f)
            remainBaseWidth = box.SizeDelta.X;
        float need = m_txtRemainTime.GetPreferredWidth() + 12f;
        float room = Math.Min(RemainRoom, RemainMaxWidth);
        float width = need <= remainBaseWidth || room <= remainBaseWidth
            ? remainBaseWidth
            : Math.Min(room, remainBaseWidth + MathF.Ceiling((need - remainBaseWidth) / RemainWidthStep) * RemainWidthStep);
        if (Math.Abs(box.SizeDelta.X - width) > 0.5f)
            box.SizeDelta = new Vector2(width, box.SizeDelta.Y);
    }

    private void Finish()
    {
        switch (m_BuildingType)
        {
            case GuildBuildingType.RAID:
                SceneObject.GetComponentInParent<VeUIGuildMain>()?.UpdateRaidButton();
                ShowRemain(false);
                break;
            case GuildBuildingType.BATTLE:
                VeUIText.Set(m_txtRemainTime, VeTableManager.GetString(2000943) ?? "");
                FitRemain();
                break;
            case GuildBuildingType.LANDWAR:
                // A phase's end starts the next phase's countdown at once.
                UpdateLandWarData();
                break;
            default:
                ShowRemain(false);
                break;
        }
    }
}
