/*
 * Fills a home background's name, picture and frame, leaving the drawn parts untouched when the
 * row is null.
 */
using System.Numerics;
using Engine.UI;

namespace Game;

/// <summary>A home background: name, picture and frame; no tap.</summary>
public class VeUISIconItemBackground : VeUIIconItem
{
    public Image? _iconImg;
    public Image? _borderImg;
    public Label? _nameText;

    public VeTableItemHomeBgData? Row { get; private set; }

    public void SetItem(VeTableItemHomeBgData? row)
    {
        // Stored before the null check, so Row is null after a null fill.
        Row = row;
        if (row == null)
            return;
        // The inherited image serves only when _iconImg is unset.
        Image? picture = _iconImg ?? m_imgIcon;
        ItemName(row.Name, _nameText);
        ItemIcon(row.Icon, picture);
        if (picture != null)
            picture.Transform.LocalScale = Vector3.One;
        ItemGradeBorder(row.Border, _borderImg ?? m_imgBorder);
    }
}
