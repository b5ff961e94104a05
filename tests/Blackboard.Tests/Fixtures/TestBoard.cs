/*
 * Builds a new blackboard on each call, so a test can change variables without touching another
 * test's board. Expressions reach the entries by name, as in $Num or $E.M(...), and the caller
 * reads logged lines through the log it passed in.
 */
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Blackboard.Tests.Fixtures;

/// <summary>A blackboard with the library's objects, test objects and a few plain variables.</summary>
public static class TestBoard
{
    public static Tandrel.Blackboard.Blackboard Create(CaptureLog log)
    {
        var board = new Tandrel.Blackboard.Blackboard { Log = log };
        board.SetStaticVar("Logic", new BLogicObject());
        board.SetStaticVar("Math", new BMathObject());
        board.SetStaticVar("Father", new FatherObject());
        board.SetStaticVar("String", new StringObject());
        board.SetStaticVar("E", new EchoObject());
        board.SetStaticVar("Act", new ActionObject());
        board.SetStaticVar("A", new StringValue("AV"));
        board.SetStaticVar("B", new StringValue("BV"));
        board.SetStaticVar("Num", new IntValue(3));
        var dict = new BDictionaryObject();
        dict.SetProperty("k", new StringValue("k"));
        dict.SetProperty("two words", new StringValue("spaced"));
        // This key equals the text of the variable Num, while its value 30 differs from both.
        dict.SetProperty("3", new IntValue(30));
        board.SetStaticVar("Dict", dict);
        return board;
    }
}
