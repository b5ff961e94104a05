using System;
using System.Collections.Generic;
using Game;

namespace Game.Tests.EndToEnd;

/// <summary>Keeps every box; OK/Cancel questions are answered OK at once unless a test wants to answer them itself.</summary>
public sealed class AnsweringPresenter : IMessageBoxPresenter
{
    public sealed record Box(string Title, string Text, EMessageBox Kind, Action? Ok, Action? Cancel);

    public List<Box> Boxes { get; } = new();

    public List<string> Lines { get; } = new();

    public bool AcceptQuestions { get; set; } = true;

    /// <summary>While set, a question is the game's own box on screen, answered by a tap on its buttons.</summary>
    public bool ShowQuestions { get; set; }

    public int Questions { get; private set; }

    public void DrawMessageBox(string title, string text, EMessageBox kind, Action? okAction, Action? cancelAction, EUIOpenType layer, string description)
    {
        Boxes.Add(new Box(title, text, kind, okAction, cancelAction));
        if (kind == EMessageBox.Ok_Cancel)
        {
            Questions++;
            if (ShowQuestions)
                VeUIUtils.WindowPresenter.DrawMessageBox(title, text, kind, okAction, cancelAction, layer, description);
            else if (AcceptQuestions)
                okAction?.Invoke();
        }
    }

    /// <summary>While set, a line is also the game's own line on screen, for a look at where it stands.</summary>
    public bool ShowLines { get; set; }

    public void DrawLineMsg(string text)
    {
        Lines.Add(text);
        if (ShowLines)
            VeUIUtils.WindowPresenter.DrawLineMsg(text);
    }
}
