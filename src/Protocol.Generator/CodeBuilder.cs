/*
 * Accumulates source text line by line, with one running depth that indents the lines added later.
 */
using System.Text;

namespace ZN.Protocol.Generator;

/// <summary>Line-based source text with four-space indentation.</summary>
internal sealed class CodeBuilder
{
    private readonly StringBuilder _text = new();
    private int _depth;

    /// <summary>
    /// Empty lines get no indent, and lines end in \n on every platform.
    /// </summary>
    public CodeBuilder Line(string line = "")
    {
        if (line.Length > 0)
        {
            _text.Append(' ', _depth * 4);
        }

        _text.Append(line).Append('\n');
        return this;
    }

    public CodeBuilder Open(string line)
    {
        Line(line);
        Line("{");
        _depth++;
        return this;
    }

    /// <summary>
    /// The depth drops before the brace is written, so it lines up with its Open; a suffix of ";"
    /// gives "};".
    /// </summary>
    public CodeBuilder Close(string suffix = "")
    {
        _depth--;
        return Line("}" + suffix);
    }

    public CodeBuilder Indent()
    {
        _depth++;
        return this;
    }

    public CodeBuilder Dedent()
    {
        _depth--;
        return this;
    }

    public override string ToString() => _text.ToString();
}
