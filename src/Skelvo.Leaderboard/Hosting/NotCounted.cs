namespace Skelvo.Leaderboard.Hosting;

/// <summary>Endpoint metadata: requests to this endpoint are not counted or timed among the service's requests (a metrics scrape).</summary>
internal sealed class NotCounted;
