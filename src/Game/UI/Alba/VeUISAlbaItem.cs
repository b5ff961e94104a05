/*
 * Keeps one work place's marker on the town map in step with the stored job data. SetAlbaItem
 * reads the place, its status and its table row, then draws frame, texts and crew, or leaves that
 * to the lighting clip through ChangeInfoInEffect and FinishLevelUpEffect. While a job runs,
 * Countdown ticks once a second and calls SetAlbaItem again when the time is up. OnBtnItemClick
 * acts on the status stored by the last SetAlbaItem.
 */
using Engine.UI.Templates;
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A work place's marker on the town map: its frame by status, its job, its countdown and its crew.</summary>
public class VeUISAlbaItem : VeAssetUI
{
    public const string LightingClip = "Ui_Btn_lighting";
    public const int LockStringId = 2001558;
    public const int ClassStringId = 2001411;
    public const int LevelStringId = 2001334;
    public const int TimeStringId = 2001332;
    public const string SdFallback = "Alba/Alba_SdChar";
    public const int SdSortingOrder = 101;

    public List<SceneObject?> m_goStatusFrame = new();
    public SceneObject? m_goReqTime;
    public Label? m_txReqTime;
    public SceneObject? m_goRemainTime;
    public Label? m_txRemainTime;
    public Label? m_txName;
    public Label? m_txClass;
    public Outline? m_outlineClass;
    public Label? m_txReadyLv;
    public Label? m_txWorkLv;
    public Image? m_imgEffect;
    public ClipAnimation? m_aniLighting;

    public AlbaProto? m_AlbaData;
    public VeTableAlbaData? m_tableAlba;
    public EAlbaStatus m_eAlbaStatus = EAlbaStatus.Ready;
    public Transform? m_trRoot;
    public readonly List<SceneObject> m_goListCharSD = new();

    private Routine? countdown;

    public int Location => m_AlbaData?.location ?? 0;

    public void SetAlbaItem(AlbaProto? place, bool bShowEffect)
    {
        if (m_imgEffect != null)
            m_imgEffect.Color = new Color(1f, 1f, 1f, 0f);
        if (place == null)
            return;
        VeAlbaData data = VeDataManager.Instance.AlbaData;
        // The stored record for the location wins over the one passed in, which may be older, as
        // when Countdown hands back its own m_AlbaData.
        m_AlbaData = data.GetAlbaDataByLocation(place.location) ?? place;
        m_eAlbaStatus = data.AlbaStatus(m_AlbaData.location);
        m_tableAlba = VeTableManager.Alba?.Get(m_AlbaData.location, m_AlbaData.location_lv);
        // Once the clip plays, the fields hold the new state but the marker keeps its old look
        // until the clip's events redraw it. Without an effect, or if Play returns false,
        // everything is drawn right away.
        if (bShowEffect && m_aniLighting != null && m_aniLighting.Play(LightingClip))
            return;
        SetFrame();
        SetInfo();
        SetChars();
    }

    /// <summary>The lighting clip's first event: the look under the flash switches to the new status.</summary>
    [TemplateBound] public void ChangeInfoInEffect()
    {
        SetFrame();
        SetInfo();
    }

    /// <summary>The lighting clip's last event.</summary>
    [TemplateBound] public void FinishLevelUpEffect()
    {
        if (m_imgEffect != null)
            m_imgEffect.Color = new Color(1f, 1f, 1f, 0f);
        SetChars();
    }

    private void SetFrame()
    {
        // Frame k belongs to the status with value k + 1, so entry 0 shows for value 1; a status
        // of value 0 would hide them all.
        for (int k = 0; k < m_goStatusFrame.Count; k++)
            m_goStatusFrame[k]?.SetActive((int)m_eAlbaStatus == k + 1);
    }

