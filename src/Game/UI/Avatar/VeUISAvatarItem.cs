using System;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One costume she can wear: its name, whether it is worn or selected, and why it is locked.</summary>
public class VeUISAvatarItem : VeAssetUI
{
    public const int LockLevelStringId = 2000134;

    public Label? m_txJob;
    /// <summary>The costume's own picture, from its row.</summary>
    public Image? m_imgIcon;
    public SceneObject? m_goSelect;
    public SceneObject? m_goEquipped;
    public SceneObject? m_goLock;
    public SceneObject? m_goNewMark;
    public Label? m_txLockLevel;
    public Label? m_txLockJob;
    public Button? m_btnItem;
    public Action<int>? m_delIconFunc;
    public int m_iAvatarId;

    public void SetCharAvatarItem(VeTableAvatarData row, bool selected, bool possible)
    {
        m_iAvatarId = row.Id;
        VeUIText.Set(m_txJob, VeUICommonText.Str(row.Name));
        if (m_imgIcon != null && row.Icon.Length > 0)
        {
            VeUIUtils.SetImage(row.Icon, m_imgIcon);
            if (m_imgIcon.Sprite != null)
                m_imgIcon.Color = Color.White;
        }
        m_goEquipped?.SetActive(row.Id == (VeDataManager.Instance.User?.AvatarId.Value ?? 0));
        m_goSelect?.SetActive(selected);
        m_goNewMark?.SetActive(false);
        m_goLock?.SetActive(!possible);
        int age = (int)(VeDataManager.Instance.User?.AgeTypeVar ?? AgeType.AGE_8);
        int opens = OpeningLevel(row.ReqAge);
        VeUIText.Set(m_txLockLevel, opens == 0 ? "" : VeUICommonText.Str(LockLevelStringId, opens.ToString("N0")));
        m_txLockLevel?.SceneObject.SetActive(age < row.ReqAge);
        m_txLockJob?.SceneObject.SetActive(age >= row.ReqAge);
        if (m_btnItem != null)
            m_btnItem.Interactable = possible;
    }

    /// <summary>The player level that opens an age form: the first UserLv row opening it, 0 when none does.</summary>
    public static int OpeningLevel(int age)
    {
        if (VeTableManager.UserLv is not { } table)
            return 0;
        foreach (VeTableUserLvData lv in table)
        {
            if (lv.OpenAge == age)
                return lv.Id;
        }
        return 0;
    }

    public void OnBtnSelect() => m_delIconFunc?.Invoke(m_iAvatarId);
}

/// <summary>One costume of the collection: its figure (grey until made) and the pieces held towards it.</summary>
public class VeUISAvatarCollectionItem : VeAssetUI
{
    public int ORDER_IN_LAYER = 10;
    public Transform? m_trCharSD;
    public SceneObject? m_goPiece;
    public Label? m_txtCount;
    public Label? m_txName;
    /// <summary>The costume's own picture, dimmed while it is not made.</summary>
    public Image? m_imgFigure;
    public SceneObject? m_goNew;
    public SceneObject? m_goLoadSD;
    public VeTableCharShowData? m_TableCharShow;
    public bool isEnabledAvatar;
    public int m_iAvatarId;
    public Action<int>? m_delIconFunc;

    public void SetAvatarCollectionItem(VeTableAvatarData row)
    {
        VeDataManager data = VeDataManager.Instance;
        m_iAvatarId = row.Id;
        m_TableCharShow = VeTableManager.CharShow?[row.CharShow];
        isEnabledAvatar = row.MixCount == 0 || data.AvatarData.avatarList.Contains(row.Id);
        m_goPiece?.SetActive(row.MixCount != 0 && !isEnabledAvatar);
        int held = data.AvatarPiece.GetCount(row.ItemPieceAvatar);
        m_goNew?.SetActive(held > 0 && held >= row.MixCount);
        VeUIText.Set(m_txtCount, VeUICommonText.Str(VeUIAvatar.PieceCountStringId, held.ToString(), row.MixCount.ToString()));
        VeUIText.Set(m_txName, VeUICommonText.Str(row.Name));
        if (m_imgFigure != null)
        {
            VeUIUtils.SetImage(VeUIAvatar.PreviewPath(row.Id), m_imgFigure);
            m_imgFigure.Color = isEnabledAvatar ? Color.White : new Color(0.55f, 0.55f, 0.55f, 1f);
            m_imgFigure.SceneObject.SetActive(m_imgFigure.Sprite != null);
        }
        // The figure is the cell's own UI skeleton, drawn by the list's canvas.
        m_goLoadSD?.Destroy();
        m_goLoadSD = VeUISdFigure.Create(m_TableCharShow?.SdChar, m_trCharSD);
        VeUISdFigure.Grey(m_goLoadSD, !isEnabledAvatar);
    }

    public void OnBtnChange() => m_delIconFunc?.Invoke(m_iAvatarId);
}
