/*
 * Gives the enum tests a value beyond the 32-bit range.
 */
namespace Json.Tests.Formatters;

public enum SampleWideType : long
{
    None = 0,
    Far = 5_000_000_000,
}
