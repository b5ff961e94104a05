using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fits its rectangle to the screen's safe area (the part free of notches and rounded corners). It anchors
/// itself inside its parent, which should cover the whole screen (a root canvas). It follows changes of the safe
/// area and of the screen size. <see cref="SimulatedDevice"/> 1 fakes a notched phone where the screen reports none.
/// </summary>
public class SafeArea : Component
{
    /// <summary>Top and bottom insets of the simulated notched phone, as fractions of the screen height.</summary>
    public const float SimulatedTopInset = 0.055f;
    public const float SimulatedBottomInset = 0.0425f;

    private Rect applied;
    private Vector2 appliedScreen;

    public bool ConformX { get; set; } = true;

    public bool ConformY { get; set; } = true;

    /// <summary>0: the real safe area; 1: a notched phone profile.</summary>
    public int SimulatedDevice { get; set; }

    /// <summary>The safe area in screen pixels that applies now.</summary>
    public Rect CurrentSafeArea
    {
        get
        {
            Rect safe = UIScreen.SafeArea;
            Vector2 screen = UIScreen.Size;
            if (SimulatedDevice == 1 && safe.Width >= screen.X && safe.Height >= screen.Y)
            {
                float top = screen.Y * SimulatedTopInset, bottom = screen.Y * SimulatedBottomInset;
                safe = new Rect(0f, bottom, screen.X, screen.Y - top - bottom);
            }
            return safe;
        }
    }

    /// <summary>Applies the safe area now (it is also applied every frame when it changed).</summary>
    public void Refresh()
    {
        Rect safe = CurrentSafeArea;
        Vector2 screen = UIScreen.Size;
        applied = safe;
        appliedScreen = screen;
        if (screen.X <= 0f || screen.Y <= 0f)
            return;
        Vector2 min = new(safe.XMin / screen.X, safe.YMin / screen.Y);
        Vector2 max = new(safe.XMax / screen.X, safe.YMax / screen.Y);
        if (!ConformX)
        {
            min.X = 0f;
            max.X = 1f;
        }
        if (!ConformY)
        {
            min.Y = 0f;
            max.Y = 1f;
        }
        RectTransform rect = UIObject.EnsureRectTransform(SceneObject);
        rect.SetPlacement(min, max, rect.Pivot, Vector2.Zero, Vector2.Zero);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (CurrentSafeArea != applied || UIScreen.Size != appliedScreen)
            Refresh();
    }
}
