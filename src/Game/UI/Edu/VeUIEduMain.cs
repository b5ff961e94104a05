/*
 * Runs the education window from shared game data and static tables. OnSetupView resets the chart
 * and the selection, draws everything and starts watching the materials. UpdateEduInfo redraws the
 * selected track's detail, while UpdateEduPoint redraws the totals and starts one glide per chart
 * vertex. EduPointUpgradeAsync checks level and material locally, sends the request, stores the
 * answer in the shared data, and only then redraws and plays the reaction. Tracks are numbered
 * from 1, so lists and vertices are indexed with track - 1.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The daughter's education: six tracks on a hexagon chart, the selected track's detail and its level-up,
/// which the server decides; the daughter reacts to each level.
/// </summary>
public class VeUIEduMain : VeUIWindow
{
    public const int Tracks = 6;
    public const int NameSuffixStringId = 2001278;
    public const int CountStringId = 2000132;
    public const int ExLevelStringId = 2500082;
    public const int ExValueStringId = 2500085;
    public const int ChartLevelStringId = 2000134;
    public const int NotEnoughStringId = 2000678;
    public const int HighestLevelStringId = 2000293;

    public List<Label?> m_txLevels = new();
    public List<SceneObject?> m_goEffects = new();
    public List<SceneObject?> m_goNews = new();
    public Label? m_txName;
    public Label? m_txCurLv;
    public Label? m_txNextLv;
    public Label? m_txStat1;
    public Label? m_txStat2;
    public Label? m_txCur1;
    public Label? m_txCur2;
    public Label? m_txNext1;
    public Label? m_txNext2;
    public Label? m_txExLv;
    public Label? m_txEx1;
    public Label? m_txEx2;
    public Label? m_txCount;
    public Image? m_imgMat;
    public Button? btnUse;
    /// <summary>
    /// The button's colours as first read, kept so that greying it can be undone on a later redraw.
    /// </summary>
    private ColorBlock? m_UseColors;
    public Label? m_txTotal;
    public VeUIPolygon? m_uiPolygon;
    public VeUITooltip_Interaction? m_UItooltip;
    /// <summary>
    /// The offset d in Target: it is added to both the level and the scale, and sets how far out a
    /// track at level 0 sits.
    /// </summary>
    public float m_fDefaultValue;
    /// <summary>
    /// Multiplies the frame time, so it is a speed and not a duration: 1 glides in one second, 2 in
    /// half a second.
    /// </summary>
    public float m_fPolygonAnimTime = 1f;

    public int m_iSelEduId = 1;
    public int m_iMatItemCount;
    /// <summary>
    /// Where each vertex last landed, and so where its next glide starts. Only a finished glide
    /// writes here; one that is cut short leaves the earlier value.
    /// </summary>
    public readonly float[] m_OriVerticesDistance = new float[Tracks];
    /// <summary>
    /// The level that puts a vertex at distance 1, chosen anew by PolygonMax on each
    /// UpdateEduPoint.
    /// </summary>
    public int m_iPolygonMax;

    /// <summary>The chart's first vertex (Affection) points up; the others follow anticlockwise.</summary>
    public const float ChartRotation = -90f;

    private IDisposable? materialWatch;
    private bool started;

    /// <summary>The voice cut and the reactions the window played, for the tests.</summary>
    public string LastVoice { get; private set; } = "";

    public int LastReactionType { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        // The close subscription below must be made once; a second one would only repeat
        // StopWatch.
        if (started)
            return;
        started = true;
        Options |= EUIWindowOption.ExclusiveInLayer;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.StopWatch());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // With the start distances at zero, the glides begun by UpdateEduPoint grow the chart from
        // its centre on each setup.
        Array.Clear(m_OriVerticesDistance);
        if (m_uiPolygon != null)
            m_uiPolygon.DrawPolygon(Tracks, new float[Tracks + 1], ChartRotation);
        foreach (SceneObject? fx in m_goEffects)
            fx?.SetActive(false);
        VeTableCharShowData? show = Show();
        // The chart's centre is her: her own face in its bubble, not a bare disc.
        if (show != null && Transform.Find("Chart/Daughter")?.SceneObject.GetComponent<Image>() is { } daughter)
        {
            VeUIUtils.SetTableIconImage(show.Icon, daughter);
            // White leaves the sprite untinted. Without a sprite the image keeps the colour it
            // had.
            if (daughter.Sprite != null)
                daughter.Color = Color.White;
        }
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        if (show != null && constants != null && !string.IsNullOrEmpty(constants.CharEduEnterVoice))
            PlayVoice(show.VoicePathPrefix + constants.CharEduEnterVoice, false, constants.CharEduEnterVoiceDuration);
        // Must come before UpdateEduInfo, which reads the selection to pick its table row.
        m_iSelEduId = 1;
        m_UItooltip?.SceneObject.SetActive(false);
        m_iMatItemCount = 0;
        UpdateEduInfo();
        UpdateEduPoint();
        // Drops any earlier watch first, so that setting the view up again leaves one subscription
        // and not two.
        StopWatch();
        materialWatch = VeDataManager.Instance.Material.UpdatedAt.Subscribe(this, static (_, w) =>
        {
            // The new marks are refreshed from this watch alone; neither a level-up nor a track
            // selection calls UpdateNewMarks directly.
            w.UpdateNewMarks();
            w.UpdateEduInfo();
        });
    }

    // A window taken down without closing (its scene gone) must not hear the next account's materials.
    protected override void OnDestroy()
    {
        StopWatch();
        base.OnDestroy();
    }

    /// <summary>
    /// Can be called repeatedly: setup, closing and destruction all come here, and a null watch is
    /// simply passed over.
    /// </summary>
    private void StopWatch()
    {
        materialWatch?.Dispose();
        materialWatch = null;
    }

    /// <summary>
    /// The main character's show row for her current job and avatar. It is null without a main
    /// character, so callers must check; a missing user counts as avatar 0.
    /// </summary>
    private static VeTableCharShowData? Show()
    {
        VeDataManager data = VeDataManager.Instance;
        VeCharData? main = data.MainChar;
        return main == null ? null : data.GetCharShow(main.CharId, main.Job, data.User?.AvatarId.Value ?? 0);
    }

    private void PlayVoice(string path, bool replace, float seconds)
    {
        // Recorded before the sound manager is looked for, so the path is known even when nothing
        // can play it.
        LastVoice = path;
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayTalkAsync(path, replace, seconds);
    }

    /// <summary>
    /// The number of level rows, or 0 while the table is absent. With 3 rows a track can go from 0
    /// up to 3.
    /// </summary>
    public static int MaxLevel => VeTableManager.EducationLevel?.RowCount ?? 0;

    private static int Level(int track) => VeDataManager.Instance.EduPoint.GetEduLevel(track);

    public void OnBtnSelectEducation(int track)
    {
        // A number outside 1 to 6 is ignored and the present selection stays, so the track lookups
        // that follow remain in range.
        if (track < 1 || track > Tracks)
            return;
        m_iSelEduId = track;
        UpdateEduInfo();
    }

    /// <summary>The track on show carries its mark; the others none.</summary>
    private void UpdateTrackMarks()
    {
        for (int t = 1; t <= Tracks; t++)
            SceneObject.FindChild("Chart/Track" + t.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/On")?.SetActive(t == m_iSelEduId);
    }

    private void UpdateNewMarks()
    {
        // Stops at the shorter of the two counts, so a list with fewer marks than tracks is not
        // overrun.
        for (int t = 1; t <= Tracks && t <= m_goNews.Count; t++)
            m_goNews[t - 1]?.SetActive(CanRise(t));
    }

    /// <summary>A track can rise below the last level when the next level's row exists and its material is held.</summary>
    public static bool CanRise(int track)
    {
        int lv = Level(track);
        VeTableEduData? row = VeTableManager.Education?[track];
        // A level row holds the price of reaching that level: going from 3 to 4 reads row 4.
        VeTableEduLvData? next = VeTableManager.EducationLevel?[lv + 1];
        return row != null && lv < MaxLevel && next != null && VeDataManager.Instance.Material.GetCount(row.ItemMat) >= next.MatCount;
    }

    /// <summary>
    /// Level 0 gives a bare "0" without the status's own format; a missing status falls back to
    /// format 0.
    /// </summary>
    private static string Value(VeTableStatusData? status, float v, int lv) => lv == 0 ? "0" : VeUIUtils.ConvertFormatString(status?.Format ?? 0, v);

    public void UpdateEduInfo()
    {
        // Comes before the row check, so the mark follows the selection even if the track has no
        // table row.
        UpdateTrackMarks();
        VeTableEduData? row = VeTableManager.Education?[m_iSelEduId];
        if (row == null)
            return;
        int lv = Level(m_iSelEduId);
        int max = MaxLevel;
        m_iMatItemCount = VeDataManager.Instance.Material.GetCount(row.ItemMat);
        if (VeTableManager.ItemMat?[row.ItemMat] != null)
            VeUIUtils.SetTableItemImage(RwdType.Material, row.ItemMat, m_imgMat);
        // A track may list fewer than two stats. A missing one gets a null status and the value 0,
        // so its labels are still rewritten and do not keep the previous track's text.
        VeTableStatusData? s1 = row.EduStat.Length > 0 ? VeTableManager.Status?[row.EduStat[0]] : null;
        VeTableStatusData? s2 = row.EduStat.Length > 1 ? VeTableManager.Status?[row.EduStat[1]] : null;
        float v1 = row.StatVal.Length > 0 ? row.StatVal[0] : 0;
        float v2 = row.StatVal.Length > 1 ? row.StatVal[1] : 0;
        VeUIText.Set(m_txName, VeUICommonText.Str(row.Name) + " " + VeUICommonText.Str(NameSuffixStringId));
        VeUIText.Set(m_txStat1, VeUICommonText.Str(s1?.Name ?? 0));
        VeUIText.Set(m_txStat2, VeUICommonText.Str(s2?.Name ?? 0));
        bool enabled;
        // Stats grow in a straight line, value per level times level: with 5 per level, level 3
        // shows 15 now and 20 next.
        if (lv < max)
        {
            VeUIText.Set(m_txCurLv, lv.ToString());
            VeUIText.Set(m_txNextLv, (lv + 1).ToString());
            VeUIText.Set(m_txCur1, Value(s1, v1 * lv, lv));
            VeUIText.Set(m_txCur2, Value(s2, v2 * lv, lv));
            VeUIText.Set(m_txNext1, Value(s1, v1 * (lv + 1), lv + 1));
            VeUIText.Set(m_txNext2, Value(s2, v2 * (lv + 1), lv + 1));
            VeTableEduLvData? next = VeTableManager.EducationLevel?[lv + 1];
            if (next == null)
            {
                // Without a row for the next level there is no price to show, so a dash stands in
                // its place and the button is greyed.
                VeUIText.Set(m_txCount, VeUICommonText.Str(CountStringId, m_iMatItemCount.ToString(), "-"));
                enabled = false;
            }
            else if (m_iMatItemCount < next.MatCount)
            {
                // Only the held count is wrapped in the red tag; the needed count keeps the
                // label's colour.
                VeUIText.Set(m_txCount, VeUICommonText.Str(CountStringId, "<color=red>" + m_iMatItemCount + "</color>", next.MatCount.ToString()));
                enabled = false;
            }
            else
            {
                VeUIText.Set(m_txCount, VeUICommonText.Str(CountStringId, m_iMatItemCount.ToString(), next.MatCount.ToString()));
                enabled = true;
            }
        }
        else
        {
            // At the last level both sides show the same level and values, the price reads 0 and
            // the button is greyed.
            VeUIText.Set(m_txCurLv, lv.ToString());
            VeUIText.Set(m_txNextLv, lv.ToString());
            VeUIText.Set(m_txCur1, Value(s1, v1 * lv, lv));
            VeUIText.Set(m_txCur2, Value(s2, v2 * lv, lv));
            VeUIText.Set(m_txNext1, Value(s1, v1 * lv, lv));
            VeUIText.Set(m_txNext2, Value(s2, v2 * lv, lv));
            VeUIText.Set(m_txCount, VeUICommonText.Str(CountStringId, m_iMatItemCount.ToString(), "0"));
            enabled = false;
        }
        if (btnUse != null)
        {
            // Greyed, yet it still takes a tap: the refusal then says what is missing.
            btnUse.Interactable = true;
            m_UseColors ??= btnUse.Colors;
            ColorBlock colors = m_UseColors.Value;
            // All states take the disabled colour, since the button stays interactable and would
            // otherwise show its normal ones. When enabled, the stored colours go back unchanged.
            if (!enabled)
                colors.NormalColor = colors.HighlightedColor = colors.PressedColor = colors.SelectedColor = colors.DisabledColor;
            btnUse.Colors = colors;
        }
        // These levels use the same value per level but are listed apart from the normal ones.
        // They bypass Value, so 0 is written in the status's format.
        int ex = VeDataManager.Instance.EduPoint.GetEduExLevel(m_iSelEduId);
        VeUIText.Set(m_txExLv, VeUICommonText.Str(ExLevelStringId, ex.ToString()));
        VeUIText.Set(m_txEx1, VeUICommonText.Str(ExValueStringId, VeUIUtils.ConvertFormatString(s1?.Format ?? 0, v1 * ex)));
        VeUIText.Set(m_txEx2, VeUICommonText.Str(ExValueStringId, VeUIUtils.ConvertFormatString(s2?.Format ?? 0, v2 * ex)));
    }

    /// <summary>The chart keeps the first step's scale while every track is low, then the second, then the full range.</summary>
    public static int PolygonMax(int highest, int step1, int step2, int levels)
    {
        // With steps 10 and 30 and 100 levels, a highest level of 10 gives 10, 11 gives 30, and 31
        // gives 100.
        if (step1 >= highest)
            return step1;
        return step2 < highest ? levels : step2;
    }

    /// <summary>A vertex's target: never below the base offset plus 0.01, so a track at 0 still shows.</summary>
    public static float Target(float d, int level, int max) => Math.Max((d + level) / (d + max), d + 0.01f);

    public void UpdateEduPoint()
    {
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        VeUIText.Set(m_txTotal, (edu.Total + edu.TotalEx).ToString("N0"));
        int highest = 0;
        for (int t = 1; t <= Tracks; t++)
        {
            if (t <= m_txLevels.Count)
                VeUIText.Set(m_txLevels[t - 1], VeUICommonText.Str(ChartLevelStringId, (edu.GetEduLevel(t) + edu.GetEduExLevel(t)).ToString("N0")));
            // The scale follows the normal levels only, although the label above shows them with
            // the Ex levels added.
            highest = Math.Max(highest, edu.GetEduLevel(t));
        }
        VeTableGameConstData? c = VeTableManager.GameConstant;
        m_iPolygonMax = PolygonMax(highest, c?.LovePolygonDistancesMax_1 ?? 0, c?.LovePolygonDistancesMax_2 ?? 0, MaxLevel);
        // Ends the glides still running, so that two never move the same vertex. It stops the
        // window's other routines too, so anything that must survive has to start after this call.
        StopAllRoutines();
        // Labels and scale are already up to date here; only the glides need an active object.
        if (!SceneObject.ActiveInHierarchy)
            return;
        // With an offset of 0.2, level 5 on a scale of 10 gives 5.2 / 10.2, about 0.51; level 0
        // gives the floor, 0.21. The scale is held at 1 or more, so an offset of 0 does not divide
        // by zero.
        for (int t = 1; t <= Tracks; t++)
            StartRoutine(AnimateVertex(t - 1, Target(m_fDefaultValue, edu.GetEduLevel(t), Math.Max(1, m_iPolygonMax))));
    }

    /// <summary>The vertex glides to its target and lands on it exactly once its time reaches 1.</summary>
    private IEnumerator AnimateVertex(int vertex, float target)
    {
        // The start is read only after this wait, not when the routine is created.
        yield return WaitEndOfFrame.Instance;
        float start = m_OriVerticesDistance[vertex];
        float time = 0;
        while (true)
        {
            time += FrameTime.Delta * m_fPolygonAnimTime;
            bool done = time >= 1f;
            // The last step uses the target itself and not the interpolation, so no rounding or
            // frame overshoot remains.
            SetVertex(vertex, done ? target : start + Math.Clamp(time, 0f, 1f) * (target - start));
            if (done)
            {
                m_OriVerticesDistance[vertex] = target;
                yield break;
            }
            yield return null;
        }
    }

    private void SetVertex(int vertex, float value)
    {
        if (m_uiPolygon == null)
            return;
        // Restores the expected length, one slot more than the tracks, before writing. A replaced
        // array starts at zero, and the other glides refill their own slots as they step.
        if (m_uiPolygon.VerticesDistances.Length != Tracks + 1)
            m_uiPolygon.VerticesDistances = new float[Tracks + 1];
        m_uiPolygon.VerticesDistances[vertex] = value;
        m_uiPolygon.DrawPolygon(Tracks, m_uiPolygon.VerticesDistances, ChartRotation);
    }

    /// <summary>
    /// The button does not wait for the request; the discarded result matters only to callers of
    /// EduPointUpgradeAsync.
    /// </summary>
    public void OnBtnEducation() => _ = EduPointUpgradeAsync();

    /// <summary>
    /// Returns true once the server has accepted the level-up, even if the window can no longer be
    /// drawn. A failed local check or request returns false and changes no data.
    /// </summary>
    public async Task<bool> EduPointUpgradeAsync()
    {
        // Taken before the wait, so the reaction and the effect belong to the track that was
        // raised even if another is selected meanwhile.
        int track = m_iSelEduId;
        int lv = Level(track);
        VeTableEduLvData? next = VeTableManager.EducationLevel?[lv + 1];
        VeTableEduData? row = VeTableManager.Education?[track];
        if (row == null)
            return false;
        // Tested before the material, so a finished track reports its highest level and never a
        // shortage; it also makes next non-null for the check below.
        if (lv >= MaxLevel || next == null)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(HighestLevelStringId) ?? "");
            return false;
        }
        if (VeDataManager.Instance.Material.GetCount(row.ItemMat) < next.MatCount)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(NotEnoughStringId, VeUIUtils.GetItemName(RwdType.Material, row.ItemMat)) ?? "");
            return false;
        }
        (ZNResult result, EduUpgradeRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EduUpgradeReq, EduUpgradeRes>(this, new EduUpgradeReq { edu_type = (EduType)track });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeDataManager data = VeDataManager.Instance;
        data.EduPoint.Update(res.edu_info);
        VeCharData? owned = data.GetCharByProto(res.char_info);
        // Compares the parameters held so far with those in the answer, so it has to run before
        // UpdateChar stores the new ones.
        VeUIUtils.DrawLineMsg_CharParameter(owned?.Parameters, res.char_info?.char_param, false);
        data.UpdateChar(res.char_info);
        VeUserDataChangeset.New(res.change_list).Apply();
        // The character window, if open, is refreshed after the shared data has changed, so it
        // reads the new values.
        if (VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } character)
            character.Refresh();
        // The data above belongs to the whole game and is stored in either case; only this
        // window's own drawing depends on the context.
        if (!context.IsValid)
            return true;
        UpdateEduInfo();
        UpdateEduPoint();
        StartTalk(track);
        // Started after UpdateEduPoint, whose StopAllRoutines would end the effect at once and
        // leave it switched on.
        if (track <= m_goEffects.Count && m_goEffects[track - 1] is { } fx)
            StartRoutine(PlayEffect(fx));
        return true;
    }

    private static IEnumerator PlayEffect(SceneObject fx)
    {
        fx.SetActive(true);
        yield return new WaitSeconds(1f);
        fx.SetActive(false);
    }

    /// <summary>The track's reaction: the first Interaction row of type track + 7 for the daughter's show row.</summary>
    public void StartTalk(int track)
    {
        // Tracks 1 to 6 look for types 8 to 13; any other number looks for type 0.
        int type = track >= 1 && track <= Tracks ? track + 7 : 0;
        VeTableCharShowData? show = Show();
        if (show == null || VeTableManager.Interaction is not { } table)
            return;
        // Her reactions are keyed to her own show row, whatever costume she wears.
        VeCharData? main = VeDataManager.Instance.MainChar;
        // Only the row search uses this id. The voice paths below still take their prefix from the
        // show row she is wearing.
        int reactionShow = main == null ? show.Id : VeDataManager.Instance.ReactionShowId(main.CharId, main.Job);
        VeTableInteractionData? reaction = null;
        foreach (VeTableInteractionData r in table)
        {
            if (r.CharShow == reactionShow && r.Type == type)
            {
                reaction = r;
                break;
            }
        }
        // Without a matching row nothing plays at all, the track's own voice included.
        if (reaction == null)
            return;
        LastReactionType = type;
        // The reaction's voice asks to replace what is playing, while the track's voice further
        // down does not. When both exist, LastVoice ends up holding the track's.
        if (!string.IsNullOrEmpty(reaction.Voice))
            PlayVoice(show.VoicePathPrefix + reaction.Voice, true, -1f);
        // Talk 0 means the reaction has no line, so the tooltip is left alone.
        if (reaction.Talk != 0)
            m_UItooltip?.StartTalk(reaction.Talk, reaction.TooltipDuration);
        string eduVoice = VeTableManager.Education?[track]?.EduVoice ?? "";
        if (eduVoice.Length > 0)
            PlayVoice(show.VoicePathPrefix + eduVoice, false, VeTableManager.GameConstant?.CharEduEnterVoiceDuration ?? 0);
    }
}
