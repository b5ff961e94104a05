using System;

namespace Engine.Media;

/// <summary>Reads back the pixels of a drawn frame.</summary>
public interface IFrameCapture
{
    /// <summary>Calls <paramref name="onCaptured"/> with the next drawn frame's pixels (null when they cannot be read).</summary>
    void Request(Action<ImageBuffer?> onCaptured);
}
