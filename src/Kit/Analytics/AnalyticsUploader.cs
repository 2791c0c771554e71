using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using SkylineHero.Engine.Diagnostics;
using SkylineHero.Kit.Http;

namespace SkylineHero.Kit.Analytics;

/// <summary>
/// Sends queued events to the collector in batches on a background task. Queuing never waits: the queue is
/// bounded and drops its oldest events when full. A failed batch is retried a few times, then dropped; only the
/// first failure of a run of failures is logged. The collector may redirect within its own origin only, and its
/// answer is read no further than <see cref="MaxAnswerBytes"/>: nothing it sends can take the events elsewhere, fill
/// the memory, or stop the sender.
/// </summary>
internal sealed class AnalyticsUploader : IDisposable
{
    /// <summary>The most of a collector's answer that is read; the answer is not used beyond its status.</summary>
    public const int MaxAnswerBytes = 64 * 1024;

    private readonly Uri _collector;
    private readonly AnalyticsSettings _settings;
    private readonly EngineLog _log;
    private readonly HttpClient _http;
    private readonly Channel<AnalyticsEvent> _queue;
    /// <summary>
    /// Carries wake-ups only: the value written means nothing, and several signals waiting together
    /// cause a single round of sending.
    /// </summary>
    private readonly Channel<bool> _signals = Channel.CreateUnbounded<bool>();
    private readonly ConcurrentQueue<TaskCompletionSource> _flushes = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;
    private long _sent;
    private long _dropped;
    /// <summary>
    /// Touched only on the worker's path, in SendAsync, so it needs no lock, unlike the counters,
    /// which other threads read and change.
    /// </summary>
    private bool _failing;
    private Task<bool>? _signalWait;

