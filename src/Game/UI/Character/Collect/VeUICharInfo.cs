using System;
using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Any character from the tables: name, job, attribute, profile, skills and its small figure. Skills read level 1,
/// or the levels of the player's own character when she owns it (her skill window's levels, not two figures).
/// </summary>
public class VeUICharInfo : VeUIWindow
{
    public const string Template = "Character/PopUp_CharInfo";
    public const int HeightText = 2000475;
    public const int WeightText = 2000476;
    public const int UnknownText = 2000487;
    public const int GrowingText = 2000488;
    // The labels of the lines without one of their own: sign, build, blood type, likes, birthday, hobby.
    public const int SignText = 2627400, BuildText = 2627401, BloodText = 2627402, LikesText = 2627403, BirthdayText = 2627404, HobbyText = 2627405;

    /// <summary>Height of the figure's feet above the figure box's lower edge.</summary>
    public const float FigureFloor = 16f;

    public Label? m_txTitle;
    public Label[] m_txInfomation = Array.Empty<Label>();
    public Label? m_txDescription;
    public Image? m_imgJobIcon;
    public Image? m_imgAttrIcon;
    public Transform? m_trSkillPasRoot;
    public Transform? m_trSkillActRoot;
    public Transform? trBtnCharInfo;
    public Transform? trBtnCharSkill;
    public SceneObject? m_goCharInfo;
    public SceneObject? m_goCharSkill;
    public Transform? m_trCharSDRoot;
    public SceneObject? m_goCharSD;
    public SkeletonGraphic? m_skelCharSD;
    public VeTableCharShowData? m_TableCharShow;
    public int iTabIndex;

    public int CharId { get; private set; }
    public VeTableCharProfileData? Profile { get; private set; }
    public List<string> SkillNames { get; } = new();

    /// <summary>The skill widgets shown, passive first.</summary>
    public List<VeUISCharSubSklInfo> Skills { get; } = new();

    public static VeUICharInfo? Open(int charId)
        => VeUIManager.Instance.OpenPopup<VeUICharInfo>(Template, null)?.Init(charId);

    public VeUICharInfo Init(int charId)
    {
        iTabIndex = 0;
        CharId = charId;
        VeDataManager dm = VeDataManager.Instance;
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        bool main = row?.Type == VeDataManager.MainCharType;
        if (main)
        {
            // The form's own job and the worn look: the show row that has her name plate and her figure.
            int job = dm.MainCharAllList.Find(c => c.CharId == charId)?.Job ?? 0;
            m_TableCharShow = dm.GetCharShow(charId, job, dm.User?.AvatarId.Value ?? 0) ?? dm.GetCharShow(charId, row!.JobType, 0);
            int age = (int)(dm.User?.AgeTypeVar ?? AgeType.AGE_8);
            Profile = VeTableManager.CharProfile?.Find(p => p.CharID == charId && p.DaughterAge == age);
        }
        else
        {
            m_TableCharShow = dm.GetSubCharShow(charId);
            Profile = VeTableManager.CharProfile?.Find(p => p.CharID == charId);
        }
        if (row != null)
        {
            VeUIUtils.SetJobTypeIcon((JobType)row.JobType, m_imgJobIcon);
            VeUIUtils.SetAttrTypeIconEx(row.Attr, m_imgAttrIcon, true);
        }
        UpdateViewFrame();
        SetSkillInfo(row);
        SetInfomation(Profile, main);
        LoadCharSd();
        return this;
    }

    public void OnBtnChangeTab(int index)
    {
        if (index == iTabIndex)
            return;
        iTabIndex = index;
        UpdateViewFrame();
    }

    public void UpdateViewFrame()
    {
        VeUIText.Set(m_txTitle, Title(CharId, m_TableCharShow));
        trBtnCharInfo?.Find("Check")?.SceneObject.SetActive(iTabIndex == 0);
        m_goCharInfo?.SetActive(iTabIndex == 0);
        trBtnCharSkill?.Find("Check")?.SceneObject.SetActive(iTabIndex == 1);
        m_goCharSkill?.SetActive(iTabIndex == 1);
        if (iTabIndex == 1)
            RebuildSkillLists();
    }

    /// <summary>The daughter goes by the name the player gave her; everyone else by the show row's name.</summary>
    public static string Title(int charId, VeTableCharShowData? show)
    {
        if (VeTableManager.Character?[charId]?.Type == VeDataManager.MainCharType && VeDataManager.Instance.User?.DaughterName.Value is { Length: > 0 } name)
            return name;
        return show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
    }

