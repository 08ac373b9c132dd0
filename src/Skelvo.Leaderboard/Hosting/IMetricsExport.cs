using Microsoft.AspNetCore.Routing;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>An export of the service's meter, made with the service and disposed with it.</summary>
internal interface IMetricsExport : IDisposable
{
    /// <summary>Maps the endpoint the export is read from.</summary>
    void Map(IEndpointRouteBuilder endpoints);
}
