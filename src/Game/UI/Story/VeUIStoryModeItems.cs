using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The requirement boxes of an episode entry: love, hunt and character, each with an unmet and a met background.</summary>
public class VeUISStoryReqBoxes : VeAssetUI
{
    public SceneObject? m_goReqLove;
    public SceneObject? m_goReqHunt;
    public SceneObject? m_goReqChar;

    /// <summary>Shows the boxes of <paramref name="row"/>; <paramref name="carousel"/> takes the carousel's colours and awakening rule.</summary>
    public void Set(VeTableStoryModeData row, VeTableStoryCharGrpData? group, bool carousel)
    {
        Color unmet = VeUIUtils.HexColor(carousel ? "69391C" : "3C1903");
        Color met = VeUIUtils.HexColor(carousel ? "BCAB9C" : "715646");
        IStoryFacts facts = VeClientStoryFacts.Instance;
        // A box's text is expanded only when the box shows: an episode without requirements formats nothing.
        bool love = row.ReqLove > 0;
        Box(m_goReqLove, love, love ? VeTableManager.GetString(2002355, ((long)row.ReqLove).ToNumberString()) ?? "" : "",
            facts.EduTotal >= row.ReqLove, unmet, met, true);
        bool hunt = row.ReqHunt > 0;
        Box(m_goReqHunt, hunt, hunt ? VeTableManager.GetString(2002356, VeTableManager.GetString(VeTableManager.Hunt?[row.ReqHunt]?.Name ?? 0) ?? "") ?? "" : "",
            facts.ClearHuntId >= row.ReqHunt, unmet, met, true);
        bool charShown = row.ReqCharAwaken > 0 || row.ReqDaughterAge > 0;
        if (row.ReqDaughterAge > 0)
        {
            string age = VeTableManager.GetString(VeUIUtils.ReqCharAge((AgeType)row.ReqDaughterAge)) ?? "";
            Box(m_goReqChar, charShown, VeTableManager.GetString(2001596, age) ?? "", facts.AgeType >= row.ReqDaughterAge, unmet, met, true);
            return;
        }
        if (!charShown)
        {
            Box(m_goReqChar, false, "", false, unmet, met, carousel);
            return;
        }
        (int AwakenMax, int StarMax)? sub = group == null ? null : facts.Sub(group.Char);
        string text = row.ReqCharStar > 0
            ? VeTableManager.GetString(2002354, row.ReqCharAwaken.ToString(), row.ReqCharStar.ToString()) ?? ""
            : VeTableManager.GetString(2002353, row.ReqCharAwaken.ToString()) ?? "";
        Box(m_goReqChar, charShown, text, CharMet(sub, row, carousel), unmet, met, carousel);
    }

    /// <summary>The character box's test: the main list wants both levels reached, the carousel a higher awakening or an equal one with the stars.</summary>
    public static bool CharMet((int AwakenMax, int StarMax)? sub, VeTableStoryModeData row, bool carousel)
    {
        if (sub is not { } s)
            return false;
        if (row.ReqCharStar <= 0)
            return s.AwakenMax >= row.ReqCharAwaken;
        if (carousel)
            return s.AwakenMax > row.ReqCharAwaken || (s.AwakenMax == row.ReqCharAwaken && s.StarMax >= row.ReqCharStar);
        return s.AwakenMax >= row.ReqCharAwaken && s.StarMax >= row.ReqCharStar;
    }

    private static void Box(SceneObject? box, bool shown, string text, bool isMet, Color unmet, Color met, bool colourText)
    {
        if (box == null)
            return;
        box.SetActive(shown);
        if (!shown)
            return;
        box.FindChild("Bg0")?.SetActive(!isMet);
        box.FindChild("Bg1")?.SetActive(isMet);
        if (box.FindChild("Txt")?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
            if (colourText)
                label.Color = isMet ? met : unmet;
        }
    }
}

/// <summary>A main-story entry: open, locked (icon alone after an uncleared entry, else its requirements) or cleared.</summary>
public class VeUISStoryModeItem : VeAssetUI
{
    public const int LockedMessage = 2000098;

    public Label? m_txName;
    public Image? m_imgBg;
    public Image? m_imgNamePlate;
    public Outline? m_olName;
    public SceneObject? m_goOpen;
    public SceneObject? m_goLock;
    public SceneObject? m_goLockIcon;
    public SceneObject? m_goLockReq;
    public SceneObject? m_goReward;
    public Transform? m_trReward;
    public SceneObject? m_goClearMark;
    public SceneObject? m_goNewMark;
    public VeUISStoryReqBoxes? m_uiReq;

