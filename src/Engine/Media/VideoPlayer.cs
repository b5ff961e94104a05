using System;
using System.IO;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Media;

/// <summary>
/// The video player. No video decoder is shipped, so it plays a title card (a dark screen with the clip's
/// title and a progress line) for the clip's length, read from the file's movie header, and then reports
/// the end like a player reaching its last frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>Draws over every canvas.</summary>
    public const int TitleCardOrder = int.MaxValue - 64;

    private string clipPath = "";
    private double length;
    private bool visible = true;

    /// <summary>The video file; its length is read when it is set.</summary>
    public string ClipPath
    {
        get => clipPath;
        set
        {
            clipPath = value ?? "";
            length = 0;
            Title = Path.GetFileNameWithoutExtension(clipPath);
            if (clipPath.Length > 0 && Mp4Info.TryReadDuration(clipPath, out double seconds, out _))
                length = seconds;
        }
    }

    /// <summary>Seconds the card shows when the file gives no length (missing or unreadable file).</summary>
    public double FallbackLength { get; set; } = 3.0;

    /// <summary>Shown in the middle of the card.</summary>
    public string Title { get; set; } = "";

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the clip in seconds (the fallback when unknown).</summary>
    public double Length => length > 0 ? length : Math.Max(0, FallbackLength);

    public bool Visible => visible;

    /// <summary>Raised once when the clip has played to its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (!IsPlaying)
            Time = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
            IsPaused = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    public void Show() => visible = true;

    public void Hide() => visible = false;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlaying || IsPaused)
            return;
        Time += FrameTime.UnscaledDelta;
        if (Time >= Length)
        {
            Time = Length;
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (IsPlaying && visible)
            DrawCard(Graphics.DrawList);
    }

    private void DrawCard(DrawList list)
    {
        float w = Letterbox.DefaultReferenceWidth, h = Letterbox.DefaultReferenceHeight;
        list.SetMaterial(0);
        list.FillRect(new RectF(0f, 0f, w, h), new Color32(8, 8, 12), TitleCardOrder);
        if (Title.Length > 0)
        {
            const float size = 56f;
            TextSize measured = Graphics.TextMeasurer.Measure(Title, size);
            list.DrawText(Title, new Vector2((w - measured.Width) * 0.5f, h * 0.5f - size), size, new Color32(230, 230, 235), TitleCardOrder);
        }
        float progress = Length <= 0 ? 1f : (float)Math.Clamp(Time / Length, 0, 1);
        list.FillRect(new RectF(w * 0.2f, h * 0.5f + 40f, w * 0.6f, 6f), new Color32(60, 60, 70), TitleCardOrder);
        list.FillRect(new RectF(w * 0.2f, h * 0.5f + 40f, w * 0.6f * progress, 6f), new Color32(200, 200, 210), TitleCardOrder);
    }
}
