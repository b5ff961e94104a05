/*
 * Fills the description label, then passes title, rewards and marker to the inherited Init, which
 * draws the icons, fits the panel and resets the buttons.
 */
using System.Collections.Generic;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The item list with a description line.</summary>
public class VeUIItemListDesc : VeUIItemList
{
    public new const string Template = "Common/Popup_ItemList_Desc";

    public Label? m_txtDesc;

    public VeUIItemListDesc Init(string? text, IReadOnlyList<RwdItemProto>? items, string? desc, bool equipped)
    {
        VeUIText.Set(m_txtDesc, desc);
        Init(text, items, equipped);
        return this;
    }
}