    public VeTableStoryModeData? Row { get; private set; }

    private Action<VeTableStoryModeData>? onChoose;

    public void Init(VeTableStoryModeData row, VeTableStoryModeData? previous, Action<VeTableStoryModeData>? choose)
    {
        Row = row;
        onChoose = choose;
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
        // A row without a title picture keeps the entry's own background.
        if (row.TitleBg.Length > 0)
            VeUIUtils.SetSprite(m_imgBg, row.TitleBg);
        if (VeClientStoryFacts.IsCleared(row))
        {
            m_goOpen?.SetActive(true);
            m_goLock?.SetActive(false);
            m_goReward?.SetActive(false);
            m_goClearMark?.SetActive(true);
        }
        else
        {
            m_goClearMark?.SetActive(false);
            CheckCurrentStoryLockView(row, previous);
        }
        m_uiReq?.Set(row, VeClientStoryFacts.GroupOf(row), false);
        if (row.Cate == VeStoryModeRules.CateMain)
            ColourPlate(row.TitleLabel);
        m_goNewMark?.SetActive(false);
        // An entry locked behind the one before it shows the bare lock and answers no tap: it offers no press.
        if (SceneObject.GetComponent<Button>() is { } button)
            button.Enabled = m_goOpen is { ActiveSelf: true } || m_goLock is { ActiveSelf: true } && m_goLockReq is { ActiveSelf: true };
    }

    public void CheckCurrentStoryLockView(VeTableStoryModeData row, VeTableStoryModeData? previous)
    {
        bool open = VeClientStoryFacts.IsOpen(row);
        m_goOpen?.SetActive(open);
        m_goReward?.SetActive(open);
        m_goLock?.SetActive(!open);
        if (open)
        {
            VeUISStoryRewardIcon.FillFix(m_trReward, row.RwdNormal);
            return;
        }
        bool iconOnly = previous != null && !VeClientStoryFacts.IsCleared(previous);
        m_goLockIcon?.SetActive(iconOnly);
        m_goLockReq?.SetActive(!iconOnly);
    }

    public static (string Plate, string Outline)? PlateColours(int titleLabel) => titleLabel switch
    {
        1 => ("A62263", "571948"),
        2 => ("45A1B6", "0D3D41"),
        3 => ("682658", "501442"),
        _ => null,
    };

    private void ColourPlate(int titleLabel)
    {
        if (PlateColours(titleLabel) is not { } c)
            return;
        if (m_imgNamePlate != null)
            m_imgNamePlate.Color = VeUIUtils.HexColor(c.Plate);
        if (m_olName != null)
            m_olName.EffectColor = VeUIUtils.HexColor(c.Outline);
    }

    public void OnBtnItem()
    {
        if (Row == null)
            return;
        if (m_goLock != null && m_goLock.ActiveSelf && m_goLockReq != null && m_goLockReq.ActiveSelf)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LockedMessage) ?? "");
        else if (m_goOpen != null && m_goOpen.ActiveSelf)
            onChoose?.Invoke(Row);
    }
}

/// <summary>A character group in the Character tab: its portrait, greyed while closed, and a new mark for an open episode.</summary>
public class VeUISStoryModeCharGrp : VeAssetUI
{
    public Transform? m_trPortrait;
    public Image? m_imgBg;
    public Label? m_txName;
    public SceneObject? m_goLock;
    public SceneObject? m_goNewMark;

    public VeTableStoryCharGrpData? Row { get; private set; }

    private SceneObject? portrait;
    private Action<VeTableStoryCharGrpData>? onChoose;

    public void Init(VeTableStoryCharGrpData row, Action<VeTableStoryCharGrpData>? choose)
    {
        Row = row;
        onChoose = choose;
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
        if (portrait != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, portrait);
        portrait = row.Illust.Length > 0 && m_trPortrait != null ? VeAssetManager.Instance.GetAsset(EAssetType.UI, row.Illust, m_trPortrait) : null;
        if (portrait != null)
            portrait.Transform.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1f);
        bool open = VeClientStoryFacts.IsCharOpen(row);
        m_goLock?.SetActive(!open);
        if (portrait?.FindChild("Char")?.GetComponent<Image>() is { } face)
            face.Color = open ? Color.White : VeUIUtils.HexColor("5F5F60");
        if (m_imgBg != null)
            m_imgBg.Color = open ? Color.White : VeUIUtils.HexColor("828181");
        m_goNewMark?.SetActive(open && VeClientStoryFacts.HasNewStory(row));
    }

    public void OnBtnItem()
    {
        if (Row != null)
            onChoose?.Invoke(Row);
    }
}

