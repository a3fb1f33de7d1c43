using System.Globalization;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// The network time: the "Date" header of one HTTP HEAD request (3000 ms time-out) to the address in
/// HEXPOP_TIME_URL, or the default. Only http and https addresses are used; redirects are not followed and
/// nothing past the reply's head is read. The request is written on a plain socket (TLS for https, the
/// certificate checked as usual): a full HTTP client stack would stay loaded for the whole session, some
/// 8 MB, for the one header asked once at start.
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

    /// <summary>A reply's head longer than this is not a time server's.</summary>
    private const int MaxHeadBytes = 16 * 1024;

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
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(url.IdnHost, url.Port, cts.Token).ConfigureAwait(false);
            Stream stream = new NetworkStream(socket, ownsSocket: false);
            try
            {
                if (url.Scheme == Uri.UriSchemeHttps) stream = await StartTlsAsync(stream, url.IdnHost, cts.Token).ConfigureAwait(false);
                string host = url.IsDefaultPort ? url.IdnHost : $"{url.IdnHost}:{url.Port}";
                var request = $"HEAD {url.PathAndQuery} HTTP/1.1\r\nHost: {host}\r\nUser-Agent: Hexpop\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(request), cts.Token).ConfigureAwait(false);
                var head = await ReadHeadAsync(stream, cts.Token).ConfigureAwait(false);
                var utc = head == null ? null : DateHeader(head);
                return utc is { } u && Plausible(u) ? u : null;
            }
            finally { await stream.DisposeAsync().ConfigureAwait(false); }
        }
        catch (Exception e) when (e is SocketException or IOException or AuthenticationException or OperationCanceledException or ObjectDisposedException)
        {
            Log.Info($"network time not available ({e.GetType().Name}); using the device date");
            return null;
        }
    }

    // Apart, so the TLS library loads only once a server answered.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static async Task<Stream> StartTlsAsync(Stream plain, string host, CancellationToken cancel)
    {
        var tls = new SslStream(plain, leaveInnerStreamOpen: false);
        try
        {
            await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = host }, cancel).ConfigureAwait(false);
            return tls;
        }
        catch
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    // The reply up to its blank line, or null when it ends first or grows past what a head can be.
    private static async Task<string?> ReadHeadAsync(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[MaxHeadBytes];
        int used = 0;
        while (used < buffer.Length)
        {
            int got = await stream.ReadAsync(buffer.AsMemory(used), cancel).ConfigureAwait(false);
            if (got == 0) break;
            int from = Math.Max(0, used - 3);
            used += got;
            int end = buffer.AsSpan(from, used - from).IndexOf("\r\n\r\n"u8);
            if (end >= 0) return Encoding.ASCII.GetString(buffer, 0, from + end);
        }
        return null;
    }

    private static readonly string[] HttpDates = ["r", "dddd, dd-MMM-yy HH:mm:ss 'GMT'", "ddd MMM d HH:mm:ss yyyy"];

    /// <summary>
    /// The "Date" of an HTTP reply's head (its status line and headers), in any of HTTP's three date forms,
    /// as UTC; null when the head is not an HTTP reply or has no readable date.
    /// </summary>
    public static DateTime? DateHeader(string head)
    {
        var lines = head.Split("\r\n");
        if (lines.Length == 0 || !lines[0].StartsWith("HTTP/1.", StringComparison.Ordinal)) return null;
        foreach (var line in lines.AsSpan(1))
        {
            int colon = line.IndexOf(':');
            if (colon <= 0 || !line.AsSpan(0, colon).Trim().Equals("Date", StringComparison.OrdinalIgnoreCase)) continue;
            var value = line[(colon + 1)..].Trim();
            var single = string.Join(' ', value.Split(' ', StringSplitOptions.RemoveEmptyEntries)); // asctime pads the day
            if (DateTime.TryParseExact(single, HttpDates, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
                return DateTime.SpecifyKind(utc, DateTimeKind.Utc);
            return null;
        }
        return null;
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
