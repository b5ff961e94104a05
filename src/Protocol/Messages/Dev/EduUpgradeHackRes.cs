/*
 * Returns character and edu state together after the dev upgrade.
 */
namespace ZN_PROTO;

public partial class EduUpgradeHackRes
{
    public CharProto? char_info { get; set; }
    public EduProto? edu_info { get; set; }
}
