using System;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Decodes and decrypts a long store file in chunks side by side. Base64 chunks of 64 characters' multiples
/// decode to 48 bytes' multiples, whole cipher blocks, and a CBC block decrypts with only the block before it
/// as its chain value, so each chunk is read on its own. Anything the chunks cannot take alone (line breaks,
/// padding inside, a length that is not whole blocks, a bad final padding) answers false and leaves the text
/// untouched for the one-pass path, whose result or error stands.
/// </summary>
internal static unsafe class VeChunkedDecrypt
{
    /// <summary>Texts from this length on are cut; below it the threads cost more than they bring.</summary>
    public const int MinLength = 1024 * 1024;

    private const int MaxChunks = 8;

    private static readonly System.Buffers.SearchValues<byte> Spaces = System.Buffers.SearchValues.Create(" \t\r\n"u8);

    /// <summary>
    /// The plain length in <paramref name="plain"/>, or -1 when the text is left to the one-pass path;
    /// <paramref name="cipher"/> and <paramref name="plain"/> each hold at least three quarters of the text.
    /// </summary>
    public static int TryDecrypt(ReadOnlySpan<byte> base64, Span<byte> cipher, Span<byte> plain, string key)
    {
        int length = base64.Length;
        while (length > 0 && base64[length - 1] is (byte)'\n' or (byte)'\r' or (byte)' ' or (byte)'\t')
            length--;
        int chunks = Math.Min(Math.Min(MaxChunks, Environment.ProcessorCount), length / (MinLength / 4));
        if (chunks < 2 || length % 4 != 0)
            return -1;
        int step = length / chunks / 64 * 64;
        if (step == 0 || cipher.Length < length / 4 * 3 || plain.Length < length / 4 * 3)
            return -1;

        byte[] keyBytes = AES.DeriveKey(key);
        var written = new int[chunks];
        bool failed = false;
        fixed (byte* text = base64)
        fixed (byte* cipherStart = cipher)
        fixed (byte* plainStart = plain)
        {
            nint textAt = (nint)text, cipherAt = (nint)cipherStart, plainAt = (nint)plainStart;
            Parallel.For(0, chunks, k =>
            {
                int from = k * step;
                int to = k == chunks - 1 ? length : from + step;
                var source = new ReadOnlySpan<byte>((byte*)textAt + from, to - from);
                var target = new Span<byte>((byte*)cipherAt + from / 4 * 3, (to - from) / 4 * 3);
                var status = Base64.DecodeFromUtf8(source, target, out int consumed, out written[k]);
                bool whole = k == chunks - 1 || written[k] == target.Length;
                // White space inside would shift the chunks' outputs; the one-pass path decides on it.
                if (status != System.Buffers.OperationStatus.Done || consumed != source.Length || !whole || source.IndexOfAny(Spaces) >= 0)
                    failed = true;
            });
            int cipherLength = (chunks - 1) * (step / 4 * 3) + written[chunks - 1];
            if (failed || cipherLength % 16 != 0 || written[chunks - 1] < 16)
                return -1;

            Parallel.For(0, chunks, k =>
            {
                int from = k * (step / 4 * 3);
                int to = k == chunks - 1 ? cipherLength : from + step / 4 * 3;
                var source = new ReadOnlySpan<byte>((byte*)cipherAt + from, to - from);
                var target = new Span<byte>((byte*)plainAt + from, to - from);
                ReadOnlySpan<byte> chain = k == 0 ? keyBytes : new ReadOnlySpan<byte>((byte*)cipherAt + from - 16, 16);
                using Aes aes = Aes.Create();
                aes.Key = keyBytes;
                try
                {
                    written[k] = aes.DecryptCbc(source, chain, target, k == chunks - 1 ? PaddingMode.PKCS7 : PaddingMode.None);
                }
                catch (CryptographicException)
                {
                    failed = true;
                }
            });
            return failed ? -1 : (chunks - 1) * (step / 4 * 3) + written[chunks - 1];
        }
    }
}
