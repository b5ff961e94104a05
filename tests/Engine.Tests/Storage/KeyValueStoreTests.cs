/*
 * Checks that KeyValueStore keeps its values on disk, using a real file in a folder made for the
 * test. Opening a second store on the same path stands for a restart, so values are compared
 * through the reopened store rather than the one that wrote them. Saved supplies a store whose
 * content has already reached the file. Two tests use the BeforeReplaceForTests hook, which runs
 * inside Save, to fail or to change the store part-way. The quit test goes through HeadlessHost
 * and Prefs instead, then reads the same file.
 */
using System;
using System.IO;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

[Collection(EngineCollection.Name)]
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class again for each test case, so the new GUID gives each case a
    /// folder that no other case reads or deletes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kv-tests", Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, KeyValueStore.DefaultFileName);

    public KeyValueStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The reset comes before the delete, so the folder still exists if anything in the reset
        // touches it.
        EngineHost.ResetProcessState();
        Directory.Delete(folder, recursive: true);
    }

    private KeyValueStore Saved(Action<KeyValueStore> fill)
    {
        var store = new KeyValueStore(FilePath);
        fill(store);
        Assert.True(store.Save());
        return store;
    }

    [Fact]
    public void A_value_set_without_a_save_is_lost_on_restart()
    {
        // Only the 3 is in the file. The 4 is set on the store that Saved hands back, after its
        // save, and stays in memory.
        Saved(s => s.SetInt("level", 3)).SetInt("level", 4);
        Assert.Equal(3, new KeyValueStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void Saved_values_of_every_type_come_back_after_a_restart()
    {
        Saved(s =>
        {
            s.SetInt("i", -7);
            s.SetFloat("f", 0.1f);
            // Standard JSON has no literal for NaN, so it needs a round trip of its own beside an
            // ordinary float.
            s.SetFloat("nan", float.NaN);
            s.SetString("s", "\"quoted\"\n한국어");
            s.SetString("gone", "x");
            s.DeleteKey("gone");
        });
        var reopened = new KeyValueStore(FilePath);
        Assert.Equal(-7, reopened.GetInt("i"));
        Assert.Equal(0.1f, reopened.GetFloat("f"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("\"quoted\"\n한국어", reopened.GetString("s"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_key_read_as_another_type_gives_the_default(string storedAs)
    {
        var store = new KeyValueStore(FilePath);
        switch (storedAs)
        {
            case "int": store.SetInt("k", 1); break;
            case "float": store.SetFloat("k", 1f); break;
            default: store.SetString("k", "1"); break;
        }
        // Getters do not convert. With an int 1 stored, GetInt gives 1, but GetFloat gives its
        // default 9 and GetString gives "d".
        Assert.Equal(storedAs == "int" ? 1 : 9, store.GetInt("k", 9));
        Assert.Equal(storedAs == "float" ? 1f : 9f, store.GetFloat("k", 9f));
        Assert.Equal(storedAs == "string" ? "1" : "d", store.GetString("k", "d"));
    }

    [Fact]
    public void A_crash_before_the_replace_leaves_the_old_file_and_nothing_that_breaks_the_next_start()
    {
        Saved(s => s.SetString("name", "old"));
        var store = new KeyValueStore(FilePath);
        store.SetString("name", "new");
        // The exception is thrown inside Save, before the new file takes the old one's place. Save
        // must turn it into false and keep the change marked as unsaved.
        store.BeforeReplaceForTests = _ => throw new IOException("power cut");

        Assert.False(store.Save());
        Assert.True(store.HasUnsavedChanges);

        var restarted = new KeyValueStore(FilePath);
        Assert.Equal("old", restarted.GetString("name"));
        // Saving again on the same path shows that whatever the failed save left behind does not
        // block a later one.
        restarted.SetString("name", "newer");
        Assert.True(restarted.Save());
        Assert.Equal("newer", new KeyValueStore(FilePath).GetString("name"));
    }

    [Fact]
    public void A_value_set_while_a_save_writes_stays_unsaved_and_the_next_save_writes_it()
    {
        var store = new KeyValueStore(FilePath);
        store.SetInt("coins", 1);
        store.BeforeReplaceForTests = _ =>
        {
            // The hook removes itself first, or the second Save would run it again and leave the
            // store with unsaved changes once more.
            store.BeforeReplaceForTests = null;
            store.SetInt("gems", 5);
        };

        Assert.True(store.Save());
        // Save succeeded, yet the flag must stay set: "gems" arrived after the content of this
        // save was taken, so the file holds "coins" without it.
        Assert.True(store.HasUnsavedChanges);
        Assert.False(new KeyValueStore(FilePath).HasKey("gems"));

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, new KeyValueStore(FilePath).GetInt("gems"));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_killed_process_is_ignored_and_cleared()
    {
        Saved(s => s.SetInt("coins", 10));
        // The text breaks off inside the object, and its 99 differs from the saved 10, so reading
        // the wrong file would show in the value.
        File.WriteAllText(FilePath + AtomicFile.TempSuffix, "{\"format\":1,\"int\":{\"coins\":99");

        var restarted = new KeyValueStore(FilePath);

        Assert.Equal(10, restarted.GetInt("coins"));
        Assert.False(File.Exists(FilePath + AtomicFile.TempSuffix));
    }

    [Theory]
    [InlineData("{\"format\":1,\"int\":{\"a\":")]
    [InlineData("[1,2]")]
    [InlineData("{\"int\":{\"a\":1.5}}")]
    [InlineData("not json")]
    public void A_damaged_file_starts_an_empty_store_and_is_kept_aside(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new KeyValueStore(FilePath);
        Assert.False(store.HasKey("a"));
        // The damaged text must survive unchanged under the ".corrupt" name, because the save
        // below writes a new file at the normal path.
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new KeyValueStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void Unsaved_changes_are_saved_on_a_normal_quit()
    {
        var folders = new DataFolders(folder, Path.Combine(folder, "tmp"), Path.Combine(folder, "content"));
        using (var host = new HeadlessHost(folders))
        {
            Prefs.SetInt("volume", 7);
            host.RequestQuit();
            host.Step();
            Assert.True(host.Engine.HasQuit);
            Assert.True(host.QuitHook.Quitted);
        }
        // Nothing above calls a save, so the 7 can only have reached the disk through the quit and
        // the disposal of the host.
        Assert.Equal(7, new KeyValueStore(FilePath).GetInt("volume"));
    }
}
