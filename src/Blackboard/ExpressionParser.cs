/*
 * Scans a text in one forward pass, as a state machine whose state is currentToken, and stores
 * token ranges in one list per nesting depth. Resolve then works from the deepest list up, so a
 * nested reference has its value before the enclosing one needs it; the n-th indirect step of a
 * depth takes the n-th value one depth below. Parse must run before Resolve, and the result
 * getters read what Resolve left. Tokens hold offsets and no characters, so the source passed to
 * later calls has to be the text that was parsed.
 */
using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;

namespace Tandrel.Blackboard;

/// <summary>
/// Cuts a text into plain text and references (tokenizer) and turns each reference into a value (resolver).
/// One instance serves one evaluation at a time; the blackboard keeps a pool so that a method may evaluate
/// another text while an outer evaluation is still running.
/// </summary>
public sealed class ExpressionParser
{
    private const string Separator = "-------------";
    /// <summary>
    /// Paired by position with EntityChars: "lt" at 3 belongs to '&lt;' at 3, so a new entry goes
    /// into both arrays at the same place.
    /// </summary>
    private static readonly string[] EntityCharNames = ["quot", "amp", "apos", "lt", "gt"];
    private static readonly char[] EntityChars = ['"', '&', '\'', '<', '>'];

    // The characters that have a rule of their own in each state; runs of other characters are skipped at once.
    private static readonly SearchValues<char> TextStops = SearchValues.Create("$\\{}");
    /// <summary>
    /// A character given its own case in ScanIndex has to be listed here too, or SkipTo would run
    /// past it; ParamStops and ScanParam are tied in the same way.
    /// </summary>
    private static readonly SearchValues<char> IndexStops = SearchValues.Create("\"&]$");
    private static readonly SearchValues<char> ParamStops = SearchValues.Create("\"&,)$");

    // Per-depth lists survive between texts so that nesting allocates only the first time it is that deep.
    private readonly List<List<TokenData>> tokens = [];
    /// <summary>
    /// Has as many lists as tokens, so values[d] exists whenever tokens[d] does.
    /// </summary>
    private readonly List<List<IBValue>> values = [];
    private readonly List<TokenValue> steps = [];
    private readonly List<IBValue> arguments = [];
    private readonly StringBuilder builder = new();
    private int depthCount;

    private string text = string.Empty;
    private bool escapes;
    private Token currentToken;
    private int depth;
    private int index;
    /// <summary>
    /// Where the token being read begins; SaveToken closes the range at the character that stopped
    /// the token.
    /// </summary>
    private int startIndex;
    /// <summary>
    /// True between "{" and "}": plain text there is dropped while references still count, so
    /// "a{b$X}c" gives "a", the value of X and "c".
    /// </summary>
    private bool skipTextToken;
    private bool quotedStr;
    /// <summary>
    /// Position of the last closing quote in the index or parameter being read, or -1 for none. -1
    /// lies below every startIndex, which SaveQuotedToken relies on.
    /// </summary>
    private int lastQuotedToken;
    private bool escaped;
    private bool entity;

    /// <summary>Number of depths the last parsed text reached (at least 1 after <see cref="Parse"/>).</summary>
    public int DepthCount => depthCount;

    /// <summary>
    /// The cast turns a negative depth into a huge number, so one comparison rejects both ends. The
    /// span looks into the live list and is stale after the next Parse.
    /// </summary>
    public ReadOnlySpan<TokenData> GetTokens(int atDepth) =>
        (uint)atDepth < (uint)depthCount ? CollectionsMarshal.AsSpan(tokens[atDepth]) : default;

    public IReadOnlyList<IBValue> GetValues(int atDepth) =>
        (uint)atDepth < (uint)depthCount ? values[atDepth] : Array.Empty<IBValue>();

