/*
 * Checks how the game decides what day it is: from the Date header of an HTTP reply, from a time
 * text handed to InitGame, or from the device clock when neither can be used. The network tests
 * talk to loopback listeners on ports the system picks, so they need no outside server. The rest
 * feed strings straight to NetworkDay's helpers, or start a headless host and then read static
 * fields of InitGame and GameDay. Those statics are shared by the whole process, so the tests that
 * read them first create a host with a known start time.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Boot;

public class TimeTests
{
    /// <summary>
    /// The clock runs from 10:20 to 10:50, well inside one day, so the 30 minutes land under a
    /// single key. Month and day are both 3 here, so the key does not show which of them comes
    /// first.
    /// </summary>
    [Fact]
    public void Minutes_between_resume_and_pause_add_to_the_days_total()
    {
        using var host = HeadlessHost.Create(0, null, new DateTime(2025, 3, 3, 10, 20, 0, DateTimeKind.Utc));
        TestScript.Open(host.DataPath);
        InitGame.OnResumeGame();
        host.Clock.Advance(TimeSpan.FromMinutes(30));
        InitGame.OnLeaveGame();
        Assert.Equal(30, DataManager.GetUserDataI("DB_zaixian_3_3"));
        InitGame.OnLeaveGame();   // a second pause without a resume adds nothing more
        Assert.Equal(30, DataManager.GetUserDataI("DB_zaixian_3_3"));
        TestScript.Close();
    }

    [Fact]
    public async Task The_network_day_comes_from_the_date_header_of_a_local_server()
    {
        // Port 0 lets the system pick a free port. The number can only be read after Start,
        // because the endpoint still says 0 before it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The server has to run as its own task, since the accept waits for the very request that
        // FetchUtcAsync makes below. It answers one connection and ends.
        var serve = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buf = new byte[4096];
            // The request is read although its text is ignored: closing a socket with unread input
            // can reset the connection and lose the reply.
            _ = await stream.ReadAsync(buf.AsMemory());
            var reply = "HTTP/1.1 200 OK\r\nDate: Sat, 14 Jun 2025 23:30:00 GMT\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
        });
        var utc = await NetworkDay.FetchUtcAsync(new Uri($"http://127.0.0.1:{port}/"));
        await serve;
        Assert.Equal(new DateTime(2025, 6, 14, 23, 30, 0, DateTimeKind.Utc), utc);

        using var host = HeadlessHost.Create();
        // With 8 hours added, 23:30 on 14 June becomes 07:30 on 15 June, hence 20250615 below.
        host.Clock.LocalOffset = TimeSpan.FromHours(8);   // the player's evening is already the next day
        Assert.Equal("20250615", NetworkDay.LocalDay(utc!.Value));
    }

    [Fact]
    public async Task With_nothing_listening_the_request_fails_quietly()
    {
        // Starting and stopping a listener yields a port number that was free a moment ago, so the
        // connection should be refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Assert.Null(await NetworkDay.FetchUtcAsync(new Uri($"http://127.0.0.1:{port}/"), 1000));
    }

    /// <summary>
    /// The accepted rows cover the three date forms of HTTP, the last with a day padded by a blank.
    /// They also show that the header name may be in any case, blanks around the value are dropped
    /// and a 404 reply still counts. Null is expected for a missing or unreadable date, for a name
    /// that merely ends in Date, and for a first line that is not HTTP.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nDate: Sat, 14 Jun 2025 23:30:00 GMT", "2025-06-14 23:30:00")]
    [InlineData("HTTP/1.0 404 Not Found\r\nServer: x\r\ndate:   Sat, 14 Jun 2025 23:30:00 GMT  ", "2025-06-14 23:30:00")]
    [InlineData("HTTP/1.1 200 OK\r\nDate: Saturday, 14-Jun-25 23:30:00 GMT", "2025-06-14 23:30:00")]
    [InlineData("HTTP/1.1 200 OK\r\nDate: Sat Jun  7 08:05:09 2025", "2025-06-07 08:05:09")]
    [InlineData("HTTP/1.1 200 OK\r\nServer: x", null)]
    [InlineData("HTTP/1.1 200 OK\r\nDate: yesterday", null)]
    [InlineData("HTTP/1.1 200 OK\r\nX-Date: Sat, 14 Jun 2025 23:30:00 GMT", null)]
    [InlineData("SSH-2.0-OpenSSH\r\nDate: Sat, 14 Jun 2025 23:30:00 GMT", null)]
    public void The_date_is_read_from_a_reply_head_in_any_of_its_forms(string head, string? expected)
    {
        var utc = NetworkDay.DateHeader(head);
        Assert.Equal(expected == null ? null : DateTime.SpecifyKind(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc), utc);
        // DateTime equality ignores Kind, so the comparison above would also pass for a local
        // time; the kind needs its own check.
        if (utc != null) Assert.Equal(DateTimeKind.Utc, utc.Value.Kind);
    }

    [Fact]
    public async Task An_https_server_whose_certificate_is_not_trusted_is_not_believed()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        // Valid from yesterday until tomorrow, so expiry cannot be the reason for the client to
        // refuse it.
        var req = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", key,
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        using var cert = req.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serve = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var tls = new System.Net.Security.SslStream(client.GetStream());
            try
            {
                await tls.AuthenticateAsServerAsync(cert);
                await tls.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nDate: Sat, 14 Jun 2025 23:30:00 GMT\r\n\r\n"));
            }
            catch (Exception) { } // the client hangs up on the certificate
        });
        Assert.Null(await NetworkDay.FetchUtcAsync(new Uri($"https://127.0.0.1:{port}/"), 2000));
        // The server task swallows its own handshake errors, so this await only makes sure it has
        // ended and does not fail the test.
        await serve;
    }

    /// <summary>
    /// 1750000000 is 15:06:40 UTC on 15 June 2025. A result of 1 means the text was accepted; 0
    /// means the day came from the device, which is 3 March 2025 on the default host clock.
    /// 9999999999 has the right length but falls in the year 2286.
    /// </summary>
    [Theory]
    [InlineData("1750000000", "20250615", 1)]
    [InlineData("1750000000123 and more", "20250615", 1)]
    [InlineData("175000000", "20250303", 0)]       // too short
    [InlineData("17500x0000", "20250303", 0)]      // not digits
    [InlineData("9999999999", "20250303", 0)]      // beyond any sensible date
    [InlineData("", "20250303", 0)]
    public void A_time_from_the_platform_is_checked_before_it_is_used(string text, string day, int result)
    {
        using var host = HeadlessHost.Create();
        InitGame.InitTimeChina(text);
        Assert.Equal(day, InitGame.sNetTime);
        Assert.Equal(result, InitGame.resultTime);
    }

    [Theory]
    [InlineData(null, NetworkDay.DefaultUrl)]
    [InlineData("http://127.0.0.1:8080/time", "http://127.0.0.1:8080/time")]
    [InlineData("file:///etc/passwd", NetworkDay.DefaultUrl)]
    [InlineData("not a url", NetworkDay.DefaultUrl)]
    public void Only_http_addresses_are_asked(string? setting, string expected)
    {
        // The null row arrives as an empty string, so it checks that having no setting leads to
        // the default address.
        Assert.Equal(new Uri(expected), NetworkDay.TimeUrl(setting ?? ""));
    }

    [Theory]
    [InlineData("off", true)]
    [InlineData(" OFF ", true)]
    [InlineData("http://127.0.0.1:8080/time", false)]
    [InlineData("", false)]
    public void The_time_request_can_be_turned_off(string setting, bool off) => Assert.Equal(off, NetworkDay.IsOff(setting));

    [Fact]
    public void Turned_off_the_start_up_asks_nothing_and_keeps_the_device_date()
    {
        using var f = new StartupFixture();
        var host = f.Launch();
        // This must follow Launch, which points the same variable at a dead address, and must come
        // before the host runs its first steps.
        Environment.SetEnvironmentVariable(NetworkDay.UrlVariable, NetworkDay.Off);
        Assert.True(host.RunUntil(() => InitGame.bStartFlag, 5));
        // Running on past the start flag gives a late request the chance to show up in
        // PendingNetRequest.
        host.StepSeconds(0.5);
        Assert.Null(InitGame.Instance!.PendingNetRequest);
        Assert.Equal(0, InitGame.resultTime);
        Assert.Equal(NetworkDay.DeviceDay(), InitGame.sNetTime);
        // The host is closed before the fixture's Dispose, at the end of the method, deletes the
        // folder it works on.
        StartupFixture.Close(host);
    }

    [Fact]
    public void A_failed_time_after_a_network_time_makes_the_device_date_the_day_again()
    {
        using var host = HeadlessHost.Create();
        InitGame.InitTimeChina("1750000000");
        Assert.Equal(("20250615", 1), (InitGame.sNetTime, InitGame.resultTime));

        // An unusable text does more than leave the old value alone: the accepted 20250615 must
        // give way to the device day in both InitGame fields and in GameDay.
        InitGame.InitTimeChina("");
        Assert.Equal(("20250303", "20250303", 0), (InitGame.sNetTime, InitGame.netTime, InitGame.resultTime));
        Assert.Equal("20250303", GameDay.Current);
    }

    [Fact]
    public void Without_a_known_day_the_game_day_is_the_date_of_the_game_clock()
    {
        using var host = HeadlessHost.Create(0, null, new DateTime(2030, 7, 4, 12, 0, 0, DateTimeKind.Utc));
        GameDay.NetDay = null;
        Assert.Equal("20300704", GameDay.Current);
    }
}
