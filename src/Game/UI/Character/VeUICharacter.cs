using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Stand-in of the character screen ("Character/Character_Main"), completed by its screen's issue: the
/// character's face card, its skill icons and its worn equipment icons.
/// </summary>
public class VeUICharacter : VeUIStandInWindow
{
    public Transform? m_trFace;
    public Transform? m_trSkills;
    public Transform? m_trEquips;
    public Label? m_txName;

    private readonly List<VeUISIconSkill> skills = new();
    private readonly List<VeUISIconItemEquip> equips = new();
    private Action? onSingleModeClosed;

    public VeCharData? Character { get; private set; }

    public bool IsSingleMode { get; private set; }

    public VeUISIconSubChar? Face { get; private set; }

    public IReadOnlyList<VeUISIconSkill> Skills => skills;

    public IReadOnlyList<VeUISIconItemEquip> Equips => equips;

    public VeUICharacter Init(VeCharData character, int avatarId, List<VeCharData>? list, bool fromShortcut)
    {
        RecordInit(character, avatarId, list, fromShortcut);
        IsSingleMode = false;
        Show(character, avatarId);
        return this;
    }

    /// <summary>One character without browsing; <paramref name="onClosed"/> runs once when the screen closes.</summary>
    public VeUICharacter InitSingleMode(VeCharData character, int avatarId, bool fromShortcut, Action? onClosed)
    {
        RecordInit(character, avatarId, fromShortcut, "single");
        IsSingleMode = true;
        onSingleModeClosed = onClosed;
        Show(character, avatarId);
        return this;
    }

    public override void Close()
    {
        if (!IsOpened)
        {
            base.Close();
            return;
        }
        Action? closed = onSingleModeClosed;
        onSingleModeClosed = null;
        base.Close();
        closed?.Invoke();
    }

    private void Show(VeCharData character, int avatarId)
    {
        Character = character;
        VeTableCharShowData? show = character.TableChar?.Type == 1
            ? VeDataManager.Instance.GetCharShow(character.CharId, character.Job, avatarId)
            : VeDataManager.Instance.GetSubCharShow(character.CharId);
        if (m_txName != null)
            m_txName.Text = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
        if (m_trFace != null)
        {
            Face ??= VeUICharCards.TakeScreenFace(m_trFace);
            Face?.SetIconSubChar(character.CharId, character.TableChar?.Type == 1 ? avatarId : 0, character.Job);
        }
        ShowDaughterCommands(character.TableChar?.Type == 1);
        ShowSkills(character);
        ShowEquips(character);
        VeUISCharShowcase.Attach(SceneObject.FindChild("Panel")?.Transform ?? Transform, character.CharId, true);
    }

    // Education, costumes and the familiar belong to the daughter alone.
    private void ShowDaughterCommands(bool daughter)
    {
        Transform panel = SceneObject.FindChild("Panel")?.Transform ?? Transform;
        foreach (string name in DaughterCommands)
            panel.Find(name)?.SceneObject.SetActive(daughter);
    }

    private static readonly string[] DaughterCommands = { "BtnEdu", "BtnAvatar", "BtnFamiliar" };

    private void ShowSkills(VeCharData character)
    {
        foreach (VeUISIconSkill icon in skills)
            icon.PutAsset();
        skills.Clear();
        if (m_trSkills == null)
            return;
        AddActiveSkills(character, character.ActiveNormalSkills, m_trSkills);
        // A record whose skills the tables do not know yet shows its character's table set instead.
        if (skills.Count == 0 && character.TableChar != null && VeTableManager.SklSet?[character.TableChar.SklActSet] is { } set)
            AddActiveSkills(character, set.SklAct, m_trSkills);
        foreach (int id in character.PassiveSkills)
        {
            if (VeTableManager.SklPas?[id] is not { } row || VeUIUtils.CreateSkillIcon(m_trSkills) is not { } icon)
                continue;
            icon.Init(row, false, character.PassiveSkillLevel, true);
            skills.Add(icon);
        }
    }

    private void AddActiveSkills(VeCharData character, IEnumerable<int> ids, Transform parent)
    {
        foreach (int id in ids)
        {
            if (VeTableManager.SklAct?[id] is not { } row || VeUIUtils.CreateSkillIcon(parent) is not { } icon)
                continue;
            icon.Init(row, false, LevelOf(character, id));
            skills.Add(icon);
        }
    }

    private static int LevelOf(VeCharData character, int skillId)
    {
        foreach (ZN_PROTO.ActiveSkillProto level in character.ActiveSkillLevels)
            if (level.skill_id == skillId)
                return level.skill_lv;
        return 0;
    }

    private void ShowEquips(VeCharData character)
    {
        foreach (VeUISIconItemEquip icon in equips)
            icon.PutAsset();
        equips.Clear();
        if (m_trEquips == null)
            return;
        foreach (ZN_PROTO.CharEquipProto worn in character.Equipments)
        {
            VeEquipItemData? equip = VeDataManager.Instance.Equip.Get(worn.equip_idx);
            if (equip == null)
                continue;
            VeUISIconItemEquip? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, m_trEquips)?.GetComponent<VeUISIconItemEquip>();
            if (icon == null)
                continue;
            icon.SetItemEquip(equip, false, false);
            equips.Add(icon);
        }
    }

    public void OnBtnTraining()
    {
        RecordAction("OnBtnTraining");
    }

    public void OnBtnAwaken()
    {
        RecordAction("OnBtnAwaken");
    }

    /// <summary>The daughter's education button: the education shortcut, above the character collection.</summary>
    public void OnBtnEdu()
    {
        RecordAction("OnBtnEdu");
        VeUIUtils.GoShortcut(ShortCutType.SC_Edu_Main, 0);
    }

    /// <summary>The daughter's costume button: the costume screen, this screen showing again when it closes.</summary>
    public void OnBtnAvatar()
    {
        RecordAction("OnBtnAvatar");
        VeUIManager.Instance.OpenBody<VeUIAvatar>(VeUIAvatar.Template, this);
    }

    /// <summary>The daughter's familiar button.</summary>
    public void OnBtnFamiliar()
    {
        RecordAction("OnBtnFamiliar");
        VeUIManager.Instance.OpenBody<VeUIFamiliar>(VeUIFamiliar.Template, this);
    }
}
