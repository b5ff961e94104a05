/*
 * Draws a token's picture, name and count from its table row and gives it an empty tap action.
 */
using System;
using Engine.UI;

namespace Game;

/// <summary>A stack of tokens; a tap does nothing.</summary>
public class VeUISIconToken : VeUIIconItem
{
    private static readonly Action Nothing = static () => { };

    public Label? m_txName;

    public VeTableItemTokenData? Row { get; private set; }

    public void SetItemToken(VeTableItemTokenData? row, long count)
    {
        // Stored before the null check, so Row becomes null for a null row even though the drawing
        // is left alone.
        Row = row;
        if (row == null)
            return;
        ItemIcon(row.Icon, m_imgIcon);
        SetSubInfoActive(true);
        ItemCount(count, m_txCount);
        ItemName(row.Name, m_txName);
        SetOnClick(Nothing);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }
}
