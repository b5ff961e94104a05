using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>The kinds of interaction rows; 8 and above belong to the education tracks.</summary>
public enum EInteractEventType
{
    Wait = 1,
    Touch = 2,
    Touch_Ang = 3,
    Login = 4,
    Select = 5,
    Drag = 6,
    Drag_Ang = 7,
}

/// <summary>When a Wait row may be said ahead of the plain idle lines.</summary>
public enum EWaitCondition
{
    None = 0,
    Mail = 1,
    Mission = 2,
    Alba = 3,
}

/// <summary>
/// The home character's life on one of its illustrations, driven by its interaction table's rows: the idle loop
/// of lines (condition lines first), the touch reactions with every third touch of a zone angry, the drag pose
/// blended by the finger and falling back after release, and the voice replay. Presentation only.
/// </summary>
public abstract class VeCharInteractBase<T> : VeSingletonManager<T> where T : VeCharInteractBase<T>, new()
{
    public const string IdleAni = "Idle";
    public const string SmileAni = "Smile";
    public const float DefaultWaitSeconds = 8f;
    public const int TOUCH_ANGRY = 3;
    public const int DRAG_ANGRY = 3;
    public const string stDragDefAni = "Drag_Def";
    public const string stDragAni = "Drag";
    public const string TooltipTemplate = "Home/Tooltip_Interaction";
    public const float AwayRetrySeconds = 10f;
    public const float IdleQueueDelay = 0.1f;
    public const float DragFallPerSecond = 3f;
    public const string MissingClipFormat = "Animation clip {0} not found. CharId={1}";

    public readonly List<VeTableInteractionData> m_TableInteraction = new();
    public float m_fWaitTime = DefaultWaitSeconds;
    public SkeletonGraphic? m_skeletonAni;
    public VeTableCharacterData? m_TableChar;
    public readonly List<VeTableInteractionData> m_listChar = new();
    public readonly List<VeTableInteractionData> m_listWait = new();
    public readonly List<VeTableInteractionData> m_listTouch = new();
    public readonly List<VeTableInteractionData> m_listTouchAngry = new();
    public readonly List<VeTableInteractionData> m_listDrag = new();
    public readonly List<VeTableInteractionData> m_listDragAngry = new();
    public readonly List<VeTableInteractionData> m_ListActionDrag = new();
    public int m_iWaitIndex;
    public int m_iTouchCount = 1;
    public ECharTouchType m_ECurrTouchType = ECharTouchType.None;
    public int m_iDragCount = 1;
    public ECharTouchType m_ECharDragType = ECharTouchType.None;
    public TrackEntry? m_TrackEntryDrag;
    public SceneObject? m_goTooltip;
    public VeUITooltip_Interaction? m_UItooltip;

    private readonly List<VeTableInteractionData> candidates = new();
    private readonly List<VeTableInteractionData> shuffled = new();
    private readonly List<int> usedIndexes = new();
    // Waits are immutable, so one per length serves every loop; voice paths are kept per folder and line.
    private readonly Dictionary<float, WaitSeconds> waits = new();
    private readonly Dictionary<(string Prefix, string Voice), string> voicePaths = new();
    // The bound character's voices once loaded: a line said again plays at once, without a load and its task.
    // A voice the content lacks is asked for once per binding, not again at every idle line.
    private readonly Dictionary<string, Engine.Audio.AudioClip?> voiceClips = new();
    private (string Path, Task<Engine.Audio.AudioClip?> Load)? voiceLoad;

    public SkeletonGraphic? Skeleton => m_skeletonAni;

    public VeTableCharacterData? Character => m_TableChar;

    /// <summary>True while any of the manager's routines runs (idle loop, reaction or release).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The last voice replayed, for the voice list's tests and the log.</summary>
    public VeTableVoiceReplayData? LastVoice { get; private set; }

    /// <summary>The last zone tapped or dragged on the home character (None before any).</summary>
    public ECharTouchType LastTouch { get; private set; }

    /// <summary>The row of the last reaction that played (touch, drag or idle line), for the log and the tests.</summary>
    public VeTableInteractionData? LastPlayed { get; private set; }

    /// <summary>How often the figure has answered a touch or a drag (a pose, a voice, a line); idle lines do not count.</summary>
    public int Answers { get; private set; }

