using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's way to the chat screens no flow opens: the ban notice with the table's banned words.</summary>
public class VeChatDevEntries : Component
{
    public void OnBtnChatBan()
    {
        var words = new List<string>();
        if (VeTableManager.BanWord != null)
        {
            foreach (VeTableBanWordData row in VeTableManager.BanWord)
                words.Add(row.Str);
        }
        VeUIManager.Instance.Open<VeUISChatBanMsg>(VeUISChatBanMsg.Template, EUIOpenType.PopUp, SceneObject.GetComponentInParent<VeUIWindow>())?.SetChatBan(words);
    }
}
