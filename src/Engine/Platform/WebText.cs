using System.Net.Http;
using System.Net.Security;

namespace Engine.Platform;

/// <summary>The outcome of a download: its text, or what went wrong.</summary>
public readonly record struct WebTextResult(string? Text, string? Error)
{
    public bool Succeeded => Error is null;
}

/// <summary>
/// Downloads small text files off the main thread and hands the answer back on it. Addresses must be
/// https with the platform's certificate checks; only the machine's own loopback may answer over plain
/// http or with a certificate of its own, as local test and development servers do.
/// </summary>
public static class WebText
{
    private static readonly HttpClient client = new(new HttpClientHandler
    {
        ServerCertificateCustomValidationCallback = static (request, _, _, errors) =>
            errors == SslPolicyErrors.None || request.RequestUri is { IsLoopback: true },
        AllowAutoRedirect = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Starts a GET of <paramref name="url"/>; <paramref name="onDone"/> runs on the main thread on a
    /// later frame, with the body of a successful answer or the reason it failed (never an exception).
    /// </summary>
    public static void Get(string url, TimeSpan timeout, Action<WebTextResult> onDone)
    {
        if (FindRefusal(url) is { } refusal)
        {
            MainThread.Post(() => onDone(new WebTextResult(null, refusal)));
            return;
        }
        _ = Task.Run(async () =>
        {
            var result = await Download(new Uri(url), timeout).ConfigureAwait(false);
            MainThread.Post(() => onDone(result));
        });
    }

    /// <summary>Why the address may not be fetched, or null when it may.</summary>
    public static string? FindRefusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return $"'{url}' is not an absolute address.";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return null;
        return $"'{url}' is refused: only https addresses are fetched (plain http only from this machine).";
    }

    private static async Task<WebTextResult> Download(Uri uri, TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new WebTextResult(null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            return new WebTextResult(await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false), null);
        }
        catch (OperationCanceledException)
        {
            return new WebTextResult(null, $"Request timeout ({timeout.TotalSeconds:0.#} s)");
        }
        catch (HttpRequestException e)
        {
            return new WebTextResult(null, e.Message);
        }
    }
}