    /// <summary>The held drag pose's weight, 0 without one.</summary>
    public float DragRatio => HeldDrag()?.Alpha ?? 0f;

    // The figure's entries are reused once they end, so the drag pose counts only while it is still track 1's clip.
    private TrackEntry? HeldDrag() =>
        m_TrackEntryDrag is { } drag && m_skeletonAni?.AnimationState?.GetCurrent(1) == drag ? drag : null;

    private void ReuseEntries()
    {
        if (m_skeletonAni?.AnimationState is { } state)
            state.ReuseEntries = true;
    }

    /// <summary>The rows of the manager's table, in table order.</summary>
    protected abstract IEnumerable<VeTableInteractionData> TableRows();

    protected override void Initialize()
    {
        base.Initialize();
        LoadTable();
    }

    /// <summary>Takes the table's rows and the wait again (the tables load after the managers on a fresh start).</summary>
    public void LoadTable()
    {
        m_TableInteraction.Clear();
        m_TableInteraction.AddRange(TableRows());
        float wait = VeTableManager.GameConstant?.InterAction_WaitTime ?? DefaultWaitSeconds;
        m_fWaitTime = wait > 0f ? wait : DefaultWaitSeconds;
    }

    public void SetSkeletonAni(SkeletonGraphic? skeletonGraphic, VeTableCharacterData? row)
    {
        if (!ReferenceEquals(m_TableChar, row))
        {
            voiceClips.Clear();
            voiceLoad = null;
        }
        m_skeletonAni = skeletonGraphic;
        m_TableChar = row;
        m_iTouchCount = 1;
        SetInteractData();
    }

    public void SetInteractData()
    {
        if (m_TableChar == null)
            return;
        if (m_TableInteraction.Count == 0)
            LoadTable();
        VeDataManager data = VeDataManager.Instance;
        VeTableCharShowData? show = m_TableChar.Type == VeDataManager.MainCharType
            ? data.GetCharShow(m_TableChar.Id, data.MainChar?.Job ?? 0, data.User?.AvatarId.Value ?? 0)
            : data.GetSubCharShow(m_TableChar.Id);
        int showId = m_TableChar.Type == VeDataManager.MainCharType ? data.ReactionShowId(m_TableChar.Id, data.MainChar?.Job ?? 0) : show?.Id ?? -1;
        m_listChar.Clear();
        foreach (VeTableInteractionData row in m_TableInteraction)
            if (row.CharShow == showId)
                m_listChar.Add(row);
        WaitData(data.NewMark.Mail.Value, data.NewMark.AchieveMission.Value, VeUIUtils.IsNewRewardAlba());
        TouchAndDragData();
    }

    /// <summary>The idle lines: one random line per holding condition (Mail, Mission, Alba), then the plain ones.</summary>
    public void WaitData(bool mail, bool mission, bool alba)
    {
        m_listWait.Clear();
        AddConditionLine(mail, EWaitCondition.Mail);
        AddConditionLine(mission, EWaitCondition.Mission);
        AddConditionLine(alba, EWaitCondition.Alba);
        foreach (VeTableInteractionData row in m_listChar)
            if (row.Type == (int)EInteractEventType.Wait && row.Condition == (int)EWaitCondition.None)
                m_listWait.Add(row);
    }

    private void AddConditionLine(bool holds, EWaitCondition condition)
    {
        if (!holds)
            return;
        candidates.Clear();
        foreach (VeTableInteractionData row in m_listChar)
            if (row.Type == (int)EInteractEventType.Wait && row.Condition == (int)condition)
                candidates.Add(row);
        if (candidates.Count > 0)
            m_listWait.Add(candidates[Random.Shared.Next(candidates.Count)]);
    }

    /// <summary>Whether the bound character has a reaction (a touch or a drag, calm or angry) for the zone.</summary>
    public bool HasReaction(ECharTouchType zone)
    {
        string name = zone.ToString();
        foreach (List<VeTableInteractionData> rows in new[] { m_listTouch, m_listTouchAngry, m_listDrag, m_listDragAngry })
            foreach (VeTableInteractionData row in rows)
                if (row.TouchType == name)
                    return true;
        return false;
    }

