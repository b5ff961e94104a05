/*
 * Lists the modules that LocalGameServer maps at start, ahead of any extra modules from the
 * options.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
namespace LocalServer.Hosting;

/// <summary>The built-in modules, in mapping order. Each feature adds its own line.</summary>
public static class LocalServerModules
{
    /// <summary>
    /// Lazy: each module is created only when the loop asks for it, after the one before has been
    /// mapped, so a failed Map leaves the later ones uncreated.
    /// </summary>
    public static IEnumerable<ILocalServerModule> CreateBuiltIn()
    {
        yield return new HealthModule();
        yield return new Entry.EntryFileModule();
        yield return new Meta.MetaSyncModule();
        yield return new Assets.AssetServerModule();
        yield return new Noti.NotiServerModule();
        yield return new Api.GameApiModule();
        yield return new Features.NewUser.PortalModule();
        yield return new Features.Images.ImagesModule();
        yield return new Features.Chat.ChatModule();
    }
}
