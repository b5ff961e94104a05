/*
 * Checks the FTP helper without contacting a server. Requests are built with CreateRequest and
 * inspected but not sent, listings are split from in-memory text, and failures are provoked with
 * an address that no request can be made for. A failed operation has to end in an empty result,
 * not in an exception.
 */
using System;
using System.IO;
using System.Net;
using Game;
using Xunit;

namespace Game.Tests.Utils.Security;

public sealed class VeFTPTests
{
    [Theory]
    [InlineData("dir/file.bin", "RETR")]
    [InlineData("dir/file.bin", "STOR")]
    [InlineData("a.txt", "DELE")]
    [InlineData("a.txt", "RENAME")]
    [InlineData("logs", "MKD")]
    [InlineData("a.txt", "MDTM")]
    [InlineData("a.txt", "SIZE")]
    [InlineData("logs", "NLST")]
    [InlineData("logs", "LIST")]
    public void Each_request_goes_to_host_slash_path_over_tls_with_the_credentials(string path, string method)
    {
        var ftp = new VeFTP("ftp://127.0.0.1:2121", "dev", "secret");

        FtpWebRequest request = ftp.CreateRequest(path, method);

        Assert.Equal(new Uri("ftp://127.0.0.1:2121/" + path), request.RequestUri);
        Assert.Equal(method, request.Method);
        Assert.True(request.EnableSsl);
        Assert.True(request.UseBinary);
        Assert.True(request.UsePassive);
        Assert.True(request.KeepAlive);
        NetworkCredential credential = Assert.IsType<NetworkCredential>(request.Credentials);
        Assert.Equal("dev", credential.UserName);
        Assert.Equal("secret", credential.Password);
    }

    [Theory]
    [InlineData("a\nb\n", new[] { "a", "b", "" })]
    [InlineData("a\r\nb", new[] { "a", "b", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("only\n", new[] { "only", "" })]
    public void A_listing_splits_into_lines_and_ends_with_an_empty_entry(string answer, string[] entries)
    {
        // The splitter adds one empty entry after the last line, whether or not the text ends in a
        // newline: "a\nb\n" and "a\r\nb" both give three entries, and empty text gives one. Code
        // that counts entries must allow for it.
        Assert.Equal(entries, VeFTP.SplitListing(new StringReader(answer)));
    }

    [Fact]
    public void A_failed_operation_returns_its_failure_value_and_leaves_no_local_file()
    {
        string folder = Directory.CreateTempSubdirectory("ftp").FullName;
        try
        {
            // No request type is registered for this scheme, so the operations fail locally and
            // the test needs no network.
            var ftp = new VeFTP("not-a-scheme://x", "u", "p");
            string local = Path.Combine(folder, "out.bin");

            ftp.download("file.bin", local);

            Assert.Empty(Directory.GetFiles(folder));
            Assert.Equal(new[] { "" }, ftp.directoryListSimple("d"));
            Assert.Equal(new[] { "" }, ftp.directoryListDetailed("d"));
            Assert.Equal("", ftp.getFileSize("f"));
            Assert.Equal("", ftp.getFileCreatedDateTime("f"));
            // These four calls return nothing, so the test passes only if the failure stays inside
            // them.
            ftp.delete("f");
            ftp.rename("f", "g");
            ftp.createDirectory("d");
            ftp.upload("f", Path.Combine(folder, "missing"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
