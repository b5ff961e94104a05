using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Chat;

/// <summary>
/// The guild room opened by taps on the sample account: its members are named as the guild knows them (no id
/// after the name), and every row's translate button stands in one column at the row's right edge, clear of its
/// bubble and its time, whether the message takes one line or two.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildChatRowsByTapTests
{
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static List<VeUISChatMsg_Your> Rows(VeUIChatMain chat)
        => chat.m_scGuildChatList!.ShownItems.Select(i => i.GetComponent<VeUISChatMsg_Your>())
            .Where(r => r != null && r.SceneObject.ActiveInHierarchy && r.m_goSpeechBubble is { ActiveSelf: true }).Select(r => r!).ToList();

    [Fact]
    public void Guild_rows_name_members_without_an_id_and_hold_their_translate_buttons_in_one_column()
    {
        using TitleWorld world = TitleWorld.Start();
        VeConfigManager.Current.GameChatEnabled = true;
        world.PlayToLobby();
        world.Require(world.StepUntil(() => world.Find<VeUIChatMain>() != null && VeChatServiceManager.Instance.GuildChannelData != null), "the chat connected");
        VeUIChatMain chat = world.Find<VeUIChatMain>()!;
        world.Require(world.StepUntil(() => chat.SceneObject.FindChild("CloseView") is { ActiveInHierarchy: true }), "the chat bar");
        FreeTaps.TapWhenFree(world, chat.SceneObject.FindChild("CloseView")!);
        world.Require(world.StepUntil(() => chat.SceneObject.FindChild("OpenView/Header/TabGuild") is { ActiveInHierarchy: true }), "the open chat");
        FreeTaps.TapWhenFree(world, chat.SceneObject.FindChild("OpenView/Header/TabGuild")!);
        world.Require(world.StepUntil(() => VeChatManager.Instance.ActivatedType.Value == CloudChatType.GuildChat && Rows(chat).Count >= 3), "the guild room's history");
        world.Game.Host.Step(3);

        List<VeUISChatMsg_Your> rows = Rows(chat);
        // The seed's history holds one-line and two-line messages.
        Assert.Contains(rows, r => r.m_txChatMsg!.RectTransform.SizeDelta.Y > 1.5f * r.m_txChatMsg.GetPreferredHeight(10000f));
        Assert.Contains(rows, r => r.m_txChatMsg!.RectTransform.SizeDelta.Y < 1.5f * r.m_txChatMsg.GetPreferredHeight(10000f));
        // Rows scrolled partly out of the list are drawn under what borders it.
        Rect view = ScreenRect(chat.m_scGuildChatList!.SceneObject);
        var rights = new List<float>();
        foreach (VeUISChatMsg_Your row in rows)
        {
            string name = row.m_chatData!.user_name;
            Assert.Equal(name, row.m_txNickName!.Text);
            SceneObject button = row.SceneObject.FindChild("Bubble/BtnTrans")!;
            Rect rowRect = ScreenRect(row.SceneObject), buttonRect = ScreenRect(button);
            Rect bubble = ScreenRect(row.m_goSpeechBubble!), time = ScreenRect(row.m_txTimeMsg!.SceneObject);
            Assert.True(buttonRect.X >= rowRect.X && buttonRect.XMax <= rowRect.XMax, name + ": the translate button " + buttonRect + " inside its row " + rowRect);
            Assert.False(buttonRect.Overlaps(bubble) || buttonRect.Overlaps(time), name + ": the translate button " + buttonRect + " clear of the bubble " + bubble + " and the time " + time);
            if (buttonRect.Y >= view.Y && buttonRect.YMax <= view.YMax)
                Assert.True(FreeTaps.Reachable(button), name + ": the translate button lies under " + FreeTaps.TopHit(button)?.Name);
            rights.Add(buttonRect.XMax);
        }
        Assert.True(rights.Max() - rights.Min() < 1f, "the translate buttons' right edges: " + string.Join(", ", rights));

        // Closed, the bar's line names the last speaker the same way.
        FreeTaps.TapWhenFree(world, chat.SceneObject.FindChild("OpenView/Header/BtnClose")!);
        world.Require(world.StepUntil(() => chat.SceneObject.FindChild("CloseView") is { ActiveInHierarchy: true }), "the chat bar again");
        Assert.StartsWith(VeChatManager.Instance.GuildChatData.Latest!.user_name + ":", chat.m_txOneLine!.Text, StringComparison.Ordinal);
    }
}
