using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.ExceptionServices;
using System.Text;
using System.Threading.Tasks;

namespace Game;

public partial class VeTableStreamProcess
{
    /// <summary>Moves the extracted tables into the store, each encrypted with the store key.</summary>
    public sealed class EncriptJson
    {
        private readonly List<string> _zipFileNames;

        private readonly string _store;

        public EncriptJson(IEnumerable<string> zipFileNames)
            : this(zipFileNames, VeTableStreamWriter.GetPath())
        {
        }

        /// <param name="store">The store folder, taken on the main thread before the work starts.</param>
        public EncriptJson(IEnumerable<string> zipFileNames, string store)
        {
            _zipFileNames = new List<string>(zipFileNames);
            _store = store;
        }

        /// <summary>The bundle's description goes to the store as received; a bundle without one leaves it empty.</summary>
        public void CopyBundleInfo(string folder)
        {
            string path = Path.Combine(folder, _metaInfoFileName);
            string text = File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
            VeTableStreamWriter.Write(_store, _metaInfoFileName, text);
        }

        /// <summary>A table that cannot be read fails the whole pass, so that no store is ever described with a hole in it.</summary>
        public void CopyAndEncriptJson(string folder)
        {
            string key = VeTableSettings.Current.StoreKey;
            foreach (string name in _zipFileNames)
            {
                if (!IsFlatFileName(name))
                    throw new InvalidDataException("Not a file of the store: " + name);
            }
            // The tables are independent files: encrypted side by side, the first failure is the pass's.
            try
            {
                Parallel.ForEach(_zipFileNames.Distinct(StringComparer.Ordinal), name =>
                {
                    string text = File.ReadAllText(Path.Combine(folder, name), Encoding.UTF8);
                    VeTableStreamWriter.Write(_store, name, AES.Encrypt(text, key));
                });
            }
            catch (AggregateException e) when (e.InnerExceptions.Count > 0)
            {
                ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            }
        }
    }
}
