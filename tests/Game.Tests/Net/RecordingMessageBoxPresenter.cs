/*
 * Stands in for the message box UI: each call is stored and returns at once, and no action runs
 * until a test invokes the stored one.
 */
using System;
using System.Collections.Generic;
using Game;

namespace Game.Tests.Net;

/// <summary>Keeps the boxes and line messages it is asked to show; a test presses OK.</summary>
public sealed class RecordingMessageBoxPresenter : IMessageBoxPresenter
{
    /// <summary>
    /// As a record it compares by value, so one Assert.Equal covers a whole box.
    /// </summary>
    public sealed record Box(string Title, string Text, EMessageBox Kind, Action? Ok, Action? Cancel, EUIOpenType Layer, string Description);

    public List<Box> Boxes { get; } = new();

    public List<string> Lines { get; } = new();

    public void DrawMessageBox(string title, string text, EMessageBox kind, Action? okAction, Action? cancelAction, EUIOpenType layer, string description)
    {
        Boxes.Add(new Box(title, text, kind, okAction, cancelAction, layer, description));
    }

    public void DrawLineMsg(string text)
    {
        Lines.Add(text);
    }
}
