using System.Collections;
using System.Collections.Generic;
using System.Linq;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The result of an awakening: the stats before and after row by row, the new skill, and the features the
/// level unlocks. It can be closed only after its first two seconds.
/// </summary>
public class VeUICharAwakenResult : VeUIWindow
{
    public const string Template = "Character/PopUp_AwakenResult";
    public const float ClosableAfter = 2f;
    public const float RowInterval = 0.1f;
    public const int SkillLooks = 20;
    public const float SkillLookInterval = 0.2f;
    public const int TextReforgeTitle = 2003694;
    public const int TextReforgeDesc = 2003696;
    public const int IconReforge = 1087;
    public const int TextStatTreeTitle = 2003693;
    public const int TextStatTreeDesc = 2003695;
    public const int IconStatTree = 1086;
    public const int TextVoiceTitle = 2400027;
    public const int TextVoiceDesc = 2400028;
    public const int IconVoice = 1151;

    public SceneObject? m_goNewSkill;
    public Label? m_txNewSkill;
    public Transform? m_trChanges;
    public VeUICharAwakenSubPopup? m_subPopupAnim;
    public Transform? m_trCharIcon;
    public VeUISIconCharParty? m_charIcon;
    public Label? m_txName;
    public Transform? m_trStars;
    public Transform? m_trNewSkillIcon;
    public Transform? m_trPanel;
    private VeUISIconSkill? newSkillIcon;

    public bool m_bIsCloasable;
    public int m_iCharId;
    public int m_skillActId;
    public int m_skillPasId;
    public bool _showReforge;
    public bool _showStatTree;
    public bool _showVoiceReplay;
    public bool _finishedSkillAnim;

    /// <summary>The announcements shown so far, by title text, in order.</summary>
    public List<int> Announced { get; } = new();

    /// <summary>How many change rows the show routine has revealed.</summary>
    public int RowsShown { get; private set; }

    private int level;
    private CharParamProto? before;
    private CharParamProto? after;

    public VeUICharAwakenResult Init(int charId, int awakenLv, CharParamProto? prev, CharParamProto? curr, int activeSkill, int passiveSkill)
    {
        m_bIsCloasable = false;
        m_iCharId = charId;
        level = awakenLv;
        before = prev;
        after = curr;
        m_skillActId = activeSkill;
        m_skillPasId = passiveSkill;
        m_goNewSkill?.SetActive(false);
        m_subPopupAnim?.SceneObject.SetActive(false);
        Announced.Clear();
        RowsShown = 0;
        ShowFinished = false;
        DrawHeader();
        FillRows();
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        _showReforge = constants != null && awakenLv == constants.CharReforgeGrade;
        _showStatTree = constants != null && awakenLv == constants.CharStatTreeGrade;
        _showVoiceReplay = constants != null && awakenLv == constants.AwakenLvMax;
        FitPanel();
        StopAllRoutines();
        StartRoutine(BecomeClosable());
        StartRoutine(ShowRoutine());
        return this;
    }

    /// <summary>Her card, her name and the stars she now holds, above the rows.</summary>
    private void DrawHeader()
    {
        VeCharData? record = VeDataManager.Instance.GetCharById(m_iCharId);
        if (m_charIcon == null && m_trCharIcon != null && VeAssetManager.HasInstance)
            m_charIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharParty.Template, m_trCharIcon)?.GetComponent<VeUISIconCharParty>();
        if (m_charIcon != null && record != null)
        {
            m_charIcon.SetIconCollection(record, ECharacterOrderBy.BattlePoint, false, true, false);
            // The stars beside the card say the level; its own mark would say it twice.
            m_charIcon.ShowAwakenLv(false);
        }
        if (m_txName != null)
            m_txName.Text = VeUICommonText.Str(VeTableManager.CharShow?[m_iCharId]?.Name ?? 0);
        if (m_trStars == null)
            return;
        bool final = level > VeAwakenRules.AwakenLvMax;
        for (int n = 1; n <= m_trStars.ChildCount; n++)
        {
            Transform? star = m_trStars.Find(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (star == null)
                continue;
            bool lit = final || level >= n;
            star.Find("On")?.SceneObject.SetActive(lit);
            star.Find("Off")?.SceneObject.SetActive(!lit);
            VeUIUtils.SetImage(final ? VeAwakenRules.FinalStarSprite : VeAwakenRules.StarSprite, star.Find("On")?.SceneObject.GetComponent<Image>());
        }
    }

