/*
 * Carries one chat record from the service adapter to the chat manager, which picks the buffer by
 * chat_message_type; for guild records, send_time also decides where date separators fall.
 */
namespace Game;

/// <summary>One chat record as the chat service delivers it.</summary>
public class CloudChatNoti
{
    public CloudChatType chat_message_type { get; set; }

    public string chat_message { get; set; } = "";

    public int speech_bubble_id { get; set; }

    public long user_idx { get; set; }

    public string user_name { get; set; } = "";

    public int portrait_id { get; set; }

    public int server_idx { get; set; }

    public long guild_idx { get; set; }

    /// <summary>Unix seconds.</summary>
    public long send_time { get; set; }

    public bool is_translate { get; set; }

    public string translate_message { get; set; } = "";
}
