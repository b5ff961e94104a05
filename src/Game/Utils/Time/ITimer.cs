/*
 * A job with a due time, by which TimerList orders it.
 */
using System;

namespace Game;

public interface ITimer : IDisposable
{
    DateTime DueTime { get; }

    bool IsDisposed { get; }

    void Run();
}
