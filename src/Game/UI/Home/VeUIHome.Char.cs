/*
 * Keeps the lobby's figure in step with the player's chosen character. SetChar turns the chosen id
 * into a table row and a show id, and StartSetChar runs CoSetChar, which gives the old figure back
 * to the asset pool, loads the new one and hands its skeleton to one of two interaction managers.
 * A swipe writes a new id and goes through the same path, while the cut-in button flips the look
 * in the window's image records or, for a locked look, shows a preview in a second slot. Those
 * edits stay local until HomeCharChangeAsync compares them with the player data and sends the
 * difference. A figure taken from the pool has to go back through PutChar or PutCutInChar, which
 * restore its touch zones first.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

// The home character: its illustration, the swipe between characters, the alternate look and its cut-in view,
// and the choice sent to the server when the lobby closes.
public partial class VeUIHome
{
    public const string CloseClipLeft = "Home_CharChange_Common_Close_01";
    public const string CloseClipRight = "Home_CharChange_Common_Close_02";
    public const string EnterClipLeft = "Home_CharChange_Common_Enter_01";
    public const string EnterClipRight = "Home_CharChange_Common_Enter_02";
    public const string CutInInfoPath = "Char/StoryClearInfo";
    public const int CutInMainTextId = 2000100;
    public const int CutInSubTextId = 2000099;

    /// <summary>Windows over which a swipe must not change the home character (by window name).</summary>
    public static readonly string[] SwipeBlockingWindows =
    {
        "PopUp_UserInfo_Main", "PopUp_Attendance_Basic", "PopUp_Attendance_Special", "MemorialDayReward",
        "PopUp_TimeMission", "PopUp_StarterMission", "PopUp_VoiceList",
    };

    /// <summary>
    /// The row of the character on show. It stays null when neither the chosen id nor the main
    /// character has a row, and the look, voice and interaction checks then work without one.
    /// </summary>
    public VeTableCharacterData? m_TableChar;
    /// <summary>
    /// Borrowed from the asset pool by CoSetChar and held until PutChar returns it; m_skeletonAni
    /// points into the same figure, so both are cleared together.
    /// </summary>
    public SceneObject? m_goChar;
    public SkeletonGraphic? m_skeletonAni;
    /// <summary>
    /// The preview figure of the cut-in view, held apart from m_goChar so that the home figure can
    /// stay loaded, only hidden, while the preview is up.
    /// </summary>
    public SceneObject? m_goCharAdult;
    /// <summary>
    /// The two handlers are kept because unsubscribing needs the very delegate that was added; a
    /// new lambda with the same body would not match it.
    /// </summary>
    public Action<int>? swipeLeftAction;
    public Action<int>? swipeRightAction;
    /// <summary>
    /// The running CoSetChar. StartSetChar stops it before starting the next, so two runs started
    /// there never swap the figure at the same time.
    /// </summary>
    public Routine? CoSetCharTimer;

    /// <summary>
    /// While this is false, HomeCharChangeAsync reports nothing.
    /// </summary>
    private bool viewSetUp;

    /// <summary>The asset of the illustration shown, for the lobby's tests.</summary>
    public string ShownIllust { get; private set; } = "";

    /// <summary>
    /// Searches the window's own records, which OnBtnCutInDead edits, not those of the player data.
    /// Null when the character has no record.
    /// </summary>
    public HomeCharImageProto? FindImageRecord(int charId) => m_HomeCharImageProtoList.Find(r => r.char_id == charId);

    /// <summary>The image the window shows for the home character: 1 without a record.</summary>
    public int CurrentImage => FindImageRecord(VeDataManager.Instance.HomeCharId)?.image ?? 1;

    /// <summary>
    /// Whether the grown-up look is the one on show: the record asks for it and it is open. A record that asks
    /// for a look still locked shows the usual one, and the usual one's life (touches, lines, voices) goes with it.
    /// </summary>
    public bool IsAlternateShown => CurrentImage != 1 && VeDataManager.Instance.IsDeadCutInOpen(m_TableChar, false);

    public void SetChar() => SetChar(ESwipeDirection.None);

    /// <summary>
    /// The direction only chooses the animation: None swaps the figure without waiting, Left and
    /// Right play the leaving and entering clips. The character itself comes from HomeCharId, so a
    /// caller that wants another one must write that id first.
    /// </summary>
    public void SetChar(ESwipeDirection direction)
    {
        VeDataManager data = VeDataManager.Instance;
        int charId = data.HomeCharId;
        m_TableChar = VeTableManager.Character?[charId];
        // An id without a row falls back to the main character for the name and the illustration;
        // HomeCharId itself is left as it is.
        if (m_TableChar == null && data.MainChar != null)
            m_TableChar = VeTableManager.Character?[data.MainChar.CharId];
        if (m_TableChar != null)
        {
            // The main character's look depends on her job and avatar, any other character's on
            // the id alone. With no show row the id becomes 0.
            VeTableCharShowData? show = m_TableChar.Type == VeDataManager.MainCharType
                ? data.GetCharShow(m_TableChar.Id, data.MainChar?.Job ?? 0, data.User?.AvatarId.Value ?? 0)
                : data.GetSubCharShow(m_TableChar.Id);
            m_iShowCharId = show?.Id ?? 0;
        }
        if (m_txCharName != null)
        {
            // The daughter goes by the name her player gave her; the row's name is only the fallback.
            string name = m_TableChar?.Type == VeDataManager.MainCharType ? data.User?.DaughterName.Value ?? "" : "";
            if (name.Length == 0 && m_TableChar != null)
                name = VeTableManager.GetCharName(m_TableChar.Id) ?? "";
            m_txCharName.Text = name.Length > 0 ? name : data.User?.DaughterName.Value ?? "";
        }
        // A hidden window gets the new row, show id and name, but neither its figure nor its
        // background is touched until SetChar runs again with the window active.
        if (!SceneObject.ActiveInHierarchy)
            return;
        StartSetChar(direction);
        RefreshBadgeUI();
        InitBG();
    }

    private void StartSetChar(ESwipeDirection direction)
    {
        // A swipe may come while the last change still waits on a clip. Stopping that run loses
        // nothing: m_goChar still names whichever figure is loaded, and the new run returns it.
        StopRoutine(CoSetCharTimer);
        CoSetCharTimer = StartRoutine(CoSetChar(direction));
    }

    public IEnumerator CoSetChar(ESwipeDirection direction)
    {
        // Both managers are stopped, since the look may have changed since the figure was loaded
        // and the one that drives it may no longer be the one IsAlternateShown points to. This
        // must come before PutChar gives their skeleton away.
        VeCharInteractManager.Instance.StopInteraction();
        VeCharInteractAdultManager.Instance.StopInteraction();
        VeDataManager data = VeDataManager.Instance;
        if (m_goChar != null)
        {
            if (direction != ESwipeDirection.None)
            {
                // Back to the idle loop first, so that the figure does not slide out in the middle
                // of a reaction.
                m_skeletonAni?.SetAnimation(0, VeCharInteractManager.IdleAni, true);
                ClipAnimation? anim = m_goChar.GetComponent<ClipAnimation>();
                // A missing clip gives 0, and the change then goes on without a pause.
                float wait = PlayClip(anim, direction == ESwipeDirection.Left ? CloseClipLeft : CloseClipRight);
                if (wait > 0f)
                    yield return new WaitSeconds(wait);
            }
            else
            {
                StopCharAni(m_goChar.GetComponent<ClipAnimation>());
            }
            PutChar();
        }
        VeTableCharShowData? show = VeTableManager.CharShow?[m_iShowCharId];
        m_goVoiceReplayBtn?.SetActive(EnableVoiceReplay(m_TableChar));
        // Read after the closing wait, from the record and row as they are now. A record that asks
        // for a locked look gives false here, so the usual illustration is loaded.
        bool alternate = IsAlternateShown;
        string asset = show == null ? "" : alternate ? show.IllustHome_Adult : show.IllustHome;
        ShownIllust = asset;
        // The old figure has already gone back by now, so without an asset name or a parent the
        // place stays empty.
        if (asset.Length == 0 || m_trChar == null)
            yield break;
        VeBattleAssetKinds.Ensure();
        m_goChar = VeAssetManager.Instance.GetAsset(EAssetType.CharacterHome, asset, m_trChar);
        if (m_goChar == null)
            yield break;
        VeSkeletonSubway? subway = m_goChar.GetComponent<VeSkeletonSubway>();
        subway?.MakeSubway(data.IsSubwayMode);
        // The same illustration may have been greyed as a locked preview by SetCutInDeadChar, and
        // a pooled figure can come back in that state, so the grey is taken off here.
        m_goChar.GetComponent<VeSkeletonGrayscale>()?.MakeGrayscale(false);
        m_skeletonAni = m_goChar.GetComponentInChildren<SkeletonGraphic>(true);
        SetSkeletonInteract();
        ClipAnimation? enter = m_goChar.GetComponent<ClipAnimation>();
        if (direction == ESwipeDirection.None)
        {
            // No slide is wanted, but the figure must still stand where the enter clip leaves it:
            // the clip is started and at once jumped to its end.
            PlayClip(enter, EnterClipLeft);
            StopCharAni(enter);
            yield break;
        }
        // SetSkeletonInteract has just started the interaction; the idle loop is laid over it so
        // that the figure enters calmly.
        m_skeletonAni?.SetAnimation(0, VeCharInteractManager.IdleAni, true);
        float enterWait = PlayClip(enter, direction == ESwipeDirection.Left ? EnterClipLeft : EnterClipRight);
        if (enterWait > 0f)
            yield return new WaitSeconds(enterWait);
        // The greeting smile belongs to the usual look only, and not each skeleton has it.
        if (alternate || m_skeletonAni == null || !m_skeletonAni.HasAnimation(VeCharInteractManager.SmileAni))
            yield break;
        m_skeletonAni.SetAnimation(0, VeCharInteractManager.SmileAni, false);
        // Queued behind the smile, which plays once; without it nothing would follow when the
        // smile ends.
        m_skeletonAni.AddAnimation(0, VeCharInteractManager.IdleAni, true, 0f);
        yield return new WaitSeconds(m_skeletonAni.GetAnimationDuration(VeCharInteractManager.SmileAni));
    }

    /// <summary>Plays the named clip from its start; its length, or 0 when the illustration lacks it.</summary>
    private static float PlayClip(ClipAnimation? anim, string name) => VeCharChangeClips.Play(anim, name);

    /// <summary>Jumps the playing (else the first) clip to its end pose and stops it.</summary>
    public void StopCharAni(ClipAnimation? anim)
    {
        if (anim == null)
        {
            VeDebug.LogWarning("VeUIHome char animation is not found.");
            return;
        }
        // With nothing playing, the first clip stands in, and Play(0) below makes it current so
        // that there is a state to sample.
        ClipState? state = anim.CurrentState ?? anim.GetState(0);
        if (state == null)
            return;
        if (anim.CurrentState == null)
            anim.Play(0);
        // The order matters: the time is moved to the end, Sample writes that pose to the figure,
        // and only then is the clip stopped.
        state.Time = state.Length;
        anim.Sample();
        anim.Stop();
    }

    private void PutChar()
    {
        if (m_goChar == null)
            return;
        // ShowAnsweringZones may have switched zones off for this character. The next user of the
        // pooled figure would inherit that, so they go back on before it is returned.
        SetTouchZones(m_goChar, true);
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.CharacterHome, m_goChar);
        m_goChar = null;
        m_skeletonAni = null;
    }

    /// <summary>
    /// Call it after m_skeletonAni is set. Only the manager of the look on show receives the
    /// skeleton, and the zones are filtered by that same manager's reactions.
    /// </summary>
    public void SetSkeletonInteract()
    {
        if (m_TableChar == null || m_skeletonAni == null)
            return;
        if (IsAlternateShown)
        {
            VeCharInteractAdultManager.Instance.SetSkeletonAni(m_skeletonAni, m_TableChar);
            VeCharInteractAdultManager.Instance.PlayInteraction();
        }
        else
        {
            VeCharInteractManager.Instance.SetSkeletonAni(m_skeletonAni, m_TableChar);
            VeCharInteractManager.Instance.PlayInteraction();
        }
        ShowAnsweringZones();
    }

    /// <summary>Restarts the interaction of the look shown, after the home information answer.</summary>
    public void RestartInteraction()
    {
        // The skeleton is not handed over again: this relies on an earlier SetSkeletonInteract and
        // only reloads the interaction data between stop and play.
        if (IsAlternateShown)
        {
            VeCharInteractAdultManager.Instance.StopInteraction();
            VeCharInteractAdultManager.Instance.SetInteractData();
            VeCharInteractAdultManager.Instance.PlayInteraction();
        }
        else
        {
            VeCharInteractManager.Instance.StopInteraction();
            VeCharInteractManager.Instance.SetInteractData();
            VeCharInteractManager.Instance.PlayInteraction();
        }
        ShowAnsweringZones();
    }

    // ---- swiping ----

    public void SetupSwipe()
    {
        // Dropping the old pair first makes a repeated call harmless; otherwise one swipe would
        // move on by two characters.
        RemoveSwipeHandlers();
        swipeLeftAction = fingers => OnSwipe(fingers, ESwipeDirection.Left);
        swipeRightAction = fingers => OnSwipe(fingers, ESwipeDirection.Right);
        VeSwipeManager swipe = VeSwipeManager.Instance;
        swipe.OnSwipeLeft += swipeLeftAction;
        swipe.OnSwipeRight += swipeRightAction;
    }

    public void RemoveSwipeHandlers()
    {
        if (VeSwipeManager.HasInstance)
        {
            VeSwipeManager swipe = VeSwipeManager.Instance;
            if (swipeLeftAction != null)
                swipe.OnSwipeLeft -= swipeLeftAction;
            if (swipeRightAction != null)
                swipe.OnSwipeRight -= swipeRightAction;
        }
        swipeLeftAction = null;
        swipeRightAction = null;
    }

    /// <summary>
    /// Left goes to the next character, right to the previous one. Only the local user data changes
    /// here; the server hears of it from HomeCharChangeAsync, so quick swiping sends no requests.
    /// Without user data the id stays and the same character slides in again.
    /// </summary>
    private void OnSwipe(int fingerCount, ESwipeDirection direction)
    {
        if (!GetIsEnableSwipeHomeChar(fingerCount))
            return;
        int next = direction == ESwipeDirection.Left ? GetNextCharacterId() : GetPreviousCharacterId();
        VeUserData? user = VeDataManager.Instance.User;
        if (user != null)
            user.HomeCharId.Value = next;
        SetChar(direction);
    }

    /// <summary>
    /// Refuses during a tutorial, under a blocking window or the open chat, with more than one
    /// finger, without a sub character to change to, while the menus are hidden, and while the
    /// banner is dragged, since that drag would count as a swipe too.
    /// </summary>
    public bool GetIsEnableSwipeHomeChar(int fingerCount)
    {
        if (VeTutorialManager.Instance.IsPlaying)
            return false;
        VeUIManager ui = VeUIManager.Instance;
        foreach (string name in SwipeBlockingWindows)
        {
            if (ui.Get(name) is { IsOpened: true })
                return false;
        }
        VeUIFooterMenu? footer = ui.FooterMenu;
        if (footer?.m_goChatView != null && footer.m_goChatView.ActiveInHierarchy)
            return false;
        return fingerCount == 1
            && VeDataManager.Instance.SubChars.Count > 0
            && GetVisibility() && SceneObject.ActiveInHierarchy
            && !(m_uiBannerScrollview?.IsDragging ?? false);
    }

    /// <summary>
    /// The characters form a ring: the main one, then SubChars in list order, then the main one
    /// again. With main 1 and subs 11 and 12, next goes 1, 11, 12, 1: id 1 is not among the subs
    /// (index -1) and gives the first, and 12 has no follower and gives the main one. The result is
    /// 0 when there are neither subs nor a main character.
    /// </summary>
    public int GetNextCharacterId()
    {
        VeDataManager data = VeDataManager.Instance;
        List<VeCharData> subs = data.SubChars;
        int i = subs.FindIndex(c => c.CharId == data.HomeCharId);
        if (i >= 0 && i + 1 < subs.Count)
            return subs[i + 1].CharId;
        if (i < 0 && subs.Count > 0)
            return subs[0].CharId;
        return data.MainChar?.CharId ?? 0;
    }

    /// <summary>
    /// The same ring backwards: with main 1 and subs 11 and 12 it goes 1, 12, 11, 1. Index -1 gives
    /// the last sub, index 0 the main character.
    /// </summary>
    public int GetPreviousCharacterId()
    {
        VeDataManager data = VeDataManager.Instance;
        List<VeCharData> subs = data.SubChars;
        int i = subs.FindIndex(c => c.CharId == data.HomeCharId);
        if (i < 0 && subs.Count > 0)
            return subs[subs.Count - 1].CharId;
        if (i > 0)
            return subs[i - 1].CharId;
        return data.MainChar?.CharId ?? 0;
    }

    // ---- voice replay ----

    public bool EnableVoiceReplay(VeTableCharacterData? row)
    {
        if (row == null || row.Type == VeDataManager.MainCharType)
            return false;
        VeCharData? owned = VeDataManager.Instance.SubChars.Find(c => c.CharId == row.Id);
        // Replay opens at the highest awakening. Without the constants the limit is int.MaxValue,
        // which keeps the button off.
        return owned != null && owned.AwakenLv >= (VeTableManager.GameConstant?.AwakenLvMax ?? int.MaxValue);
    }

    public const string VoiceListTemplate = "Home/PopUp_VoiceList";

    public void OnBtnSubCharList() => VeUIManager.Instance.Open(VeUISubCharList.Template, EUIOpenType.PopUp, this);

    public void OnBtnVoiceList() => VeUIManager.Instance.Open(VoiceListTemplate, EUIOpenType.PopUp, this);

    public void OnBtnBackgroundList() => VeUIManager.Instance.Open(VeUIMainCharBackgroundList.Template, EUIOpenType.PopUp, this);

    // The character and background the lobby last showed; -1 before the first showing.
    public int _prevHomeCharId = -1;
    public int _prevSelectedHomeBgID = -1;

    public bool ShouldChangeBackground =>
        VeDataManager.Instance.HomeCharId != _prevHomeCharId || VeDataManager.Instance.CurrentMainCharBackgroudnID != _prevSelectedHomeBgID;

    public void VoiceReplay(VeTableVoiceReplayData? row)
    {
        // A record that asks for a locked look counts as image 1, so the voice comes from the
        // manager that drives the figure on show.
        int image = IsAlternateShown ? CurrentImage : 1;
        VeDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "VoiceReplay :{0}", image));
        if (row != null && row.TooltipDesc > 0)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(row.TooltipDesc) ?? "");
        if (image == 1)
        {
            VeCharInteractManager.Instance.StopInteraction();
            VeCharInteractManager.Instance.OnVoiceReplay(row);
        }
        else
        {
            VeCharInteractAdultManager.Instance.StopInteraction();
            VeCharInteractAdultManager.Instance.OnVoiceReplay(row);
        }
    }

    // ---- the alternate look and the cut-in view ----

    public void OnBtnCutInDead()
    {
        VeDataManager data = VeDataManager.Instance;
        // An open look is toggled on the home figure itself; a locked one leads to the preview
        // below.
        if (data.IsDeadCutInOpen(m_TableChar, false))
        {
            HomeCharImageProto? record = FindImageRecord(data.HomeCharId);
            if (record == null)
                return;
            if (record.image == 2)
            {
                // Only the window's record changes. The player data keeps the old image until the
                // lobby closes, and that difference is what gets the choice sent.
                record.image = 1;
                StartSetChar(ESwipeDirection.None);
            }
            else if (!string.IsNullOrEmpty(VeTableManager.CharShow?[m_iShowCharId]?.IllustHome_Adult))
            {
                record.image = 2;
                StartSetChar(ESwipeDirection.None);
            }
            return;
        }
        if (m_TableChar?.Type == VeDataManager.MainCharType)
        {
            string age = VeTableManager.GetString(VeUIUtils.ReqCharAge(AgeType.AGE_18)) ?? "";
            // The preview row is found by keeping the last two digits of the show id and adding
            // 300: 105 gives 5 + 300 = 305, and 212 gives 312. The text is filled with the
            // required age.
            SetCutInDeadChar(m_iShowCharId % 100 + 300, VeTableManager.GetString(CutInMainTextId, age) ?? "");
        }
        else
        {
            VeTableCharShowData? show = VeTableManager.CharShow?[m_iShowCharId];
            string name = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
            int open = VeTableManager.GameConstant?.AdultHomeAwakenOpen ?? 0;
            // Other characters preview their own show row; the text takes the name and the
            // awakening level that opens the look.
            SetCutInDeadChar(m_iShowCharId, VeTableManager.GetString(CutInSubTextId, name, open) ?? "");
        }
    }

    /// <summary>
    /// The home figure is hidden with its parent, not returned to the pool, so switching back needs
    /// no loading.
    /// </summary>
    public void SetCutInDeadInfoUI(bool on)
    {
        SceneObject? info = SceneObject.FindChild(CutInInfoPath);
        info?.SetActive(on);
        info?.FindChild("BtnOk")?.SetActive(on);
        m_trChar?.SceneObject.SetActive(!on);
        m_trCharAdult?.SceneObject.SetActive(on);
    }

    /// <summary>
    /// Enters the preview. The swipe is taken off because a swipe would change the character behind
    /// it; OnBtnCutInDeadOkay must run to bring back the swipe and the menus.
    /// </summary>
    public void SetCutInDeadChar(int showId, string text)
    {
        StopAllTimers();
        RefreshBadgeUI();
        RemoveSwipeHandlers();
        m_toggleUI?.SceneObject.SetActive(false);
        SetUIVisible(false);
        SetCutInDeadInfoUI(true);
        VeTableCharShowData? show = VeTableManager.CharShow?[showId];
        // A look without its picture keeps no text of an earlier one, and an empty bar is not drawn.
        if (show == null || string.IsNullOrEmpty(show.IllustHome_Adult))
        {
            SetCutInText("");
            return;
        }
        SetCutInText(text);
        // Returns the preview of an earlier call, as the slot holds one figure and overwriting it
        // would lose the other.
        PutCutInChar();
        if (m_trCharAdult == null)
            return;
        VeBattleAssetKinds.Ensure();
        m_goCharAdult = VeAssetManager.Instance.GetAsset(EAssetType.CharacterHome, show.IllustHome_Adult, m_trCharAdult);
        if (m_goCharAdult == null)
            return;
        // The locked look is a preview: it has no life of its own to answer a touch with.
        SetTouchZones(m_goCharAdult, false);
        VeDataManager data = VeDataManager.Instance;
        VeSkeletonSubway? subway = m_goCharAdult.GetComponent<VeSkeletonSubway>();
        VeSkeletonGrayscale? gray = m_goCharAdult.GetComponent<VeSkeletonGrayscale>();
        // Both effects are cleared before the pose is set, as a pooled figure may still carry them
        // from its last use. Then at most one is applied: the subway look goes first, and grey
        // marks a look that is still locked.
        subway?.MakeSubway(false);
        gray?.MakeGrayscale(false);
        StopCharAni(m_goCharAdult.GetComponent<ClipAnimation>());
        if (data.IsSubwayMode)
            subway?.MakeSubway(true);
        else if (!data.IsDeadCutInOpen(m_TableChar, false))
            gray?.MakeGrayscale(true);
    }

    public const string CutInPanelPath = CutInInfoPath + "/Panel";

    /// <summary>The cut-in's caption; its dark bar shows only under a text.</summary>
    public void SetCutInText(string text)
    {
        if (SceneObject.FindChild(CutInInfoPath + "/Txt")?.GetComponent<Engine.UI.Label>() is { } label)
            label.Text = text;
        SceneObject.FindChild(CutInPanelPath)?.SetActive(text.Length > 0);
    }

    /// <summary>Leaves the cut-in view: the menus, the toggle and the swipe come back.</summary>
    public void OnBtnCutInDeadOkay()
    {
        m_toggleUI?.SceneObject.SetActive(true);
        SetUIVisible(true);
        SetCutInDeadInfoUI(false);
        // The preview goes back to the pool here; the next visit to the view loads it afresh.
        PutCutInChar();
        SetupSwipe();
    }

    public bool IsCutInShown => SceneObject.FindChild(CutInInfoPath)?.ActiveSelf ?? false;

    /// <summary>Switches a figure's touch zones on or off (a zone off takes no touch at all).</summary>
    public static void SetTouchZones(SceneObject figure, bool on) => SetTouchZones(figure, _ => on);

    private static void SetTouchZones(SceneObject figure, Func<ECharTouchType, bool> on)
    {
        var zones = new System.Collections.Generic.List<VeCharTouch>();
        // Inactive children are included, so a zone that is hidden now has the right setting when
        // it appears.
        figure.GetComponentsInChildren(zones, true);
        foreach (VeCharTouch zone in zones)
        {
            bool answers = on(zone.m_eTouchType);
            zone.Enabled = answers;
            if (zone.GetComponent<Engine.UI.Image>() is { } picture)
                picture.RaycastTarget = answers;
            if (zone.GetComponent<Engine.UI.Button>() is { } button)
                button.Interactable = answers;
        }
    }

    // Only the zones the shown character has a reaction for take a touch: the others would answer with nothing.
    private void ShowAnsweringZones()
    {
        if (m_goChar == null)
            return;
        // The look decides whose reactions count; asking the other manager would leave zones on
        // that the running interaction does not answer.
        if (IsAlternateShown)
            SetTouchZones(m_goChar, VeCharInteractAdultManager.Instance.HasReaction);
        else
            SetTouchZones(m_goChar, VeCharInteractManager.Instance.HasReaction);
    }

    private void PutCutInChar()
    {
        if (m_goCharAdult == null)
            return;
        // The pool hands the figure out again, perhaps as the open look: its zones answer there.
        SetTouchZones(m_goCharAdult, true);
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.CharacterHome, m_goCharAdult);
        m_goCharAdult = null;
    }

    public void SetDeadCutinBtn()
    {
        VeDataManager data = VeDataManager.Instance;
        m_btnDeadCutIn?.SceneObject.SetActive(!data.IsIOSReview && data.AdultModeSetting);
    }

    public void SubwayModeRefresh()
    {
        if (SceneObject.ActiveInHierarchy)
            StartSetChar(ESwipeDirection.None);
        m_goCharAdult?.GetComponent<VeSkeletonSubway>()?.MakeSubway(VeDataManager.Instance.IsSubwayMode);
    }

    // ---- the choice sent when the lobby closes ----

    /// <summary>The records to send and whether anything changed; copies the window's images into the player data.</summary>
    public static (List<HomeCharImageProto> Changed, bool Send) CollectHomeCharChange(
        List<HomeCharImageProto> window, List<HomeCharImageProto> data, int homeCharId, int homeCharIdAtSetup)
    {
        // Example: the window holds 1 with image 2 and 5 with image 1, the data has image 1 for
        // both, and the home character is 5 as at set-up. Record 1 differs, so it is listed and
        // its image copied; 5 is then added as the home character, and Send is true. The two lists
        // must hold separate record objects, since shared ones could never differ.
        var list = new List<HomeCharImageProto>();
        bool changed = false;
        foreach (HomeCharImageProto record in window)
        {
            HomeCharImageProto? stored = data.Find(r => r.char_id == record.char_id);
            // Records the player data does not know are neither sent nor added to it.
            if (stored == null)
                continue;
            if (stored.image != record.image)
            {
                list.Add(record);
                changed = true;
            }
            stored.image = record.image;
        }
        // The home character's record goes along even when its image is unchanged. That alone does
        // not make Send true; a changed home character does, even with no image changed.
        if (list.Find(r => r.char_id == homeCharId) == null && data.Find(r => r.char_id == homeCharId) is { } current)
            list.Add(current);
        return (list, changed || homeCharId != homeCharIdAtSetup);
    }

    public async System.Threading.Tasks.Task HomeCharChangeAsync()
    {
        try
        {
            // A window never set up showed no character, so it has no choice to report.
            if (!viewSetUp)
                return;
            VeDataManager data = VeDataManager.Instance;
            int homeCharId = data.HomeCharId;
            (List<HomeCharImageProto> list, bool send) = CollectHomeCharChange(m_HomeCharImageProtoList, data.HomeCharImageList, homeCharId, m_iCharSubId);
            if (!send)
                return;
            // Moved on before the await, as the images already were, so a second call while the
            // answer is pending finds nothing to send.
            m_iCharSubId = homeCharId;
            await ZNApiServer.Instance.Send<HomeCharUpdateReq, HomeCharUpdateRes>(this,
                new HomeCharUpdateReq { home_char_id = homeCharId, home_char_image_list = list });
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // Failures end here and do not reach the caller; a cancelled send is expected and not
            // even logged.
            VeDebug.LogException(e);
        }
    }
}
