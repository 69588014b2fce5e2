using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Threading;

namespace Pellora.Game.Services;

/// <summary>
/// The game backend over HTTPS at the address of the settings: POST "login" with the custom identifier,
/// then POST "redeem-coupon" with the session ticket. The player's code travels only inside the JSON body;
/// answers are capped in time and size and read by <see cref="GameBackendAnswerParser"/>. Callbacks run
/// on the main loop.
/// </summary>
public sealed class HttpGameBackendService : IGameBackendService
{
    public const int MaxAnswerBytes = 64 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    public const string NoConnection = "Could not reach the code service, try again later";

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private readonly Uri _base;
    private string _ticket = "";

    /// <param name="baseUrl">An absolute http or https address; calls go to paths below it.</param>
    public HttpGameBackendService(string baseUrl)
    {
        if (!Uri.TryCreate(baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/", UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"'{baseUrl}' is not an http or https address.", nameof(baseUrl));
        _base = uri;
    }

    public void LoginWithCustomId(string customId, bool createAccount, Action<GameBackendLogin> onSuccess, Action<GameBackendError> onError)
        => OnMainLoop(async () =>
        {
            var (ok, body) = await PostAsync("login", new Dictionary<string, object> { ["customId"] = customId, ["createAccount"] = createAccount }, ticket: null);
            if (!ok) { onError(GameBackendAnswerParser.ReadError(body, NoConnection)); return; }
            if (!GameBackendAnswerParser.TryReadLogin(body!, out var ticket, out var login)) { onError(new GameBackendError(GameBackendAnswerParser.UnreadableAnswer)); return; }
            _ticket = ticket;
            onSuccess(login);
        }, "code service login");

    public void RedeemCoupon(string couponCode, string catalogVersion, Action<GameBackendRedemption> onSuccess, Action<GameBackendError> onError)
        => OnMainLoop(async () =>
        {
            var (ok, body) = await PostAsync("redeem-coupon", new Dictionary<string, object> { ["couponCode"] = couponCode, ["catalogVersion"] = catalogVersion }, _ticket);
            if (!ok) { onError(GameBackendAnswerParser.ReadError(body, NoConnection)); return; }
            if (!GameBackendAnswerParser.TryReadRedemption(body!, out var redemption)) { onError(new GameBackendError(GameBackendAnswerParser.UnreadableAnswer)); return; }
            onSuccess(redemption);
        }, "code service redemption");

    /// <summary>Starts the call so that its awaits, and so its callbacks, resume on the main loop whoever started it.</summary>
    private static void OnMainLoop(Func<Task> flow, string name)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Engine.MainLoop);
        try { GameTask.Run(flow, name); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>True and the body for a 2xx answer; false and the body (if any could be read) otherwise. Never throws.</summary>
    private async Task<(bool Ok, string? Body)> PostAsync(string path, Dictionary<string, object> payload, string? ticket)
    {
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_base, path))
            {
                Content = new StringContent(JsonSerializer.Serialize(payload), Encoding.UTF8, "application/json"),
            };
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            if (!string.IsNullOrEmpty(ticket)) request.Headers.TryAddWithoutValidation("X-Session-Ticket", ticket);
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            var body = await ReadCappedAsync(response.Content, timeout.Token);
            return (response.IsSuccessStatusCode && body != null, body);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // The path is ours; the code the player typed is never part of a log line here.
            Log.Warning($"Code service call '{path}' failed: {e.GetType().Name}.");
            return (false, null);
        }
    }

    private static async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength > MaxAnswerBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token);
        var buffer = new byte[MaxAnswerBytes + 1];
        int total = 0, read;
        while ((read = await stream.ReadAsync(buffer.AsMemory(total, buffer.Length - total), token)) > 0)
        {
            total += read;
            if (total > MaxAnswerBytes) return null;
        }
        try { return new UTF8Encoding(false, true).GetString(buffer, 0, total); }
        catch (DecoderFallbackException) { return null; }
    }
}