    /// <summary>
    /// Leaves the arguments alone, because Blackboard.Evaluate sets them before Parse calls this.
    /// Clearing the first depthCount lists is enough, as lists beyond them are already empty.
    /// </summary>
    public void Reset()
    {
        currentToken = Token.Text;
        depth = 0;
        index = -1;
        startIndex = 0;
        skipTextToken = false;
        quotedStr = false;
        lastQuotedToken = -1;
        escaped = false;
        entity = false;
        for (int d = 0; d < depthCount; d++)
        {
            tokens[d].Clear();
            values[d].Clear();
        }

        depthCount = 0;
    }

    public void Parse(string? source, bool useEscapes)
    {
        Reset();
        text = source ?? string.Empty;
        escapes = useEscapes;
        EnsureDepth(0);
        Scan();
    }

    /// <summary>Fills the values of every depth from its tokens, deepest first, against <paramref name="blackboard"/>.</summary>
    public void ResolveVariableRef(Blackboard blackboard, string source) => Resolve(blackboard, source, null);

    /// <summary>The first part of the text, or <see cref="Const.Null"/> when there is none.</summary>
    public IBValue GetResolvedValue() => depthCount > 0 && values[0].Count > 0 ? values[0][0] : Const.Null;

    /// <summary>The result read as the kind <paramref name="typeId"/>; only String joins several parts.</summary>
    public IBValue? GetResolvedValue(int typeId)
    {
        List<IBValue>? parts = depthCount > 0 ? values[0] : null;
        // A text that is not empty can still have no parts: "{abc}" drops its text and, read as
        // Int, gives 0.
        if (parts == null || parts.Count == 0)
        {
            return (BType)typeId switch
            {
                BType.Bool => Const.False,
                BType.Int => new IntValue(0),
                BType.Long => new LongValue(0),
                BType.Float => new FloatValue(0),
                BType.String => new StringValue(string.Empty),
                _ => Const.Null,
            };
        }

        IBValue first = parts[0];
        switch ((BType)typeId)
        {
            case BType.String:
                // A lone string is handed back as the same instance; a lone number still goes
                // through the builder to become a string.
                if (parts.Count == 1 && first is StringValue)
                {
                    return first;
                }

                builder.Clear();
                foreach (IBValue part in parts)
                {
                    builder.Append(part.ToString());
                }

                return new StringValue(builder.ToString());
            case BType.Bool:
            case BType.Int:
            case BType.Long:
            case BType.Float:
            case BType.Reference:
                // Later parts are ignored: "$A $B" read as Int converts the value of A alone.
                return first.ConvertTo(typeId);
            default:
                return first is IBObject ? first : null;
        }
    }

    public IReadOnlyList<IBValue>? GetResolvedValues() => depthCount > 0 && values[0].Count > 0 ? values[0] : null;

