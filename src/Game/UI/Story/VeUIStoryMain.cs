/*
 * Plays table-driven stories line by line. An Init method records the kind and id, OnSetupView
 * starts the story through SetStory, and SetStoryLine stages one line: style objects, texts,
 * characters and voice. The m_f times gathered while staging feed LineWait, after which EndTyping
 * either shows the touch mark or schedules Advance, which moves to the next line, a chained story
 * or Close. A tap, auto play, pause or hide re-enters this loop by cancelling or replacing the
 * scheduled timer. OnClosed hands back the staged objects, reports a finished story and runs the
 * close action.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Text;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;

namespace Game;

/// <summary>
/// Plays a story: numbered lines that set the backgrounds, a picture, title, name plate and text window, up
/// to five characters with their effects and marks, music and voice. Stories are table data only.
/// </summary>
public class VeUIStoryMain : VeUIWindow
{
    public const string Template = "StoryMode/Story_Main";
    public const int Positions = 5;
    public const float TalkerTint = 1f;
    public const float ListenerTint = 0.3f;
    public const float LeaveFadeSeconds = 0.5f;
    public const float AutoAdvanceSeconds = 1f;

    /// <summary>
    /// The kind decides whether the exit button shows and works, whether the previous window is
    /// brought back on close, and which screen Report calls. Tutorial has no report.
    /// </summary>
    public enum EStoryType
    {
        Tutorial = 0,
        Main = 1,
        Event = 2,
        Relation = 3,
        SideStory = 4,
    }

    public EStoryType m_EStoryType;
    /// <summary>
    /// Zero means nothing to play, and OnSetupView then starts no story. A chained story does not
    /// change it, so Report still hands over the id the window was opened with.
    /// </summary>
    public int playingStoryId;
    public int eventStoryModeId;
    public VeTableStoryModeData? m_tableStoryMode;
    public bool isPlayVoice = true;

    public VeTableStoryData? m_tableStory;
    public VeTableStoryLineData? m_tableStoryLine;
    public int m_iStoryLineId;

    /// <summary>
    /// True once the current line has ended: a tap then moves on instead of completing the text,
    /// and switching auto play on advances at once. Advance and SetStory set it back to false.
    /// </summary>
    public bool m_bNextTouch;
    public bool m_bAuto;
    public bool m_bHide;
    /// <summary>
    /// Set just before Close when the last line has passed or a skip is confirmed. OnClosed reports
    /// only if it is true, so leaving by the exit button or back reports nothing.
    /// </summary>
    public bool m_bClear;

    /// <summary>
    /// Seconds per character, not characters per second. Zero also marks an instant line: clips
    /// jump to their last frame and leaving objects go without their leave clip.
    /// </summary>
    public float typingSpeed;
    public float m_fLineTypingTime;
    public float m_fCharActAniTime;
    public float m_fUIAniTime;
    /// <summary>
    /// The longest UI or effect time seen on this line. LineWait reads this value, so code that
    /// raises m_fUIAniTime has to carry it over here as well.
    /// </summary>
    public float m_fUIAniTime_Max;
    public float m_fLineAniTime;
    public float m_fBGAniTime;
    public float m_fImgTweenTime;
    /// <summary>
    /// A length in seconds from the start of the line's wait, not a clock time. Zero means no voice
    /// to wait for, and OnBtnResumeTalk lengthens it by the time spent paused.
    /// </summary>
    public float m_fVoiceEndTime;
    public string m_strBGAniClipName = "";
    /// <summary>
    /// The music to start again when a skip is cancelled; empty after "None" or an empty path.
    /// </summary>
    public string m_strBGMPath = "";

    public Transform?[] m_trCharPos = new Transform?[Positions];
    public VeUIStoryCharFxController?[] m_uiChars = new VeUIStoryCharFxController?[Positions];
    public Transform? m_trImageRoot;
    public Transform? m_trTitleRoot;
    public Transform? m_trFgRoot;
    public Transform? m_trNameRoot;
    public Transform? m_trLinesRoot;
    public Transform? m_trBG;
    public SceneObject? m_goFrameBG;
    public SceneObject? m_goLogRoot;
    public Label? m_txBackLog;
    public SceneObject? m_goExit;
    public SceneObject? m_goNormalMenu;
    public SceneObject? m_goStatShow;
    public SceneObject? m_goStatHide;
    public Image? m_imgFxFadeFg;
    public Toggle? m_tgAuto;
    public ClipAnimation? m_Animation;

    // The five style slots in their order: picture, title, foreground, name plate, text window.
    private readonly SceneObject?[] styleObjects = new SceneObject?[5];
    /// <summary>
    /// The path each slot's object was made from, "" for an empty slot. It must change together
    /// with styleObjects, because ClassifyPath compares it with the next line's path to decide
    /// whether to keep the object.
    /// </summary>
    private readonly string[] stylePaths = { "", "", "", "", "" };
    /// <summary>
    /// The root objects the asset manager gave out, and so the ones to hand back. The controller in
    /// m_uiChars may sit on a child of the same figure.
    /// </summary>
    private readonly SceneObject?[] charObjects = new SceneObject?[Positions];
    private readonly string[] charPaths = { "", "", "", "", "" };
    /// <summary>
    /// Holds the timers that a new line, a pause or closing may stop. Finished ones stay listed
    /// until the next CancelScheduled. Timers that hand back leaving objects are kept out of it.
    /// </summary>
    private readonly List<Routine> scheduled = new();
    private readonly StringBuilder log = new();
    private Routine? charRoutine;
    private Action? closeAction;

    private const int SlotImg = 0, SlotTitle = 1, SlotFg = 2, SlotName = 3, SlotWin = 4;

    /// <summary>Music and voice; absent in a host without the sound manager.</summary>
    private static VeSoundManager? Sound => VeSoundManager.HasInstance ? VeSoundManager.Instance : null;

    public string BackLog => log.ToString();

    public SceneObject? StyleObject(int slot) => styleObjects[slot];

    public SceneObject? CharacterObject(int position) => charObjects[position];

    protected override void OnStart()
    {
        base.OnStart();
        // The Close calls in this class rely on this subscription to reach OnClosed, where the
        // staged objects are returned.
        OnCloseAsObservable().Subscribe(this, static (_, story) => story.OnClosed());
        m_tgAuto?.OnValueChanged.AddListener(OnToggleAuto);
    }

    // ---- set-up ----

    private void ResetForStart()
    {
        // The log is emptied here and not in SetStory, so stories chained by Next share one
        // running log.
        log.Clear();
        VeUIText.Set(m_txBackLog, "");
        m_goLogRoot?.SetActive(false);
        SceneObject.FindChild("Touch")?.SetActive(true);
        m_bAuto = false;
        // Set without notifying, so that OnToggleAuto does not run while the window is being
        // prepared.
        m_tgAuto?.SetIsOnWithoutNotify(false);
        m_bClear = false;
    }

    /// <summary>
    /// Only records what to play; the first line is staged later by OnSetupView, so this has to run
    /// before the view is set up. The previous window is hidden here and shown again in OnClosed.
    /// </summary>
    public VeUIStoryMain Init(VeTableStoryModeData row, bool voice)
    {
        ResetForStart();
        m_EStoryType = EStoryType.Main;
        m_tableStoryMode = row;
        playingStoryId = row.Story;
        isPlayVoice = voice;
        PrevWindow?.SetVisibility(false);
        return this;
    }

    /// <summary>
    /// A tutorial hides the exit button and leaves the previous window alone, both here and on
    /// closing. SetStory does not touch the exit button for this kind.
    /// </summary>
    public VeUIStoryMain Init(int storyId)
    {
        ResetForStart();
        m_EStoryType = EStoryType.Tutorial;
        playingStoryId = storyId;
        isPlayVoice = true;
        m_goExit?.SetActive(false);
        return this;
    }

    /// <summary>
    /// The event mode id is kept beside the story id because Report passes the mode id, not the
    /// story id, to the event screen.
    /// </summary>
    public VeUIStoryMain InitEvent(int eventModeId, int storyId, bool voice)
    {
        ResetForStart();
        m_EStoryType = EStoryType.Event;
        eventStoryModeId = eventModeId;
        playingStoryId = storyId;
        isPlayVoice = voice;
        PrevWindow?.SetVisibility(false);
        return this;
    }

    /// <summary>
    /// The exit button is switched on explicitly because SetStory sets it from the table only for
    /// Main and Event, and an earlier tutorial may have left it off.
    /// </summary>
    public VeUIStoryMain InitRelationStory(int storyId, bool voice)
    {
        ResetForStart();
        m_EStoryType = EStoryType.Relation;
        playingStoryId = storyId;
        isPlayVoice = voice;
        m_goExit?.SetActive(true);
        return this;
    }

    /// <summary>
    /// For this kind OnBtn_Exit and back navigation do not close the window, so it ends by its last
    /// line, a confirmed skip or a failed table lookup.
    /// </summary>
    public VeUIStoryMain InitSideStory(int storyId, bool voice)
    {
        ResetForStart();
        m_EStoryType = EStoryType.SideStory;
        playingStoryId = storyId;
        isPlayVoice = voice;
        PrevWindow?.SetVisibility(false);
        return this;
    }

    /// <summary>Runs once the window closes, after the story's own report.</summary>
    public VeUIStoryMain SetStoryCloseAction(Action? action)
    {
        // Kept for one closing only: OnClosed clears it before running it.
        closeAction = action;
        return this;
    }

    /// <summary>
    /// Brings the menu back, clears the fade and starts the story from its first line. Calling it
    /// during play therefore restarts playingStoryId, which is also what Refresh does.
    /// </summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        m_bHide = false;
        m_goStatShow?.SetActive(true);
        m_goStatHide?.SetActive(false);
        // The line tap stays off while the log is open, so that reading the log does not advance
        // the story.
        SceneObject.FindChild("Touch")?.SetActive(!IsLogOpen);
        // Back to its resting place, should a hide have moved it.
        if (m_goStatShow?.Transform is RectTransform shown)
            shown.AnchoredPosition = System.Numerics.Vector2.Zero;
        if (m_imgFxFadeFg != null)
            m_imgFxFadeFg.Color = new Color(0f, 0f, 0f, 0f);
        if (playingStoryId != 0)
            SetStory(playingStoryId);
    }

    public override void Refresh()
    {
        base.Refresh();
        OnSetupView();
    }

    // ---- stories and lines ----

    public void SetStory(int storyId)
    {
        // Cleared before the lookup, so a tap cannot advance on the state of the preceding line if
        // the story is missing.
        m_bNextTouch = false;
        VeTableStoryData? row = VeTableManager.Story?[storyId];
        if (row == null || row.Line.Length == 0)
        {
            // Closing this way leaves m_bClear false, so a broken story is not reported as
            // finished.
            VeDebug.LogError("[VeUIStoryMain/SetStory] Table story " + storyId + " error.");
            // The view may still be setting up inside its opening; the close follows in the next frame.
            VeRoutines.StartOn(this, CloseNextFrame());
            return;
        }
        m_tableStory = row;
        // Line holds the first and last ids of a range, not a list of lines. With {100, 105} play
        // starts at 100 and Advance counts up by one to 105.
        m_iStoryLineId = row.Line[0];
        if (m_EStoryType is EStoryType.Main or EStoryType.Event)
            m_goExit?.SetActive(row.IsExit);
        m_goNormalMenu?.SetActive(row.IsMenu);
        SetStoryLine(m_iStoryLineId);
    }

    /// <summary>The story's last line id; a one-entry range plays that line only.</summary>
    public int LastLineId => m_tableStory == null ? 0 : m_tableStory.Line[m_tableStory.Line.Length > 1 ? 1 : 0];

    /// <summary>
    /// True on the last line of a story that chains to no other, the line after which Advance
    /// closes the window.
    /// </summary>
    public bool IsCloseLine() => m_tableStory != null && m_iStoryLineId >= LastLineId && m_tableStory.Next == 0;

    public void SetStoryLine(int lineId)
    {
        Sound?.StopTalk();
        // An empty entry separates this line from the preceding one in the log.
        AppendLog("");
        // The times go back to zero before anything is staged, since ApplyStyle and PlaceCharacter
        // only raise some of them and a long effect on an earlier line would otherwise hold this
        // one. CharacterRoutine resets m_fCharActAniTime itself.
        m_fBGAniTime = m_fVoiceEndTime = m_fLineAniTime = m_fUIAniTime = m_fUIAniTime_Max = m_fImgTweenTime = 0f;
        m_tableStoryLine = VeTableManager.StoryLine?[lineId];
        VeTableStoryLineData? line = m_tableStoryLine;
        if (line == null)
        {
            // A hole in the story's range is skipped; the rest still plays.
            VeDebug.LogError("[VeUIStoryMain/SetStoryLine] Table story line " + lineId + " not found; skipped.");
            // With no row, EndTyping reads Pass as 0, so the hole is passed by a touch or by auto
            // play.
            typingSpeed = 0f;
            m_fLineTypingTime = 0f;
            ScheduleEndTyping();
            return;
        }
        typingSpeed = line.TypingSpd;
        string desc = line.Desc != 0 ? VeTableManager.GetString(line.Desc) ?? "" : "";
        // TypingSpd is seconds per character: 0.05 with 20 characters gives 1 second of typing,
        // and the typewriter below gets 1 / 0.05 = 20 characters per second.
        float typing = line.TypingSpd * desc.Length;
        m_fLineTypingTime = line.Desc == 0 || typing <= 0f ? 0f : typing;
        // Must come before the texts are set: it may swap the name plate and text window, and the
        // labels are looked up on the objects it leaves in the slots.
        ApplyStyle(line);
        SceneObject? name = styleObjects[SlotName];
        if (line.Name != 0)
        {
            m_trNameRoot?.SceneObject.SetActive(true);
            if (name != null)
            {
                string who = VeTableManager.GetString(line.Name) ?? "";
                VeUIText.Set(name.GetComponentInChildren<Label>(true), who);
                AppendLog(who);
            }
        }
        else
            m_trNameRoot?.SceneObject.SetActive(false);
        SceneObject? win = styleObjects[SlotWin];
        if (win != null)
        {
            Label? text = TextLabel(win);
            VeUIText.Set(text, desc);
            AppendLog(desc);
            Typewriter? typewriter = text?.SceneObject.GetComponent<Typewriter>();
            if (typewriter != null)
            {
                if (line.Desc != 0 && line.TypingSpd > 0f)
                {
                    // The typewriter wants a rate, hence the inverse. The check above keeps a zero
                    // TypingSpd from dividing, and such a line shows its text whole through
                    // Complete.
                    typewriter.CharactersPerSecond = 1f / line.TypingSpd;
                    typewriter.Play();
                }
                else
                    typewriter.Complete();
            }
            Touch(win)?.SetActive(false);
        }
        // The preceding line's routine may still be placing later positions; left running, it
        // would put its figures over this line's.
        charRoutine?.Stop();
        charRoutine = VeRoutines.StartOn(this, CharacterRoutine(line));
        if (!string.IsNullOrEmpty(line.LineAni))
            m_fLineAniTime = PlayClip(m_Animation, line.LineAni);
        // A line without a playable voice starts its wait now. With one, PlayVoiceAsync measures
        // again once the clip's length is known.
        if (string.IsNullOrEmpty(line.Voice) || line.Voice == "0" || !isPlayVoice || Sound == null)
        {
            m_fVoiceEndTime = 0f;
            ScheduleEndTyping();
        }
        else
            _ = PlayVoiceAsync(line.Voice, lineId);
    }

    private async System.Threading.Tasks.Task PlayVoiceAsync(string path, int lineId)
    {
        AudioClipLength clip = await LoadVoice(path);
        // The story may have moved on or closed while the clip was loading. Without this check a
        // late voice would restart the timer of another line.
        if (m_iStoryLineId != lineId || !IsOpened)
            return;
        m_fVoiceEndTime = clip.Seconds;
        ScheduleEndTyping();
    }

    private readonly record struct AudioClipLength(float Seconds);

    private static async System.Threading.Tasks.Task<AudioClipLength> LoadVoice(string path)
    {
        try
        {
            Engine.Audio.AudioClip? clip = Sound == null ? null : await Sound.PlayTalkAsync(path, true, -1f);
            return new AudioClipLength(clip?.Length ?? 0f);
        }
        catch (Exception e)
        {
            // A voice that fails to load must not hold the line.
            VeDebug.LogWarning("[VeUIStoryMain] Voice " + path + " failed: " + e.Message);
            // A length of zero lets the caller schedule the line's end as if it had no voice.
            return new AudioClipLength(0f);
        }
    }

    private float PlayClip(ClipAnimation? animation, string clip)
    {
        ClipState? state = animation?[clip];
        if (animation == null || state == null)
            return 0f;
        // A typed line plays the clip from its start; an instant line holds it at its last frame
        // with speed 0. The full length is returned in both cases, so the clip still counts in
        // LineWait.
        if (typingSpeed != 0f)
        {
            state.Time = 0f;
            state.Speed = 1f;
        }
        else
        {
            state.Time = state.Length;
            state.Speed = 0f;
        }
        animation.Play(clip);
        return state.Length;
    }

    private void AppendLog(string text)
    {
        // The label is rewritten with the whole log on each call.
        log.Append(text).Append("\r\n");
        VeUIText.Set(m_txBackLog, log.ToString());
    }

    private static Label? TextLabel(SceneObject win)
    {
        // A direct child named "Text" is preferred, since a window may hold other labels; the
        // first label found is the fallback.
        Transform? text = win.Transform.Find("Text");
        return text?.SceneObject.GetComponent<Label>() ?? win.GetComponentInChildren<Label>(true);
    }

    private static SceneObject? Touch(SceneObject win) => FindDeep(win.Transform, "Touch")?.SceneObject;

    /// <summary>
    /// Searches depth first by exact name through child indices, so it also finds children that are
    /// switched off. The touch mark depends on this, being inactive whenever ShowTouch looks for
    /// it.
    /// </summary>
    private static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
            Transform? deeper = FindDeep(child, name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    // ---- style ----

    private void ApplyStyle(VeTableStoryLineData line)
    {
        VeTableStoryStyleData? style = line.Style;
        // A line without a style keeps everything already on stage, backgrounds and music
        // included.
        if (style == null)
            return;
        // Both layers are needed: the first entry goes to Bg1 and decides the frame, the second
        // goes to Bg2.
        if (line.BG.Length >= 2)
        {
            m_goFrameBG?.SetActive(ShowsFrame(line.BG[0]));
            SetBackground("Bg1", line.BG[0]);
            SetBackground("Bg2", line.BG[1]);
        }
        // Remembered so that Advance and CompleteLine can bring this clip to its end. An empty
        // name makes FinishClip do nothing.
        m_strBGAniClipName = line.BGAni ?? "";
        if (m_strBGAniClipName.Length > 0)
            m_fBGAniTime = PlayClip(m_trBG?.SceneObject.GetComponent<ClipAnimation>(), m_strBGAniClipName);
        m_trNameRoot?.SceneObject.SetActive(true);
        ReplaceStyle(SlotImg, m_trImageRoot, style.Img, style.AniImg);
        if (styleObjects[SlotImg]?.GetComponentInChildren<VeTweenAlpha>(true) is { } tween)
            m_fImgTweenTime = tween.duration;
        ReplaceStyle(SlotTitle, m_trTitleRoot, style.Title, style.AniTitle);
        ReplaceStyle(SlotFg, m_trFgRoot, style.Fg, style.AniFg);
        if (styleObjects[SlotFg]?.Transform.Find("Bg") is { } fgBg)
            fgBg.SceneObject.GetOrAddComponent<VeFullscreen>();
        // A line without a name hands the plate back at once instead of keeping it, whatever path
        // the style gives. The text window below follows the same rule with Desc.
        if (line.Name != 0)
            ReplaceStyle(SlotName, m_trNameRoot, style.Name, style.AniName);
        else
            GiveBackStyle(SlotName);
        if (line.Desc != 0)
            ReplaceStyle(SlotWin, m_trLinesRoot, style.Win, style.AniWin);
        else
            GiveBackStyle(SlotWin);
        ApplyMusic(style.Bgm);
    }

    /// <summary>"0" keeps the music, "None" stops it and forgets it, any other path starts it.</summary>
    public void ApplyMusic(string? bgm)
    {
        if (bgm == "0")
            return;
        if (bgm == "None")
        {
            m_strBGMPath = "";
            Sound?.StopBGM();
            return;
        }
        // A null or empty path forgets the remembered music but sends no stop, so whatever is
        // playing goes on.
        m_strBGMPath = bgm ?? "";
        if (m_strBGMPath.Length > 0 && Sound is { } sound)
            _ = sound.PlayBgmAsync(m_strBGMPath, true, true);
    }

    private void SetBackground(string layer, string sprite)
    {
        Image? image = m_trBG?.Find(layer)?.SceneObject.GetComponent<Image>();
        if (image == null)
            return;
        Color? fill = BackgroundFill(sprite);
        // White is set for pictures too, because the image keeps its colour between lines and a
        // picture following "Black" would be drawn black.
        image.Color = fill ?? new Color(1f, 1f, 1f, 1f);
        if (fill.HasValue)
            image.Sprite = null;
        else
            VeUIUtils.SetImage(sprite, image);
    }

    /// <summary>"Black" and "White" are plain fills without a picture; any other name is a picture drawn untinted.</summary>
    public static Color? BackgroundFill(string sprite) => sprite switch
    {
        "Black" => new Color(0f, 0f, 0f, 1f),
        "White" => new Color(1f, 1f, 1f, 1f),
        _ => null,
    };

    /// <summary>A transparent first background hides the frame behind the scene.</summary>
    public static bool ShowsFrame(string firstBackground) => !firstBackground.Contains("Bg_Sto_Trans", StringComparison.Ordinal);

    /// <summary>What a style path asks of a slot holding an object made from <paramref name="current"/>.</summary>
    public enum EStyleChange
    {
        Keep,
        Remove,
        Replace,
    }

    /// <summary>
    /// With "A" in the slot, "A" keeps it, "B" replaces it and "None" removes it. With the slot
    /// empty, "A" replaces and "None" keeps. Null, empty and "0" keep whatever is there, so an
    /// object leaves only by "None" or a new path.
    /// </summary>
    public static EStyleChange ClassifyPath(string? path, string current, bool exists)
    {
        if (string.IsNullOrEmpty(path) || path == "0" || (exists && path == current))
            return EStyleChange.Keep;
        if (path == "None")
            return exists ? EStyleChange.Remove : EStyleChange.Keep;
        return EStyleChange.Replace;
    }

    private void ReplaceStyle(int slot, Transform? root, string? path, string? preset)
    {
        SceneObject? current = styleObjects[slot];
        bool hasPreset = !string.IsNullOrEmpty(preset) && preset != "0";
        switch (ClassifyPath(path, stylePaths[slot], current != null))
        {
            case EStyleChange.Keep:
                // The same object can play a new preset on each line, so its duration is counted
                // even though nothing is swapped.
                if (hasPreset && current != null)
                    GrowUiTime(ApplyPreset(current, preset!));
                m_fUIAniTime_Max = Math.Max(m_fUIAniTime_Max, m_fUIAniTime);
                return;
            case EStyleChange.Remove:
                // On a typed line the preset plays on the leaving object, which is handed back
                // once its duration is over. Otherwise the root's leave clip, if any, takes it
                // off.
                if (typingSpeed != 0f && hasPreset)
                {
                    float duration = ApplyPreset(current!, preset!);
                    GrowUiTime(duration);
                    PutUiAfter(current!, duration);
                }
                else
                    LeaveStage(current, root);
                // The slot is emptied at once although the object may still be leaving; from here
                // only the timer's action holds it.
                styleObjects[slot] = null;
                stylePaths[slot] = "";
                return;
            default:
                LeaveStage(current, root);
                // Cleared before loading, so a missing root or asset leaves an empty slot and a
                // later line with the same path tries again.
                styleObjects[slot] = null;
                stylePaths[slot] = "";
                if (root == null)
                    return;
                SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, path!, root);
                if (made == null)
                    return;
                PlayRootClip(root, EnterClip);
                styleObjects[slot] = made;
                stylePaths[slot] = path!;
                VeUIAniController? controller = made.GetComponentInChildren<VeUIAniController>(true);
                if (controller != null)
                {
                    controller.LoadAniPreset();
                    if (hasPreset)
                        GrowUiTime(ApplyPreset(made, preset!));
                    else
                        controller.ClearAniPreset();
                }
                return;
        }
    }

    private static float ApplyPreset(SceneObject obj, string preset)
    {
        VeUIAniController? controller = obj.GetComponentInChildren<VeUIAniController>(true);
        if (controller == null)
            return 0f;
        // The preset has to be set before playing, and its duration is then read from the same
        // controller. An object without a controller returns 0 and adds no wait.
        controller.SetAniPreset(preset);
        controller.PlayAni();
        return controller.GetAniPresetDuration();
    }

    private void GrowUiTime(float duration)
    {
        m_fUIAniTime = Math.Max(m_fUIAniTime, duration);
        m_fUIAniTime_Max = Math.Max(m_fUIAniTime_Max, m_fUIAniTime);
    }

    // A style root's clip animation: clip 0 brings a new object on, clip 1 takes the leaving one off.
    private const int EnterClip = 0;
    private const int LeaveClip = 1;

    private static ClipAnimation? RootClips(Transform? root) => root?.SceneObject.GetComponentInChildren<ClipAnimation>(true);

    private static float PlayRootClip(Transform? root, int index)
    {
        ClipAnimation? clips = RootClips(root);
        ClipState? state = clips?.GetState(index);
        // -1 means there is no such clip, which LeaveStage must tell apart from a clip of length
        // 0.
        if (clips == null || state == null)
            return -1f;
        state.Time = 0f;
        state.Speed = 1f;
        clips.Play(index);
        return state.Length;
    }

    /// <summary>The object leaves by its root's leave clip when a typed line has one, else at once.</summary>
    private void LeaveStage(SceneObject? leaving, Transform? root)
    {
        if (leaving == null)
            return;
        float length = typingSpeed != 0f ? PlayRootClip(root, LeaveClip) : -1f;
        if (length < 0f)
            PutUi(leaving);
        else
            PutUiAfter(leaving, length);
    }

    /// <summary>
    /// Not cancellable, because the object has already left its slot: if a new line or a pause
    /// stopped this timer, nothing would hand it back.
    /// </summary>
    private void PutUiAfter(SceneObject leaving, float seconds) => Schedule(seconds, () => PutUi(leaving), cancellable: false);

    private void GiveBackStyle(int slot)
    {
        PutUi(styleObjects[slot]);
        styleObjects[slot] = null;
        stylePaths[slot] = "";
    }

    private static void PutUi(SceneObject? obj)
    {
        if (obj == null)
            return;
        // The preset is reset before the object returns to the asset manager.
        obj.GetComponentInChildren<VeUIAniController>(true)?.ResetAniPreset();
        VeAssetManager.Instance.PutAsset(EAssetType.UI, obj);
    }

    // ---- characters ----

    private IEnumerator CharacterRoutine(VeTableStoryLineData line)
    {
        // Places one position per frame. Stopping it midway leaves the remaining positions as the
        // preceding line had them.
        m_fCharActAniTime = 0f;
        for (int i = 0; i < Positions; i++)
        {
            int skelId = At(line.Spine, i);
            VeTableStorySpineData? skelRow = skelId != 0 ? VeTableManager.StorySpine?[skelId] : null;
            int fxId = At(line.AniSpine, i);
            VeTableStoryCharacterFxData? fx = fxId != 0 ? VeTableManager.StoryCharacterFx?[fxId] : null;
            // An id of 0 gives an empty path, which keeps the figure already standing there and
            // only sets its tint again; a figure is taken off by a row whose prefab is "None".
            PlaceCharacter(i, FigureOf(skelRow?.Prefab ?? ""), fx, At(line.Talker, i) != 0);
            VeUIStoryCharFxController? ch = m_uiChars[i];
            if (ch != null)
            {
                if (fx != null && fx.FxType != 0)
                    ch.StartFx();
                ch.SetEmotion(At(line.Emotion, i));
                if (m_trCharPos[i] is { } anchor)
                {
                    System.Numerics.Vector3 p = anchor.LocalPosition;
                    // Only the depth changes; the anchor keeps its own place on screen.
                    anchor.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, At(line.ZSpine, i));
                }
                if (skelRow != null)
                    SetCharacterAnimations(ch, skelRow);
            }
            // Measured again here because the act and effect times of the first position are known
            // only now. The new timer replaces the one SetStoryLine may have started.
            if (i == 0)
                ScheduleEndTyping();
            yield return null;
        }
        charRoutine = null;
    }

    public const string DaughterFigure = "StoryMode/Char_Daughter";

    /// <summary>Her job's figure once she has one, so the story shows the daughter the lobby shows; the row's own before.</summary>
    public static string FigureOf(string prefab)
    {
        // Only the plain daughter path is swapped. With CharId 12 it becomes
        // "StoryMode/Char_Daughter_12" if that asset loads; otherwise the row's own prefab is
        // used.
        if (prefab != DaughterFigure || VeDataManager.Instance.MainChar is not { } her)
            return prefab;
        string own = DaughterFigure + "_" + her.CharId;
        return VeAssetManager.Instance.LoadAsset(EAssetType.UI, own) != null ? own : prefab;
    }

    /// <summary>
    /// Rows may list fewer than five entries; a missing one reads as 0, which means no figure, no
    /// effect, a listener, or depth 0.
    /// </summary>
    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;

    private static string At(string[] values, int i) => i < values.Length ? values[i] ?? "" : "";

    private void SetCharacterAnimations(VeUIStoryCharFxController ch, VeTableStorySpineData row)
    {
        SkeletonGraphic? skel = ch.SceneObject.GetComponentInChildren<SkeletonGraphic>(true);
        if (skel == null || !skel.IsReady)
            return;
        // The clips queue on track 0 in the order act, loop, idle, and any of them may be absent.
        bool hasAct = IsClip(row.Act), hasLoop = IsClip(row.Loop), hasIdle = IsClip(row.Idle);
        if (hasAct)
        {
            skel.SetAnimation(0, row.Act, false);
            m_fCharActAniTime = skel.GetAnimationDuration(row.Act);
        }
        if (hasLoop)
        {
            if (!hasAct)
                skel.SetAnimation(0, row.Loop, true);
            else
                skel.AddAnimation(0, row.Loop, true, m_fCharActAniTime);
        }
        // With a loop, the idle's delay covers the typing, so the loop can run while the text
        // appears: typing 3 s and an act of 1.2 s give a delay of 3. Without a loop it is 1.2.
        if (hasIdle)
            skel.AddAnimation(0, row.Idle, true, hasLoop ? Math.Max(m_fLineTypingTime, m_fCharActAniTime) : m_fCharActAniTime);
    }

    private static bool IsClip(string? name) => !string.IsNullOrEmpty(name) && name != "0";

    private void PlaceCharacter(int i, string path, VeTableStoryCharacterFxData? fx, bool talker)
    {
        float c = talker ? TalkerTint : ListenerTint;
        VeUIStoryCharFxController? current = m_uiChars[i];
        bool hasFx = fx != null && fx.FxType != 0;
        switch (ClassifyPath(path, charPaths[i], current != null))
        {
            case EStyleChange.Keep:
                if (current != null)
                {
                    // A kept figure may change between talker and listener from line to line, so
                    // the tint is set even when nothing else changes.
                    current.SetSkeletonColor(c, c, c, 1f);
                    if (hasFx)
                    {
                        current.SetFxData(fx);
                        m_fUIAniTime = Math.Max(m_fUIAniTime, fx!.Time);
                    }
                }
                break;
            case EStyleChange.Remove:
                // Both are copied into locals for the fade's callback, since the arrays are
                // cleared right away and a later line may fill the position before the fade ends.
                SceneObject leaving = charObjects[i]!;
                VeUIStoryCharFxController fading = current!;
                fading.SetSkeletonColor(1f, 1f, 1f, 1f);
                fading.SetAlpha(1f, 0f, LeaveFadeSeconds, () => PutCharacter(leaving, fading));
                charObjects[i] = null;
                m_uiChars[i] = null;
                charPaths[i] = "";
                break;
            default:
                if (current != null)
                    PutCharacter(charObjects[i], current);
                charObjects[i] = null;
                m_uiChars[i] = null;
                charPaths[i] = "";
                Transform? anchor = m_trCharPos[i];
                SceneObject? made = anchor == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, path, anchor);
                if (made == null)
                    break;
                // The controller goes on the "Pos" child when the prefab has one, while the root
                // is kept for handing back.
                SceneObject holder = made.Transform.Find("Pos")?.SceneObject ?? made;
                VeUIStoryCharFxController ch = holder.GetOrAddComponent<VeUIStoryCharFxController>();
                ch.InitProperty();
                ch.SetSkeletonColor(c, c, c, 1f);
                if (hasFx)
                {
                    ch.SetFxData(fx);
                    m_fUIAniTime = Math.Max(m_fUIAniTime, fx!.Time);
                }
                else
                    ch.SetFxData(null);
                charObjects[i] = made;
                m_uiChars[i] = ch;
                charPaths[i] = path;
                break;
        }
        m_fUIAniTime_Max = Math.Max(m_fUIAniTime_Max, m_fUIAniTime);
    }

    private static void PutCharacter(SceneObject? obj, VeUIStoryCharFxController ch)
    {
        // The emotion and properties are reset before the figure goes back, so that it does not
        // return with this story's state.
        ch.SetEmotion("0");
        ch.ResetProperty();
        if (obj != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, obj);
    }

    // ---- timing ----

    /// <summary>The wait before the line ends: the longest of its typing, effects, clips and voice.</summary>
    public float LineWait => Math.Max(Math.Max(Math.Max(m_fLineTypingTime, m_fUIAniTime_Max), Math.Max(m_fCharActAniTime, m_fLineAniTime)),
        Math.Max(Math.Max(m_fBGAniTime, m_fImgTweenTime), m_fVoiceEndTime));

    // When the line's waits were last measured from: a resumed voice waits only for what is still to play.
    private float endTypingOrigin;

    private void ScheduleEndTyping()
    {
        // One line has one pending end, so the older timer goes first; this also drops an auto
        // advance left over from the preceding line. The start time is stored for OnBtnResumeTalk.
        CancelScheduled();
        endTypingOrigin = (float)Engine.Timing.FrameTime.Time;
        Schedule(LineWait, EndTyping);
    }

    /// <summary>What is left of a line's wait measured at <paramref name="origin"/>, at <paramref name="now"/>.</summary>
    public static float RemainingWait(float wait, float origin, float now) => Math.Max(0f, wait - (now - origin));

    public void EndTyping()
    {
        // Set before deciding what follows, so a tap during the auto play delay moves on at once.
        m_bNextTouch = true;
        float? delay = AdvanceDelay(m_tableStoryLine?.Pass ?? 0, m_bAuto, m_fLineAniTime, AutoAdvanceSeconds);
        if (delay.HasValue)
            AdvanceAfter(delay.Value);
        else
            ShowTouch();
    }

    /// <summary>
    /// How long after its text a line moves on by itself, or null when it waits for a touch: auto play moves
    /// every line on (a line that waits out its animation still does), kinds 2 and 4 at once, 5 after its animation.
    /// </summary>
    public static float? AdvanceDelay(int pass, bool auto, float lineAniTime, float autoSeconds)
    {
        // Auto play comes before the kind, so kinds 2 and 4 wait autoSeconds under it instead of
        // 0. Kind 5 with a 2 second clip waits 2 seconds with auto play on or off.
        if (auto && pass != 5)
            return autoSeconds;
        return pass switch
        {
            2 or 4 => 0f,
            5 => lineAniTime,
            _ => null,
        };
    }

    private void ShowTouch()
    {
        if (styleObjects[SlotWin] is { } win)
            Touch(win)?.SetActive(true);
    }

    private void AdvanceAfter(float seconds)
    {
        CancelScheduled();
        if (seconds <= 0f)
        {
            Advance();
            return;
        }
        Schedule(seconds, Advance);
    }

    private void Schedule(float seconds, Action action, bool cancellable = true)
    {
        Routine routine = VeRoutines.StartOn(this, After(seconds, action));
        if (cancellable)
            scheduled.Add(routine);
    }

    private IEnumerator CloseNextFrame()
    {
        yield return null;
        Close();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        // A wait of zero or less runs the action without yielding.
        if (seconds > 0f)
            yield return new WaitSeconds(seconds);
        action();
    }

    private void CancelScheduled()
    {
        foreach (Routine r in scheduled)
            r.Stop();
        scheduled.Clear();
    }

    // ---- controls ----

    public void OnBtn_NextLine()
    {
        // A line of kind 5 cannot be completed by a tap, but with this time at zero EndTyping then
        // moves it on without a further wait.
        m_fLineAniTime = 0f;
        if (m_bHide || m_tableStory == null)
            return;
        if (m_bNextTouch)
        {
            Advance();
            return;
        }
        // Only lines of kind 0 outside auto play can be cut short; the other kinds run their full
        // wait.
        if (!m_bAuto && (m_tableStoryLine?.Pass ?? 0) == 0)
            CompleteLine();
    }

    private void Advance()
    {
        // After the last line the id stands past the range, so a late tap or timer does not close
        // twice: with a last id of 105, the first call makes it 106 and a second returns here.
        if (m_tableStory == null || m_iStoryLineId > LastLineId)
            return;
        if (styleObjects[SlotWin] is { } win)
            Touch(win)?.SetActive(false);
        // The background clip is brought to its end pose before the next line, which may have no
        // background clip of its own and would otherwise keep a half-played one.
        FinishClip(m_trBG?.SceneObject.GetComponent<ClipAnimation>(), m_strBGAniClipName);
        m_bNextTouch = false;
        m_iStoryLineId++;
        if (m_iStoryLineId > LastLineId)
        {
            if (m_tableStory.Next != 0)
                SetStory(m_tableStory.Next);
            else
            {
                m_bClear = true;
                Close();
            }
            return;
        }
        SetStoryLine(m_iStoryLineId);
    }

    private static void FinishClip(ClipAnimation? animation, string clip)
    {
        if (animation == null || string.IsNullOrEmpty(clip) || animation[clip] is not { } state)
            return;
        // Sample applies the end pose before Stop; stopping alone would not move the clip there.
        state.Time = state.Length;
        animation.Sample();
        animation.Stop();
    }

    private void CompleteLine()
    {
        FinishClip(m_trBG?.SceneObject.GetComponent<ClipAnimation>(), m_strBGAniClipName);
        foreach (VeUIStoryCharFxController? ch in m_uiChars)
            ch?.StopFx();
        foreach (SceneObject? obj in styleObjects)
            obj?.GetComponentInChildren<VeUIAniController>(true)?.StopAni();
        if (styleObjects[SlotWin] is { } win && TextLabel(win)?.SceneObject.GetComponent<Typewriter>() is { } typewriter)
            typewriter.Complete();
        // The pending timer must go before EndTyping is called by hand, or the line would end a
        // second time.
        CancelScheduled();
        EndTyping();
    }

    public void OnToggleAuto(bool on) => SetAuto(on);

    public void SetAuto(bool on)
    {
        m_bAuto = on;
        m_tgAuto?.SetIsOnWithoutNotify(on);
        // The line has already ended and waits for a touch, so no timer is left to move it on;
        // auto play has to do it here.
        if (on && m_bNextTouch)
            Advance();
    }

    public void OnBtn_Hide()
    {
        m_bHide = true;
        if (styleObjects[SlotWin] is { } win && TextLabel(win)?.SceneObject.GetComponent<Typewriter>() is { } typewriter)
            typewriter.Stop();
        m_goStatShow?.SetActive(false);
        m_goStatHide?.SetActive(true);
        // The whole screen is the Show catcher now; the line tap waits under it.
        SceneObject.FindChild("Touch")?.SetActive(false);
    }

    public void OnBtn_Show()
    {
        m_bHide = false;
        m_goStatShow?.SetActive(true);
        m_goStatHide?.SetActive(false);
        SceneObject.FindChild("Touch")?.SetActive(!IsLogOpen);
        // The wait starts again in full from this moment, not from where it stood when the screen
        // was hidden.
        ScheduleEndTyping();
    }

    public void OnBtn_Log() => SetLogOpen(!IsLogOpen);

    /// <summary>The log over the scene; the menu and the line tap beneath it step aside while it is read.</summary>
    private void SetLogOpen(bool open)
    {
        if (m_goLogRoot == null)
            return;
        m_goLogRoot.SetActive(open);
        SceneObject.FindChild("Touch")?.SetActive(!open);
        // While the screen is hidden the menu stays off, whatever the log does.
        if (!m_bHide)
            m_goStatShow?.SetActive(!open);
    }

    public bool IsLogOpen => m_goLogRoot != null && m_goLogRoot.ActiveSelf;

    public void OnBtn_Exit()
    {
        if (m_EStoryType != EStoryType.SideStory)
            Close();
    }

    public void OnBtn_Skip()
    {
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000094) ?? "", VeTableManager.GetString(2000095) ?? "", EMessageBox.Ok_Cancel,
            OnSkipOk, OnSkipCancel, EUIOpenType.Notice);
    }

    public void OnSkipOk()
    {
        // A confirmed skip counts as finishing the story, so OnClosed reports it.
        m_bClear = true;
        Close();
    }

    public void OnSkipCancel()
    {
        if (m_strBGMPath.Length > 0 && Sound is { } sound)
            _ = sound.PlayBgmAsync(m_strBGMPath, true, true);
    }

    private float pausedAt;

    public void OnBtnPauseTalk()
    {
        pausedAt = (float)Engine.Timing.FrameTime.Time;
        // The line's end is held back as well, or the story could move on while the voice is
        // paused.
        CancelScheduled();
        Sound?.PauseTalk();
    }

    public void OnBtnResumeTalk()
    {
        if (m_fVoiceEndTime != 0f)
        {
            float now = (float)Engine.Timing.FrameTime.Time;
            // The voice ends later by the length of the pause while the origin stays, so repeated
            // pauses add up. A 6 second voice paused at 2 and resumed at 5 ends at 9, leaving 9 -
            // 5 = 4 seconds.
            m_fVoiceEndTime += now - pausedAt;
            CancelScheduled();
            Schedule(RemainingWait(LineWait, endTypingOrigin, now), EndTyping);
        }
        else
            EndTyping();
        Sound?.ResumeTalk();
    }

    /// <summary>
    /// Back closes the log first and the story only on a further press. It returns true on every
    /// path, also for a side story, which stays open.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (IsLogOpen)
        {
            SetLogOpen(false);
            return true;
        }
        if (m_EStoryType != EStoryType.SideStory)
            Close();
        return true;
    }

    // ---- closing ----

    private void OnClosed()
    {
        // Timers and the character routine stop before the objects are handed back, so neither can
        // stage anything on a closed window.
        CancelScheduled();
        charRoutine?.Stop();
        charRoutine = null;
        for (int i = 0; i < Positions; i++)
        {
            if (m_uiChars[i] is { } ch)
                PutCharacter(charObjects[i], ch);
            charObjects[i] = null;
            m_uiChars[i] = null;
            charPaths[i] = "";
        }
        for (int slot = 0; slot < styleObjects.Length; slot++)
            GiveBackStyle(slot);
        if (m_EStoryType != EStoryType.Tutorial)
            PrevWindow?.SetVisibility(true);
        // Has to come before playingStoryId is cleared, since two of the reports pass it on.
        if (m_bClear)
            Report();
        Sound?.StopTalk();
        playingStoryId = 0;
        m_tableStory = null;
        // Taken into a local and cleared first, so an action that opens another story can set a
        // new close action without losing it.
        Action? after = closeAction;
        closeAction = null;
        after?.Invoke();
    }

    /// <summary>The finished story's report goes to the screen that opened it, when that screen is still open.</summary>
    private void Report()
    {
        switch (m_EStoryType)
        {
            case EStoryType.Main when m_tableStoryMode != null:
                // The request is started but not awaited, so closing goes on without its result.
                // The other kinds do the same.
                if (VeUIManager.Instance.Get<VeUIStoryMode>() is { IsOpened: true } mode)
                    _ = mode.StoryModeClearAsync(m_tableStoryMode);
                break;
            case EStoryType.Event:
                if (VeUIManager.Instance.Get<VeUIEventStoryMode>() is { IsOpened: true } events)
                    _ = events.EventStoryRewardAsync(eventStoryModeId);
                break;
            case EStoryType.Relation:
                if (VeUIManager.Instance.Get<VeUIStoryMode>() is { IsOpened: true } relation)
                    _ = relation.RelationStoryClearAsync(playingStoryId);
                break;
            case EStoryType.SideStory:
                if (VeUIManager.Instance.Get<VeUIStoryMode>() is { IsOpened: true } side)
                    _ = side.SideStoryClearAsync(playingStoryId);
                break;
        }
    }
}
