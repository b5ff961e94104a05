using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Shows a list of sprites one after another on the image of its object, each for <see cref="FrameTime"/>
/// seconds of game time; it loops or stops on the last frame.
/// </summary>
public sealed class SpriteFrameAnimation : Component
{
    // Not readonly: a clone gets its own list in OnCloned.
    private List<Sprite?> frames = new();
    private float elapsed;
    private Image? image;

    public IList<Sprite?> Frames => frames;

    /// <summary>Seconds each frame shows.</summary>
    public float FrameTime { get; set; } = 0.1f;

    public bool Loop { get; set; } = true;

    /// <summary>Resizes the image to each sprite's own size.</summary>
    public bool SetNativeSize { get; set; }

    public bool PlayOnActivation { get; set; } = true;

    /// <summary>Index of the frame showing.</summary>
    public int Frame { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised when a frame sequence that does not loop reaches its last frame.</summary>
    public event Action<SpriteFrameAnimation>? Finished;

    public void Play()
    {
        elapsed = 0f;
        Frame = 0;
        IsPlaying = frames.Count > 0;
        Show();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnActivation)
            Play();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsPlaying || frames.Count == 0 || !(FrameTime > 0f))
            return;
        elapsed += Engine.Timing.FrameTime.Delta;
        while (elapsed >= FrameTime && IsPlaying)
        {
            elapsed -= FrameTime;
            if (Frame + 1 < frames.Count)
            {
                Frame++;
            }
            else if (Loop)
            {
                Frame = 0;
            }
            else
            {
                IsPlaying = false;
                Finished?.Invoke(this);
                return;
            }
            Show();
        }
    }

    private void Show()
    {
        if (frames.Count == 0)
            return;
        image ??= GetComponent<Image>();
        if (image is null)
            return;
        image.Sprite = frames[Frame];
        if (SetNativeSize && frames[Frame] is not null)
            image.SetNativeSize();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        frames = new List<Sprite?>(frames);
        image = image is null ? null : context.Resolve(image);
        Finished = null;
    }
}
