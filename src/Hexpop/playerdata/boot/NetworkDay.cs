using System.Globalization;
using System.Net.Http;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The network time: the "Date" header of one HTTP request (3000 ms time-out) to the address in
/// HEXPOP_TIME_URL, or the default. Only http and https addresses are used; the reply body is never read.
/// HEXPOP_TIME_URL=off asks nothing: the game day is the device's date.
/// Runs off the main thread; the boot component waits for the task and applies the result on the main thread.
/// </summary>
public static class NetworkDay
{
    public const string UrlVariable = "HEXPOP_TIME_URL";
    public const string DefaultUrl = "https://example.com/";
    public const int TimeoutMs = 3000;
    public const string Off = "off";

    /// <summary>True when the setting turns the request off.</summary>
    public static bool IsOff(string? setting = null) =>
        string.Equals((setting ?? Environment.GetEnvironmentVariable(UrlVariable))?.Trim(), Off, StringComparison.OrdinalIgnoreCase);

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The address to ask: the setting when it is an absolute http(s) address, otherwise the default.</summary>
    public static Uri TimeUrl(string? setting = null)
    {
        setting ??= Environment.GetEnvironmentVariable(UrlVariable);
        if (!string.IsNullOrWhiteSpace(setting) && Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var uri) &&
            (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri;
        if (!string.IsNullOrWhiteSpace(setting)) Log.Warning($"{UrlVariable} '{setting}' is not an http(s) address; using {DefaultUrl}");
        return new Uri(DefaultUrl);
    }

    /// <summary>The server's UTC time from its "Date" header, or null on any failure (no network, time-out, no header).</summary>
    public static async Task<DateTime?> FetchUtcAsync(Uri url, int timeoutMs = TimeoutMs)
    {
        using var cts = new CancellationTokenSource(timeoutMs);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, url);
            using var reply = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var date = reply.Headers.Date;
            if (date == null) return null;
            var utc = date.Value.UtcDateTime;
            return Plausible(utc) ? utc : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException)
        {
            Log.Info($"network time not available ({e.GetType().Name}); using the device date");
            return null;
        }
    }

    /// <summary>A time stamp we accept from outside: after 2001 and before 2100.</summary>
    public static bool Plausible(DateTime utc) => utc.Year > 2000 && utc.Year < 2100;

    /// <summary>A UTC time as the player's local calendar day, yyyyMMdd (the zone of the game's clock).</summary>
    public static string LocalDay(DateTime utc)
    {
        var offset = GameClock.LocalNow - GameClock.UtcNow;
        var local = DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + offset;
        return local.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
    }

    public static string DeviceDay() => GameClock.LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>
    /// A time handed in by the platform: the first ten characters must be Unix seconds (digits only, a
    /// plausible date); anything else gives null and the device date is used.
    /// </summary>
    public static DateTime? ParseUnixPrefix(string? text)
    {
        if (text == null || text.Length < 10) return null;
        var head = text.AsSpan(0, 10);
        foreach (char c in head)
            if (c < '0' || c > '9') return null;
        if (!long.TryParse(head, NumberStyles.None, CultureInfo.InvariantCulture, out long secs)) return null;
        var utc = DateTime.UnixEpoch.AddSeconds(secs);
        return Plausible(utc) ? utc : null;
    }
}