    private void TouchAndDragData()
    {
        m_listTouch.Clear();
        m_listTouchAngry.Clear();
        m_listDrag.Clear();
        m_listDragAngry.Clear();
        foreach (VeTableInteractionData row in m_listChar)
        {
            switch ((EInteractEventType)row.Type)
            {
                case EInteractEventType.Touch: m_listTouch.Add(row); break;
                case EInteractEventType.Touch_Ang: m_listTouchAngry.Add(row); break;
                case EInteractEventType.Drag: m_listDrag.Add(row); break;
                case EInteractEventType.Drag_Ang: m_listDragAngry.Add(row); break;
            }
        }
        int plain = m_listTouch.Count;
        for (int i = 0; i < plain; i++)
            if (m_listTouch[i].TouchType == "Global")
                m_listTouch.Add(m_listTouch[i]);
    }

    /// <summary>
    /// Puts the rows into a random order by drawing unused indexes; a list of one row keeps it. The first row of the
    /// result is the reaction, so every candidate is equally likely.
    /// </summary>
    public List<VeTableInteractionData> RandomSort(List<VeTableInteractionData> rows)
    {
        if (rows.Count <= 1)
            return rows;
        shuffled.Clear();
        usedIndexes.Clear();
        while (shuffled.Count < rows.Count)
        {
            int index = Random.Shared.Next(rows.Count);
            if (usedIndexes.Contains(index))
                continue;
            usedIndexes.Add(index);
            shuffled.Add(rows[index]);
        }
        rows.Clear();
        rows.AddRange(shuffled);
        return rows;
    }

    private VeTableInteractionData? Pick(List<VeTableInteractionData> source, ECharTouchType zone)
    {
        string name = zone.ToString();
        candidates.Clear();
        foreach (VeTableInteractionData row in source)
            if (row.TouchType == name)
                candidates.Add(row);
        return candidates.Count == 0 ? null : RandomSort(candidates)[0];
    }

    // ---- the idle loop ----

    /// <summary>Starts the idle loop; whatever the manager was running stops first, so one loop runs, never two.</summary>
    public void PlayInteraction()
    {
        StopRoutines();
        Run(CoStartWait());
    }

    public void StopInteraction()
    {
        m_iWaitIndex = 0;
        HideTooltip();
        if (VeSoundManager.HasInstance)
            VeSoundManager.Instance.StopTalk();
        StopRoutines();
    }

    private void Run(IEnumerator routine)
    {
        if (!Enabled || !SceneObject.ActiveInHierarchy)
            return;
        StartRoutine(Track(routine));
    }

    // Keeps IsPlaying for the routine's life; stopping every routine clears it.
    private IEnumerator Track(IEnumerator routine)
    {
        IsPlaying = true;
        while (routine.MoveNext())
            yield return routine.Current;
        IsPlaying = false;
    }

    private void StopRoutines()
    {
        StopAllRoutines();
        IsPlaying = false;
    }

    /// <summary>Whether the character may react now; the home's own test unless a harness replaces it.</summary>
    public Func<bool>? HomeShownOverride { get; set; }

    private bool HomeShown() => HomeShownOverride?.Invoke() ?? (IsHomeShown() || IsCharacterScreenShown());

    /// <summary>True while the character screen is the current window: its figure answers touches too.</summary>
    public static bool IsCharacterScreenShown() =>
        VeUIManager.HasInstance && VeUIManager.Instance.CurrentWindow is VeUICharacter { IsOpened: true };

    /// <summary>True while the home window is open on top in the home state: the only place the character talks.</summary>
    public static bool IsHomeShown()
    {
        if (!VeGameStateManager.HasInstance || VeGameStateManager.Instance.CurrentState != EGameState.Home)
            return false;
        if (!VeUIManager.HasInstance)
            return false;
        VeUIManager ui = VeUIManager.Instance;
        return ui.Get<VeUIHome>() is { IsOpened: true } home && ui.CurrentWindow == home;
    }

    private IEnumerator CoStartWait()
    {
        yield return new WaitEndOfFrame();
        if (!HomeShown())
            yield break;
        if (m_skeletonAni is { IsReady: true })
            m_skeletonAni.AddAnimation(0, IdleAni, true, IdleQueueDelay);
        yield return Wait(m_fWaitTime);
        m_iWaitIndex = 0;
        yield return CoPlayWait();
    }

