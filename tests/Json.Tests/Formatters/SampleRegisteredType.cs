/*
 * Gives the name table test members whose own names differ from the registered ones.
 */
namespace Json.Tests.Formatters;

public enum SampleRegisteredType
{
    A = 0,
    B = 1,
}
