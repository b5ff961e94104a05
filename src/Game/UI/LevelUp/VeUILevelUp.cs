using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The notice of a user level rise: the new level, the daughter with a level-up voice, her parameter changes,
/// the level rewards and a talk balloon. It writes the level change into the player data and, when closed,
/// leads on to the grow-up story of a newly opened age.
/// </summary>
public class VeUILevelUp : VeUIWindow
{
    public const string Template = "Character/Char_Levelup";
    public const string TalkTemplate = "Home/Tooltip_GetChar_Talk";
    public const string GrowUpTemplate = "StoryMode/StoryMode_GrowUp";
    public const int TitleStringId = 2000470;
    public const int TalkStringId = 2003250;
    public const float TalkSeconds = 5f;
    public const int CharSortingOrder = 503;
    public const int TalkTextOrder = 505;
    public const int TalkBgOrder = 504;
    public const float AdultScale = 0.9f;
    public const float ParamDelay = 0.1f;
    public const float RewardDelay = 2f;
    public const float TalkDelay = 0.5f;

    public Label? m_txTitle;
    public Transform? m_trCharRoot;
    public Label? m_txCharName;
    public Transform? m_trRewardRoot;
    public SceneObject? m_goConfirm;

    private int newLv;
    private List<LevelChangeBaseProto> records = new();
    private List<RwdItemProto> rewards = new();
    private VeUserDataChangeset? ageRewards;
    private SceneObject? charInstance;
    private VeUITooltip_Interaction? talk;
    private bool closeSubscribed;

    public int NewLevel => newLv;

    public IReadOnlyList<RwdItemProto> Rewards => rewards;

    public VeUITooltip_Interaction? Talk => talk;

    /// <summary>The voice picked for the last show; the random pick is replaceable for tests.</summary>
    public string LastVoice { get; private set; } = "";

    public static Func<int, int> PickIndex { get; set; } = static n => Random.Shared.Next(n);

    /// <summary>What the grow-up opener was given at the last close: the age opened and the age rewards.</summary>
    public static Action<VeUIWindow?, int, VeUserDataChangeset?>? GrowUpOpened { get; set; }

    /// <summary>
    /// What a battle end does with a level answer: the level and age rewards are applied, then the notice opens
    /// for a level change, or the change is written directly when there is none.
    /// </summary>
    public static VeUILevelUp? OpenFor(List<LevelChangeBaseProto>? changes, List<ItemChangeBaseProto>? levelItems, List<ItemChangeBaseProto>? ageItems)
    {
        VeDataManager data = VeDataManager.Instance;
        int lv = data.IsLevelUp(changes);
        VeUserDataChangeset levelRewards = VeUserDataChangeset.New(levelItems).Apply();
        VeUserDataChangeset ageRewards = VeUserDataChangeset.New(ageItems).Apply();
        if (lv == 0)
        {
            data.UpdateLv(changes);
            return null;
        }
        VeUILevelUp? notice = VeUIManager.Instance.OpenNotice<VeUILevelUp>(Template);
        notice?.Init(lv, changes, levelRewards, ageRewards);
        return notice;
    }

    public void Init(int lv)
    {
        newLv = lv;
    }

    /// <summary>The shown level is that of the last level-change record, the one the player data is raised to.</summary>
    public void Init(int lv, List<LevelChangeBaseProto>? changes, VeUserDataChangeset? levelRewards, VeUserDataChangeset? ageRewardChanges)
    {
        records = changes ?? new List<LevelChangeBaseProto>();
        newLv = lv;
        foreach (LevelChangeBaseProto? change in records)
        {
            if (change?.lv_change != null)
                newLv = change.lv_change.lv;
        }
        ageRewards = ageRewardChanges;
        rewards = levelRewards?.GenerateRwdItems(true) ?? new List<RwdItemProto>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (closeSubscribed)
            return;
        closeSubscribed = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    /// <summary>The opener initialises the notice right after opening it, so the show starts at the frame's end.</summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        talk?.SceneObject.SetActive(false);
        m_goConfirm?.SetActive(false);
        RunOnLateUpdate(Show);
    }

