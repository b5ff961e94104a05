using System.Globalization;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Frames per second on its label: the mean real-time rate of each half-second, coloured by speed.</summary>
public class VeHUDFPS : Component
{
    public static readonly Color Slow = new(1f, 0f, 0f);
    public static readonly Color Middling = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Fast = new(0f, 1f, 0f);

    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public Label? text;

    protected override void OnStart()
    {
        base.OnStart();
        text = GetComponent<Label>();
        if (text == null)
        {
            VeDebug.LogWarning("VeHUDFPS needs a label: " + SceneObject.Name);
            Enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        float delta = FrameTime.Delta;
        // A stopped clock has no rate; counting it would only put NaN into the sum.
        if (text == null || delta <= 0f)
            return;
        timeleft -= delta;
        accum += FrameTime.TimeScale / delta;
        frames++;
        if (timeleft > 0f)
            return;
        float fps = accum / frames;
        text.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
        text.Color = fps < 10f ? Slow : fps < 30f ? Middling : Fast;
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }
}
