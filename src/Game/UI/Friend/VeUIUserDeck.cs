using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Another player's party, up to six cells under the profile's detail button; a character opens the character view.</summary>
public class VeUIUserDeck : VeUIWindow
{
    public const string Template = "Friend/PopUp_User_Deck";
    public const int SlotCount = 6;
    public const int TitleNormal = 2003182;
    public const int TitlePvp = 2003183;
    public const int TitleTrialTower = 2300024;

    public Label? m_txtTitle;
    public RectTransform? m_tViewWin;
    public Transform? m_trLayoutSlot;
    public List<VeUISDeckInfo> m_uiDeckInfos = new();
    public RectTransform? m_rtBtnRoot;
    public List<CharProto> CharList = new();
    public List<EquipProto> EquipProtos = new();
    public int UserLevel;
    public int AvatarId;
    public ECharacterOrderBy OrderBy = ECharacterOrderBy.BattlePoint;

    public void Init(int avatarId, List<CharProto>? chars, List<EquipProto>? equips, int level, RectTransform? button, PartyType partyType)
    {
        VeUIText.Set(m_txtTitle, VeTableManager.GetString(partyType switch
        {
            PartyType.PARTY_TRIAL_TOWER => TitleTrialTower,
            PartyType.PARTY_PVP => TitlePvp,
            _ => TitleNormal,
        }) ?? "");
        CharList = chars == null ? new() : new(chars);
        EquipProtos = equips == null ? new() : new(equips);
        UserLevel = level;
        AvatarId = avatarId;
        m_rtBtnRoot = button;
        if (button != null && m_tViewWin != null)
            m_tViewWin.LocalPosition = new Vector3(button.LocalPosition.X, button.LocalPosition.Y - button.SizeDelta.Y, m_tViewWin.LocalPosition.Z);
        if (m_uiDeckInfos.Count == 0 && m_trLayoutSlot != null)
        {
            for (int i = 0; i < SlotCount; i++)
            {
                VeUISDeckInfo? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ITEM_ICON_DECK_INFO, m_trLayoutSlot)?.GetComponent<VeUISDeckInfo>();
                if (cell != null)
                    m_uiDeckInfos.Add(cell);
            }
        }
        for (int i = 0; i < m_uiDeckInfos.Count; i++)
        {
            CharProto? character = i < CharList.Count ? CharList[i] : null;
            int slotLevel = i == 0 ? 0 : VeUIUtils.ReqLvPartySet(i);
            if (UserLevel >= slotLevel)
                m_uiDeckInfos[i].SetDeckInfo(character, UserLevel, OnBtnSlotCharIcon);
            else
                m_uiDeckInfos[i].SetLock(slotLevel);
        }
    }

    public void OnBtnSlotCharIcon(CharProto character)
    {
        Close();
        VeUIManager.Instance.Get<VeUIFriendInfo>()?.Close();
        VeUIManager.Instance.Open<VeUICharacterDetailViewMain>(VeUICharacterDetailViewMain.Template, EUIOpenType.Body, null)
            ?.Init(CharList, EquipProtos, character, AvatarId);
    }
}
