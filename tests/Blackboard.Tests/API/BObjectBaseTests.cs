/*
 * Pins down what BObjectBase gives its derived objects: their text, their type id and the fixed
 * answers of its members. The tests build objects directly and compare by reference where identity
 * matters, so returning a copy of an object or of Const.Null would fail. A private subclass lets
 * one test hand a chosen name to the base constructor.
 */
using Blackboard.Tests.Fixtures;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using Xunit;

namespace Blackboard.Tests.API;

public class BObjectBaseTests
{
    [Fact]
    public void An_object_reports_its_class_name_as_its_text()
    {
        Assert.Equal("Tandrel.Blackboard.API.BLogicObject", new BLogicObject().ToString());
        Assert.Equal("BMathObject", new BMathObject().ToString());
        Assert.Equal("BEchoObject", new EchoObject().ToString());
    }

    [Fact]
    public void The_type_id_is_stable_per_class_and_accepts_the_object_itself()
    {
        var one = new FatherObject();
        var two = new FatherObject();
        var other = new EchoObject();

        Assert.Equal(one.GetTypeID(), two.GetTypeID());
        Assert.NotEqual(one.GetTypeID(), other.GetTypeID());
        Assert.Same(one, one.GetValue(one.GetTypeID()));
        Assert.Same(one, one.GetValue((int)BType.Reference));
        Assert.Same(Const.Null, one.GetValue(other.GetTypeID()));
    }

    [Fact]
    public void The_type_id_comes_from_the_simple_name()
    {
        // Named passes the bare name while BLogicObject reports its namespace in its text, so
        // equal ids show that the namespace plays no part.
        Assert.Equal(new Named("BLogicObject").GetTypeID(), new BLogicObject().GetTypeID());
    }

    [Fact]
    public void Base_behaviour_is_fixed()
    {
        var father = new FatherObject();
        // Starting from the object itself makes it visible that the failed call below overwrites
        // the ref result with Const.Null.
        IBValue result = father;
        using var log = BlackboardLog.Use(new CaptureLog());

        Assert.True(father.Equals(father));
        Assert.False(father.Equals(new FatherObject()));
        Assert.Same(father, father.ConvertTo((int)BType.Reference));
        Assert.Same(Const.Null, father.ConvertTo((int)BType.String));
        Assert.Equal("String:Ari", Values.Describe(father.GetProperty("Name", (int)BType.String)));
        // A missing property read as Bool gives False here, not Const.Null.
        Assert.Equal("Bool:False", Values.Describe(father.GetProperty("Missing", (int)BType.Bool)));
        Assert.Same(Const.Null, father.SetValue(Const.True));
        Assert.Same(Const.Null, father.SetProperty("Name", Const.True));
        Assert.Equal(MethodResult.MethodNotFound, father.CallMethod(new Tandrel.Blackboard.Blackboard(), "Any", ref result, []));
        Assert.Same(Const.Null, result);
    }

    private sealed class Named(string name) : BObjectBase(name);
}
