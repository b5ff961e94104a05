/*
 * Pairs a character id with the image number used for it.
 */
namespace ZN_PROTO;

public partial class HomeCharImageProto
{
    public int char_id { get; set; }
    public int image { get; set; }
}
