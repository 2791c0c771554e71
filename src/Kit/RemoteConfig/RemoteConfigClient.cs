using System.Globalization;
using System.Net.Http.Headers;
using System.Text.Json;
using SkylineHero.Kit.Http;

namespace SkylineHero.Kit.RemoteConfig;

/// <summary>
/// The remote-configuration SDK: fetches a JSON object of values from <see cref="RemoteConfigSettings.Address"/>
/// over HTTP(S), keeps it until <see cref="ActivateAsync"/> makes it the active configuration, and reads values
/// by key (active value, else registered default, else a static value).
/// </summary>
/// <remarks>
/// <para>Fetches run off the main thread; continue on it with <see cref="MainThreadTaskExtensions"/>. Any member
/// may be used from any thread.</para>
/// <para>A fetch fails (its task faults with a <see cref="RemoteConfigException"/>) when no address is configured
/// (at once), when the server cannot be reached, does not answer within the time-out, answers with an error
/// status, redirects to another origin, sends more than the size limit, or sends anything but a JSON object. A
/// failure changes no value.</para>
/// <para>Values of the object may be texts, booleans, numbers (kept as written) or nested JSON (kept as its text).</para>
/// </remarks>
public sealed class RemoteConfigClient : IDisposable
{
    private static readonly object DefaultGate = new();
    private static RemoteConfigClient? _default;

    private readonly object _gate = new();
    private readonly HttpClient _http;
    private readonly TimeProvider _time;
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private long _fetchedVersion;
    private long _activeVersion;
    private DateTimeOffset? _lastSuccess;
    private Task? _inFlight;
    private ConfigInfo _info = ConfigInfo.Initial;

    /// <param name="handler">The HTTP stack to use; null for the system's.</param>
    /// <param name="time">The clock for cache expiry; null for the system's.</param>
    public RemoteConfigClient(RemoteConfigSettings? settings = null, HttpMessageHandler? handler = null, TimeProvider? time = null)
    {
        Settings = (settings ?? new RemoteConfigSettings()).Bounded([]);
        _time = time ?? TimeProvider.System;
        // Time-outs are the client's own, per fetch, so the HTTP client never cuts a fetch short on its own terms.
        _http = SameOriginHttp.CreateClient(handler);
    }

    /// <summary>The process-wide client the game uses; made with default settings (no address) until the host sets one.</summary>
    public static RemoteConfigClient DefaultInstance
    {
        get
        {
            lock (DefaultGate) return _default ??= new RemoteConfigClient();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (DefaultGate) _default = value;
        }
    }

    /// <summary>Drops the default client (disposing it), so the next use starts from program start.</summary>
    public static void ResetDefaultInstance()
    {
        RemoteConfigClient? old;
        lock (DefaultGate)
        {
            old = _default;
            _default = null;
        }

        old?.Dispose();
    }

    /// <summary>The settings as given, every number brought into its range (see <see cref="RemoteConfigSettings.Bounded"/>).</summary>
    public RemoteConfigSettings Settings { get; }

    public ConfigInfo Info
    {
        get
        {
            lock (_gate) return _info;
        }
    }

