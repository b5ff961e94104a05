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
        ReleaseIcon();
        VeUIText.Set(m_txName, character == null ? "" : VeTableManager.GetCharName(character.char_id) ?? "");
        VeUIText.Set(m_txBattlePoint, character == null ? "" : (character.char_param?.battle_point ?? 0).ToNumberString());
        if (character == null || m_trIcon == null)
            return;
        m_uiIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, m_trIcon)?.GetComponent<VeUISIconSubChar>();
        // A main character is drawn in the age form the deck owner's level gives; the icon's marks show job and attribute.
        m_uiIcon?.SetIconSubCharEx(character.char_id, userLevel, VeTableManager.Character?[character.char_id]?.JobType ?? 0);
        m_uiIcon?.SetOnClick(OnBtnSlot);
        SetBorderAwakenLv(VeTableManager.Character?[character.char_id]?.Grade ?? 0);
        UpdateAwakenLv(character.awaken_lv);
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
