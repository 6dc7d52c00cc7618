using Microsoft.Extensions.Hosting;

namespace Taxi.Services;

/// <summary>The lifetime of services run inside another program: started and stopped by it, deaf to console signals.</summary>
internal sealed class HostedLifetime : IHostLifetime
{
    /// <summary>Starts at once.</summary>
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Stops at once.</summary>
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
