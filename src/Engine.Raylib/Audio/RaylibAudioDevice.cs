using System;
using Engine.Audio;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound through the native library's audio device, opened when the first clip is played (a window that
/// plays nothing never opens it). Opening is quiet: the library's messages and the system sound stack's
/// probing are held back, and without a device every clip plays silently.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private bool tried;
    private bool ready;
    private bool disposed;

    public bool IsSilent => disposed || (tried && !ready);

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        if (disposed || clip.Format == AudioFormat.Silent || clip.Data.IsEmpty || !EnsureOpen())
            return null;
        return RaylibVoice.TryCreate(clip);
    }

    public void Update()
    {
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (ready)
            Raylib_cs.Raylib.CloseAudioDevice();
        ready = false;
    }

    private bool EnsureOpen()
    {
        if (tried)
            return ready;
        tried = true;
        try
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
            bool opened = false;
            NativeStderr.Silenced(() =>
            {
                Raylib_cs.Raylib.InitAudioDevice();
                opened = Raylib_cs.Raylib.IsAudioDeviceReady();
            });
            ready = opened;
            if (!opened)
                Raylib_cs.Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"The native audio library could not be loaded: {e.Message}");
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!ready)
            Log.Info("No audio device is available; sound plays silently.");
        return ready;
    }
}