    public const float PanelPadding = 30f;
    public const float PanelGap = 16f;

    /// <summary>The panel's parts, top to bottom; the new skill and the announcement share the place under the rows.</summary>
    public static readonly string[] PanelParts = { "Title", "Header", "Changes", "NewSkill", "Sub", "Hint" };

    /// <summary>Whether the step brings a new skill to show under the rows.</summary>
    public bool HasNewSkill => m_skillActId >= 1 || m_skillPasId >= 1;

    private bool HasAnnouncement => _showReforge || _showStatTree || _showVoiceReplay;

    /// <summary>Whether the show routine has revealed everything the step brought.</summary>
    public bool ShowFinished { get; private set; }

    // The panel is laid out once, for everything the step will show: no empty band where no skill or feature came
    // with it, and nothing moves under her finger while the rows, the skill and the announcements come in.
    private void FitPanel()
    {
        if (m_trPanel is not RectTransform panel)
            return;
        var parts = new List<RectTransform>();
        float slot = 0f;
        foreach (string name in PanelParts)
        {
            if (panel.Find(name) is not RectTransform part)
                continue;
            bool shared = name is "NewSkill" or "Sub";
            if (shared)
            {
                if (name == "NewSkill" ? HasNewSkill : HasAnnouncement)
                    slot = System.Math.Max(slot, part.SizeDelta.Y);
                continue;
            }
            parts.Add(part);
        }
        float height = 2f * PanelPadding + parts.Sum(p => p.SizeDelta.Y) + PanelGap * (parts.Count - 1) + (slot > 0f ? slot + PanelGap : 0f);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, height);
        float top = height * 0.5f - PanelPadding;
        foreach (RectTransform part in parts)
        {
            Place(part, top);
            top -= part.SizeDelta.Y + PanelGap;
            if (part.SceneObject.Name == "Changes" && slot > 0f)
            {
                foreach (string name in new[] { "NewSkill", "Sub" })
                    if (panel.Find(name) is RectTransform shared)
                        Place(shared, top - (slot - shared.SizeDelta.Y) * 0.5f);
                top -= slot + PanelGap;
            }
        }
    }

    private static void Place(RectTransform part, float top) =>
        part.AnchoredPosition = new System.Numerics.Vector2(part.AnchoredPosition.X, top - part.SizeDelta.Y * (1f - part.Pivot.Y));

    private void FillRows()
    {
        if (m_trChanges == null)
            return;
        for (int row = 0; row < m_trChanges.ChildCount; row++)
        {
            Transform content = m_trChanges.GetChild(row);
            if (row < VeAwakenStatRows.Labels.Length)
            {
                SetText(content, "Name", VeUICommonText.Str(VeAwakenStatRows.Labels[row]));
                SetText(content, "PrevValue", VeAwakenStatRows.Value(before, row).ToNumberString("N0"));
                SetText(content, "CurrValue", VeAwakenStatRows.Value(after, row).ToNumberString("N0"));
            }
            else
            {
                SetText(content, "Name", VeUICommonText.Str(VeAwakenStatRows.SkillCapLabel));
                SetText(content, "PrevValue", VeAwakenStatRows.SkillCap(level - 1).ToNumberString("N0"));
                SetText(content, "CurrValue", VeAwakenStatRows.SkillCap(level).ToNumberString("N0"));
            }
        }
    }

    private IEnumerator BecomeClosable()
    {
        yield return new WaitSeconds(ClosableAfter);
        m_bIsCloasable = true;
    }

    private IEnumerator ShowRoutine()
    {
        if (m_trChanges != null)
        {
            for (int i = 0; i < m_trChanges.ChildCount; i++)
                m_trChanges.GetChild(i).SceneObject.SetActive(false);
            for (int i = 0; i < m_trChanges.ChildCount; i++)
            {
                m_trChanges.GetChild(i).SceneObject.SetActive(true);
                // The row takes its own place in the list now, not the list's centre until the next layout pass.
                if (m_trChanges is RectTransform list)
                    LayoutRebuilder.ForceRebuildLayoutImmediate(list);
                RowsShown = i + 1;
                yield return new WaitSeconds(RowInterval);
            }
        }
        if (m_skillActId >= 1 || m_skillPasId >= 1)
        {
            _finishedSkillAnim = false;
            m_goNewSkill?.SetActive(true);
            if (m_txNewSkill != null)
            {
                int name = m_skillActId >= 1 ? VeTableManager.SklAct?[m_skillActId]?.Name ?? 0 : VeTableManager.SklPas?[m_skillPasId]?.Name ?? 0;
                m_txNewSkill.Text = VeUICommonText.Str(name);
            }
            DrawNewSkillIcon();
            for (int look = 0; look < SkillLooks && !_finishedSkillAnim; look++)
                yield return new WaitSeconds(SkillLookInterval);
            yield return new WaitSeconds(1f);
            // The skill's panel goes after its show; the panel keeps its size, so nothing moves under her finger.
            m_goNewSkill?.SetActive(false);
        }
        string name2 = VeUICommonText.Str(VeTableManager.CharShow?[m_iCharId]?.Name ?? 0);
        if (_showReforge)
            yield return Announce(TextReforgeTitle, VeUICommonText.Str(TextReforgeTitle), VeUICommonText.Str(TextReforgeDesc), IconReforge);
        if (_showStatTree)
            yield return Announce(TextStatTreeTitle, VeUICommonText.Str(TextStatTreeTitle), VeUICommonText.Str(TextStatTreeDesc), IconStatTree);
        if (_showVoiceReplay)
            yield return Announce(TextVoiceTitle, VeUICommonText.Str(TextVoiceTitle, name2), VeUICommonText.Str(TextVoiceDesc, name2), IconVoice);
        ShowFinished = true;
    }

    private WaitSeconds Announce(int id, string title, string description, int icon)
    {
        Announced.Add(id);
        m_subPopupAnim?.Show(title, description, icon);
        return new WaitSeconds((m_subPopupAnim?.GetAnimPlayLength() ?? 0f) + 1f);
    }

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OpenAdultShowcase());
    }

    /// <summary>Whether the close opened the grown-up showcase (the step reached the level that opens her grown-up look).</summary>
    public bool ShowcaseOpened { get; private set; }

    // The step that opens the grown-up look ends on her grown-up showcase, quietly: the result already spoke.
    private void OpenAdultShowcase()
    {
        ShowcaseOpened = false;
        VeDataManager data = VeDataManager.Instance;
        if (!data.IsDeadCutInOpen(VeTableManager.Character?[m_iCharId], true))
            return;
        VeCharData? record = data.GetCharById(m_iCharId);
        int show = data.GetCharStat(m_iCharId, record?.Job ?? 0)?.Show ?? m_iCharId;
        VeUIUtils.GetAdultCharPrefab(m_iCharId, show, true, EUIOpenType.Body, EUIWindowOption.None);
        ShowcaseOpened = true;
    }

    private void DrawNewSkillIcon()
    {
        newSkillIcon ??= VeUIUtils.CreateSkillIcon(m_trNewSkillIcon);
        if (newSkillIcon == null)
            return;
        VeUIUtils.SetRaycast(newSkillIcon.SceneObject, false);
        if (m_skillActId >= 1 && VeTableManager.SklAct?[m_skillActId] is { } act)
            newSkillIcon.Init(act, false, 1);
        else if (m_skillPasId >= 1 && VeTableManager.SklPas?[m_skillPasId] is { } pas)
            newSkillIcon.Init(pas, false, 1, false);
    }

    public void OnSkillAnimComplete() => _finishedSkillAnim = true;

    public void OnBtnBg()
    {
        if (m_bIsCloasable)
            Close();
    }

    public override bool ProcessSelfBackNavigation()
    {
        OnBtnBg();
        return true;
    }

    private static void SetText(Transform row, string child, string text)
    {
        if (row.Find(child)?.SceneObject.GetComponent<Label>() is { } label)
            label.Text = text;
    }
}
