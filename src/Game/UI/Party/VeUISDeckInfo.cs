using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One party cell of a deck: the character's face, name and battle point, or the level lock.</summary>
public class VeUISDeckInfo : VeAssetUI
{
    public Transform? m_trIcon;
    public Label? m_txName;
    public Label? m_txBattlePoint;
    public SceneObject? m_goLock;
    public Label? m_txLock;
    public SceneObject? m_goEmpty;
    /// <summary>The awakening marks, children named by their number from 0.</summary>
    public Transform? m_trAwakenLv;
    /// <summary>The cell's own attribute mark, its grade frame and the job mark, each a transform holding its image.</summary>
    public Transform? m_trAttr;
    public Transform? m_trAttrBorder;
    public Transform? m_trJobType;
    public CharProto? Char;
    public VeUISIconSubChar? m_uiIcon;
    /// <summary>The cell's detail button: a tap anywhere on a filled cell opens the character's detail.</summary>
    public Button? m_btnDetail;

    private Action<CharProto>? m_onClick;

    public bool Locked { get; private set; }

    /// <summary>Fills the cell; a slot without a character shows empty and ignores taps.</summary>
    public void SetDeckInfo(CharProto? character, int userLevel, Action<CharProto>? onClick)
    {
        Char = character;
        m_onClick = onClick;
        Locked = false;
        m_goLock?.SetActive(false);
        m_goEmpty?.SetActive(character == null);
        m_trAwakenLv?.SceneObject.SetActive(false);
        ShowMarks(false);
        ReleaseIcon();
        VeUIText.Set(m_txName, character == null ? "" : VeTableManager.GetCharName(character.char_id) ?? "");
        VeUIText.Set(m_txBattlePoint, character == null ? "" : (character.char_param?.battle_point ?? 0).ToNumberString());
        if (character == null || m_trIcon == null)
            return;
        m_uiIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, m_trIcon)?.GetComponent<VeUISIconSubChar>();
        VeTableCharacterData? row = VeTableManager.Character?[character.char_id];
        // A main character is drawn in the age form the deck owner's level gives.
        m_uiIcon?.SetIconSubCharEx(character.char_id, userLevel, row?.JobType ?? 0);
        m_uiIcon?.SetOnClick(OnBtnSlot);
        // The cell shows job and attribute in marks of its own, so the portrait's corner marks stay off.
        m_uiIcon?.SetActiveAttributeIcon(false);
        m_uiIcon?.SetActiveJotIcon(false);
        SetBorderAwakenLv(row?.Grade ?? 0);
        SetMarks(row);
        UpdateAwakenLv(character.awaken_lv);
    }

    /// <summary>The job mark by the row's `JobType`, the attribute mark by its `Attr`, framed in its grade.</summary>
    private void SetMarks(VeTableCharacterData? row)
    {
        if (row == null)
            return;
        ShowMarks(true);
        VeUIUtils.SetJobTypeIcon((JobType)row.JobType, Img(m_trJobType));
        VeUIUtils.SetAttrTypeIconEx(row.Attr, Img(m_trAttr), true);
        VeUIUtils.SetAttrTypeBorderIconEx(row.Grade, Img(m_trAttrBorder));
        // A row without a job or attribute shows no empty mark.
        m_trJobType?.SceneObject.SetActive(row.JobType is >= 1 and <= 4);
        m_trAttr?.SceneObject.SetActive(row.Attr > 0);
    }

    private static Image? Img(Transform? t) => t?.SceneObject.GetComponent<Image>();

    private void ShowMarks(bool shown)
    {
        // The marks share a parent row in the template; each part is switched too, for a template without one.
        foreach (Transform? t in new[] { m_trAttr, m_trJobType })
        {
            if (t == null)
                continue;
            t.SceneObject.SetActive(shown);
            if (t.Parent is { } row && row != Transform)
                row.SceneObject.SetActive(shown);
        }
    }

    /// <summary>The portrait's frame in the colour of the character's grade.</summary>
    public void SetBorderAwakenLv(int grade)
    {
        m_uiIcon?.SetBorder(grade);
    }

    /// <summary>The awakening marks: hidden at level 0, else lit below the level (past the maximum, in its own look).</summary>
    public void UpdateAwakenLv(int level)
    {
        if (m_trAwakenLv == null)
            return;
        m_trAwakenLv.SceneObject.SetActive(level != 0);
        VeUIIcon.SetAwakenRow(m_trAwakenLv, level);
    }

    /// <summary>A slot the player's level has not opened: the lock with the level it needs.</summary>
    public void SetLock(int requiredLevel)
    {
        Char = null;
        m_onClick = null;
        Locked = true;
        ReleaseIcon();
        m_goEmpty?.SetActive(false);
        m_trAwakenLv?.SceneObject.SetActive(false);
        ShowMarks(false);
        m_goLock?.SetActive(true);
        VeUIText.Set(m_txName, "");
        VeUIText.Set(m_txBattlePoint, "");
        VeUIText.Set(m_txLock, VeTableManager.GetString(VeUIFriendInfo.LevelText, requiredLevel) ?? requiredLevel.ToNumberString());
    }

    public void OnBtnSlot()
    {
        if (Char != null && !Locked)
            m_onClick?.Invoke(Char);
    }

    private void ReleaseIcon()
    {
        m_uiIcon?.PutAsset();
        m_uiIcon = null;
    }

    public override void PutAsset()
    {
        ReleaseIcon();
        base.PutAsset();
    }
}
