using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The preview of a sub-character the player does not own yet: figure, name, grade, attribute, base awakening,
/// job, skills and the pieces held toward summoning it. Swipes ring through the collection's filtered missing
/// list, the figure sliding out and the next one in (<see cref="VeCharChangeClips"/>); the summon button shows
/// once enough pieces are held.
/// </summary>
public class VeUICharNoCollection : VeUIWindow
{
    public const int PieceCountText = 2000406;
    public const string SkillInfoTemplate = "Character/Char_SklInfo_CharSub";

    public Transform? m_trFace;
    public Transform? m_trChar;
    public Label? m_txName;
    public Label? m_txGrade;
    public Image? m_imgAttr;
    public Image? m_imgJobType;
    public SceneObject? m_goCharSubAwakenLv;
    public Transform? m_trSubSkillRootPas;
    public Transform? m_trSubSkillRootAct;
    public Image? pieceIcon;
    public Slider? pieceGage;
    public Label? pieceCount;
    public SceneObject? m_goCollectBtn;
    public VePageControl? pages;
    public SceneObject? m_goUIRemoveBtn;
    public SceneObject? m_goUIShowBtn;
    public SceneObject[] m_goUIVisible = Array.Empty<SceneObject>();

    private readonly List<VeUISIconSkill> skills = new();
    private VeSwipeHandlers? swipes;
    private Engine.Routines.Routine? changeRoutine;

    public int CharId { get; private set; }

    public VeTableCharacterData? TableChar { get; private set; }

    public VeUISIconSubChar? Face { get; private set; }

    public VeUISCharShowcase? Figure { get; private set; }

    public IReadOnlyList<VeUISIconSkill> Skills => skills;

    /// <summary>The direction of the last change of character (its change animation).</summary>
    public ESwipeDirection LastDirection { get; private set; }

    /// <summary>The change animation of the figure is under way.</summary>
    public bool IsChanging => changeRoutine is { IsRunning: true };

    public VeUICharNoCollection Init(int charId)
    {
        CharId = charId;
        if (IsOpened)
            Refresh();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        (swipes ??= new VeSwipeHandlers(OnSwipeLeft, OnSwipeRight)).Bind();
        m_goUIRemoveBtn?.SetActive(true);
        m_goUIShowBtn?.SetActive(false);
        pages?.SetNumberOfPages(MissingList.Count, 6);
        Refresh();
    }

    public override void Refresh() => UpdateCharInfo(CharId, ESwipeDirection.None);

    public override void Close()
    {
        swipes?.Unbind();
        StopRoutine(changeRoutine);
        changeRoutine = null;
        if (IsOpened)
            SetUIVisible(true);
        base.Close();
    }

    /// <summary>The collection's filtered missing list, built once when nothing filled it yet.</summary>
    public static IReadOnlyList<VeCharacterCollectionItemData> MissingList
    {
        get
        {
            VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
            if (collection.UncompletedItems.Count == 0 && collection.CompletedItems.Count == 0)
            {
                collection.Reset(false);
                collection.FilterAndSort(false);
            }
            return collection.FilteredUncompletedItems;
        }
    }

    public void UpdateCharInfo(int charId, ESwipeDirection direction)
    {
        CharId = charId;
        LastDirection = direction;
        TableChar = VeTableManager.Character?[charId];
        VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(charId);
        VeUIText.Set(m_txName, show == null ? "" : VeTableManager.GetString(show.Name) ?? "");
        if (TableChar != null)
            VeUIUtils.TextCharGrade((CharGradeType)TableChar.Grade, m_txGrade);
        UpdateLoadChar();
        if (TableChar != null)
        {
            VeUIUtils.SetAttrTypeIcon(TableChar.Attr, m_imgAttr);
            VeUIUtils.SetJobTypeIcon((JobType)TableChar.JobType, m_imgJobType);
        }
        UpdateAwakenLv();
        UpdateSkillInfo();
        UpdatePieceCount();
        UpdatePage();
    }

    private void UpdateLoadChar()
    {
        if (m_trFace != null)
        {
            Face ??= VeUICharCards.TakeScreenFace(m_trFace);
            Face?.SetIconSubChar(CharId, 0, 0);
        }
        // A new change cuts the running one short: the figure then swaps from wherever the old clip stood.
        StopRoutine(changeRoutine);
        changeRoutine = null;
        Engine.Animation.ClipAnimation? clips = m_trChar?.SceneObject.GetComponent<Engine.Animation.ClipAnimation>();
        int charId = CharId;
        if (SceneObject.ActiveInHierarchy && Enabled)
            changeRoutine = StartRoutine(VeCharChangeClips.Change(clips, LastDirection, Figure != null, () => LoadFigure(charId)));
        else
            VeCharChangeClips.RunAtOnce(clips, () => LoadFigure(charId));
    }

    // A character not owned yet stands grey in its own illustration (the safe-display mode is the figure's own concern).
    private Engine.Animation.Skeletal.SkeletonGraphic? LoadFigure(int charId)
    {
        Figure = VeUISCharShowcase.Attach(m_trChar ?? SceneObject.FindChild("Panel")?.Transform ?? Transform, charId, false, ownFigure: true);
        return Figure?.m_Skeleton;
    }

    public void UpdateAwakenLv()
    {
        if (m_goCharSubAwakenLv == null)
            return;
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 5;
        int awaken = TableChar?.BaseAwakenLv ?? 0;
        for (int n = 1; n <= max; n++)
        {
            m_goCharSubAwakenLv.FindChild(n + "/On")?.SetActive(awaken >= n);
            m_goCharSubAwakenLv.FindChild(n + "/Off")?.SetActive(awaken < n);
        }
    }