    /// <summary>
    /// Passes over plain text to the first other value, so "Hp: $Hp" gives the value of Hp. A
    /// reference whose value is itself a TextValue is passed over as well; null means nothing was
    /// left.
    /// </summary>
    public IBValue? GetResolvedVariableValue()
    {
        if (depthCount == 0)
        {
            return null;
        }

        foreach (IBValue value in values[0])
        {
            if (value is not TextValue)
            {
                return value;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads the first reference of the text as a variable name and its index keys ($Stats[Hp] gives Stats and
    /// Hp); false when the text names no variable.
    /// </summary>
    public bool GetResolvedVariableTokens(string source, out string name, List<string> propNames)
    {
        name = string.Empty;
        if (depthCount == 0)
        {
            return false;
        }

        bool found = false;
        // Counts the indirect tokens met so far, which is the position of the next one's value in
        // values[1]. Resolve fills that list, so without it an indirect index adds an empty key.
        int counter = 0;
        foreach (TokenData token in tokens[0])
        {
            bool indirect = token.Token is Token.IndirectIndex or Token.IndirectParam;
            if (!found)
            {
                if (token.Token == Token.Name)
                {
                    name = TokenText(source, token);
                    found = true;
                }
                else if (token.Token is Token.Index or Token.IndirectIndex)
                {
                    // propNames is still untouched here, since keys are added after a name was
                    // found.
                    return false;
                }

                counter += indirect ? 1 : 0;
                continue;
            }

            if (token.Token == Token.Index)
            {
                propNames.Add(TokenText(source, token));
            }
            else if (token.Token == Token.IndirectIndex)
            {
                List<IBValue>? deeper = depthCount > 1 ? values[1] : null;
                propNames.Add(deeper != null && counter < deeper.Count ? deeper[counter].ToString() : string.Empty);
                counter++;
            }
            else
            {
                // The first step that is not an index ends the keys: "$Stats[Hp].Max" gives Stats
                // and Hp.
                break;
            }
        }

        return found;
    }

    public void PrintTokens(string source, TextWriter output)
    {
        for (int d = 0; d < depthCount; d++)
        {
            output.WriteLine(Separator);
            foreach (TokenData token in tokens[d])
            {
                // An indirect token whose nested reference was not closed still has EndIndex -1,
                // so its numbers are printed without a text.
                bool empty = token.EndIndex <= token.StartIndex || token.EndIndex > source.Length;
                output.WriteLine(empty
                    ? string.Format(CultureInfo.InvariantCulture, "{0}:{1} {2},{3}", d, token.Token, token.StartIndex, token.EndIndex)
                    : string.Format(CultureInfo.InvariantCulture, "{0}:{1} {2},{3} : {4}", d, token.Token, token.StartIndex, token.EndIndex, TokenText(source, token)));
            }
        }
    }

    public void PrintValues(TextWriter output)
    {
        for (int d = 0; d < depthCount; d++)
        {
            output.WriteLine(Separator);
            foreach (IBValue value in values[d])
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}:Type={1} Value={2}", d, value.GetTypeID(), value.ToString()));
            }
        }
    }

    internal void SetArguments(ReadOnlySpan<IBValue?> args)
    {
        arguments.Clear();
        foreach (IBValue? arg in args)
        {
            // A null argument becomes Const.Null and keeps its place, so $0 resolves to that value
            // and not to a stored variable named "0".
            arguments.Add(arg ?? Const.Null);
        }
    }

    /// <summary>The evaluation's own $0, $1, ...: decimal names without leading zeros.</summary>
    internal bool TryGetArgument(string name, out IBValue value)
    {
        value = Const.Null;
        // With nine digits at most, the largest number is 999999999, which fits an int without
        // overflow. "01" and longer names are left to the variable lookup.
        if (arguments.Count == 0 || name.Length == 0 || name.Length > 9 || (name[0] == '0' && name.Length > 1))
        {
            return false;
        }

        int number = 0;
        foreach (char c in name)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }

            number = (number * 10) + (c - '0');
        }

        // Out of range is no error: with two arguments, $2 falls through to the variable named
        // "2".
        if (number >= arguments.Count)
        {
            return false;
        }

        value = arguments[number];
        return true;
    }

    /// <summary>Drops what the last evaluation held, and the lists of an unusually deep text.</summary>
    internal void Release(int keepDepths)
    {
        // Emptying the lists lets go of the values, so a pooled parser does not keep them alive.
        // Reset comes first because it sets depthCount to 0, after which no list removed below is
        // in use.
        Reset();
        arguments.Clear();
        steps.Clear();
        text = string.Empty;
        if (tokens.Count > keepDepths)
        {
            tokens.RemoveRange(keepDepths, tokens.Count - keepDepths);
            values.RemoveRange(keepDepths, values.Count - keepDepths);
        }
    }

