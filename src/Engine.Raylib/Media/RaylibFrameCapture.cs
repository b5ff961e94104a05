/*
 * Answers all capture requests of a frame with a single read of the screen. Request only queues a
 * callback; ServePending takes the queue, reads and converts the pixels, then runs the callbacks.
 * A failed read is logged and delivered as null, so requesters still get an answer.
 */
using System;
using System.Collections.Generic;
using Engine.Media;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Media;

/// <summary>Reads the window's pixels after a frame is drawn, for the callers that asked during it.</summary>
public sealed unsafe class RaylibFrameCapture : IFrameCapture
{
    private readonly List<Action<ImageBuffer?>> pending = new();
    private readonly List<Action<ImageBuffer?>> serving = new();

    public void Request(Action<ImageBuffer?> onCaptured) => pending.Add(onCaptured);

    /// <summary>Called by the host after drawing and before presenting the frame.</summary>
    public void ServePending()
    {
        if (pending.Count == 0)
            return;
        // Moving the callbacks to a second list lets one of them call Request again: the new entry
        // waits for the next ServePending and does not disturb the loop below.
        serving.AddRange(pending);
        pending.Clear();
        ImageBuffer? frame = null;
        try
        {
            // Shapes still held in the batch have not reached the framebuffer and would be missing
            // from the image.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib_cs.Raylib.LoadImageFromScreen();
            try
            {
                if (image.Data != null && image.Width > 0 && image.Height > 0)
                {
                    // The copy below reads four bytes per pixel as Color32, so the format must be
                    // converted first.
                    Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                    frame = new ImageBuffer(image.Width, image.Height);
                    new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height).CopyTo(frame.Pixels);
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        // The callbacks share one buffer, so a change made by one is seen by the next. Each has
        // its own catch, so one failure does not stop the rest.
        foreach (Action<ImageBuffer?> callback in serving)
        {
            try
            {
                callback(frame);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        serving.Clear();
    }
}
