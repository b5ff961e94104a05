using System;

namespace Game;

/// <summary>An embedded web view: loads a page and relays the page's messages to the client.</summary>
public interface IWebView
{
    void Init(Action<string> onMessage, Action<string> onError, Action<string> onHttpError);

    void LoadUrl(string url);

    /// <summary>The address of the page on show; empty before one loaded.</summary>
    string CurrentUrl { get; }

    /// <summary>Whether the view can show pages other than the one it loaded (a browser's links); a home button needs it.</summary>
    bool LeavesHome => true;

    void SetVisibility(bool visible);

    void SetMargins(int left, int top, int right, int bottom);

    void Destroy();
}
