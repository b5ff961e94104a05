using System;
using System.IO;
using System.Net;
using System.Text;

namespace Game;

/// <summary>
/// A small FTP client for one server. Every operation opens its own request (binary, passive, keep-alive)
/// over TLS, since each one carries the user name and password. Failures are written to the console and
/// answered with the operation's failure value.
/// </summary>
public class VeFTP
{
    public const int bufferSize = 2048;

    private readonly string host;
    private readonly string user;
    private readonly string pass;

    public VeFTP(string hostIP, string userName, string password)
    {
        host = hostIP ?? "";
        user = userName ?? "";
        pass = password ?? "";
    }

    /// <summary>The request of one operation on <c>host + "/" + remotePath</c>.</summary>
    public FtpWebRequest CreateRequest(string remotePath, string method)
    {
#pragma warning disable SYSLIB0014 // the platform's FTP client exists only behind the obsolete request API
        var request = (FtpWebRequest)WebRequest.Create(host + "/" + remotePath);
#pragma warning restore SYSLIB0014
        request.Credentials = new NetworkCredential(user, pass);
        request.UseBinary = true;
        request.UsePassive = true;
        request.KeepAlive = true;
        request.EnableSsl = true;
        request.Method = method;
        return request;
    }

    /// <summary>Copies the remote file to the local one; the local file appears only once the copy is whole.</summary>
    public void download(string remoteFile, string localFile)
    {
        string temp = localFile + ".part";
        try
        {
            FtpWebRequest request = CreateRequest(remoteFile, WebRequestMethods.Ftp.DownloadFile);
            using (var response = (FtpWebResponse)request.GetResponse())
            using (Stream ftpStream = response.GetResponseStream())
            using (var local = new FileStream(temp, FileMode.Create, FileAccess.Write))
                Copy(ftpStream, local);
            File.Move(temp, localFile, true);
        }
        catch (Exception e)
        {
            Report(e);
            TryDelete(temp);
        }
    }

    public void upload(string remoteFile, string localFile)
    {
        try
        {
            FtpWebRequest request = CreateRequest(remoteFile, WebRequestMethods.Ftp.UploadFile);
            using (var local = new FileStream(localFile, FileMode.Open, FileAccess.Read))
            using (Stream ftpStream = request.GetRequestStream())
                Copy(local, ftpStream);
            using var response = (FtpWebResponse)request.GetResponse();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    public void delete(string deleteFile)
    {
        Run(deleteFile, WebRequestMethods.Ftp.DeleteFile, null);
    }

    public void rename(string currentFileNameAndPath, string newFileName)
    {
        Run(currentFileNameAndPath, WebRequestMethods.Ftp.Rename, newFileName);
    }

    public void createDirectory(string newDirectory)
    {
        Run(newDirectory, WebRequestMethods.Ftp.MakeDirectory, null);
    }

    /// <summary>The server's answer to MDTM; empty on failure.</summary>
    public string getFileCreatedDateTime(string fileName)
    {
        return Answer(fileName, WebRequestMethods.Ftp.GetDateTimestamp);
    }

    /// <summary>The server's answer to SIZE; empty on failure.</summary>
    public string getFileSize(string fileName)
    {
        return Answer(fileName, WebRequestMethods.Ftp.GetFileSize);
    }

    public string[] directoryListSimple(string directory)
    {
        return Listing(directory, WebRequestMethods.Ftp.ListDirectory);
    }

    public string[] directoryListDetailed(string directory)
    {
        return Listing(directory, WebRequestMethods.Ftp.ListDirectoryDetails);
    }

    /// <summary>Each line followed by "|", split at "|": the result ends with one empty entry.</summary>
    public static string[] SplitListing(TextReader reader)
    {
        var joined = new StringBuilder();
        string? line;
        while ((line = reader.ReadLine()) != null)
            joined.Append(line).Append('|');
        return joined.ToString().Split('|');
    }

    private void Run(string remotePath, string method, string? renameTo)
    {
        try
        {
            FtpWebRequest request = CreateRequest(remotePath, method);
            if (renameTo != null)
                request.RenameTo = renameTo;
            using var response = (FtpWebResponse)request.GetResponse();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    // These answers arrive on the control connection (for example "213 20240102030405"), not as data.
    private string Answer(string remotePath, string method)
    {
        try
        {
            FtpWebRequest request = CreateRequest(remotePath, method);
            using var response = (FtpWebResponse)request.GetResponse();
            using var reader = new StreamReader(response.GetResponseStream());
            string data = reader.ReadToEnd();
            return data.Length > 0 ? data : (response.StatusDescription ?? "").TrimEnd();
        }
        catch (Exception e)
        {
            Report(e);
            return "";
        }
    }

    private string[] Listing(string directory, string method)
    {
        try
        {
            FtpWebRequest request = CreateRequest(directory, method);
            using var response = (FtpWebResponse)request.GetResponse();
            using var reader = new StreamReader(response.GetResponseStream());
            return SplitListing(reader);
        }
        catch (Exception e)
        {
            Report(e);
            return new[] { "" };
        }
    }

    private static void Copy(Stream from, Stream to)
    {
        byte[] buffer = new byte[bufferSize];
        int read;
        while ((read = from.Read(buffer, 0, bufferSize)) > 0)
            to.Write(buffer, 0, read);
    }

    private static void Report(Exception e)
    {
        Console.WriteLine(e.Message);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(e);
        }
    }

    public override string ToString()
    {
        return nameof(VeFTP) + " " + host;
    }
}
