/*
 * Reads one HTTP answer from a raw socket, for tests that write their request by hand. Read
 * gathers bytes and, before each receive, asks Whole whether they make a full answer yet; Whole
 * parses from the start each time and gives null while something is missing. A connection closed
 * too early raises an IOException and a time-out a TimeoutException, both quoting what had come.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Zestoria.Tests;

/// <summary>An HTTP answer read whole from a socket: its headers, then its body by its length or its chunks.</summary>
sealed record HttpAnswer(HttpStatusCode Status, string Head, string Body)
{
    /// <exception cref="TimeoutException">The answer had not come whole within the time.</exception>
    public static async Task<HttpAnswer> Read(Socket socket, TimeSpan within)
    {
        using var patience = new CancellationTokenSource(within);
        var received = new List<byte>();
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                // Latin-1 makes one character of each byte, so the lengths that Whole compares
                // count bytes.
                if (Whole(Encoding.Latin1.GetString([.. received])) is { } answer)
                    return answer;
                int count = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token);
                if (count == 0)
                    throw new IOException($"The server closed the connection after \"{Encoding.Latin1.GetString([.. received])}\".");
                received.AddRange(buffer[..count]);
            }
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"No whole answer within {within}: \"{Encoding.Latin1.GetString([.. received])}\".");
        }
    }

    static HttpAnswer? Whole(string text)
    {
        int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (end < 0)
            return null;
        string head = text[..end], rest = text[(end + 4)..];
        var status = (HttpStatusCode)int.Parse(head.Split(' ')[1]);
        if (Regex.Match(head, @"^Content-Length: *(\d+)", RegexOptions.Multiline | RegexOptions.IgnoreCase) is { Success: true } length)
        {
            int size = int.Parse(length.Groups[1].Value);
            return rest.Length >= size ? new(status, head, rest[..size]) : null;
        }
        if (!Regex.IsMatch(head, @"^Transfer-Encoding: *chunked", RegexOptions.Multiline | RegexOptions.IgnoreCase))
            return new(status, head, rest);
        var body = new StringBuilder();
        // With a first chunk of 5 bytes, the size line ends at 1, the data starts at 3 and the
        // next size line at 1 + 2 + 5 + 2 = 10. Sizes are hexadecimal, and what follows a
        // semicolon is ignored.
        for (int at = 0; ;)
        {
            int line = rest.IndexOf("\r\n", at, StringComparison.Ordinal);
            if (line < 0)
                return null;
            int size = Convert.ToInt32(rest[at..line].Split(';')[0].Trim(), 16);
            // Size 0 ends the body, but the answer is whole only once a further line end has come.
            if (size == 0)
                return rest.IndexOf("\r\n", line + 2, StringComparison.Ordinal) >= 0 ? new(status, head, body.ToString()) : null;
            if (rest.Length < line + 2 + size + 2)
                return null;
            body.Append(rest, line + 2, size);
            at = line + 2 + size + 2;
        }
    }
}
