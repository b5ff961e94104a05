/*
 * Joins a Korean particle to a word according to the word's last sound. CallMethod maps a method
 * name or its alias to a pair of string table ids, the first for a final consonant and the second
 * for a vowel. Attach then checks the arguments, picks one id and writes the word plus the
 * particle's text into the result.
 */
using System;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>"String": attaches the Korean particle that fits the last sound of a word ($String.ToSubject($Father.Name)).</summary>
public sealed class BStringObject : BObjectBase
{
    public BStringObject()
        : base(nameof(BStringObject))
    {
    }

    public override MethodResult CallMethod(BlackboardType blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
    {
        switch (method)
        {
            case "ToSubject":
                return Attach(ref result, parameters, exact: true, 2001668, 2001669);
            case "ToTopic":
                return Attach(ref result, parameters, exact: false, 2001670, 2001671);
            case "ToObject":
                return Attach(ref result, parameters, exact: true, 2001672, 2001673);
            case "ToPossessive":
            case "Of":
                // The same id stands on both sides because this particle does not vary with the
                // last sound; Attach then skips the consonant test.
                return Attach(ref result, parameters, exact: true, 2001674, 2001674);
            case "ToConjunctive":
            case "With":
                return Attach(ref result, parameters, exact: true, 2001675, 2001676);
            case "ToPredicative":
            case "Is":
                // A word ending in a vowel comes back unchanged, since its id is 0; one ending in
                // a consonant gets the text of 2001677.
                return Attach(ref result, parameters, exact: true, 2001677, 0);
            case "ToVocative":
            case "Hey":
                return Attach(ref result, parameters, exact: false, 2001678, 2001679);
            default:
                return base.CallMethod(blackboard, method, ref result, parameters);
        }
    }

    // A particle id of 0 appends nothing.
    private static MethodResult Attach(ref IBValue result, ReadOnlySpan<IBValue> parameters, bool exact, int afterConsonant, int afterVowel)
    {
        // With exact false, extra arguments are accepted but only the first is read.
        if (exact ? parameters.Length != 1 : parameters.Length < 1)
        {
            result = Const.Null;
            return MethodResult.InvalidParameter;
        }
        string word = parameters[0].ToString() ?? "";
        // The consonant test sees only the pure-letter form, while the suffix is joined to the
        // word as it was given.
        int particle = afterConsonant == afterVowel || VeUtils.HasFinalConsonant(VeUtils.GetPureLetterString(word)) ? afterConsonant : afterVowel;
        string suffix = particle == 0 ? "" : VeTableManager.GetString(particle) ?? "";
        result = new StringValue(word + suffix);
        return MethodResult.OK;
    }
}