    private void Show()
    {
        VeDataManager.Instance.SetTimeScale(1f);
        VeUIText.Set(m_txTitle, VeUICommonText.Str(TitleStringId, newLv.ToString()));
        LoadChar();
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(false);
        StopAllRoutines();
        StartRoutine(Present());
    }

    private void LoadChar()
    {
        VeDataManager data = VeDataManager.Instance;
        if (charInstance != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.Character, charInstance);
        charInstance = null;
        VeCharData? main = data.MainChar;
        VeUserData? user = data.User;
        VeTableCharShowData? show = main == null ? null : data.GetCharShow(main.CharId, main.Job, user?.AvatarId.Value ?? 0);
        if (m_trCharRoot != null)
        {
            float s = user?.AgeTypeVar == AgeType.AGE_18 ? AdultScale : 1f;
            m_trCharRoot.LocalScale = new System.Numerics.Vector3(s, s, s);
        }
        VeUIText.Set(m_txCharName, user?.DaughterName.Value ?? "");
        // Her list figure stands in the figure's place only where the content has no skeleton illustration of her:
        // both at once would show her twice, the card's weapon and glow beside the figure's.
        Image? figure = m_trCharRoot?.Find("Figure")?.SceneObject.GetComponent<Image>();
        if (show != null && VeAssetManager.HasInstance && !string.IsNullOrEmpty(show.Illust))
        {
            charInstance = VeAssetManager.Instance.GetAsset(EAssetType.Character, show.Illust, m_trCharRoot);
            Engine.Animation.Skeletal.SkeletonAnimation? renderer = charInstance?.GetComponentInChildren<Engine.Animation.Skeletal.SkeletonAnimation>();
            if (renderer != null)
                renderer.SortingOrder = CharSortingOrder;
        }
        if (figure != null)
        {
            bool card = show != null && charInstance == null;
            if (card)
                VeUIUtils.SetTableIconImage(show!.CharList, figure);
            figure.SceneObject.SetActive(card);
        }
        string[] voices = VeTableManager.GameConstant?.CharLevelUpSound ?? Array.Empty<string>();
        LastVoice = voices.Length == 0 ? "" : (show?.VoicePathPrefix ?? "") + voices[PickIndex(voices.Length)];
        if (LastVoice.Length > 0 && VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayTalkAsync(LastVoice, true);
    }

    private bool presenting, parametersShown, rewardsShown;

    // The dim and the panel finish the notice while its steps come in; after that they take no tap (OK closes it).
    protected override void OnUpdate()
    {
        bool live = presenting && IsOpened;
        foreach (string name in FinishTaps)
            if (SceneObject.FindChild(name)?.GetComponent<Button>() is { } tap && tap.Interactable != live)
                tap.Interactable = live;
        // Her lines hang in front of the notice: the notice brought forward again (a reward's tip closed over it)
        // would otherwise cover them with its panel.
        if (ownLines is { IsAlive: true } own && own.Transform.Parent == Transform.Parent && own.Transform.SiblingIndex < Transform.SiblingIndex)
            own.Transform.SetSiblingIndex(Transform.SiblingIndex);
        // A reward's tip opened while the lines still come in would hide the notice and strand its lines.
        if (m_trRewardRoot == null)
            return;
        bool tips = !IsPresenting;
        rewardTaps.Clear();
        m_trRewardRoot.SceneObject.GetComponentsInChildren(rewardTaps);
        foreach (Button tip in rewardTaps)
            if (tip.Interactable != tips)
                tip.Interactable = tips;
    }

    private readonly List<Button> rewardTaps = new();

    private static readonly string[] FinishTaps = { "Dim", "Panel" };

    /// <summary>Whether her stat lines are all in and held in the panel until the notice closes.</summary>
    public bool StatLinesHeld => heldLines is { IsAlive: true };

    /// <summary>Whether the notice is still bringing in its lines, rewards or balloon.</summary>
    public bool IsPresenting => presenting || ownLines is { IsAlive: true, PendingCount: > 0 } && heldLines == null;

    private IEnumerator Present()
    {
        presenting = true;
        parametersShown = rewardsShown = false;
        yield return new WaitSeconds(ParamDelay);
        ShowParameters();
        yield return new WaitSeconds(RewardDelay);
        ShowRewards();
        yield return new WaitSeconds(TalkDelay);
        ShowTalk();
        presenting = false;
    }

    /// <summary>
    /// A tap on the notice while it is still coming in finishes it at once: every stat line in and held in its
    /// panel, the rewards and OK shown, her balloon up. Once it stands whole, only OK closes it.
    /// </summary>
    public void OnBtnFinish()
    {
        if (!IsPresenting || !IsOpened)
            return;
        bool talkDue = presenting;
        presenting = false;
        StopAllRoutines();
        if (!parametersShown)
            ShowParameters();
        if (ownLines is { IsAlive: true } lines)
        {
            lines.Hold();
            heldLines = lines;
        }
        if (!rewardsShown)
            ShowRewards();
        if (talkDue)
            ShowTalk();
    }

    /// <summary>
    /// The last level change gives the new parameters. Without the daughter's record the level is still written
    /// (nothing else can show it) and the confirm button shows at once.
    /// </summary>
    public void ShowParameters()
    {
        LevelChangeLvProto? last = null;
        foreach (LevelChangeBaseProto? change in records)
        {
            if (change?.lv_change != null)
                last = change.lv_change;
        }
        parametersShown = true;
        if (last == null)
        {
            m_goConfirm?.SetActive(true);
            return;
        }
        VeDataManager data = VeDataManager.Instance;
        if (last.main_char_info?.char_param != null)
        {
            // Where the level was written before the notice (a boss win at its answer), she is compared as she was.
            CharParamProto? held = data.BeforeLastRise.Lv == last.lv && data.User?.Lv.Value == last.lv && data.BeforeLastRise.Params != null
                ? data.BeforeLastRise.Params
                : data.MainChar?.Parameters;
            VeUIUtils.DrawLineMsg_CharParameter(held, last.main_char_info.char_param, false);
            // Her lines stay hers: a later message (a full bag, a reward) comes beside them, never in their place.
            ownLines = VeUIUtils.TakeLineMsg()?.GetComponent<VeUIMessageLine>();
            PlaceStatLines(ownLines, VeUIMessageLine.StatChanges(held, last.main_char_info.char_param).Count);
            StartRoutine(HoldStatLines());
        }
        else
            m_goConfirm?.SetActive(true);
        data.UpdateLv(records);
    }

    /// <summary>Where her balloon stands on this notice, and its size: over her figure, left of the stat lines.</summary>
    public static readonly System.Numerics.Vector2 TalkPosition = new(-295, 260), TalkSize = new(400, 200);

    /// <summary>Where the stat lines hang: beside her figure, from below her name down to the rewards' caption.</summary>
    public static readonly System.Numerics.Vector2 StatLinesTop = new(200, 380);
    public const float StatLinesWidth = 570f;
    public const float StatLinesScale = 0.8f;

    /// <summary>The column's height, from <see cref="StatLinesTop"/> down to the rewards' caption.</summary>
    public const float StatLinesHeight = 670f;

    /// <summary>A line's height and the gap between two, as the shared line message stacks them.</summary>
    public const float StatLineHeight = 96f, StatLineGap = 14f;

    /// <summary>The scale of the stat lines for their count: as large as reads well, smaller only where a level's
    /// every stat and her battle power would not fit the column.</summary>
    public static float StatLinesScaleFor(int count)
    {
        if (count <= 0)
            return StatLinesScale;
        float tall = count * (StatLineHeight + StatLineGap) - StatLineGap;
        return System.Math.Min(StatLinesScale, StatLinesHeight / tall);
    }

    // The shared line message hangs its lines across the screen's middle; on this notice they take the column
    // beside the figure, small enough for all of them between the balloon and the rewards.
    private static void PlaceStatLines(VeUIMessageLine? own, int count)
    {
        if (own is not { m_trMsgPos: RectTransform lines } shared)
            return;
        shared.PlacedByOwner = true;
        // A level's long list would lose its first lines (her battle power) before the last come in.
        shared.KeepEachLine = true;
        float scale = StatLinesScaleFor(count);
        lines.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        lines.SizeDelta = new System.Numerics.Vector2(StatLinesWidth / scale, lines.SizeDelta.Y);
        lines.AnchoredPosition = StatLinesTop;
        lines.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private VeUIMessageLine? heldLines, ownLines;

    // The stat lines belong to this notice: once all are in they stay in its panel until it closes.
    private IEnumerator HoldStatLines()
    {
        if (ownLines is not { } lines)
            yield break;
        yield return new WaitSeconds(lines.ShownInSeconds);
        if (!lines.IsAlive || !IsOpened)
            yield break;
        lines.Hold();
        heldLines = lines;
    }

    public void ShowRewards()
    {
        rewardsShown = true;
        if (rewards.Count > 0 && m_trRewardRoot != null)
        {
            if (VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAssetChild(m_trRewardRoot, false);
            foreach (RwdItemProto r in rewards)
                VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, m_trRewardRoot, EItemIconOptions.StyleSubInfoRed);
        }
        m_goConfirm?.SetActive(true);
    }

    public void ShowTalk()
    {
        if (talk == null && VeAssetManager.HasInstance)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, TalkTemplate, Transform);
            talk = obj?.GetComponent<VeUITooltip_Interaction>();
            if (obj != null)
            {
                obj.SetLayerRecursively(SceneObject.Layer);
                // She speaks from above her figure, clear of the stat lines beside it.
                if (obj.Transform is RectTransform rect)
                {
                    rect.AnchoredPosition3D = new System.Numerics.Vector3(TalkPosition.X, TalkPosition.Y, 0);
                    rect.SizeDelta = TalkSize;
                }
                if (obj.Transform.Find("Txt") is RectTransform text)
                    text.SizeDelta = TalkSize - new System.Numerics.Vector2(40, 30);
                SetOrder(obj.Transform.Find("Txt"), TalkTextOrder);
                SetOrder(obj.Transform.Find("Txt/Bg"), TalkBgOrder);
            }
        }
        talk?.StartTalk(TalkStringId, TalkSeconds);
    }

    private static void SetOrder(Transform? part, int order)
    {
        if (part == null)
            return;
        Canvas canvas = part.SceneObject.GetComponent<Canvas>() ?? part.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    public void OnBtnConfirm() => Close();

    private void OnClosed()
    {
        // Her stat lines go with the notice, whether or not they were all in: none stays over the window below.
        presenting = false;
        StopAllRoutines();
        if (heldLines is { IsAlive: true })
            heldLines.SceneObject.Destroy();
        if (ownLines is { IsAlive: true })
            ownLines.SceneObject.Destroy();
        heldLines = ownLines = null;
        VeDataManager data = VeDataManager.Instance;
        int lv = data.User?.Lv.Value ?? 0;
        VeTableUserLvData? row = VeTableManager.UserLv?[lv];
        if (row != null && row.OpenAge != 0)
        {
            VeUIWindow? story = VeUIManager.Instance.Open(GrowUpTemplate, EUIOpenType.PopUp, null);
            GrowUpOpened?.Invoke(story, row.OpenAge, ageRewards);
        }
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(true);
        VeUIManager.Instance.Get<VeUIHome>()?.SetChar();
    }
}
