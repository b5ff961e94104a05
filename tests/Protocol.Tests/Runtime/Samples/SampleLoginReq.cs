/*
 * Record mixing enumerations and strings; a new instance holds zero-valued enumerations and empty
 * strings, not nulls.
 */
namespace ZN_PROTO;

public partial class SampleLoginReq
{
    public OsType os_type { get; set; }

    public StoreType store_type { get; set; }

    public AuthType auth_type { get; set; }

    public string? platform_id { get; set; } = "";

    public string? access_token { get; set; } = "";

    public string? device_token { get; set; } = "";
}
