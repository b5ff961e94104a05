using System;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Reveals the label on its object one character after another; it can be stopped, restarted or completed at once.</summary>
public sealed class Typewriter : Component
{
    private float elapsed;
    private bool playing;
    private string? lastText;

    public float CharactersPerSecond { get; set; } = 30f;

    /// <summary>Seconds per character (the other way of giving the speed).</summary>
    public float Delay
    {
        get => CharactersPerSecond > 0f ? 1f / CharactersPerSecond : 0f;
        set => CharactersPerSecond = value > 0f ? 1f / value : 0f;
    }

    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying => playing;

    /// <summary>Raised when the whole text shows.</summary>
    public event Action? Completed;

    private Label? Label => GetComponent<Label>();

    /// <summary>Starts revealing from the first character.</summary>
    public void Play()
    {
        elapsed = 0f;
        playing = true;
        if (Label is { } label)
        {
            label.VisibleCharacterCount = 0;
            lastText = label.Text;
        }
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => playing = false;

    /// <summary>Shows the whole text now.</summary>
    public void Complete()
    {
        bool was = playing;
        playing = false;
        if (Label is { } label)
            label.VisibleCharacterCount = -1;
        if (was)
            Completed?.Invoke();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        playing = false;
        if (Label is { } label)
            label.VisibleCharacterCount = -1;
        base.OnDisable();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Label is not { } label)
            return;
        if (!ReferenceEquals(lastText, label.Text) && !string.Equals(lastText, label.Text, StringComparison.Ordinal))
        {
            lastText = label.Text;
            if (PlayOnEnable || playing)
                Play();
        }
        if (!playing)
            return;
        elapsed += EngineHost.Current?.Clock.Delta ?? 0f;
        int total = label.Layout.GlyphCount;
        int shown = CharactersPerSecond <= 0f ? total : (int)MathF.Floor(elapsed * CharactersPerSecond);
        if (shown >= total)
        {
            Complete();
            return;
        }
        label.VisibleCharacterCount = shown;
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        Completed = null;
    }
}
