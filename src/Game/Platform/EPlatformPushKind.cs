namespace Game;

/// <summary>Which push switch a push-setting answer is about.</summary>
public enum EPlatformPushKind
{
    Push = 0,
    Night = 1,
    Ad = 2,
}
