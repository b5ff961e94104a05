namespace Game;

/// <summary>Providers of linked accounts as the platform service numbers them.</summary>
public enum EPlatformLinkType
{
    Google = 2,
    Facebook = 3,
    Twitter = 5,
}
