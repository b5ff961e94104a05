/*
 * Shows one work place in either of two modes. SetAlbaWorkPrev prepares the crew slots, and
 * SetAlbaWork places the figures and starts the walks and the countdown; ShowFittingMode chooses
 * between them from the place's status. Both run StopWork first and then Head, which loads the
 * table row, the title and the background. The slots themselves hold the chosen crew, so the
 * condition marks, the automatic placement and the start all read it from there. The countdown
 * reads m_AlbaData through a delegate, so the record can be replaced while it runs.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One work place: the assignment mode fills the crew slots and starts the job; the working mode shows the
/// crew walking in the place's background while the time counts down, then claims the place by itself.
/// </summary>
public class VeUIAlbaWork : VeUIWindow
{
    public const string Template = "Alba/Alba_Work";
    public const string FastTemplate = "Alba/Alba_FastTicket";
    public const string PreviewTemplate = "Alba/PopUp_Alba_RwdPreview";
    public const string DefaultBg = "Alba/Alba_Bg_1";
    public const int TitleStringId = 2001327;
    public const int MaxStringId = 2003662;
    public const int ExpStringId = 2000132;
    public const int ShortTitleStringId = 2001390;
    public const int ShortDescStringId = 2001391;
    public const float WalkSeconds = 3f;

    public Label? m_txTitle;
    public Label? m_txExp;
    public Image? m_imgExp;
    public Transform? m_trBg;
    public SceneObject? m_goReqTime;
    public Label? m_txReqTime;
    public SceneObject? m_goRemainTime;
    public Label? m_txRemainTime;
    public SceneObject? m_goTicket;
    public SceneObject? m_goAssign;
    public SceneObject? m_goStatBox;
    public SceneObject? m_goAttrBox;
    public SceneObject? m_goJobBox;
    public List<VeUISAlbaSubCharIcon?> arrIconChar = new();
    public float WaitTimeMin = 0.5f;
    public float WaitTimeMax = 1.5f;

    public AlbaProto? m_AlbaData;
    public VeTableAlbaData? m_TableAlba;
    /// <summary>
    /// The owned characters of a running place, filled by SetAlbaWork and empty in the assignment
    /// mode, where the slots hold the crew instead.
    /// </summary>
    public readonly List<VeCharData> m_ListSubCharAlba = new();
    /// <summary>
    /// The figure arrays have three entries to match the three Pos_SD markers and the Ani_1 to
    /// Ani_3 columns; the loops over them use the same 3.
    /// </summary>
    public readonly Transform?[] m_SDCharPos = new Transform?[3];
    public readonly SceneObject?[] m_uiCharSD = new SceneObject?[3];

    private SceneObject? m_goBg;
    private Routine? countdown;
    private readonly List<Routine> walks = new();
    private readonly VeAlbaJobClock clock = new();

    public bool IsWorkingMode { get; private set; }

    /// <summary>The animation each working figure was given, by position.</summary>
    public string[] FigureAnimations { get; } = new string[3];

    private VeTableAlbaClassData? ClassRow => m_TableAlba == null ? null : VeTableManager.AlbaClass?[m_TableAlba.Class];

    /// <summary>
    /// Switches the view to a place. The markers are searched inside the new background, so they
    /// are looked up last, after the old background is returned and the new one loaded.
    /// </summary>
    private void Head(AlbaProto place)
    {
        m_AlbaData = place;
        m_TableAlba = VeTableManager.Alba?.Get(place.location, place.location_lv);
        if (m_goBg != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goBg);
        m_goBg = null;
        if (VeAssetManager.HasInstance && m_trBg != null)
        {
            string path = string.IsNullOrEmpty(m_TableAlba?.Prefab) ? DefaultBg : m_TableAlba!.Prefab;
            // A prefab that cannot be loaded falls back to the default background, so the markers
            // can still be found.
            m_goBg = VeAssetManager.Instance.GetAsset(EAssetType.UI, path, m_trBg) ?? VeAssetManager.Instance.GetAsset(EAssetType.UI, DefaultBg, m_trBg);
        }
        if (m_TableAlba != null)
        {
            VeUIText.Set(m_txTitle, VeUICommonText.Str(TitleStringId, VeUICommonText.Str(m_TableAlba.Name), place.location_lv.ToString()));
            // A place at its top level has no count to reach: a full bar that says so.
            bool top = !HasNextLevel(m_TableAlba);
            VeUIText.Set(m_txExp, top ? VeUICommonText.Str(MaxStringId)
                : VeUICommonText.Str(ExpStringId, place.location_exp.ToString("N0"), m_TableAlba.LvUpCount.ToString("N0")));
            // With 30 experience of 120 the bar stands at 0.25. A count of 0 or less gives an
            // empty bar instead of a division by zero, and the clamp keeps surplus experience from
            // going past full.
            if (m_imgExp != null)
                m_imgExp.FillAmount = top ? 1f : m_TableAlba.LvUpCount <= 0 ? 0f : Math.Clamp((float)place.location_exp / m_TableAlba.LvUpCount, 0f, 1f);
        }
        for (int j = 0; j < 3; j++)
        {
            // The marker names count from 1 while the array counts from 0. Each starts hidden, and
            // SetAlbaWork shows just those that get a character.
            m_SDCharPos[j] = m_goBg?.Transform.Find("Pos_SD_" + (j + 1));
            m_SDCharPos[j]?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The assignment mode for an idle place.</summary>
    public void SetAlbaWorkPrev(AlbaProto? place)
    {
        if (place == null)
            return;
        IsWorkingMode = false;
        // Runs before Head because the walks move figures standing in the background that Head is
        // about to give back.
        StopWork();
        m_ListSubCharAlba.Clear();
        m_goReqTime?.SetActive(true);
        m_goTicket?.SetActive(false);
        m_goRemainTime?.SetActive(false);
        Head(place);
        if (m_TableAlba != null)
        {
            // The table holds minutes: 90 becomes 5400 seconds, and each of the three helpers
            // receives that same total.
            int sec = m_TableAlba.Time * 60;
            VeUIText.Set(m_txReqTime, VeUICommonText.Str(VeUISAlbaItem.TimeStringId, VeUIUtils.ConvertTimeHour(sec), VeUIUtils.ConvertTimeMin(sec), VeUIUtils.ConvertTimeSec(sec)));
        }
        m_goAssign?.SetActive(true);
        VeTableAlbaClassData? cls = ClassRow;
        if (cls != null)
        {
            for (int k = 0; k < arrIconChar.Count; k++)
            {
                VeUISAlbaSubCharIcon? slot = arrIconChar[k];
                if (slot == null)
                    continue;
                // A slot past the end of CharSub or with an entry of -1 is hidden. With { 3, 0, -1
                // } and four slots, the first two are shown, since 0 still counts as a slot here.
                bool shown = k < cls.CharSub.Length && cls.CharSub[k] != -1;
                slot.SceneObject.SetActive(shown);
                if (shown)
                {
                    slot.SetAlbaSubIcon(m_TableAlba, cls.CharSub[k]);
                    slot.SetOnUpdatedChar(CheckGreatSuccess);
                }
                // Hidden slots are reset too, because Crew reads every slot without asking whether
                // it is shown.
                slot.InitIcon();
            }
        }
        SetupBoxes();
        CheckGreatSuccess();
    }

    private void SetupBoxes()
    {
        VeTableAlbaData? row = m_TableAlba;
        if (row == null)
            return;
        m_goStatBox?.SetActive(row.StatKind != 0);
        m_goAttrBox?.SetActive(row.AttrKind != 0);
        m_goJobBox?.SetActive(row.JobKind != 0);
        SetText(m_goStatBox, "StatKind", VeTableManager.GetStatusName(row.StatKind) ?? "");
        SetText(m_goStatBox, "Txt_Val", row.StatVal.ToString("N0"));
        SetText(m_goAttrBox, "Txt_Val", row.AttrVal.ToString());
        SetText(m_goJobBox, "Txt_Val", row.JobVal.ToString());
    }

    private static void SetText(SceneObject? box, string path, string text)
    {
        if (box?.Transform.Find(path)?.SceneObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    /// <summary>
    /// Walks the slots lazily, so the result reflects them at the moment it is enumerated; empty
    /// slots are skipped, hence positions are lost.
    /// </summary>
    public IEnumerable<VeCharData> Crew()
    {
        foreach (VeUISAlbaSubCharIcon? slot in arrIconChar)
        {
            if (slot?.m_CharData != null)
                yield return slot.m_CharData;
        }
    }

    /// <summary>
    /// The crew picker asks this while the window is open, to leave out characters already placed.
    /// </summary>
    public bool GetIsSelectedChar(int charId)
    {
        foreach (VeCharData c in Crew())
        {
            if (c.CharId == charId)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Recomputes the three condition marks from the current slots. It is handed to each shown slot
    /// as its update callback, and is also called directly after the slots are set up or filled
    /// automatically.
    /// </summary>
    public void CheckGreatSuccess()
    {
        if (m_TableAlba == null)
            return;
        (bool stat, bool attr, bool job) = VeAlbaCrew.Conditions(m_TableAlba, Crew());
        SetOn(m_goStatBox, stat);
        SetOn(m_goAttrBox, attr);
        SetOn(m_goJobBox, job);
    }

    private static void SetOn(SceneObject? box, bool on)
    {
        box?.Transform.Find("Bg_On")?.SceneObject.SetActive(on);
        box?.Transform.Find("Bg")?.SceneObject.SetActive(!on);
    }

    public void OnBtnAutoPlace()
    {
        VeDataManager data = VeDataManager.Instance;
        VeTableAlbaClassData? cls = ClassRow;
        if (data.SubChars.Count == 0 || cls == null || m_TableAlba == null)
            return;
        // Every slot is reset first, so nothing of the former crew remains where the new choice is
        // shorter than the row of slots.
        foreach (VeUISAlbaSubCharIcon? slot in arrIconChar)
            slot?.InitIcon();
        List<VeCharData> chosen = VeAlbaCrew.AutoPlace(m_TableAlba, cls.CharSub, data.SubChars, c => data.AlbaData.IsAlbaByCharId(c.CharId));
        int next = 0;
        for (int k = 0; k < arrIconChar.Count && next < chosen.Count; k++)
        {
            // The next character is used up only by a visible slot: with slots 0 and 2 visible,
            // chosen[0] goes to slot 0 and chosen[1] to slot 2.
            if (arrIconChar[k] is { } slot && slot.SceneObject.ActiveSelf)
                slot.SetSubChar(chosen[next++]);
        }
        CheckGreatSuccess();
    }

    public void OnBtnStartAlba() => _ = StartAlbaAsync();

    /// <summary>
    /// Returns false when the table rows are missing, the crew is too small or the main window is
    /// not open; otherwise the result is that of AlbaStartAsync.
    /// </summary>
    public async Task<bool> StartAlbaAsync()
    {
        VeTableAlbaClassData? cls = ClassRow;
        if (cls == null || m_TableAlba == null)
            return false;
        List<int> ids = new();
        // Empty slots are sent as 0, which keeps each id at its slot's position; the filled ones
        // are therefore counted separately.
        foreach (VeUISAlbaSubCharIcon? slot in arrIconChar)
            ids.Add(slot?.CharId ?? 0);
        int filled = ids.FindAll(id => id != 0).Count;
        // The separate test for 0 refuses an empty crew even if the class requires nobody.
        if (filled == 0 || filled < VeAlbaCrew.Required(cls.CharSub))
        {
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(ShortTitleStringId), VeUICommonText.Str(ShortDescStringId), EMessageBox.Ok);
            return false;
        }
        VeUIAlbaMain? main = VeUIManager.Instance.Get<VeUIAlbaMain>();
        return main != null && main.IsOpened && await main.AlbaStartAsync(m_TableAlba, ids);
    }

    /// <summary>The working mode for a running place.</summary>
    public void SetAlbaWork(AlbaProto? place)
    {
        if (place == null)
            return;
        IsWorkingMode = true;
        StopWork();
        m_ListSubCharAlba.Clear();
        // A missing id list counts as empty. Ids of 0 and characters not owned are skipped and the
        // rest close up: { 5, 0, 7 }, with both owned, puts 7 at position 1, not 2.
        foreach (int id in place.char_id_list ?? new List<int>())
        {
            if (id != 0 && VeDataManager.Instance.SubChars.Find(c => c.CharId == id) is { } owned)
                m_ListSubCharAlba.Add(owned);
        }
        m_goAssign?.SetActive(false);
        m_goReqTime?.SetActive(false);
        m_goTicket?.SetActive(true);
        m_goRemainTime?.SetActive(true);
        Head(place);
        for (int j = 0; j < 3 && j < m_ListSubCharAlba.Count; j++)
        {
            Transform? pos = m_SDCharPos[j];
            if (pos == null)
                continue;
            pos.SceneObject.SetActive(true);
            // The figure starts at the S marker, or at the position itself if there is none.
            // Walking needs both S and E, so without either the figure just plays its animation in
            // place.
            Transform? anchor = pos.Find("S") ?? pos;
            SceneObject? sd = VeAlbaFigures.Create(m_ListSubCharAlba[j].CharId, anchor);
            m_uiCharSD[j] = sd;
            string ani = j switch { 0 => m_TableAlba?.Ani_1, 1 => m_TableAlba?.Ani_2, _ => m_TableAlba?.Ani_3 } ?? "";
            FigureAnimations[j] = ani.Length == 0 ? VeAlbaFigures.IdleWork : ani;
            VeAlbaFigures.Play(sd, FigureAnimations[j], true);
            if (sd != null && pos.Find("S") is { } s && pos.Find("E") is { } e && SceneObject.ActiveInHierarchy)
                walks.Add(StartRoutine(Walk(sd, s, e)));
        }
        // Routines are started only while the object is active in the hierarchy, as with the walks
        // above.
        if (SceneObject.ActiveInHierarchy)
            countdown = StartRoutine(Countdown());
    }

    /// <summary>Replaces the place record; the countdown follows its new end.</summary>
    public void RefreshAlbaWork(AlbaProto? place)
    {
        // Only the record is swapped: title, background and figures stay as drawn, and null keeps
        // the old record.
        if (place != null)
            m_AlbaData = place;
    }

    /// <summary>
    /// Ends all that the working mode started. The walks stop before their figures are destroyed,
    /// since each walk moves its figure every frame. Fields are cleared afterwards, so a second
    /// call finds nothing left to stop.
    /// </summary>
    private void StopWork()
    {
        if (countdown != null)
            StopRoutine(countdown);
        countdown = null;
        foreach (Routine r in walks)
            StopRoutine(r);
        walks.Clear();
        for (int j = 0; j < 3; j++)
        {
            m_uiCharSD[j]?.Destroy();
            m_uiCharSD[j] = null;
            FigureAnimations[j] = "";
        }
    }

    /// <summary>Walks between the two ends, pausing a random while at each and turning round.</summary>
    private IEnumerator Walk(SceneObject sd, Transform s, Transform e)
    {
        yield return new WaitSeconds(RandomWait());
        bool towardsE = true;
        float t = 0;
        while (true)
        {
            // The ends are read anew each frame, so the path follows the background if it moves.
            Vector3 from = towardsE ? s.Position : e.Position;
            Vector3 to = towardsE ? e.Position : s.Position;
            // Arrival is judged by distance, not by time: within 0.1 of the end the figure stops,
            // t starts again from 0 and the negated X scale mirrors it for the way back.
            if (Vector3.Distance(sd.Transform.Position, to) > 0.1f)
            {
                sd.Transform.Position = VeAlbaFigures.WalkPosition(from, to, t, WalkSeconds);
                t += FrameTime.Delta;
                yield return null;
                continue;
            }
            t = 0;
            towardsE = !towardsE;
            Vector3 scale = sd.Transform.LocalScale;
            sd.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
            yield return new WaitSeconds(RandomWait());
        }
    }

    /// <summary>
    /// With the defaults, a random value of 0.5 gives 0.5 + 0.5 * 1 = 1 second. If the maximum is
    /// below the minimum, the wait is simply the minimum.
    /// </summary>
    private float RandomWait() => WaitTimeMin + (float)Random.Shared.NextDouble() * Math.Max(0, WaitTimeMax - WaitTimeMin);

    /// <summary>
    /// Delegates are passed instead of values so that a record replaced by RefreshAlbaWork is seen;
    /// the last one lets the clock clear the countdown field.
    /// </summary>
    private IEnumerator Countdown() => clock.Run(this, () => m_AlbaData, () => m_txRemainTime, () => countdown = null);

    public void OnBtnTicket()
    {
        if (m_AlbaData != null)
            VeUIManager.Instance.OpenPopup<VeUIAlbaFast>(FastTemplate, this)?.InitAlbaFast(m_AlbaData, m_TableAlba);
    }

    public void OnBtnRewardPrev()
    {
        if (m_TableAlba != null)
            VeUIManager.Instance.OpenPopup<VeUIAlbaRwdPreview>(PreviewTemplate, this)?.Init(m_TableAlba, m_AlbaData);
    }

    /// <summary>After a pop-up over the view closes: the mode that fits the place now.</summary>
    public void ShowFittingMode()
    {
        if (m_AlbaData == null)
            return;
        // The data manager's record is preferred because the place may have changed under the
        // pop-up; the held record serves only if none is found there.
        AlbaProto place = VeDataManager.Instance.AlbaData.GetAlbaDataByLocation(m_AlbaData.location) ?? m_AlbaData;
        if (VeDataManager.Instance.AlbaData.AlbaStatus(place.location) == EAlbaStatus.Work)
            SetAlbaWork(place);
        else
            SetAlbaWorkPrev(place);
    }

    public override void Close()
    {
        StopWork();
        base.Close();
    }

    /// <summary>Whether the place has a level above this row's.</summary>
    public static bool HasNextLevel(VeTableAlbaData row)
    {
        // Looks for a row of the same location exactly one level up: level 4 needs a row for level
        // 5, and a later row for 6 would not count. Without a table the answer is false, which
        // Head shows as the top level.
        if (VeTableManager.Alba is not { } table)
            return false;
        foreach (VeTableAlbaData other in table)
        {
            if (other.Location == row.Location && other.LocationLv == row.LocationLv + 1)
                return true;
        }
        return false;
    }
}
