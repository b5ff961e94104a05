using System;

namespace Engine.Animation;

/// <summary>Held keys of one object's active flag or sprite, sorted by time.</summary>
public sealed class ClipDiscreteTrack
{
    public ClipDiscreteTrack(string path, ClipProperty property, ClipDiscreteKey[] keys)
    {
        if (property is not (ClipProperty.Active or ClipProperty.Sprite))
            throw new ArgumentException("Only the active flag and the sprite have held keys.", nameof(property));
        Path = path ?? "";
        Property = property;
        Keys = (ClipDiscreteKey[])keys.Clone();
        Array.Sort(Keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public ClipDiscreteKey[] Keys { get; }

    /// <summary>The key in force at <paramref name="time"/>; -1 before the first.</summary>
    public int Find(float time)
    {
        int found = -1;
        for (int i = 0; i < Keys.Length && Keys[i].Time <= time; i++)
            found = i;
        return found;
    }
}
