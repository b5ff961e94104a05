/*
 * Draws one row of the character list and passes its tap to the callback given in Init. Init
 * stores the character and draws it through Refresh, which can run again when the look in use
 * changes; SetSelected only switches the home mark.
 */
using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One character of the home character list: its name, its look and the home mark.</summary>
public class VeUISHomeCharCell : VeAssetUI
{
    public const int EverydayLookText = 2626000;
    public const int GrownUpLookText = 2626001;
    public const int GrownUpLockedText = 2626002;

    public Label? m_txName;
    public Label? m_txLook;
    public SceneObject? m_goActive;

    private VeCharData? character;
    private Action<VeUISHomeCharCell?>? onClick;

    /// <summary>
    /// Reads 0 until Init has run, and the list ignores a tap on such a cell.
    /// </summary>
    public int CharId => character?.CharId ?? 0;

    public void Init(VeCharData data, Action<VeUISHomeCharCell?> click)
    {
        character = data;
        onClick = click;
        Refresh();
    }

    public void Refresh()
    {
        if (character == null)
            return;
        VeUIText.Set(m_txName, VeTableManager.GetCharName(character.CharId) ?? "");
        VeDataManager dm = VeDataManager.Instance;
        bool open = dm.IsDeadCutInOpen(VeTableManager.Character?[character.CharId], false);
        // Without the lobby window or a record for this character the image counts as 1, so an
        // unlocked character shows the everyday caption.
        int image = VeUIManager.Instance.Get<VeUIHome>()?.FindImageRecord(character.CharId)?.image ?? 1;
        VeUIText.Set(m_txLook, VeUICommonText.Str(LookText(open, image)));
    }

    /// <summary>The look caption: locked until the grown-up look opens, then the image in use.</summary>
    public static int LookText(bool open, int image) => !open ? GrownUpLockedText : image == 2 ? GrownUpLookText : EverydayLookText;

    public void SetSelected(bool selected) => m_goActive?.SetActive(selected);

    public void OnBtnClick() => onClick?.Invoke(this);
}