    public AnalyticsUploader(Uri collector, AnalyticsSettings settings, EngineLog log, HttpMessageHandler? handler)
    {
        _collector = collector;
        _settings = settings;
        _log = log;
        _http = SameOriginHttp.CreateClient(handler);
        _queue = Channel.CreateBounded<AnalyticsEvent>(
            new BoundedChannelOptions(Math.Max(1, settings.MaxQueuedEvents)) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true },
            _ => Interlocked.Increment(ref _dropped));
        _worker = Task.Run(RunAsync);
    }

    public long Sent => Interlocked.Read(ref _sent);
    public long Dropped => Interlocked.Read(ref _dropped);

    private int BatchSize => Math.Max(1, _settings.BatchSize);

    public void Enqueue(AnalyticsEvent e)
    {
        // Fails only once Dispose has completed the writer, since a full queue makes room by
        // itself.
        if (!_queue.Writer.TryWrite(e))
        {
            Interlocked.Increment(ref _dropped);
            return;
        }

        // A smaller number of events sends no signal and goes out when the nap's delay ends.
        if (_queue.Reader.Count >= BatchSize) _signals.Writer.TryWrite(true);
    }

    /// <summary>Completes once every event queued before the call has been sent or dropped.</summary>
    public Task FlushAsync()
    {
        // Without this option, code awaiting the flush could run inside TrySetResult on the worker
        // and hold up sending.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (_worker.IsCompleted)
        {
            done.SetResult();
            return done.Task;
        }

        // Queued before the signal, so the worker it wakes finds the request.
        _flushes.Enqueue(done);
        _signals.Writer.TryWrite(true);
        return done.Task;
    }

    /// <summary>Gives the last events a short while to go out, then stops; waits at most about twice <see cref="AnalyticsSettings.ShutdownWaitSeconds"/>.</summary>
    public void Dispose()
    {
        var wait = TimeSpan.FromSeconds(Math.Clamp(_settings.ShutdownWaitSeconds, 0, 30));
        try
        {
            FlushAsync().Wait(wait);
        }
        catch (AggregateException)
        {
        }

        // Aborts a POST or retry delay still in progress, so the second wait is normally short.
        _stop.Cancel();
        try
        {
            _worker.Wait(wait);
        }
        catch (AggregateException)
        {
        }

        _queue.Writer.TryComplete();
        _http.Dispose();
    }

    private async Task RunAsync()
    {
        var token = _stop.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                await NapAsync(token).ConfigureAwait(false);
                while (_signals.Reader.TryRead(out _)) { }
                var waiting = new List<TaskCompletionSource>();
                while (_flushes.TryDequeue(out var f)) waiting.Add(f);
                try
                {
                    await SendQueuedAsync(token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException || !token.IsCancellationRequested)
                {
                    _log.Error($"analytics: sending failed ({e.Message}); the sender goes on with the next events.");
                }
                foreach (var f in waiting) f.TrySetResult();
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        finally
        {
            while (_flushes.TryDequeue(out var f)) f.TrySetResult();
        }
    }

    /// <summary>Sleeps until a flush or a full batch is signalled, or the batch delay has passed.</summary>
    private async Task NapAsync(CancellationToken token)
    {
        // One wait on the signals is kept across naps, so waits never pile up.
        _signalWait ??= _signals.Reader.WaitToReadAsync(token).AsTask();
        using var nap = CancellationTokenSource.CreateLinkedTokenSource(token);
        var delay = Task.Delay(TimeSpan.FromSeconds(Math.Max(0.001, _settings.BatchDelaySeconds)), nap.Token);
        var first = await Task.WhenAny(_signalWait, delay).ConfigureAwait(false);
        // Ends the timer when a signal came first.
        nap.Cancel();
        // A finished wait must be replaced, or every later nap would return at once.
        if (first == _signalWait) _signalWait = null;
        // WhenAny does not throw when the task that finished was cancelled, so stopping is checked
        // here.
        token.ThrowIfCancellationRequested();
    }

    /// <summary>
    /// Empties the queue, including events that arrive meanwhile: 45 events with a batch size of 20
    /// go as 20, 20 and 5.
    /// </summary>
    private async Task SendQueuedAsync(CancellationToken token)
    {
        var batch = new List<AnalyticsEvent>(BatchSize);
        while (_queue.Reader.TryRead(out var e))
        {
            batch.Add(e);
            if (batch.Count < BatchSize) continue;
            await SendAsync(batch, token).ConfigureAwait(false);
            batch.Clear();
        }

        if (batch.Count > 0) await SendAsync(batch, token).ConfigureAwait(false);
    }

    private async Task SendAsync(List<AnalyticsEvent> batch, CancellationToken token)
    {
        var body = Encode(batch);
        var attempts = Math.Max(1, _settings.MaxSendAttempts);
        string problem = "";
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            var permanent = false;
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
            timeout.CancelAfter(TimeSpan.FromSeconds(Math.Max(0.001, _settings.RequestTimeoutSeconds)));
            try
            {
                using var response = await SameOriginHttp.SendAsync(_http, _collector, target =>
                {
                    var content = new ByteArrayContent(body);
                    content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
                    return new HttpRequestMessage(HttpMethod.Post, target) { Content = content };
                }, timeout.Token).ConfigureAwait(false);
                // Read so the connection can serve the next batch, but never further than the cap.
                await SameOriginHttp.ReadAtMostAsync(response.Content, MaxAnswerBytes, timeout.Token).ConfigureAwait(false);
                if (response.IsSuccessStatusCode)
                {
                    Interlocked.Add(ref _sent, batch.Count);
                    if (_failing) _log.Info($"analytics: sending to {_collector} works again.");
                    _failing = false;
                    return;
                }

                problem = $"it answered {(int)response.StatusCode}";
                // The collector refused these events themselves; sending them again cannot help.
                permanent = (int)response.StatusCode is >= 400 and < 500 && response.StatusCode is not (HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests);
            }
            catch (OperationCanceledException) when (!token.IsCancellationRequested)
            {
                problem = $"no answer within {_settings.RequestTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s";
            }
            catch (RedirectRefusedException e)
            {
                problem = e.Message;
                permanent = true;
            }
            catch (Exception e) when (e is not OperationCanceledException || !token.IsCancellationRequested)
            {
                // Whatever the network or the collector does, this batch fails and the sender goes on.
                problem = e.Message;
            }

            if (permanent) break;
            if (attempt < attempts)
                await Task.Delay(TimeSpan.FromSeconds(Math.Max(0, _settings.RetryDelaySeconds) * Math.Pow(2, attempt - 1)), token).ConfigureAwait(false);
        }

        Interlocked.Add(ref _dropped, batch.Count);
        if (!_failing)
            _log.Error($"analytics: could not send {batch.Count} events to {_collector} ({problem}); dropped them. Further failures are not logged until a send works.");
        _failing = true;
    }

    private static byte[] Encode(List<AnalyticsEvent> batch)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes its
        // remaining JSON.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("events");
            foreach (var e in batch) e.Write(w);
            w.WriteEndArray();
            w.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
