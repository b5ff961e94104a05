using System;
using System.Collections.Generic;
using System.IO;
using ICSharpCode.SharpZipLib.Zip;

namespace Game;

public partial class VeTableStreamProcess
{
    /// <summary>One extraction pass over archives of a flat folder; entries that would leave it are refused.</summary>
    public sealed class MetaZipHelper
    {
        private readonly List<string> _zipNames;
        private readonly List<string> _outputNames = new();
        private readonly List<string> _failureNames = new();

        public MetaZipHelper(string zipName)
        {
            _zipNames = new List<string> { zipName };
        }

        public MetaZipHelper(IEnumerable<string> zipNames)
        {
            _zipNames = new List<string>(zipNames);
        }

        public bool EncryptData { get; set; }

        public VeTableZipLimits Limits { get; set; } = VeTableZipLimits.Current;

        /// <summary>Bytes the archives still may extract to; a second pass over inner archives starts from what the first left.</summary>
        public long RemainingBytes { get; set; } = VeTableZipLimits.Current.MaxTotalBytes;

        /// <summary>The entries extracted completely, as named in their archive, in extraction order.</summary>
        public IReadOnlyList<string> ResultFiles => _outputNames;

        public IReadOnlyList<string> FailureFiles => _failureNames;

        /// <summary>
        /// Extracts every listed ".zip" archive of <paramref name="path"/> into it; true when no entry failed.
        /// </summary>
        /// <exception cref="InvalidDataException">An archive passes one of the <see cref="Limits"/>; the bundle is not to be used.</exception>
        public bool UnZip(string password, string path)
        {
            _outputNames.Clear();
            _failureNames.Clear();
            foreach (string name in _zipNames)
            {
                if (!name.Contains(".zip", StringComparison.Ordinal))
                    continue;
                if (!IsFlatFileName(name))
                    throw new InvalidDataException("Not a file of the folder: " + name);
                Extract(Path.Combine(path, name), password, path);
            }
            return _failureNames.Count == 0;
        }

        private void Extract(string archivePath, string password, string folder)
        {
            using var zip = new ZipFile(File.OpenRead(archivePath));
            if (password.Length > 0)
                zip.Password = password;
            if (zip.Count > Limits.MaxEntries)
                throw new InvalidDataException(Path.GetFileName(archivePath) + " holds " + zip.Count + " entries, more than " + Limits.MaxEntries);
            foreach (ZipEntry entry in zip)
            {
                string name = entry.Name;
                if (!entry.IsFile || !IsFlatFileName(name))
                {
                    _failureNames.Add(name);
                    continue;
                }
                string target = Path.Combine(folder, name);
                string temp = target + ".part";
                try
                {
                    using (Stream input = zip.GetInputStream(entry))
                    using (FileStream output = File.Create(temp))
                        RemainingBytes -= CopyCapped(input, output, name, Limits.EntryCap(entry.CompressedSize));
                    File.Move(temp, target, overwrite: true);
                    _outputNames.Add(name);
                }
                catch (InvalidDataException)
                {
                    TryDelete(temp);
                    throw;
                }
                catch (Exception e) when (e is ZipException or IOException or UnauthorizedAccessException or NotSupportedException)
                {
                    TryDelete(temp);
                    _failureNames.Add(name);
                }
            }
        }

        // Counts as it writes: the sizes an entry's header declares are the sender's word, not a limit.
        private long CopyCapped(Stream input, Stream output, string name, long entryCap)
        {
            byte[] buffer = new byte[81920];
            long written = 0;
            while (true)
            {
                int read = input.Read(buffer, 0, buffer.Length);
                if (read == 0)
                    return written;
                written += read;
                if (written > entryCap)
                    throw new InvalidDataException(name + " extracts to more than " + entryCap + " bytes");
                if (written > RemainingBytes)
                    throw new InvalidDataException("The table bundle extracts to more than " + Limits.MaxTotalBytes + " bytes");
                output.Write(buffer, 0, read);
            }
        }

        private static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// A name that stays inside a flat folder: not rooted, no separator, no ".." and no character a file name
    /// cannot hold. Archive entry names come from the network and must never steer a write elsewhere.
    /// </summary>
    public static bool IsFlatFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == "..")
            return false;
        if (Path.IsPathRooted(name) || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name.Contains("..", StringComparison.Ordinal))
            return false;
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
