using System;

namespace Engine.Audio;

/// <summary>The process's sound output: silent until a backend installs a device.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; private set; } = SilentAudioDevice.Instance;

    public static bool IsSilent => Device.IsSilent;

    public static void Install(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Device = device;
    }

    /// <summary>Back to silence (the backend disposes its device itself).</summary>
    public static void Reset() => Device = SilentAudioDevice.Instance;
}
