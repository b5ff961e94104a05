namespace Engine.Platform;

/// <summary>A clipboard inside the process, for tests and machines without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? "";
}
