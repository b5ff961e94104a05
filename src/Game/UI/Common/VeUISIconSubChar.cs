/*
 * Draws a character's face from either an owned character's data or a bare id with its table row.
 * The filling methods store the id and row, pick the portrait, set the frame and marks, and finish
 * by hiding the optional marks. Callers therefore fill the icon first and switch on marks such as
 * the new tag, name, battle point or part-time work afterwards. Several of those later calls read
 * the stored id, so it must be set before them.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The general character face: portrait, grade frame, attribute and job marks, background, and optional marks
/// (dead, locked, empty, obtained, new, battle point, part-time work). Every part is optional in the template.
/// </summary>
public class VeUISIconSubChar : VeUIIcon
{
    public const string Template = "Common/Com_Icon_CharSub";

    public Image? m_imgBgIcon;
    public SceneObject? m_goDead;
    public SceneObject? m_goUICharacterActive;
    public SceneObject? m_goIsLock;
    public SceneObject? m_goEmpty;
    public SceneObject? m_goIsGet;
    public SceneObject? m_goNew;
    public SceneObject? m_goNewTag;
    public Label? m_txBattlePoint;
    public Image? m_imgAttr;
    public Image? m_imgAttrBorder;
    public Image? m_imgJobType;
    public Image? m_imgBorder;
    public SceneObject? m_goAlba;
    public SceneObject? m_goAlbaStat;
    public SceneObject? m_goDisableAlba;
    public Label? m_txDisableAlba;
    public Label? m_txName;
    public VeCharData? m_SubChar;
    public int m_iCharId;
    public VeTableCharacterData? m_TableChar;

    public int CharId => m_iCharId;

    /// <summary>
    /// Type 1 marks the character whose portrait depends on job and costume or age; a missing row
    /// counts as not main.
    /// </summary>
    private static bool IsMain(VeTableCharacterData? row) => row != null && row.Type == 1;

    public void SetIconSubChar(VeCharData? character) => SetIconSubChar(character, character?.GradeType ?? 0);

    public void SetIconSubChar(VeCharData? character, int backgroundGrade)
    {
        // A null character leaves the icon exactly as it was, stored id included.
        if (character == null)
            return;
        m_SubChar = character;
        m_iCharId = character.CharId;
        m_TableChar = VeTableManager.Character?[character.CharId];
        // Only the main character takes the user's costume; others, or a missing user, pass 0.
        int avatar = IsMain(m_TableChar) ? VeDataManager.Instance.User?.AvatarId.Value ?? 0 : 0;
        SetIcon(character.CharId, character.Job, avatar);
        SetBorder(character.GradeType);
        SetAttributeIcon(m_TableChar?.Attr ?? 0, character.GradeType);
        SetJobIcon(m_TableChar?.JobType ?? 0);
        SetBackground(backgroundGrade);
        DeactiveOptionIcon();
    }

    /// <summary>A face from a character id, costume and job; id 0 hides the new, attribute and job marks only.</summary>
    public void SetIconSubChar(int charId, int avatarId, int job)
    {
        // Returns before the id and row are stored, so CharId still gives the previous character
        // and the portrait stays.
        if (charId == 0)
        {
            m_goNew?.SetActive(false);
            SetActiveAttributeIcon(false);
            SetActiveJotIcon(false);
            return;
        }
        m_iCharId = charId;
        m_TableChar = VeTableManager.Character?[charId];
        SetIcon(charId, job, avatarId);
        DrawRowMarks();
    }

    /// <summary>
    /// Chooses the main character's portrait by the age that userLv falls in, where the id, costume
    /// and job form chooses it by costume.
    /// </summary>
    public void SetIconSubCharEx(int charId, int userLv, int job)
    {
        if (charId == 0)
        {
            // Only the zero id matters here, since that branch returns before reading the costume
            // and job.
            SetIconSubChar(0, 0, 0);
            return;
        }
        m_iCharId = charId;
        m_TableChar = VeTableManager.Character?[charId];
        SetIconUserLv(charId, job, userLv);
        DrawRowMarks();
    }

    /// <summary>
    /// Shared end of the two id-based fills. Without a table row the frame, attribute and job keep
    /// their former look, but the optional marks are still hidden. The background is not touched.
    /// </summary>
    private void DrawRowMarks()
    {
        if (m_TableChar != null)
        {
            SetBorder(m_TableChar.Grade);
            // The attribute border is drawn with a fixed grade of 1 here, while the
            // character-based fill passes the character's own grade.
            SetAttributeIcon(m_TableChar.Attr, 1);
            SetJobIcon(m_TableChar.JobType);
        }
        DeactiveOptionIcon();
    }

    /// <summary>
    /// The main character is looked up by job and costume first, then by id alone if that finds
    /// nothing; others go straight to the id. The result is null without a data manager or a
    /// matching row.
    /// </summary>
    private VeTableCharShowData? ShowOf(int charId, int job, int avatarId)
    {
        if (!VeDataManager.HasInstance)
            return null;
        VeDataManager dm = VeDataManager.Instance;
        return IsMain(VeTableManager.Character?[charId]) ? dm.GetCharShow(charId, job, avatarId) ?? dm.GetSubCharShow(charId) : dm.GetSubCharShow(charId);
    }

    public void SetIcon(int charId, int job, int avatarId)
    {
        // With no matching row the current portrait stays.
        if (ShowOf(charId, job, avatarId) is { } show)
            VeUIUtils.SetTableIconImage(show.Icon, m_imgIcon);
    }

    public void SetIconUserLv(int charId, int job, int userLv)
    {
        VeDataManager dm = VeDataManager.Instance;
        // The level is turned into an age type, which with the job picks the main character's row.
        // Unlike ShowOf, a miss does not fall back to the id lookup. For other characters the
        // level has no effect.
        VeTableCharShowData? show = IsMain(VeTableManager.Character?[charId])
            ? dm.GetCharShowByAge(charId, job, VeUserData.GetAgeTypeByLevel(userLv))
            : dm.GetSubCharShow(charId);
        if (show != null)
            VeUIUtils.SetTableIconImage(show.Icon, m_imgIcon);
    }

    public void SetBorder(int grade) => VeUIUtils.SetCharBorderIconEx(grade, m_imgBorder, false);

    public void SetAttributeIcon(int attr, int grade)
    {
        VeUIUtils.SetAttrTypeIconEx(attr, m_imgAttr, false);
        VeUIUtils.SetAttrTypeBorderIconEx(grade, m_imgAttrBorder);
    }

    public void SetJobIcon(int job) => VeUIUtils.SetJobTypeIconEx((JobType)job, m_imgJobType);

    public void SetBackground(int grade) => VeUIUtils.SetIconCharSubBg(grade, m_imgBgIcon);

    /// <summary>
    /// Leaves the empty mark, the selection mark and the attribute and job icons alone; those have
    /// their own setters.
    /// </summary>
    public void DeactiveOptionIcon()
    {
        m_goDead?.SetActive(false);
        m_goIsLock?.SetActive(false);
        m_goIsGet?.SetActive(false);
        m_goNew?.SetActive(false);
        m_goNewTag?.SetActive(false);
        m_txBattlePoint?.SceneObject.SetActive(false);
        m_goAlba?.SetActive(false);
        m_goAlbaStat?.SetActive(false);
        m_goDisableAlba?.SetActive(false);
        m_txName?.SceneObject.SetActive(false);
    }

    public void SetActiveJotIcon(bool active) => m_imgJobType?.SceneObject.SetActive(active);

    public void SetActiveAttributeIcon(bool active)
    {
        m_imgAttr?.SceneObject.SetActive(active);
        m_imgAttrBorder?.SceneObject.SetActive(active);
    }

    public void SetItemName(int nameId)
    {
        ItemName(nameId, m_txName);
        m_txName?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Changes only the id, without redrawing; the selection and part-time checks then use it.
    /// </summary>
    public void SetCharId(int charId) => m_iCharId = charId;

    public void SetGetIconActive(bool active) => m_goIsGet?.SetActive(active);

    public void SetDeadIconActive(bool active) => m_goDead?.SetActive(active);

    public bool IsDeadIconActive => m_goDead != null && m_goDead.ActiveSelf;

    public void SetLockIconActive(bool active)
    {
        m_goIsLock?.SetActive(active);
        // The frame drops to grade 0 whether the lock is switched on or off, so a graded frame
        // needs SetBorder called after this.
        SetBorder(0);
    }

    public void SetEmptyActive(bool active)
    {
        m_goEmpty?.SetActive(active);
        SetBorder(0);
    }

    /// <summary>
    /// Calling this with one id on each icon of a list lights those holding that id and clears the
    /// rest.
    /// </summary>
    public void IsUICharSelectById(int charId) => m_goUICharacterActive?.SetActive(charId == m_iCharId);

    public void UICharSelectActive(bool active) => m_goUICharacterActive?.SetActive(active);

    public void SetNewMark(VeCharData? character) => m_goNew?.SetActive(character != null && VeUIUtils.IsNewEquipCharIcon(character));

    public void SetBattlePoint(float battlePoint)
    {
        if (m_txBattlePoint == null)
            return;
        m_txBattlePoint.SceneObject.SetActive(true);
        m_txBattlePoint.Text = battlePoint.ToNumberString();
    }

    public void SetAlba() => m_goAlba?.SetActive(VeDataManager.Instance.AlbaData.IsAlbaByCharId(m_iCharId));

    /// <summary>
    /// Answers whether the character is at work and, if so, also shows the work mark. It does not
    /// hide the mark otherwise, whereas SetAlba sets it both ways.
    /// </summary>
    public bool IsDisableAlba()
    {
        bool atWork = VeDataManager.Instance.AlbaData.IsAlbaByCharId(m_iCharId);
        if (atWork)
            m_goAlba?.SetActive(true);
        return atWork;
    }

    public void SetAlbaStat(VeTableAlbaData? row)
    {
        if (m_goAlbaStat == null)
            return;
        // A job row needs a stat kind of at least 1 and a positive value: kind 2 with value 0
        // hides the box.
        bool shown = row != null && row.StatKind >= 1 && row.StatVal > 0;
        m_goAlbaStat.SetActive(shown);
        if (!shown)
            return;
        VeCharData? character = VeDataManager.Instance.GetCharById(m_iCharId);
        // The number is the character's own value of that stat, not the row's StatVal. A character
        // that is not found passes null parameters.
        VeUIText.Set(m_goAlbaStat.FindChild("Cap")?.GetComponent<Label>(), VeUIUtils.GetStatusValue(row!.StatKind, character?.Parameters).ToNumberString());
    }
}
