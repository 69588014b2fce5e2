using System.Net.Http.Headers;
using System.Text;

namespace Pellora.Platform.Services.Web;

/// <summary>
/// HTTP GET of a text with a time-out and a size cap, so that a slow or oversized answer can never
/// hold up or flood the game. Only http and https addresses are fetched.
/// </summary>
public static class CappedDownload
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// The body of a successful (2xx) answer as UTF-8 text. Throws <see cref="DownloadException"/> on a
    /// bad address, a failed request, a non-success status, a time-out or a body above <paramref name="maxBytes"/>.
    /// Runs off the main thread; await it from the main loop to resume there.
    /// </summary>
    public static async Task<string> GetTextAsync(string url, TimeSpan timeout, long maxBytes = DefaultMaxBytes, CancellationToken token = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new DownloadException($"'{url}' is not an http or https address.");

        using var timeoutSource = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeoutSource.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeoutSource.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new DownloadException($"{uri} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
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
    }
}
