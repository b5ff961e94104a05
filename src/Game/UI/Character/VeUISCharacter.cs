using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The character panel's info block on a character screen: name, grade, HP, battle point and attack of the
/// record's parameters (which count the worn items), the job and attribute icons, and the awakening stars and star
/// badge of a sub-character. The screen owns it and calls <see cref="UpdateChar"/> after every change.
/// </summary>
public class VeUISCharacter : Component
{
    public Label? m_txName;
    public Label? m_txGrade;
    public Label? m_txHp;
    public Label? m_txBattlePoint;
    public Label? m_txAttack;
    public SceneObject? m_goCharSubAwakenLv;
    public SceneObject? m_goCharSubStarLv;
    public Image? m_imgJobType;
    public Image? m_imgAttr;

    public Component? runner;
    public List<VeEquipItemData> m_ListEquip = new();
    public List<VeCharData> m_ListSubChar = new();
    public VeTableCharacterData? m_TableChar;
    public VeTableCharShowData? m_TableCharShow;
    public VeCharData? m_MainCharInfo;
    public VeCharData? m_SelectCharInfo;
    public long userIdx;
    public int avatarId;
    public bool isOtherUser;
    public int battleType;

    public void Init(Component owner, long user, List<VeEquipItemData> equips, List<VeCharData> subChars, int battle)
    {
        runner = owner;
        userIdx = user;
        m_ListEquip = equips;
        m_ListSubChar = subChars;
        battleType = battle;
    }

    public void UpdateChar(VeCharData character, int costumeId, bool otherUser)
    {
        isOtherUser = otherUser;
        m_SelectCharInfo = character;
        avatarId = costumeId;
        m_TableChar = VeTableManager.Character?[character.CharId] ?? character.TableChar;
        if (m_TableChar?.Type == 1)
        {
            m_goCharSubStarLv?.SetActive(false);
            m_goCharSubAwakenLv?.SetActive(false);
            m_TableCharShow = VeDataManager.Instance.GetCharShow(character.CharId, character.Job, costumeId);
            m_MainCharInfo = character;
        }
        else
        {
            m_TableCharShow = VeDataManager.Instance.GetSubCharShow(character.CharId);
            DrawAwakenLv(m_goCharSubAwakenLv, character.AwakenLv);
            m_goCharSubStarLv?.SetActive(true);
            m_goCharSubStarLv?.GetComponent<VeUISCharStarLv>()?.SetStarLv(character.StarLevel, character.AwakenLv, m_TableChar?.IsFinalAwaken ?? false);
        }
        UpdateInfo();
        UpdateJobType();
        if (m_TableChar != null)
            VeUIUtils.SetAttrTypeIconEx(m_TableChar.Attr, m_imgAttr, true);
    }

    /// <summary>The redraw after an equipment change: the parameters moved with the worn items.</summary>
    public void UpdateEquip(VeCharData character) => UpdateChar(character, avatarId, isOtherUser);

    public void UpdateInfo()
    {
        VeCharData? shown = m_SelectCharInfo;
        if (shown == null)
            return;
        if (m_TableChar?.Type == 1)
        {
            string name = userIdx != 0 ? VeDataManager.Instance.User?.DaughterName.Value ?? "" : m_MainCharInfo?.Name.Value ?? "";
            VeUIText.Set(m_txName, name);
            VeUIText.Set(m_txGrade, "");
            m_txGrade?.SceneObject.SetActive(false);
        }
        else
        {
            VeUIText.Set(m_txName, m_TableCharShow == null ? "" : VeTableManager.GetString(m_TableCharShow.Name) ?? "");
            VeUIUtils.TextCharGrade((CharGradeType)(m_TableChar?.Grade ?? 0), m_txGrade);
            m_txGrade?.SceneObject.SetActive(true);
        }
        CharParamProto p = shown.Parameters ?? new CharParamProto();
        VeUIText.Set(m_txHp, p.life.ToNumberString("N0"));
        VeUIText.Set(m_txBattlePoint, p.battle_point.ToNumberString("N0"));
        VeUIText.Set(m_txAttack, p.atk.ToNumberString("N0"));
    }

    public void UpdateJobType()
    {
        if (m_TableChar != null)
            VeUIUtils.SetJobTypeIcon((JobType)m_TableChar.JobType, m_imgJobType);
    }

    /// <summary>
    /// Lights the awakening marks (children "1" .. `AwakenLvMax`, each with "On" and "Off") up to the level; a level
    /// above the maximum is the final awakening and lights them all with its own image.
    /// </summary>
    public static void DrawAwakenLv(SceneObject? marks, int awakenLv)
    {
        if (marks == null)
            return;
        marks.SetActive(true);
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        string on = awakenLv > max ? VeUICharStatus.SpriteFinalAwakenOn : VeUICharStatus.SpriteAwakenOn;
        for (int a = 1; a <= max; a++)
        {
            SceneObject? mark = marks.FindChild(a.ToString(CultureInfo.InvariantCulture));
            SceneObject? lit = mark?.FindChild("On");
            lit?.SetActive(awakenLv >= a);
            mark?.FindChild("Off")?.SetActive(awakenLv < a);
            if (lit?.GetComponent<Image>() is { } image)
                VeUIUtils.SetImage(on, image);
        }
    }
}