/// <summary>An episode in a character's carousel: cleared, open, locked by its requirements, or not yet reached.</summary>
public class VeUISStoryCharacterModeItem : VeAssetUI
{
    public Transform? m_trPortrait;
    public Label? m_txName;
    public SceneObject? m_goClearMark;
    public SceneObject? m_goLock;
    public SceneObject? m_goNotOpenBg;
    public SceneObject? m_goReward;
    public Transform? m_trReward;
    public SceneObject? m_goSelect;
    public SceneObject? m_goBtnPlay;
    public SceneObject? m_goPlayMark;
    public CanvasGroup? m_cgBtnPlay;
    public VeUISStoryReqBoxes? m_uiReq;

    public VeTableStoryModeData? Row { get; private set; }

    public CharStoryStatus Status { get; private set; }

    private SceneObject? portrait;
    private string? portraitPath;
    private int shownReward = -1;
    private Action<VeTableStoryModeData>? onChoose;

    public void Init(VeTableStoryModeData row, VeTableStoryModeData? previous, VeTableStoryCharGrpData group, Action<VeTableStoryModeData>? choose)
    {
        Row = row;
        onChoose = choose;
        // A carousel shows one group's episodes: an item turned to the next one keeps the portrait it already holds.
        if (portrait == null || !portrait.IsAlive || portraitPath != group.Illust)
        {
            if (portrait != null)
                VeAssetManager.Instance.PutAsset(EAssetType.UI, portrait);
            portrait = group.Illust.Length > 0 && m_trPortrait != null ? VeAssetManager.Instance.GetAsset(EAssetType.UI, group.Illust, m_trPortrait) : null;
            portraitPath = portrait != null ? group.Illust : null;
        }
        FitPortrait();
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
        bool previousCleared = previous == null || VeClientStoryFacts.IsCleared(previous);
        Status = VeStoryModeRules.Status(VeClientStoryFacts.IsCleared(row), VeClientStoryFacts.IsOpen(row), previousCleared);
        bool clear = Status == CharStoryStatus.CLEAR;
        m_goClearMark?.SetActive(clear);
        // One state an episode: "PLAY" marks the one to play next, beside neither CLEAR nor a lock.
        m_goPlayMark?.SetActive(Status == CharStoryStatus.OPEN);
        // An episode not yet read shows its character veiled: a dark figure instead of an empty box.
        portrait?.SetActive(true);
        if (portrait?.FindChild("Char")?.GetComponent<Image>() is { } face)
            face.Color = clear ? new Color(1f, 1f, 1f, 0.7f) : new Color(0.2f, 0.17f, 0.24f, 1f);
        else if (portrait?.GetComponent<Image>() is { } figure)
            figure.Color = clear ? Color.White : new Color(0.2f, 0.17f, 0.24f, 1f);
        m_goLock?.SetActive(Status is CharStoryStatus.REQ_LOCK or CharStoryStatus.NOT_OPEN);
        m_goNotOpenBg?.SetActive(Status == CharStoryStatus.NOT_OPEN);
        m_goReward?.SetActive(!clear);
        // The reward cells come from the table alone: the same reward as the last episode shown keeps its cells.
        if (!clear && (shownReward != row.RwdNormal || m_trReward == null || m_trReward.ChildCount == 0))
        {
            VeUISStoryRewardIcon.FillFix(m_trReward, row.RwdNormal);
            shownReward = row.RwdNormal;
        }
        m_uiReq?.Set(row, group, true);
    }

    // The list portrait is small; on the episode page it fills the picture area.
    private void FitPortrait()
    {
        if (portrait?.Transform is not RectTransform rt || m_trPortrait is not RectTransform area || rt.Width <= 0 || rt.Height <= 0)
            return;
        float s = System.Math.Min(area.Width / rt.Width, area.Height / rt.Height);
        rt.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    /// <summary>Fades and shrinks the play button with the distance from the carousel's centre.</summary>
    public void ApplyDistance(float distance)
    {
        if (m_cgBtnPlay != null)
            m_cgBtnPlay.Alpha = VeStoryModeRules.CarouselAlpha(distance);
        if (m_goBtnPlay != null)
        {
            float s = VeStoryModeRules.CarouselScale(distance);
            m_goBtnPlay.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }

    public void OnBtnItem()
    {
        if (Row == null)
            return;
        switch (Status)
        {
            case CharStoryStatus.OPEN:
            case CharStoryStatus.CLEAR:
                onChoose?.Invoke(Row);
                break;
            case CharStoryStatus.REQ_LOCK:
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUISStoryModeItem.LockedMessage) ?? "");
                break;
        }
    }
}

