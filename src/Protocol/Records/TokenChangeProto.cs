/*
 * Carries a token's delta and count, plus when one was last generated over time.
 */
namespace ZN_PROTO;

public partial class TokenChangeProto
{
    public int token_id { get; set; }
    public int delta { get; set; }
    public int count { get; set; }
    public long last_time_gen_at { get; set; }
}