    private IEnumerator CoPlayWait()
    {
        while (true)
        {
            if (m_skeletonAni == null || m_TableChar == null || m_listWait.Count == 0)
                yield break;
            if (m_iWaitIndex >= m_listWait.Count)
                m_iWaitIndex = 0;
            VeTableInteractionData row = m_listWait[m_iWaitIndex];
            if (row.PlayAni.Length > 0)
            {
                if (m_skeletonAni.HasAnimation(row.PlayAni))
                    PlayOnce(row.PlayAni);
                else
                    VeDebug.LogWarning(string.Format(MissingClipFormat, row.PlayAni, m_TableChar.Id));
            }
            if (!HomeShown())
            {
                yield return Wait(AwayRetrySeconds);
                continue;
            }
            LastPlayed = row;
            if (row.Voice.Length > 0 && StartVoice(VoicePath(ShowVoicePrefix(), row.Voice)) is { } voice)
                yield return voice;
            if (row.Talk != 0)
                StartTalk(row.Talk, row.TooltipDuration);
            yield return Wait(row.LoopTime);
            m_iWaitIndex++;
        }
    }

    private void PlayOnce(string ani)
    {
        if (m_skeletonAni is not { IsReady: true })
            return;
        ReuseEntries();
        m_skeletonAni.SetAnimation(0, ani, false);
        m_skeletonAni.AddAnimation(0, IdleAni, true, 0f);
    }

    // ---- voices ----

    /// <summary>The voice folder of the bound character for idle lines, touches and voice replays.</summary>
    private string ShowVoicePrefix()
    {
        if (m_TableChar == null)
            return "";
        VeDataManager data = VeDataManager.Instance;
        VeCharData? sub = null;
        foreach (VeCharData c in data.SubChars)
        {
            if (c.CharId == m_TableChar.Id)
            {
                sub = c;
                break;
            }
        }
        int job = sub != null ? sub.Job : data.MainChar?.Job ?? 0;
        int avatar = sub != null ? 0 : data.User?.AvatarId.Value ?? 0;
        // The idle loop asks at every line: the row is looked up again only when what it comes from changed.
        var key = new PrefixKey(m_TableChar.Id, job, avatar, VeTableManager.CharStat, VeTableManager.CharShow, VeTableManager.Avatar);
        if (prefixFound is { } found && found.Key.Equals(key))
            return found.Prefix;
        string prefix = data.GetCharShow(m_TableChar.Id, job, avatar)?.VoicePathPrefix ?? "";
        prefixFound = (key, prefix);
        return prefix;
    }

    private readonly record struct PrefixKey(int Char, int Job, int Avatar, object? Stats, object? Shows, object? Avatars);

    private (PrefixKey Key, string Prefix)? prefixFound;

    /// <summary>The voice folder for drag reactions: the character stat's show row, without the avatar.</summary>
    private string DragVoicePrefix()
    {
        if (m_TableChar == null)
            return "";
        VeDataManager data = VeDataManager.Instance;
        VeTableCharStatData? stat = data.GetCharStat(m_TableChar.Id, data.MainChar?.Job ?? 0);
        return (stat == null ? null : VeTableManager.CharShow?[stat.Show])?.VoicePathPrefix ?? "";
    }

    /// <summary>The last voice path asked for, for the log and the tests.</summary>
    public string LastVoicePath { get; private set; } = "";

    /// <summary>Starts the voice; the routine waits on the task it gives (none without a sound manager).</summary>
    private Task? StartVoice(string path)
    {
        LastVoicePath = path;
        if (!VeSoundManager.HasInstance)
            return null;
        // None back with a voice source standing means the content has no such clip.
        if (voiceLoad is { } done && done.Load.IsCompletedSuccessfully && (done.Load.Result != null || VeSoundManager.Instance.m_AudioSrcTalk != null))
            voiceClips[done.Path] = done.Load.Result;
        voiceLoad = null;
        if (voiceClips.TryGetValue(path, out Engine.Audio.AudioClip? clip))
        {
            if (clip != null)
                VeSoundManager.Instance.PlayTalk(clip, true, -1f);
            return null;
        }
        Task<Engine.Audio.AudioClip?> load = VeSoundManager.Instance.PlayTalkAsync(path, true, -1f);
        voiceLoad = (path, load);
        return load;
    }