    internal void Resolve(Blackboard blackboard, string source, ExpressionParser? scope)
    {
        for (int d = 0; d < depthCount; d++)
        {
            values[d].Clear();
        }

        // In "$A[$B].F($C)" depth 1 yields the values of B and C; depth 0 then takes the first as
        // its index and the second as its parameter.
        for (int d = depthCount - 1; d >= 0; d--)
        {
            List<TokenData> list = tokens[d];
            List<IBValue> parts = values[d];
            List<IBValue>? deeper = d + 1 < depthCount ? values[d + 1] : null;
            int counter = 0;
            int j = 0;
            while (j < list.Count)
            {
                TokenData token = list[j];
                if (token.Token == Token.Text)
                {
                    parts.Add(new TextValue(TokenText(source, token)));
                    j++;
                    continue;
                }

                if (token.Token != Token.Name)
                {
                    // A step with no name before it has nothing to act on and adds no part.
                    j++;
                    continue;
                }

                steps.Clear();
                int k = j + 1;
                for (; k < list.Count && list[k].Token is >= Token.Index and <= Token.IndirectParam; k++)
                {
                    TokenData step = list[k];
                    switch (step.Token)
                    {
                        case Token.IndirectIndex:
                            // Indirect steps become plain Index and Param steps that already carry
                            // their value, so Walk needs no notion of depth.
                            steps.Add(new TokenValue(Token.Index, Deeper(deeper, ref counter)));
                            break;
                        case Token.IndirectParam:
                            steps.Add(new TokenValue(Token.Param, Deeper(deeper, ref counter)));
                            break;
                        default:
                            steps.Add(new TokenValue(step.Token, StepValue(blackboard, source, step)));
                            break;
                    }
                }

                string name = blackboard.Store.Intern(source.AsSpan(token.StartIndex, token.EndIndex - token.StartIndex)).Value;
                // Walk may call a method that evaluates another text; Blackboard.Evaluate rents a
                // different parser for that, so the span over steps stays valid during the call.
                IBValue? value = blackboard.Walk(name, CollectionsMarshal.AsSpan(steps), scope);
                if (value == null)
                {
                    BlackboardLog.Warning("[Blackboard] Expr is invalid: " + name + " [" + source + "]");
                    // A failed reference still adds one value. Dropping it would shift the values
                    // after it, and the counter of the enclosing depth would pick the wrong ones.
                    value = Const.Null;
                }

                parts.Add(value);
                j = k;
            }
        }
    }

    private static IBValue Deeper(List<IBValue>? deeper, ref int counter)
    {
        IBValue value = deeper != null && counter < deeper.Count ? deeper[counter] : Const.Null;
        // Moves on even when the value is missing, so that the following indirect steps stay
        // matched with theirs.
        counter++;
        return value;
    }

    /// <summary>
    /// Decoded text differs from the source range, so it gets a value of its own; other ranges go
    /// through Intern, which can return a shared one.
    /// </summary>
    private static IBValue StepValue(Blackboard blackboard, string source, TokenData step) =>
        step.HasEntityChar
            ? new StringValue(SubstrWithEntityChar(source, step.StartIndex, step.EndIndex))
            : blackboard.Store.Intern(source.AsSpan(step.StartIndex, step.EndIndex - step.StartIndex));

    private static string TokenText(string source, TokenData token)
    {
        int end = Math.Min(token.EndIndex, source.Length);
        // Covers an end of -1 as well as a start beyond the source.
        if (end <= token.StartIndex)
        {
            return string.Empty;
        }

        return token.HasEntityChar
            ? SubstrWithEntityChar(source, token.StartIndex, end)
            : source.Substring(token.StartIndex, end - token.StartIndex);
    }

    private static int GetEntityCharIndex(string source, int ampersand)
    {
        ReadOnlySpan<char> rest = source.AsSpan(ampersand + 1);
        for (int e = 0; e < EntityCharNames.Length; e++)
        {
            string entityName = EntityCharNames[e];
            // The length test makes reading the character after the name valid. Without the ";"
            // there is no entity, so "&lt" stays as written.
            if (rest.Length > entityName.Length && rest.StartsWith(entityName, StringComparison.Ordinal) && rest[entityName.Length] == ';')
            {
                return e;
            }
        }

        return -1;
    }

    private static string SubstrWithEntityChar(string source, int start, int end)
    {
        var result = new StringBuilder(end - start);
        int i = start;
        while (i < end)
        {
            char c = source[i];
            int e = c == '&' ? GetEntityCharIndex(source, i) : -1;
            // The ";" must lie before end as well. In "a&lt;b" the "&" is at 1 and the ";" at 1 +
            // 2 + 1 = 4, so reading goes on at 5.
            if (e >= 0 && i + EntityCharNames[e].Length + 1 < end)
            {
                result.Append(EntityChars[e]);
                i += EntityCharNames[e].Length + 2;
            }
            else
            {
                result.Append(c);
                i++;
            }
        }

        return result.ToString();
    }

