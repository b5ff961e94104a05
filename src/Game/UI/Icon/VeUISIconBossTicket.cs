using ZN_PROTO;

namespace Game;

/// <summary>An amount of boss tickets; the tap describes the boss token.</summary>
public class VeUISIconBossTicket : VeUIIconItem
{
    public void SetCount(int count)
    {
        SetSubInfoActive(true);
        ItemCount(count, m_txCount);
        int tokenId = VeTableManager.ItemToken?.GetIdByType(TokenType.Boss) ?? -1;
        SetOnClick(() => VeUIIconTooltips.Open(VeUIUtils.GetItemNameByToken(tokenId), VeUIUtils.GetItemDescByToken(tokenId), m_imgBorder, this));
    }
}