    public void UpdateSkillInfo()
    {
        foreach (VeUISIconSkill icon in skills)
            icon.PutAsset();
        skills.Clear();
        if (TableChar == null || VeTableManager.SklSet?[TableChar.SklActSet] is not { } set)
            return;
        foreach (int id in set.SklPas)
        {
            if (id == 0 || VeTableManager.SklPas?[id] is not { } row || VeUIUtils.CreateSkillIcon(m_trSubSkillRootPas) is not { } icon)
                continue;
            icon.Init(row, false, 0, false);
            icon.SetOnClick((System.Action<VeUISIconSkill>?)null);
            skills.Add(icon);
        }
        foreach (int id in set.SklAct)
        {
            if (id == 0 || VeTableManager.SklAct?[id] is not { } row || VeUIUtils.CreateSkillIcon(m_trSubSkillRootAct) is not { } icon)
                continue;
            icon.Init(row, false, 0);
            icon.SetOnClick((System.Action<VeUISIconSkill>?)null);
            skills.Add(icon);
        }
    }

    public void UpdatePieceCount()
    {
        long held = VeUICharCards.HeldPiecesOf(CharId, out VeTableItemPieceCharData? row);
        int need = row?.MixCount ?? 0;
        if (row != null)
            VeUIUtils.SetTableItemImage(RwdType.CharPiece, row.Id, pieceIcon);
        if (pieceGage != null)
            pieceGage.Value = need <= 0 ? 0f : Math.Clamp(held / (float)need, 0f, 1f);
        VeUIText.Set(pieceCount, row == null ? "" : VeTableManager.GetString(PieceCountText, held.ToString("N0"), need.ToString("N0")) ?? "");
        m_goCollectBtn?.SetActive(VeCharSubSummon.CanSummon(CharId));
        if (row != null)
            VeCharSeenMarks.MarkSummonSeen(CharId, need > 0 && held >= need);
    }

    /// <summary>The page mark follows the shown character; one the filter excludes leaves it where it was.</summary>
    public void UpdatePage()
    {
        int at = IndexInMissing(CharId);
        if (pages != null && at >= 0)
            pages.SetCurrentPage(at);
        VeUIManager.Instance.Get<VeUITooltipAttr>()?.Close();
    }

    private static int IndexInMissing(int charId)
    {
        IReadOnlyList<VeCharacterCollectionItemData> list = MissingList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].PieceRef?.MixResult == charId)
                return i;
        return -1;
    }

    /// <summary>The next missing character after <paramref name="charId"/>, the first when it is last or not listed.</summary>
    public static int NextOf(int charId)
    {
        IReadOnlyList<VeCharacterCollectionItemData> list = MissingList;
        if (list.Count == 0)
            return charId;
        int at = IndexInMissing(charId);
        return list[at < 0 || at + 1 >= list.Count ? 0 : at + 1].PieceRef?.MixResult ?? charId;
    }

    /// <summary>The one before, the last when it is first or not listed.</summary>
    public static int PreviousOf(int charId)
    {
        IReadOnlyList<VeCharacterCollectionItemData> list = MissingList;
        if (list.Count == 0)
            return charId;
        int at = IndexInMissing(charId);
        return list[at <= 0 ? list.Count - 1 : at - 1].PieceRef?.MixResult ?? charId;
    }

    /// <summary>One finger, no tutorial, a sub-character owned, this window visible and current, a list to ring through.</summary>
    public bool CanSwipe(int fingers)
    {
        if (fingers != 1 || !IsOpened || !GetVisibility() || VeTutorialManager.Instance.IsPlaying)
            return false;
        return VeDataManager.Instance.SubChars.Count > 0 && VeUIManager.Instance.CurrentWindow == this && MissingList.Count > 0;
    }

    public void OnSwipeLeft(int fingers)
    {
        if (CanSwipe(fingers))
            UpdateCharInfo(NextOf(CharId), ESwipeDirection.Left);
    }

    public void OnSwipeRight(int fingers)
    {
        if (CanSwipe(fingers))
            UpdateCharInfo(PreviousOf(CharId), ESwipeDirection.Right);
    }

    /// <summary>The summon goes out without waiting; the answer closes the window.</summary>
    public void OnBtnCollect() => Summoning = VeCharSubSummon.SummonCharSubAsync(this, CharId);

    /// <summary>The last summon sent from this window.</summary>
    public Task<bool>? Summoning { get; private set; }

    public void OnBtnRemoveUI()
    {
        m_goUIRemoveBtn?.SetActive(false);
        m_goUIShowBtn?.SetActive(true);
        SetUIVisible(false);
    }

    public void OnBtnShowUI()
    {
        m_goUIRemoveBtn?.SetActive(true);
        m_goUIShowBtn?.SetActive(false);
        SetUIVisible(true);
    }

    public void SetUIVisible(bool visible)
    {
        VeUIManager.Instance.FooterMenu?.SceneObject.SetActive(visible);
        foreach (SceneObject part in m_goUIVisible)
            part?.SetActive(visible);
    }

    public VeUICharSubSkl? OnBtnCharSubSkillInfo()
        => VeUIManager.Instance.OpenPopup<VeUICharSubSkl>(SkillInfoTemplate, this)?.Init(CharId, true);

    public VeUITooltipAttr? OnBtnAttr()
        => TableChar == null ? null : VeUITooltipAttr.Open(TableChar.Attr, m_imgAttr?.Transform, null);
}
