namespace Game;

/// <summary>One entry of a chat buffer: a chat record, or a date separator with its text.</summary>
public class ChatMessageData
{
    public ChatMessageData(CloudChatNoti? chatMessage, string? dateMessage)
    {
        ChatMessage = chatMessage;
        DateMessage = dateMessage ?? "";
        isDateMessage = DateMessage.Length > 0;
    }

    public CloudChatNoti? ChatMessage { get; }

    public string DateMessage { get; }

    public bool isDateMessage { get; }
}