/// <summary>A relationship story: its member cards while a member is missing or once cleared, else its rewards.</summary>
public class VeUISStoryRelationshipItem : VeAssetUI
{
    public const int LockedMessage = 2002358;

    public Label? m_txName;
    public Image? m_imgNamePlate;
    public Outline? m_olName;
    public SceneObject? m_goOpen;
    public SceneObject? m_goLock;
    public SceneObject? m_goPlay;
    public SceneObject? m_goReward;
    public Transform? m_trReward;
    public SceneObject? m_goClearMark;
    public SceneObject? m_goNewMark;
    public Transform? m_trMembers;

    public VeTableRelationStoryData? Row { get; private set; }

    private readonly List<SceneObject> cards = new();
    private Action<VeTableRelationStoryData>? onChoose;

    public static List<int> Members(int relationId)
    {
        var members = new List<int>();
        if (VeTableManager.RelationChar == null)
            return members;
        foreach (VeTableRelationCharData row in VeTableManager.RelationChar)
        {
            if (row.Relation == relationId)
                members.Add(row.Char);
        }
        return members;
    }

    public void Init(VeTableRelationStoryData row, Action<VeTableRelationStoryData>? choose)
    {
        Row = row;
        onChoose = choose;
        VeDataManager dm = VeDataManager.Instance;
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
        foreach (SceneObject card in cards)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, card);
        cards.Clear();
        List<int> members = Members(row.Relation);
        bool allOwned = members.TrueForAll(id => dm.SubChars.Exists(c => c.CharId == id));
        bool cleared = allOwned && dm.IsClearRelationStory(row.Id);
        // One state at a time: locked while a member is missing, cleared, or ready to play; who is in it always shows.
        m_goOpen?.SetActive(allOwned);
        m_goLock?.SetActive(!allOwned);
        m_goClearMark?.SetActive(cleared);
        m_goPlay?.SetActive(allOwned && !cleared);
        m_goReward?.SetActive(allOwned && !cleared);
        MakeCards(members);
        if (allOwned && !cleared)
        {
            if (dm.RelationData.relations?.Exists(r => r.relation_id == row.Relation) != true)
                _ = VeUIStoryMode.RelationAddAsync(row.Relation);
            VeUISStoryRewardIcon.FillGrp(m_trReward, row.RwdGrp);
        }
        (string sprite, string outline) = Plate(row.TitleLabel);
        if (m_imgNamePlate != null)
            VeUIUtils.SetImage(sprite, m_imgNamePlate);
        if (m_olName != null)
            m_olName.EffectColor = outline.Length == 0 ? Color.Black : VeUIUtils.HexColor(outline);
        m_goNewMark?.SetActive(false);
    }

    public static (string Sprite, string Outline) Plate(int titleLabel) => titleLabel switch
    {
        4 => ("Sprite/Common/S_TitleBar_01", "651CA4"),
        5 => ("Sprite/Common/S_TitleBar_02", "9A1057"),
        6 => ("Sprite/Common/S_TitleBar_03", "0F7583"),
        _ => ("Sprite/Common/S_TitleBar_01", ""),
    };

    private void MakeCards(List<int> members)
    {
        if (m_trMembers == null)
            return;
        for (int i = 0; i < members.Count; i++)
        {
            SceneObject? card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharRelationItem.Template, m_trMembers);
            if (card == null)
                continue;
            card.GetComponent<VeUISCharRelationItem>()?.SetIcon(i, members[i], true);
            cards.Add(card);
        }
    }

    public void OnBtnItem()
    {
        if (Row == null)
            return;
        if (m_goOpen != null && !m_goOpen.ActiveSelf)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LockedMessage, VeTableManager.GetString(Row.Name) ?? "") ?? "");
        else
            onChoose?.Invoke(Row);
    }
}

/// <summary>The side-story panel: its title shows with an empty line; no side story is listed yet.</summary>
public class VeUISStorySide : VeAssetUI
{
    public Label? m_txEmpty;

    public const int EmptyText = 2005531;

    // No side story is written yet: the panel says so rather than stand empty.
    public void SetList() => VeUIText.Set(m_txEmpty, VeTableManager.GetString(EmptyText) ?? "");
}

/// <summary>A side-story entry; the panel lists none yet.</summary>
public class VeUISStorySideItem : VeAssetUI
{
}
