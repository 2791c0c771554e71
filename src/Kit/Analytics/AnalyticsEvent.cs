using System.Globalization;
using System.Text;
using System.Text.Json;

namespace SkylineHero.Kit.Analytics;

/// <summary>One custom event: its name, when it happened (UTC), the session it belongs to and its place in it (from 1).</summary>
public sealed record AnalyticsEvent(string Name, DateTimeOffset Time, string SessionId, long Sequence)
{
    /// <summary>The event as one compact JSON object: name, time, session, seq.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            Write(w);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("name", Name);
        w.WriteString("time", Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        w.WriteString("session", SessionId);
        w.WriteNumber("seq", Sequence);
        w.WriteEndObject();
    }
}
