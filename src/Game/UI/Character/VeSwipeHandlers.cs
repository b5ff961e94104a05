using System;

namespace Game;

/// <summary>A screen's pair of swipe handlers, registered with the swipe events at most once until removed.</summary>
public sealed class VeSwipeHandlers
{
    private readonly Action<int> left;
    private readonly Action<int> right;
    private bool bound;

    public VeSwipeHandlers(Action<int> left, Action<int> right)
    {
        this.left = left;
        this.right = right;
    }

    public void Bind()
    {
        if (bound)
            return;
        bound = true;
        VeSwipeManager.Instance.OnSwipeLeft += left;
        VeSwipeManager.Instance.OnSwipeRight += right;
    }

    public void Unbind()
    {
        if (!bound || !VeSwipeManager.HasInstance)
            return;
        bound = false;
        VeSwipeManager.Instance.OnSwipeLeft -= left;
        VeSwipeManager.Instance.OnSwipeRight -= right;
    }
}
