using System;
using R3;

namespace Game;

/// <summary>
/// An observable that feeds a derived total: the total is recomputed after the source's own observers have
/// seen the new value, so subscribers see a source change before the total that follows from it.
/// </summary>
internal sealed class VeSummandProperty<T> : ReactiveProperty<T>
{
    private Action? afterSet;

    public VeSummandProperty(T value)
        : base(value)
    {
    }

    public void OnAfterSet(Action action)
    {
        afterSet = action;
    }

    public override T Value
    {
        get => base.Value;
        set
        {
            base.Value = value;
            afterSet?.Invoke();
        }
    }

    public override void OnNext(T value)
    {
        base.OnNext(value);
        afterSet?.Invoke();
    }
}