    private static bool IsValidSymbolChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';

    private void EnsureDepth(int atDepth)
    {
        // There can be more lists than depthCount, kept from earlier texts, so growing the lists
        // and raising the count are separate steps.
        while (tokens.Count <= atDepth)
        {
            tokens.Add([]);
            values.Add([]);
        }

        if (depthCount <= atDepth)
        {
            depthCount = atDepth + 1;
        }
    }

    // Every character has a rule, so every text is accepted; each step either moves forward or leaves a
    // nested reference, which keeps the scan linear.
    private void Scan()
    {
        string s = text;
        int n = s.Length;
        index = 0;
        while (index < n)
        {
            char c = s[index];
            switch (currentToken)
            {
                case Token.Text:
                    ScanText(c);
                    break;
                case Token.Name:
                    ScanSymbol(c, Token.Name);
                    break;
                case Token.Property:
                    ScanSymbol(c, Token.Property);
                    break;
                case Token.Index:
                    ScanIndex(c);
                    break;
                case Token.Param:
                    ScanParam(c);
                    break;
                case Token.IndirectIndex:
                    // PopDepth brought back this state with index on the character that closed the
                    // nested reference. "]" is the one an index expects; any other character stays
                    // in the text that follows.
                    if (c == ']')
                    {
                        EndReference(index);
                    }
                    else
                    {
                        EndReferenceKeepingChar(index);
                    }

                    break;
                case Token.IndirectParam:
                    if (c is ',' or ')')
                    {
                        EndReference(index);
                    }
                    else
                    {
                        EndReferenceKeepingChar(index);
                    }

                    break;
                default:
                    SwitchToTextToken(0);
                    index++;
                    break;
            }
        }

        // A text that stops inside an index, or just after a nested reference, saves no further
        // token. A name, property or parameter is saved up to the end, like Name in
        // "$Father.Name".
        if (currentToken is Token.Index or Token.IndirectIndex or Token.IndirectParam || startIndex >= n)
        {
            return;
        }

        if (currentToken != Token.Text || !skipTextToken)
        {
            SaveToken(currentToken, n);
        }
    }

    private void ScanText(char c)
    {
        switch (c)
        {
            case '\\' when escapes:
                if (!skipTextToken)
                {
                    // Each backslash toggles the flag, so "\$" keeps the dollar as text while
                    // "\\$" starts a reference. The backslashes themselves remain in the saved
                    // range.
                    escaped = !escaped;
                }

                break;
            case '$':
                if (escaped)
                {
                    escaped = false;
                    break;
                }

                if (!skipTextToken)
                {
                    SaveToken(Token.Text, index);
                }

                currentToken = Token.Name;
                startIndex = index + 1;
                break;
            case '{':
                if (escaped)
                {
                    escaped = false;
                    break;
                }

                // Text inside braces is dropped, so a second "{" must not save what the first one hid.
                if (!skipTextToken)
                {
                    SaveToken(Token.Text, index);
                }

                skipTextToken = true;
                startIndex = index + 1;
                break;
            case '}':
                if (escaped)
                {
                    escaped = false;
                }
                else if (skipTextToken)
                {
                    skipTextToken = false;
                    startIndex = index + 1;
                }

                break;
            default:
                escaped = false;
                int stop = text.AsSpan(index + 1).IndexOfAny(TextStops);
                index = stop < 0 ? text.Length : index + 1 + stop;
                return;
        }

        index++;
    }

