using System;
using System.IO;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Reads an answer body from a server we do not control with a cap on its size: a declared length over the
/// cap is refused before a byte is read, and an undeclared one is refused as soon as it passes the cap.
/// The request must be sent with <see cref="HttpCompletionOption.ResponseHeadersRead"/>, or the whole body
/// is buffered before the cap can act.
/// </summary>
public static class ZNHttpBody
{
    /// <exception cref="ZNBodyTooLargeException">The body is longer than <paramref name="maxLength"/>.</exception>
    public static async Task<byte[]> ReadAsync(HttpContent content, long maxLength, CancellationToken cancellationToken)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > maxLength)
            throw new ZNBodyTooLargeException(maxLength);
        using Stream stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var buffer = new MemoryStream(declared is long known ? (int)known : 0);
        byte[] chunk = new byte[81920];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
            if (read == 0)
                return buffer.ToArray();
            if (buffer.Length + read > maxLength)
                throw new ZNBodyTooLargeException(maxLength);
            buffer.Write(chunk, 0, read);
        }
    }
}

/// <summary>An answer body longer than the cap its reader set.</summary>
public sealed class ZNBodyTooLargeException : IOException
{
    public ZNBodyTooLargeException(long maxLength)
        : base("The answer is longer than " + maxLength.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes")
    {
        MaxLength = maxLength;
    }

    public long MaxLength { get; }
}
