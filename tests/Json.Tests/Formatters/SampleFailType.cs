namespace Json.Tests.Formatters;

// Not registered with a name table, so its names come from the runtime.
public enum SampleFailType
{
    Unknown = 0,
    AttackLandChange = 1,
    DefenseFail = 2,
}