    /// <summary>Every key with an active or default value.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate) return _active.Keys.Union(_defaults.Keys).ToArray();
        }
    }

    /// <summary>Checks that the settings can work; this client needs nothing else from the platform.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var s = Settings;
        var addressOk = s.Address.Length == 0 || Uri.TryCreate(s.Address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
        return Task.FromResult(addressOk ? DependencyStatus.Available : DependencyStatus.UnavailableInvalid);
    }

    /// <summary>Registers values for keys the active configuration does not have.</summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) map[key] = ToText(value);
        lock (_gate) _defaults = map;
        return Task.CompletedTask;
    }

    /// <summary>Fetches unless a successful fetch is younger than <see cref="RemoteConfigSettings.MinimumFetchIntervalSeconds"/>.</summary>
    public Task FetchAsync() => FetchAsync(TimeSpan.FromSeconds(Math.Max(0, Settings.MinimumFetchIntervalSeconds)));

    /// <summary>
    /// Fetches unless a successful fetch is younger than <paramref name="cacheExpiration"/> (zero always asks the
    /// server). A fetch already under way is shared.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Uri? address = null;
        lock (_gate)
        {
            if (_inFlight is not null) return _inFlight;
            if (cacheExpiration > TimeSpan.Zero && _lastSuccess is { } last && _time.GetUtcNow() - last < cacheExpiration)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Success };
                return Task.CompletedTask;
            }

            if (Settings.Address.Length == 0)
                return Task.FromException(Failed(new RemoteConfigException(FetchFailureReason.NoAddress, "no remote-configuration address is configured, so there is no network to fetch from")));
            if (!Uri.TryCreate(Settings.Address, UriKind.Absolute, out address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
                return Task.FromException(Failed(new RemoteConfigException(FetchFailureReason.NoAddress, $"\"{Settings.Address}\" is not an http or https address")));

            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
            var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _inFlight = started.Task;
            // Started outside the lock and on the thread pool, so the caller never waits for the connection.
            _ = Task.Run(async () =>
            {
                try
                {
                    await FetchFromAsync(address).ConfigureAwait(false);
                    lock (_gate) _inFlight = null;
                    started.SetResult();
                }
                catch (Exception e)
                {
                    lock (_gate) _inFlight = null;
                    started.SetException(e);
                }
            });
            return _inFlight;
        }
    }

    /// <summary>Makes the last fetched values the active configuration; false when there is nothing newer to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null || _fetchedVersion == _activeVersion) return Task.FromResult(false);
            _active = _fetched;
            _activeVersion = _fetchedVersion;
            return Task.FromResult(true);
        }
    }

    public async Task<bool> FetchAndActivateAsync()
    {
        await FetchAsync().ConfigureAwait(false);
        return await ActivateAsync().ConfigureAwait(false);
    }

    /// <summary>The active value of <paramref name="key"/>, else its default, else a static value.</summary>
    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return new ConfigValue(v, ValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out var d)) return new ConfigValue(d, ValueSource.DefaultValue);
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }

    public void Dispose() => _http.Dispose();

    private async Task FetchFromAsync(Uri address)
    {
        var limit = Settings.MaxResponseBytes;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Settings.FetchTimeoutSeconds));
        Dictionary<string, string> values;
        try
        {
            using var response = await SameOriginHttp.SendAsync(_http, address, target =>
            {
                var request = new HttpRequestMessage(HttpMethod.Get, target);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
                return request;
            }, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new RemoteConfigException(FetchFailureReason.BadResponse, $"{address} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            var body = await SameOriginHttp.ReadAtMostAsync(response.Content, limit, timeout.Token).ConfigureAwait(false)
                ?? throw TooLarge(address, limit);
            values = Parse(body, address);
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested)
        {
            throw Failed(new RemoteConfigException(FetchFailureReason.TimedOut, $"{address} did not answer within {Settings.FetchTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s", e));
        }
        catch (RedirectRefusedException e)
        {
            throw Failed(new RemoteConfigException(FetchFailureReason.Redirected, e.Message, e));
        }
        catch (HttpRequestException e)
        {
            throw Failed(new RemoteConfigException(FetchFailureReason.Network, $"could not fetch from {address}: {e.Message}", e));
        }
        catch (IOException e)
        {
            throw Failed(new RemoteConfigException(FetchFailureReason.Network, $"the connection to {address} broke: {e.Message}", e));
        }
        catch (RemoteConfigException e)
        {
            throw Failed(e);
        }
        catch (Exception e)
        {
            throw Failed(new RemoteConfigException(FetchFailureReason.Network, $"fetching from {address} failed: {e.Message}", e));
        }

        lock (_gate)
        {
            _fetched = values;
            _fetchedVersion++;
            _lastSuccess = _time.GetUtcNow();
            _info = new ConfigInfo(LastFetchStatus.Success, _lastSuccess, FetchFailureReason.None, null);
        }
    }

    private RemoteConfigException Failed(RemoteConfigException e)
    {
        lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = e.Reason, LastFetchFailureMessage = e.Message };
        return e;
    }

    private static RemoteConfigException TooLarge(Uri address, int limit) =>
        new(FetchFailureReason.TooLarge, $"{address} sent more than {limit} bytes");

    private static Dictionary<string, string> Parse(byte[] body, Uri address)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException(FetchFailureReason.BadResponse, $"{address} sent something that is not JSON ({e.Message})", e);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigException(FetchFailureReason.BadResponse, $"{address} sent JSON that is not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString()!,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                };
            }

            return values;
        }
    }

    private static string ToText(object value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