    private void ScanSymbol(char c, Token kind)
    {
        if (IsValidSymbolChar(c))
        {
            string s = text;
            int i = index + 1;
            while (i < s.Length && IsValidSymbolChar(s[i]))
            {
                i++;
            }

            index = i;
            return;
        }

        switch (c)
        {
            case '.':
                SaveToken(kind, index);
                currentToken = Token.Property;
                startIndex = index + 1;
                index++;
                return;
            // Makes a method of a symbol after a dot, as in "$A.F("; directly after the variable
            // name, "(" falls to the default case and begins plain text.
            case '(' when kind == Token.Property:
                SaveToken(Token.Method, index);
                ContinueWith(Token.Param);
                return;
            case '[':
                SaveToken(kind, index);
                ContinueWith(Token.Index);
                return;
            case ',':
                SaveToken(kind, index);
                CommaStep(index);
                return;
            case ']' or ')' when depth >= 1:
                // The bracket belongs to the enclosing reference. SaveToken has to run before
                // PopDepth because it writes to the list of the current depth; EndReference then
                // sees whether the outer reference goes on.
                SaveToken(kind, index);
                PopDepth(index);
                EndReference(index);
                return;
            case '}':
                if (skipTextToken)
                {
                    SaveToken(kind, index);
                    skipTextToken = false;
                    currentToken = Token.Text;
                    startIndex = index + 1;
                }

                index++;
                return;
            default:
                // The character that ends the symbol becomes the first of the following text, so
                // "$Hp!" gives the value of Hp and "!".
                SaveToken(kind, index);
                SwitchToTextToken(0);
                index++;
                return;
        }
    }

    private void ScanIndex(char c)
    {
        switch (c)
        {
            case '"':
                Quote();
                break;
            case '&' when quotedStr:
                // Records that an entity is present and leaves the decoding to the time the token
                // is read. Entities count inside quotes alone, where "&quot;" lets a key contain a
                // quote.
                entity |= GetEntityCharIndex(text, index) >= 0;
                index++;
                break;
            case ']' when !quotedStr:
                SaveQuotedToken(Token.Index, index);
                EndReference(index);
                break;
            case '$' when !quotedStr:
                PushDepth(Token.IndirectIndex);
                break;
            default:
                SkipTo(IndexStops);
                break;
        }
    }

    private void ScanParam(char c)
    {
        switch (c)
        {
            case '"':
                Quote();
                break;
            case '&' when quotedStr:
                entity |= GetEntityCharIndex(text, index) >= 0;
                index++;
                break;
            case ',' when !quotedStr:
                SaveQuotedToken(Token.Param, index);
                ContinueWith(Token.Param);
                break;
            case ')' when !quotedStr:
                SaveQuotedToken(Token.Param, index);
                EndReference(index);
                break;
            case '$' when !quotedStr:
                PushDepth(Token.IndirectParam);
                break;
            default:
                SkipTo(ParamStops);
                break;
        }
    }

    private void SkipTo(SearchValues<char> stops)
    {
        // Searching from index + 1 passes the current character in any case, so a stop character
        // whose rule is off, such as "]" inside quotes, cannot hold the scan in place.
        int stop = text.AsSpan(index + 1).IndexOfAny(stops);
        index = stop < 0 ? text.Length : index + 1 + stop;
    }

    private void Quote()
    {
        if (!quotedStr)
        {
            quotedStr = true;
            // Moving the start drops the quote and whatever stood before it in this index or
            // parameter.
            startIndex = index + 1;
        }
        else
        {
            quotedStr = false;
            lastQuotedToken = index;
        }

        index++;
    }

    private void SaveToken(Token kind, int end)
    {
        // Empty names and texts leave no token, so "F()" has no parameter, while "$A[]" keeps an
        // index step with an empty key.
        if (end <= startIndex && kind is not (Token.Index or Token.IndirectIndex or Token.IndirectParam))
        {
            return;
        }

        tokens[depth].Add(new TokenData(depth, kind, startIndex, Math.Max(end, startIndex), false));
    }

