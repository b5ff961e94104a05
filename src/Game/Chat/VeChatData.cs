using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Hosting;
using R3;

namespace Game;

/// <summary>
/// One channel's recent chat lines, oldest first, held at the chat manager's maximum. Guild records get a
/// date separator before the first record of each server-clock day.
/// </summary>
public class VeChatData
{
    /// <summary>The smallest maximum: the guild trimming always needs a second entry.</summary>
    public const int MinMaxCount = 2;

    private readonly Func<int> maxCount;

    public VeChatData(Func<int>? maxCount = null)
    {
        this.maxCount = maxCount ?? (static () => MinMaxCount);
    }

    public List<ChatMessageData> ChatList { get; } = new();

    public CloudChatNoti? Latest { get; private set; }

    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    public int Count => ChatList.Count;

    public int MaxCount => Math.Max(MinMaxCount, maxCount());

    public void Clear()
    {
        ChatList.Clear();
        Latest = null;
        Stamp();
    }

    public void AddMsg(CloudChatNoti message)
    {
        SetData(message);
        RemoveOverMsg();
        Latest = message;
        Stamp();
    }

    /// <summary>A fetched history, oldest first; observers are not told.</summary>
    public void AddPrevMsgList(List<CloudChatNoti> messages)
    {
        if (messages.Count == 0)
            return;
        foreach (CloudChatNoti message in messages)
            SetData(message);
        RemoveOverMsg();
        Latest = ChatList.Count > 0 ? ChatList[^1].ChatMessage : null;
    }

    /// <summary>A fetched history, oldest first, in place of the lines held; observers are told.</summary>
    public void ReplaceWithHistory(List<CloudChatNoti> messages)
    {
        ChatList.Clear();
        Latest = null;
        foreach (CloudChatNoti message in messages)
            SetData(message);
        RemoveOverMsg();
        Latest = ChatList.Count > 0 ? ChatList[^1].ChatMessage : null;
        Stamp();
    }

    public void SetData(CloudChatNoti message)
    {
        if (message.chat_message_type == CloudChatType.GuildChat)
        {
            DateTime sent = VeTime.ConvertToLocalTime((double)message.send_time, false);
            CloudChatNoti? last = ChatList.Count > 0 ? ChatList[^1].ChatMessage : null;
            if (ChatList.Count == 0 || last == null || NeedToAddDate(VeTime.ConvertToLocalTime((double)last.send_time, false), sent))
                ChatList.Add(new ChatMessageData(null, string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", sent.Year, sent.Month, sent.Day)));
        }
        ChatList.Add(new ChatMessageData(message, ""));
    }

    public static bool NeedToAddDate(DateTime before, DateTime after)
    {
        return before.Year != after.Year || before.Month != after.Month || before.Day != after.Day;
    }

    /// <summary>
    /// Drops the oldest chat records over the maximum. A buffer that starts with a date separator keeps it
    /// and drops the record after it, with the separator when that day has no record left; a buffer without
    /// separators simply drops its first entry.
    /// </summary>
    public void RemoveOverMsg()
    {
        int max = MaxCount;
        if (Count <= max)
            return;
        int excess = Count - max;
        while (excess > 0 && ChatList.Count > 0)
        {
            if (!ChatList[0].isDateMessage || ChatList.Count < 2)
            {
                ChatList.RemoveAt(0);
                excess--;
                continue;
            }
            ChatList.RemoveAt(1);
            if (ChatList.Count >= 2 && ChatList[0].isDateMessage && ChatList[1].isDateMessage)
            {
                ChatList.RemoveAt(0);
                excess -= 2;
            }
            else
            {
                excess--;
            }
        }
    }

    // Two changes within one clock tick must still both be heard.
    private void Stamp()
    {
        DateTime now = DeviceLocalNow();
        UpdatedAt.Value = now > UpdatedAt.Value ? now : UpdatedAt.Value.AddTicks(1);
    }

    private static DateTime DeviceLocalNow()
    {
        TimeProvider clock = VeTime.DeviceClock ?? EngineHost.Current?.TimeProvider ?? TimeProvider.System;
        return DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local);
    }
}