    private string VoicePath(string prefix, string voice)
    {
        if (prefix.Length == 0)
            return voice;
        if (!voicePaths.TryGetValue((prefix, voice), out string? path))
            voicePaths[(prefix, voice)] = path = prefix + voice;
        return path;
    }

    private WaitSeconds Wait(float seconds)
    {
        if (!waits.TryGetValue(seconds, out WaitSeconds? wait))
            waits[seconds] = wait = new WaitSeconds(seconds);
        return wait;
    }

    // ---- touches ----

    public void OnTouch(ECharTouchType type)
    {
        if (VeDataManager.Instance.IsIOSReview)
            return;
        StopRoutines();
        if (!HomeShown())
            return;
        VeTableInteractionData? row = ChooseTouch(type);
        if (row != null)
            Run(CoPlayTouch(row));
    }

    /// <summary>
    /// Counts the touch on its zone and picks the reaction: every third touch in a row on the same zone takes an
    /// angry row, and the count starts again. None when the zone has no row of that kind.
    /// </summary>
    public VeTableInteractionData? ChooseTouch(ECharTouchType type)
    {
        LastTouch = type;
        if (type == m_ECurrTouchType)
            m_iTouchCount++;
        else
            m_iTouchCount = 1;
        m_ECurrTouchType = type;
        List<VeTableInteractionData> source = m_listTouch;
        if (m_iTouchCount == TOUCH_ANGRY)
        {
            m_iTouchCount = 0;
            source = m_listTouchAngry;
        }
        return Pick(source, type);
    }

    private IEnumerator CoPlayTouch(VeTableInteractionData row)
    {
        if (m_skeletonAni == null)
            yield break;
        LastPlayed = row;
        Answers++;
        if (row.PlayAni.Length > 0 && m_skeletonAni.HasAnimation(row.PlayAni))
            PlayOnce(row.PlayAni);
        if (VeDataManager.Instance.HomeCharId != (m_TableChar?.Id ?? 0))
            yield break;
        if (StartVoice(VoicePath(ShowVoicePrefix(), row.Voice)) is { } voice)
            yield return voice;
        StartTalk(row.Talk, row.TooltipDuration);
        yield return Wait(row.LoopTime);
        yield return CoStartWait();
    }

    // ---- drags ----

    public void OnBeginDrag(ECharTouchType type)
    {
        StopRoutines();
        if (!HomeShown())
            return;
        LastTouch = type;
        if (m_skeletonAni is not { IsReady: true })
            return;
        ReuseEntries();
        m_skeletonAni.SetAnimation(0, stDragDefAni, true);
        Answers++;
        m_TrackEntryDrag = m_skeletonAni.SetAnimation(1, stDragAni, true);
        if (m_TrackEntryDrag != null)
            m_TrackEntryDrag.Alpha = 0f;
    }

    public void OnDrag(float fMaxDragRatio, float fValue, ECharTouchType type, bool bIsMax)
    {
        if (HeldDrag() is not { } drag)
            return;
        drag.Alpha = fValue;
        float threshold = bIsMax ? 1f : fMaxDragRatio;
        if (fValue < threshold)
            return;
        VeTableInteractionData? row = ChooseDrag(type);
        if (row != null)
            Run(CoDragAni(row));
    }

    /// <summary>Counts a completed drag on its zone (every third in a row is angry) and picks its reaction.</summary>
    public VeTableInteractionData? ChooseDrag(ECharTouchType type)
    {
        List<VeTableInteractionData> source = m_listDrag;
        if (type == m_ECharDragType)
        {
            m_iDragCount++;
            if (m_iDragCount == DRAG_ANGRY)
            {
                m_iDragCount = 0;
                source = m_listDragAngry;
            }
        }
        else
        {
            m_iDragCount = 1;
            m_ECharDragType = type;
        }
        m_ListActionDrag.Clear();
        string name = type.ToString();
        foreach (VeTableInteractionData row in source)
            if (row.TouchType == name)
                m_ListActionDrag.Add(row);
        return m_ListActionDrag.Count == 0 ? null : RandomSort(m_ListActionDrag)[0];
    }

