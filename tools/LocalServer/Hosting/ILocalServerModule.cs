using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Microsoft.AspNetCore.Builder;

namespace LocalServer.Hosting;

/// <summary>One feature of the local server (entry file, table sync, game API, ...), mapped at start.</summary>
public interface ILocalServerModule
{
    void Map(WebApplication app, LocalGameServer server);
}
