namespace SkylineHero.Kit.Ads;

/// <summary>How the network answered a load; its text goes into the game's load log lines.</summary>
public sealed record ResponseInfo(string ResponseId, string AdUnitId, string? AdapterName, int LatencyMillis)
{
    public override string ToString() =>
        $"{{ \"ResponseId\": \"{ResponseId}\", \"AdUnitId\": \"{AdUnitId}\", \"Adapter\": \"{AdapterName ?? "none"}\", \"LatencyMillis\": {LatencyMillis} }}";
}
