namespace Game;

/// <summary>A login answer of the platform service: the member id and the access token.</summary>
public sealed class VePlatformLoginResult
{
    public VePlatformLoginResult(string memberId, string accessToken, EPlatformLoginType provider)
    {
        MemberId = memberId ?? "";
        AccessToken = accessToken ?? "";
        Provider = provider;
    }

    public string MemberId { get; }

    public string AccessToken { get; }

    public EPlatformLoginType Provider { get; }

    // The token is a credential: never part of a log line.
    public override string ToString() => "login of " + MemberId + " (" + Provider + ")";
}
