/*
 * Subscribes to R3 observables with plain callbacks, turning a failed completion into a throw; the
 * second overload also reports a successful one.
 */
using System;
using R3;

namespace Game;

public static class UniSubscribeExtensions
{
    /// <summary>Plain subscribe: an error is re-thrown, a completion is ignored.</summary>
    public static IDisposable UniSubscribe<T>(this Observable<T> observable, Action<T> onNext)
    {
        return observable.Subscribe(onNext, static result =>
        {
            if (result.IsFailure)
                throw result.Exception;
        });
    }

    public static IDisposable UniSubscribe<T>(this Observable<T> observable, Action<T> onNext, Action onCompleted)
    {
        return observable.Subscribe(onNext, result =>
        {
            // The throw comes first, so onCompleted runs only after a successful end.
            if (result.IsFailure)
                throw result.Exception;
            onCompleted();
        });
    }
}
