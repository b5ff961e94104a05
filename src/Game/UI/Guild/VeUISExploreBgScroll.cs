using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// An endlessly scrolling background: the scrolled object holds the picture twice side by side, and slides one
/// picture width before it jumps back, so the seam never shows.
/// </summary>
public class VeUISExploreBgScroll : Component
{
    public RectTransform? m_rtScroll;
    public float m_fSpeed = 40f;
    public float m_fWidth = 1080f;

    public bool IsPlaying { get; private set; }

    public float Offset { get; private set; }

    public void Init(bool playing)
    {
        IsPlaying = playing;
    }

    public void SetPlay(bool playing) => IsPlaying = playing;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (IsPlaying)
            Step(FrameTime.Delta);
    }

    public void Step(float seconds)
    {
        if (m_fWidth <= 0f)
            return;
        Offset = Wrap(Offset + m_fSpeed * seconds, m_fWidth);
        if (m_rtScroll != null)
            m_rtScroll.AnchoredPosition = new Vector2(-Offset, m_rtScroll.AnchoredPosition.Y);
    }

    public static float Wrap(float offset, float width)
    {
        offset %= width;
        return offset < 0f ? offset + width : offset;
    }
}
