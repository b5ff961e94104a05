/*
 * One named subscription group; VeDisposableCollector reuses it by tag and finally disposes it.
 */
using R3;

namespace Game;

public class DisposableInfo
{
    public DisposableInfo(string tag)
    {
        Tag = tag;
    }

    public string Tag { get; }

    public CompositeDisposable Disposable { get; } = new();
}
