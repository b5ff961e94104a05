/*
 * Pairs a JobType with an integer job, stored independently of each other.
 */
namespace ZN_PROTO;

public partial class JobProto
{
    public JobType job_type { get; set; }
    public int job { get; set; }
}
