/*
 * Hides the slots first, then shows and fills one per word in order, so a refill leaves no old
 * word behind. Words beyond the number of slots are dropped.
 */
using System.Collections.Generic;
using Engine.UI;

namespace Game;

/// <summary>The ban notice: one slot per banned word, the rest hidden.</summary>
public class VeUISChatBanMsg : VeUIWindow
{
    public const string Template = "Chat/Chat_Msg_Ban";

    public Label?[] m_txListBan = System.Array.Empty<Label?>();

    public void SetChatBan(IReadOnlyList<string> words)
    {
        foreach (Label? slot in m_txListBan)
            slot?.SceneObject.SetActive(false);
        for (int i = 0; i < words.Count && i < m_txListBan.Length; i++)
        {
            // A null slot still uses up its index, so the word at that index is not shown.
            if (m_txListBan[i] is not { } slot)
                continue;
            slot.SceneObject.SetActive(true);
            VeUIText.Set(slot, words[i]);
        }
    }

    public void OnBtnClose() => Close();
}
