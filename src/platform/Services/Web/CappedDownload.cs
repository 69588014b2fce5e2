using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Pellora.Platform.Logging;

namespace Pellora.Platform.Services.Web;

/// <summary>
/// HTTP GET of a text with a time-out and a size cap, so that a slow or oversized answer can never
/// hold up or flood the game. Only http and https addresses are fetched, redirects included: a redirect
/// elsewhere, or from https down to http, is a failed download.
/// </summary>
public static class CappedDownload
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int MaxRedirects = 5;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    // Redirects are followed here, not by the handler, so that each address is checked before it is asked.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// The body of a successful (2xx) answer as UTF-8 text. Throws <see cref="DownloadException"/> (and
    /// nothing else but a cancellation by <paramref name="token"/>) on a bad address, a bad redirect, a
    /// failed request, a non-success status, a time-out or a body above <paramref name="maxBytes"/>.
    /// Runs off the main thread; await it from the main loop to resume there.
    /// </summary>
    public static async Task<string> GetTextAsync(string url, TimeSpan timeout, long maxBytes = DefaultMaxBytes, CancellationToken token = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
            throw new DownloadException($"'{Log.Escape(url)}' is not an http or https address.");

        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeoutSource.CancelAfter(timeout);
        try
        {
            using var response = await SendFollowingRedirects(uri, timeoutSource.Token).ConfigureAwait(false);
            uri = response.RequestMessage?.RequestUri ?? uri;
            if (!response.IsSuccessStatusCode) throw new DownloadException($"{uri} answered {(int)response.StatusCode} {Log.Escape(response.ReasonPhrase)}.");
            if (response.Content.Headers.ContentLength > maxBytes) throw new DownloadException($"{uri} answered more than {maxBytes} bytes.");

            await using var body = await response.Content.ReadAsStreamAsync(timeoutSource.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int read = await body.ReadAsync(chunk, timeoutSource.Token).ConfigureAwait(false);
                if (read == 0) break;
                if (buffer.Length + read > maxBytes) throw new DownloadException($"{uri} answered more than {maxBytes} bytes.");
                buffer.Write(chunk, 0, read);
            }
            return new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            throw new DownloadException($"{uri} did not answer within {timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            throw new DownloadException($"{uri} could not be fetched: {e.Message}", e);
        }
        catch (DecoderFallbackException e)
        {
            throw new DownloadException($"{uri} answered text that is not UTF-8.", e);
        }
        catch (Exception e) when (e is not DownloadException and not OperationCanceledException)
        {
            throw new DownloadException($"{uri} could not be fetched: {e.GetType().Name}: {Log.Escape(e.Message)}", e);
        }
    }

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private static async Task<HttpResponseMessage> SendFollowingRedirects(Uri uri, CancellationToken token)
    {
        for (int redirects = 0; ; redirects++)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode)) return response;
            using (response)
            {
                var location = response.Headers.Location;
                if (location == null) throw new DownloadException($"{uri} redirected without a readable address.");
                if (!location.IsAbsoluteUri) location = new Uri(uri, location);
                if (!IsWeb(location)) throw new DownloadException($"{uri} redirected to '{Log.Escape(location.OriginalString)}', which is not an http or https address.");
                if (uri.Scheme == Uri.UriSchemeHttps && location.Scheme == Uri.UriSchemeHttp) throw new DownloadException($"{uri} redirected from https down to http ({location}).");
                if (redirects == MaxRedirects) throw new DownloadException($"{uri} redirected more than {MaxRedirects} times.");
                uri = location;
            }
        }
    }

    private static bool IsRedirect(HttpStatusCode status)
        => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;
}
