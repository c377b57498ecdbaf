/*
 * Puts a real socket in front of a LocalGameServer so that a test can send it requests over TCP.
 * The constructor starts the listener and a background loop; Serve accepts a connection, and
 * Handle parses the request, passes method, address and body to Answer and writes the reply back
 * as bytes. Connections are handled one at a time. Dispose ends the loop.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Services.Server;

namespace Game.Tests.Account;

/// <summary>Serves the local game server over real HTTP/1.1 on 127.0.0.1, one request per connection.</summary>
public sealed class LoopbackHost : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number can be read from the listener
    /// after Start.
    /// </summary>
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly LocalGameServer mServer;
    private readonly CancellationTokenSource mStop = new();

    public LoopbackHost(LocalGameServer rServer)
    {
        mServer = rServer;
        mListener.Start();
        Port = ((IPEndPoint)mListener.LocalEndpoint).Port;
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string BaseAddress => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + "/";

    private async Task Serve()
    {
        while (!mStop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await mListener.AcceptTcpClientAsync(mStop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Dispose ends a waiting accept through the token or the stopped listener; these
                // exceptions are the normal way out of the loop.
                return;
            }

            using (client)
            {
                await Handle(client.GetStream());
            }
        }
    }

    private async Task Handle(NetworkStream rStream)
    {
        // ASCII decoding gives one char per byte, so the Content-Length in bytes is also the
        // number of chars to read. The stream stays open because the reply is written to it later.
        var reader = new StreamReader(rStream, Encoding.ASCII, false, 1, leaveOpen: true);
        var requestLine = (await reader.ReadLineAsync())?.Split(' ') ?? [];
        var length = 0;
        string? line;
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            {
                // "Content-Length:" is 15 characters long, so "Content-Length: 42" leaves " 42",
                // which is trimmed and parsed to 42.
                length = int.Parse(line[15..].Trim(), CultureInfo.InvariantCulture);
            }
        }

        var body = new char[length];
        var read = 0;
        // One read may return less than was asked for, so reading goes on until the whole body is
        // in.
        while (read < length)
        {
            read += await reader.ReadAsync(body.AsMemory(read));
        }

        HttpResponseMessage reply;
        try
        {
            reply = mServer.Answer(new HttpMethod(requestLine[0]), new Uri("http://127.0.0.1:" + Port + requestLine[1]), new string(body));
        }
        catch (HttpRequestException)
        {
            // The server signals a refusal or lost connection by throwing; closing without a reply
            // makes the client see a failed request too.
            return;
        }

        using (reply)
        {
            var content = reply.Content is null ? [] : await reply.Content.ReadAsByteArrayAsync();
            var head = new StringBuilder()
                .Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {(int)reply.StatusCode} {reply.ReasonPhrase}\r\n")
                .Append(CultureInfo.InvariantCulture, $"Content-Length: {content.Length}\r\n")
                .Append("Content-Type: application/json\r\nConnection: close\r\n");
            if (reply.Headers.Date is { } date)
            {
                // The "R" format writes the date in GMT, as HTTP headers require.
                head.Append("Date: ").Append(date.ToString("R", CultureInfo.InvariantCulture)).Append("\r\n");
            }

            head.Append("\r\n");
            await rStream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
            await rStream.WriteAsync(content);
        }
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
        mStop.Dispose();
    }
}
