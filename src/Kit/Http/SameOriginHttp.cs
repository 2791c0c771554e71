namespace SkylineHero.Kit.Http;

/// <summary>
/// HTTP as the kit's network clients use it: redirects are followed only within the address's own origin (scheme,
/// host and port), so a server can never send the game's requests, or its events, somewhere else; and bodies are read
/// only up to a cap, so an endless or huge answer cannot fill the memory.
/// </summary>
internal static class SameOriginHttp
{
    public const int MaxRedirects = 5;

    /// <summary>A client that follows no redirect on its own (see <see cref="SendAsync"/>) and leaves time-outs to the caller.</summary>
    /// <param name="handler">The HTTP stack to use; null for the system's.</param>
    public static HttpClient CreateClient(HttpMessageHandler? handler)
    {
        var http = handler is null ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) : new HttpClient(handler, disposeHandler: false);
        http.Timeout = Timeout.InfiniteTimeSpan;
        return http;
    }

    /// <summary>
    /// Sends a request to <paramref name="address"/> and returns the response once its headers are in. Redirects within
    /// the origin are followed (at most <see cref="MaxRedirects"/>); a request with a body follows only 307 and 308, which
    /// keep it. Any other redirect throws <see cref="RedirectRefusedException"/>.
    /// </summary>
    /// <param name="request">Makes the request for each target, its body included.</param>
    public static async Task<HttpResponseMessage> SendAsync(HttpClient http, Uri address, Func<Uri, HttpRequestMessage> request, CancellationToken token)
    {
        var target = address;
        for (int hop = 0; ; hop++)
        {
            var message = request(target);
            var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status is not (301 or 302 or 303 or 307 or 308)) return response;

            var location = response.Headers.Location;
            var keepsBody = message.Content is null || status is 307 or 308;
            response.Dispose();
            message.Dispose();
            if (location is null) throw new RedirectRefusedException($"{target} answered {status} without saying where to, so it is not followed");
            var next = location.IsAbsoluteUri ? location : new Uri(target, location);
            if (!SameOrigin(address, next)) throw new RedirectRefusedException($"{target} redirected to {next}, another origin, which is not followed");
            if (!keepsBody) throw new RedirectRefusedException($"{target} answered {status}, which would drop the request's body, so it is not followed");
            if (hop + 1 >= MaxRedirects) throw new RedirectRefusedException($"{address} redirected more than {MaxRedirects} times, so the last one is not followed");
            target = next;
        }
    }

    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> bytes; never reads more than that.</summary>
    public static async Task<byte[]?> ReadAtMostAsync(HttpContent content, int limit, CancellationToken token)
    {
        if (content.Headers.ContentLength > limit) return null;
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                var n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
                if (n == 0) return buffer.ToArray();
                if (buffer.Length + n > limit) return null;
                buffer.Write(chunk, 0, n);
            }
        }
    }

    private static bool SameOrigin(Uri a, Uri b) =>
        b.IsAbsoluteUri && string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;
}
