using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// A window whose screen is still to be built: it keeps the arguments of its last <c>Init</c> and shows its
/// template path with them, so that a shortcut or check that opens it can be followed and seen.
/// </summary>
[TemplateGroup("Bases")]
public class VeUIStandInWindow : VeUIMain
{
    public Label? m_txStandIn;

    /// <summary>Set when a presentation routine opened it on the gacha body layer.</summary>
    public bool isGachaLayer;

    private readonly List<object?> initArgs = new();

    private readonly List<string> actions = new();

    /// <summary>The arguments of the last Init, in order.</summary>
    public IReadOnlyList<object?> InitArgs => initArgs;

    public int InitCount { get; private set; }

    /// <summary>The buttons and calls the window received after opening, by name.</summary>
    public IReadOnlyList<string> Actions => actions;

    protected void RecordInit(params object?[] args)
    {
        InitCount++;
        initArgs.Clear();
        initArgs.AddRange(args);
        ShowText();
    }

    protected void RecordAction(string action)
    {
        actions.Add(action);
        ShowText();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        ShowText();
    }

    /// <summary>The text the plain template shows: path, then the Init arguments.</summary>
    public string Describe()
    {
        var text = new StringBuilder(TemplatePath);
        text.Append('\n').Append("Init(");
        for (int i = 0; i < initArgs.Count; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(Format(initArgs[i]));
        }
        text.Append(')');
        foreach (string action in actions)
            text.Append('\n').Append(action);
        return text.ToString();
    }

    private void ShowText()
    {
        if (m_txStandIn != null)
            m_txStandIn.Text = Describe();
    }

    private static string Format(object? value) => value switch
    {
        null => "none",
        VeCharData c => "char " + c.CharId.ToString(CultureInfo.InvariantCulture),
        VeTableData row => row.GetType().Name.Replace("VeTable", "", StringComparison.Ordinal).Replace("Data", "", StringComparison.Ordinal) + " " + row.Id.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