    /// <summary>The eight profile lines, each with its label; the daughter's zodiac, body size and birthday are fixed texts.</summary>
    public static string[] InfoLines(VeTableCharProfileData? profile, bool main)
    {
        string S(int id) => VeTableManager.GetString(id) ?? "";
        string L(int label, string value) => VeTableManager.GetString(label, value) ?? value;
        if (profile == null)
            return new string[8];
        return new[]
        {
            VeTableManager.GetString(HeightText, profile.Height) ?? "",
            L(SignText, main ? S(UnknownText) : S(profile.Zodiac)),
            VeTableManager.GetString(WeightText, profile.Weight) ?? "",
            L(BuildText, main ? S(GrowingText) : S(profile.BodySize)),
            L(BloodText, S(profile.BloodType)),
            L(LikesText, S(profile.Favorite)),
            L(BirthdayText, main ? S(UnknownText) : S(profile.Birthday)),
            L(HobbyText, S(profile.Hobby)),
        };
    }

    public void SetInfomation(VeTableCharProfileData? profile, bool main)
    {
        string[] lines = InfoLines(profile, main);
        for (int i = 0; i < m_txInfomation.Length && i < lines.Length; i++)
            VeUIText.Set(m_txInfomation[i], lines[i]);
        VeUIText.Set(m_txDescription, profile == null ? "" : VeTableManager.GetString(profile.Text) ?? "");
    }

    public void SetSkillInfo(VeTableCharacterData? row)
    {
        VeAssetManager.Instance.PutAssetChild(m_trSkillPasRoot, false);
        VeAssetManager.Instance.PutAssetChild(m_trSkillActRoot, false);
        SkillNames.Clear();
        Skills.Clear();
        VeTableSklSetData? set = row == null ? null : VeTableManager.SklSet?[row.SklActSet];
        ShowHeadings(set);
        if (set == null)
            return;
        VeCharData? owned = OwnedRecord(row!);
        foreach (int id in set.SklPas)
        {
            if (id != 0 && VeTableManager.SklPas?[id] is { } pas && Widget(m_trSkillPasRoot) is { } widget)
            {
                widget.Init(pas, Math.Max(1, owned?.PassiveSkillLevel ?? 1), 0, false);
                Add(widget, pas.Name);
            }
        }
        foreach (int id in set.SklAct)
        {
            if (id != 0 && VeTableManager.SklAct?[id] is { } act && Widget(m_trSkillActRoot) is { } widget)
            {
                widget.Init(act, Math.Max(1, owned?.ActiveSkillLevels.Find(s => s.skill_id == id)?.skill_lv ?? 1), 0, false, true);
                Add(widget, act.Name);
            }
        }
        RebuildSkillLists();
    }

    // The main character's forms are held in her own list; any other character is owned when the player has it.
    private static VeCharData? OwnedRecord(VeTableCharacterData row)
    {
        if (!VeDataManager.HasInstance)
            return null;
        VeDataManager dm = VeDataManager.Instance;
        return row.Type == VeDataManager.MainCharType ? dm.MainCharAllList.Find(c => c.CharId == row.Id) : dm.GetCharById(row.Id);
    }

    // A heading stands only over skills: a set without passives shows no "Passive" line, and so on.
    private void ShowHeadings(VeTableSklSetData? set)
    {
        bool pas = set != null && Array.Exists(set.SklPas, id => id != 0 && VeTableManager.SklPas?[id] != null);
        bool act = set != null && Array.Exists(set.SklAct, id => id != 0 && VeTableManager.SklAct?[id] != null);
        m_trSkillPasRoot?.Parent?.Find("PasCap")?.SceneObject.SetActive(pas);
        m_trSkillActRoot?.Parent?.Find("ActCap")?.SceneObject.SetActive(act);
    }

    // The lists fit their height to their cards, and the page stacks the lists: lay out the inner lists first so
    // that the page does not stack them by stale heights (an inactive page is laid out when it shows).
    private void RebuildSkillLists()
    {
        if (m_trSkillPasRoot?.Parent is not RectTransform parent || parent.SceneObject.GetComponent<ContentSizeFitter>() == null || !parent.SceneObject.ActiveInHierarchy)
            return;
        if (m_trSkillPasRoot is RectTransform pas)
            LayoutRebuilder.ForceRebuildLayoutImmediate(pas);
        if (m_trSkillActRoot is RectTransform act)
            LayoutRebuilder.ForceRebuildLayoutImmediate(act);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        Canvas.ForceUpdateCanvases();
    }

    private void Add(VeUISCharSubSklInfo widget, int name)
    {
        SkillNames.Add(VeTableManager.GetString(name) ?? "");
        Skills.Add(widget);
    }

    private static VeUISCharSubSklInfo? Widget(Transform? root)
        => root == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharSubSklInfo.Template, root)?.GetComponent<VeUISCharSubSklInfo>();

    /// <summary>The pop-up's small figure, drawn by its canvas; destroyed, not pooled, when replaced.</summary>
    public void LoadCharSd()
    {
        if (m_goCharSD != null)
        {
            m_goCharSD.Destroy();
            m_goCharSD = null;
        }
        m_skelCharSD = null;
        m_goCharSD = VeUISdFigure.Create(m_TableCharShow?.Sd, m_trCharSDRoot);
        m_skelCharSD = VeUISdFigure.Skeleton(m_goCharSD);
        VeUISdFigure.StandIn(m_goCharSD, m_trCharSDRoot, FigureFloor);
    }
}