    private void SaveQuotedToken(Token kind, int end)
    {
        int quoteEnd = lastQuotedToken;
        bool withEntity = entity;
        lastQuotedToken = -1;
        entity = false;
        // No quote was closed since the token began, so the range runs to the delimiter. Otherwise
        // it ends at the closing quote, and ["Hp" ] reads as Hp without the space.
        if (quoteEnd < startIndex)
        {
            SaveToken(kind, end);
            return;
        }

        if (quoteEnd > startIndex || kind == Token.Index)
        {
            tokens[depth].Add(new TokenData(depth, kind, startIndex, quoteEnd, withEntity && quoteEnd > startIndex));
        }
    }

    private void PushDepth(Token kind)
    {
        // The end is unknown until PopDepth fills it in. This token stays last in its list
        // meanwhile, since the tokens that follow go one depth down.
        tokens[depth].Add(new TokenData(depth, kind, startIndex, -1, false));
        depth++;
        EnsureDepth(depth);
        // The quote fields exist once and not per depth, so the nested reference starts with them
        // cleared.
        quotedStr = false;
        lastQuotedToken = -1;
        entity = false;
        currentToken = Token.Name;
        startIndex = index + 1;
        index++;
    }

    private void PopDepth(int end)
    {
        depth--;
        List<TokenData> list = tokens[depth];
        if (list.Count == 0)
        {
            currentToken = Token.Text;
            startIndex = end;
            return;
        }

        TokenData opener = list[^1];
        currentToken = opener.Token;
        startIndex = opener.StartIndex;
        // The "with" expression yields a copy, so it is written back. In "$A[$B]" the range
        // becomes 3 to 5, which is "$B".
        list[^1] = opener with { EndIndex = end };
    }

    private void ContinueWith(Token kind)
    {
        currentToken = kind;
        // Leading spaces are dropped and trailing ones stay: "F(1 , 2)" passes "1 " and "2".
        startIndex = SkipWhitespace(index + 1);
        index = startIndex;
    }

    private void CommaStep(int comma)
    {
        if (depth >= 1)
        {
            // In "$A.F($B,1)" the comma ends the nested reference, so the outer depth has to be
            // current again before "1" is read as its next parameter.
            PopDepth(comma);
        }

        currentToken = Token.Param;
        startIndex = SkipWhitespace(comma + 1);
        index = startIndex;
    }

    private int SkipWhitespace(int from)
    {
        // Spaces alone are skipped; a tab becomes part of the token.
        while (from < text.Length && text[from] == ' ')
        {
            from++;
        }

        return from;
    }

    private void SwitchToTextToken(int skip)
    {
        currentToken = Token.Text;
        startIndex = index + skip;
    }

    private void EndReference(int at)
    {
        if (!DetermineNextTokenAfterSymbolEnd(at))
        {
            currentToken = Token.Text;
            // Nothing continues the reference: the closing character is consumed and text begins
            // after it.
            startIndex = at + 1;
            index = at + 1;
        }
    }

    private void EndReferenceKeepingChar(int at)
    {
        if (!DetermineNextTokenAfterSymbolEnd(at))
        {
            currentToken = Token.Text;
            // Text begins at the character itself, while index moves past it so that the scan goes
            // on.
            startIndex = at;
            index = at + 1;
        }
    }

    /// <summary>
    /// Looks at the character after the closing one to see whether the reference continues. True
    /// means that state, startIndex and index are set for the next step; false leaves them to the
    /// caller.
    /// </summary>
    private bool DetermineNextTokenAfterSymbolEnd(int at)
    {
        int next = at + 1;
        if (next >= text.Length)
        {
            return false;
        }

        switch (text[next])
        {
            case '.':
                currentToken = Token.Property;
                break;
            case '[':
                currentToken = Token.Index;
                break;
            case '(':
                currentToken = Token.Param;
                break;
            case ']' or ')':
                // At depth 0 there is no enclosing reference, so the bracket is ordinary text:
                // "($A[0])" ends with the part ")".
                if (depth < 1)
                {
                    return false;
                }

                // The closing character is read again in the state of the enclosing reference.
                PopDepth(next);
                index = next;
                return true;
            case ',':
                CommaStep(next);
                return true;
            default:
                return false;
        }

        startIndex = next + 1;
        index = next + 1;
        return true;
    }
}
