using System;
using Engine.Audio;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound through the native library's audio device. Opening it is quiet: the library's own messages are
/// held back while it tries, and a machine without a device gets the silent device instead.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsSilent => disposed;

    /// <summary>The native device, or the silent one when none can be opened.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        try
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
            bool ready = false;
            NativeStderr.Silenced(() =>
            {
                Raylib_cs.Raylib.InitAudioDevice();
                ready = Raylib_cs.Raylib.IsAudioDeviceReady();
            });
            if (ready)
                return new RaylibAudioDevice();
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
        Log.Info("No audio device is available; sound plays silently.");
        return SilentAudioDevice.Instance;
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        if (disposed || clip.Format == AudioFormat.Silent || clip.Data.IsEmpty)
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
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
