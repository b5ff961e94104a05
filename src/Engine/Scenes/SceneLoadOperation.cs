using System;
using System.Runtime.CompilerServices;
using System.Threading.Tasks;

namespace Engine.Scenes;

/// <summary>
/// A scene load in progress. It gets ready one frame after it was asked for (<see cref="Progress"/> 0.9) and
/// replaces the current scene at the end of the first frame in which <see cref="AllowActivation"/> is true.
/// Loads activate in the order they were asked for.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneLoadOperation(string sceneName, long startFrame)
    {
        SceneName = sceneName;
        StartFrame = startFrame;
    }

    public string SceneName { get; }

    internal long StartFrame { get; }

    /// <summary>While false the loaded scene waits; set it to true to let it replace the current scene.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>0 while loading, 0.9 when ready and held back, 1 when done.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Raised on the main thread right after the scene was activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    public Task Task => completion.Task;

    public TaskAwaiter GetAwaiter() => completion.Task.GetAwaiter();

    internal void MarkReady()
    {
        if (Progress < 0.9f)
            Progress = 0.9f;
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception ex)
        {
            Platform.Log.Exception(ex);
        }
        completion.TrySetResult();
    }
}
