using System.Globalization;
using Tandrel.Blackboard;

namespace Blackboard.Tests.Fixtures;

/// <summary>
/// Values written compactly in test tables: "n" null, "b:true", "i:3", "l:4", "f:1.5", "s:text", "t:text"
/// (a TextValue); described back as "Kind:text", "Object:class" or "none".
/// </summary>
public static class Values
{
    public static IBValue Make(string code)
    {
        if (code == "n")
        {
            return Const.Null;
        }

        string body = code[2..];
        return code[0] switch
        {
            'b' => new BoolValue(bool.Parse(body)),
            'i' => new IntValue(int.Parse(body, CultureInfo.InvariantCulture)),
            'l' => new LongValue(long.Parse(body, CultureInfo.InvariantCulture)),
            'f' => new FloatValue(float.Parse(body, CultureInfo.InvariantCulture)),
            't' => new TextValue(body),
            _ => new StringValue(body),
        };
    }

    public static string Describe(IBValue? value) => value switch
    {
        null => "none",
        Tandrel.Blackboard.API.BObjectBase => "Object:" + value.ToString(),
        _ => ((BType)value.GetTypeID()) + ":" + value.ToString(),
    };
}
