using System;
using System.Collections.Generic;
using Engine.Scenes;
using R3;

namespace Game;

public static class VeDisposableExtensions
{
    /// <summary>The object's group under the tag, after ending what it held; none for no component.</summary>
    public static CompositeDisposable? PrepareSubscription(this Component? component, string tag)
    {
        if (component == null)
            return null;
        VeDisposableCollector collector = component.GetComponent<VeDisposableCollector>()
            ?? component.SceneObject.AddComponent<VeDisposableCollector>();
        return collector.Prepare(tag);
    }

    /// <summary>Ends the subscription when the element unloads; at once when there is no element.</summary>
    public static T AddToUntilUnload<T>(this T disposable, VeAssetUI? asset) where T : IDisposable
    {
        if (asset == null)
            disposable.Dispose();
        else
            asset.AddDisposableOnUnload(disposable);
        return disposable;
    }

    public static T AddToUntilUnload<T>(this T disposable, ICollection<IDisposable> container, VeAssetUI? asset) where T : IDisposable
    {
        container.Add(disposable);
        return AddToUntilUnload(disposable, asset);
    }
}
