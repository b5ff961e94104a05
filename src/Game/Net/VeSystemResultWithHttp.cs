namespace Game;

/// <summary>A step result that names the address that failed.</summary>
public class VeSystemResultWithHttp : VeSystemResult
{
    public VeSystemResultWithHttp(string url, VeSystemResultCode code)
        : base(code)
    {
        Url = url ?? "";
    }

    public string Url { get; }
}