    private IEnumerator CoDragAni(VeTableInteractionData row)
    {
        if (m_TrackEntryDrag == null)
            yield break;
        LastPlayed = row;
        Answers++;
        float wait = 0f;
        if (m_skeletonAni is { IsReady: true })
        {
            if (row.PlayAni.Length > 0 && m_skeletonAni.HasAnimation(row.PlayAni))
                m_skeletonAni.SetAnimation(0, row.PlayAni, false);
            m_skeletonAni.AnimationState?.ClearTrack(1, 0f);
            m_TrackEntryDrag = null;
            wait = m_skeletonAni.GetAnimationDuration(row.PlayAni);
        }
        if (StartVoice(VoicePath(DragVoicePrefix(), row.Voice)) is { } voice)
            yield return voice;
        StartTalk(row.Talk, row.TooltipDuration);
        yield return Wait(wait);
        StopRoutines();
        Run(CoStartWait());
    }

    public void OnEndDrag(ECharTouchType type) => Run(CoEndDrag());

    /// <summary>The released pose's weight after one frame: it falls 3 per second, down to 0.</summary>
    public static float FallWeight(float weight, float deltaSeconds) => Math.Max(0f, weight - DragFallPerSecond * deltaSeconds);

    private IEnumerator CoEndDrag()
    {
        while (true)
        {
            if (m_TrackEntryDrag != null)
            {
                if (HeldDrag() is { Alpha: > 0f } drag)
                {
                    drag.Alpha = FallWeight(drag.Alpha, Engine.Timing.FrameTime.Delta);
                }
                else
                {
                    if (m_skeletonAni is { IsReady: true })
                    {
                        m_skeletonAni.SetAnimation(0, IdleAni, true);
                        m_skeletonAni.AnimationState?.ClearTrack(1, 0f);
                    }
                    m_TrackEntryDrag = null;
                    StopRoutines();
                    Run(CoStartWait());
                    yield break;
                }
            }
            yield return null;
        }
    }

    // ---- voice replay ----

    public void OnVoiceReplay(VeTableVoiceReplayData? row)
    {
        StopRoutines();
        if (row == null)
            return;
        LastVoice = row;
        Run(CoVoiceReplay(row));
    }

    private IEnumerator CoVoiceReplay(VeTableVoiceReplayData row)
    {
        if (m_skeletonAni == null)
            yield break;
        if (row.PlayAni.Length > 0 && m_skeletonAni.HasAnimation(row.PlayAni))
            PlayOnce(row.PlayAni);
        if (VeDataManager.Instance.HomeCharId != (m_TableChar?.Id ?? 0))
            yield break;
        if (StartVoice(VoicePath(ShowVoicePrefix(), row.Voice)) is { } voice)
            yield return voice;
        StartVoiceTalk(row.TooltipDesc, row.TooltipDuration);
        yield return Wait(row.TooltipDuration);
        yield return CoStartWait();
    }

    // ---- the balloon ----

    public void StartTalk(int talkId, float duration)
    {
        HideTooltip();
        if (!HomeShown())
            return;
        StartVoiceTalk(talkId, duration);
    }

    public void StartVoiceTalk(int talkId, float duration)
    {
        HideTooltip();
        if (m_UItooltip == null)
        {
            Transform? anchor = VeUIManager.HasInstance ? VeUIManager.Instance.Get<VeUIHome>()?.m_trChar : null;
            if (anchor == null || !VeAssetManager.HasInstance)
                return;
            m_goTooltip = VeAssetManager.Instance.GetAsset(EAssetType.UI, TooltipTemplate, anchor);
            m_UItooltip = m_goTooltip?.GetComponent<VeUITooltip_Interaction>();
            if (m_UItooltip == null)
                return;
        }
        m_UItooltip.Transform.LocalPosition = new System.Numerics.Vector3(0f, 400f, 0f);
        m_UItooltip.StartTalk(talkId, duration);
    }

    /// <summary>The balloon while it shows a line, else none.</summary>
    public VeUITooltip_Interaction? ShownTooltip => m_UItooltip is { } t && t.SceneObject.ActiveSelf ? t : null;

    private void HideTooltip()
    {
        if (m_UItooltip == null)
            return;
        m_UItooltip.StopAllRoutines();
        m_UItooltip.SceneObject.SetActive(false);
    }

    /// <summary>Nothing rewards a touch yet.</summary>
    public void TouchRewardProc()
    {
    }
}
