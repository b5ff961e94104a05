/*
 * Reports a tutorial as complete, identified by its meta id.
 */
namespace ZN_PROTO;

public partial class TutorialCompleteReq
{
    public int meta_id { get; set; }
}
