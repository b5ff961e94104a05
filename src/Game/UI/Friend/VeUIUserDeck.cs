using System;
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
        if (button != null)
            PlaceUnder(button);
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

    /// <summary>
    /// Puts the window under the button that opened it (above it when there is no room below), kept whole inside
    /// the screen: the button lives in another window, so its place is taken through world space.
    /// </summary>
    private void PlaceUnder(RectTransform button)
    {
        if (m_tViewWin?.Parent is not RectTransform area)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);
        Vector3 low = area.InverseTransformPoint(corners[0]), high = area.InverseTransformPoint(corners[2]);
        Rect bounds = area.Rect;
        Vector2 size = m_tViewWin.Rect.Size;
        Vector2 pivot = m_tViewWin.Pivot;
        // Centred across the screen: under a button at the side it stood against the edge, half off the middle.
        float x = (bounds.XMin + bounds.XMax) * 0.5f;
        float below = MathF.Min(low.Y, high.Y), above = MathF.Max(low.Y, high.Y);
        // The window's centre, then back to its pivot.
        float y = below - size.Y * 0.5f;
        if (y - size.Y * 0.5f < bounds.YMin && above + size.Y < bounds.YMax)
            y = above + size.Y * 0.5f;
        x = Clamp(x, bounds.XMin + size.X * 0.5f, bounds.XMax - size.X * 0.5f);
        y = Clamp(y, bounds.YMin + size.Y * 0.5f, bounds.YMax - size.Y * 0.5f);
        m_tViewWin.LocalPosition = new Vector3(x + (pivot.X - 0.5f) * size.X, y + (pivot.Y - 0.5f) * size.Y, m_tViewWin.LocalPosition.Z);
    }

    // A window wider than the screen stays centred on it.
    private static float Clamp(float value, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(value, min, max);

    public void OnBtnSlotCharIcon(CharProto character)
    {
        Close();
        VeUIManager.Instance.Get<VeUIFriendInfo>()?.Close();
        VeUIManager.Instance.Open<VeUICharacterDetailViewMain>(VeUICharacterDetailViewMain.Template, EUIOpenType.Body, null)
            ?.Init(CharList, EquipProtos, character, AvatarId);
    }
}
