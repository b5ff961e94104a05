namespace Game;

/// <summary>Login providers as the platform service numbers them.</summary>
public enum EPlatformLoginType
{
    None = 0,
    Google = 1,
    Facebook = 3,
    Naver = 4,
    Twitter = 6,
    Apple = 8,
    Guest = 9,
    ThirdParty = 11,
}