    private void SetInfo()
    {
        VeTableAlbaData? row = m_tableAlba;
        if (row == null)
            return;
        VeUIText.Set(m_txClass, VeUICommonText.Str(ClassStringId, row.Class.ToString("N0")));
        if (m_outlineClass != null)
            m_outlineClass.EffectColor = m_eAlbaStatus == EAlbaStatus.Lock ? VeAlbaFigures.Hex("ffffff") : VeAlbaFigures.Hex("ffeb68");
        VeUIText.Set(m_txName, m_eAlbaStatus == EAlbaStatus.Complete ? "" : VeUICommonText.Str(row.Name));
        string lv = VeUICommonText.Str(LevelStringId, row.LocationLv.ToString("N0"));
        VeUIText.Set(m_txReadyLv, lv);
        VeUIText.Set(m_txWorkLv, lv);
        bool ready = m_eAlbaStatus == EAlbaStatus.Ready;
        m_goReqTime?.SetActive(ready);
        if (ready)
        {
            // Time is in minutes: 90 gives 5400 seconds, from which the three helpers take the
            // hour, minute and second parts.
            int sec = row.Time * 60;
            VeUIText.Set(m_txReqTime, VeUICommonText.Str(TimeStringId, VeUIUtils.ConvertTimeHour(sec), VeUIUtils.ConvertTimeMin(sec), VeUIUtils.ConvertTimeSec(sec)));
        }
    }

    /// <summary>
    /// Clears the former crew and countdown whatever the status, so repeated calls neither stack
    /// figures nor leave two routines writing the label. Only a place in Work gets them back, and
    /// the countdown only if the marker is active in the hierarchy.
    /// </summary>
    private void SetChars()
    {
        m_goRemainTime?.SetActive(false);
        foreach (SceneObject sd in m_goListCharSD)
            sd.Destroy();
        m_goListCharSD.Clear();
        if (countdown != null)
        {
            StopRoutine(countdown);
            countdown = null;
        }
        if (m_eAlbaStatus != EAlbaStatus.Work || m_AlbaData == null)
            return;
        if (SceneObject.ActiveInHierarchy)
            countdown = StartRoutine(Countdown());
        foreach (int charId in m_AlbaData.char_id_list ?? new List<int>())
        {
            if (charId == 0)
                continue;
            SceneObject? sd = VeAlbaFigures.Create(charId, m_trRoot);
            if (sd == null)
                continue;
            VeAlbaFigures.Play(sd, VeAlbaFigures.AlbaIn, true, SdSortingOrder);
            m_goListCharSD.Add(sd);
        }
    }

    private IEnumerator Countdown()
    {
        m_goRemainTime?.SetActive(true);
        while (m_AlbaData != null)
        {
            TimeSpan left = VeAlbaFigures.Remaining(m_AlbaData.alba_end_at);
            if (left.TotalSeconds <= 0)
            {
                // Cleared before SetAlbaItem, whose SetChars would otherwise stop the very routine
                // that is making this call.
                countdown = null;
                SetAlbaItem(m_AlbaData, false);
                yield break;
            }
            VeUIText.Set(m_txRemainTime, VeUIUtils.ConvertColonRemainDateTime(left));
            yield return new WaitSeconds(1f);
        }
    }

    public void OnBtnItemClick()
    {
        VeUIAlbaMain? main = VeUIManager.Instance.Get<VeUIAlbaMain>();
        switch (m_eAlbaStatus)
        {
            case EAlbaStatus.Lock:
            {
                // The level needed is found through the place's level 0 row: its class leads to an
                // AlbaClass row, whose AlbaLv goes into the message, or 0 if either row is
                // missing.
                VeTableAlbaData? first = VeTableManager.Alba?.Get(Location, 0);
                int need = first == null ? 0 : VeTableManager.AlbaClass?[first.Class]?.AlbaLv ?? 0;
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(LockStringId, need.ToString()));
                break;
            }
            case EAlbaStatus.Ready:
                VeUIManager.Instance.OpenPopup<VeUIAlbaWork>(VeUIAlbaWork.Template, null)?.SetAlbaWorkPrev(m_AlbaData);
                break;
            case EAlbaStatus.Work:
                if (m_AlbaData != null)
                    main?.StartAlba(m_AlbaData);
                break;
            case EAlbaStatus.Complete:
                // The main window carries out the finish, so without it, or without a table row,
                // the click does nothing.
                if (main != null && m_tableAlba != null)
                    _ = main.AlbaEndAsync(m_tableAlba.Location);
                break;
        }
    }
}
