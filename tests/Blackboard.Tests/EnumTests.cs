/*
 * Holds each listed enumeration to a fixed order, starting value and size, because its members are
 * also used as plain numbers, such as the type ids passed as int.
 */
using System;
using Tandrel.Blackboard;
using Xunit;

namespace Blackboard.Tests;

public class EnumTests
{
    [Theory]
    [InlineData(typeof(BType), "Null,Bool,Int,Long,Float,String,Reference,Dictionary,Complex")]
    [InlineData(typeof(MethodResult), "OK,MethodNotFound,InvalidParameter")]
    [InlineData(typeof(Token), "Text,Name,Index,IndirectIndex,Property,Method,Param,IndirectParam,End")]
    [InlineData(typeof(CompareOp), "Greater,GreaterOrEqual,Less,LessOrEqual")]
    [InlineData(typeof(OpResult), "True,False,Exception")]
    public void Enumerations_number_their_members_from_zero_as_32_bit_integers(Type type, string names)
    {
        // The position in this list is the expected number: in the BType row "Dictionary" stands
        // eighth, so its number must be 7.
        string[] expected = names.Split(',');

        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], Enum.GetName(type, i));
        }

        // Catches a member added at the end, which the loop would not see.
        Assert.Equal(expected.Length, Enum.GetValues(type).Length);
    }
}
