/*
 * Saves and loads RecordFile through the game's persistent data folder and checks what survives on
 * disk. Each test opens its own GameTestHost first, because both the record files and the direct
 * byte checks depend on App.PersistentDataPath. Records go straight into _list, Save writes them
 * under the given file name, and Load reads them back into a new RecordFile. A missing or
 * unreadable file must load as an empty list that still carries its name.
 */
using System.IO;
using Engine.Platform;
using Xunit;

namespace Game.Tests.Asset;

[Collection(GameHostCollection.Name)]
public class RecordFileTests
{
    [Fact]
    public void A_saved_file_loads_with_the_same_records_in_order()
    {
        using var game = new GameTestHost();
        var file = new RecordFile<ClickedRecord>("Full_Banner_Record.data");
        // The ids are out of order and two records share a date, so sorting or merging by date
        // would break the comparison below.
        file._list.Add(new ClickedRecord(7, "01/02/2026"));
        file._list.Add(new ClickedRecord(-3, "12/31/2025"));
        file._list.Add(new ClickedRecord(42, "12/31/2025"));
        file.Save();

        RecordFile<ClickedRecord> loaded = RecordFile<ClickedRecord>.Load("Full_Banner_Record.data");

        Assert.Equal(file._list, loaded._list);
        Assert.Equal("Full_Banner_Record.data", loaded.GetFileName());
        Assert.Empty(RecordFile<ClickedRecord>.Load("Gacha_Advertisement_Record.data")._list);
    }

    [Fact]
    public void An_emptied_file_still_holds_the_container()
    {
        using var game = new GameTestHost();
        RecordFile<ClickedRecord> file = RecordFile<ClickedRecord>.Load("Gacha_Advertisement_Record.data");
        // Load on a missing file must not create it, so the bytes read below can only come from
        // Save.
        Assert.False(File.Exists(Path.Combine(App.PersistentDataPath, "Gacha_Advertisement_Record.data")));
        file.Save();

        byte[] stored = File.ReadAllBytes(Path.Combine(App.PersistentDataPath, "Gacha_Advertisement_Record.data"));
        Assert.NotEmpty(stored);
        // Even with no records the stored form has a fixed first and last byte, so an empty list
        // is not a zero-length file.
        Assert.Equal(0, stored[0]);
        Assert.Equal(11, stored[^1]);
        Assert.Empty(RecordFile<ClickedRecord>.Load("Gacha_Advertisement_Record.data")._list);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(60)]
    [InlineData(-1)]
    public void A_file_that_does_not_decode_reads_as_missing(int cut)
    {
        using var game = new GameTestHost();
        var file = new RecordFile<ClickedRecord>("Full_Banner_Record.data");
        file._list.Add(new ClickedRecord(7, "01/02/2026"));
        file.Save();
        string path = Path.Combine(App.PersistentDataPath, "Full_Banner_Record.data");
        byte[] bytes = File.ReadAllBytes(path);
        // A cut of 0 leaves an empty file, 17 and 60 keep only that many leading bytes, and -1
        // writes nine foreign bytes that begin with 0 as a real file does. The range throws if the
        // saved file is shorter than the cut.
        File.WriteAllBytes(path, cut < 0 ? new byte[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 } : bytes[..cut]);

        RecordFile<ClickedRecord> loaded = RecordFile<ClickedRecord>.Load("Full_Banner_Record.data");

        Assert.Empty(loaded._list);
        Assert.Equal("Full_Banner_Record.data", loaded.GetFileName());
    }

    [Fact]
    public void Saving_one_file_leaves_the_other_alone()
    {
        using var game = new GameTestHost();
        var banner = new RecordFile<ClickedRecord>("Full_Banner_Record.data");
        banner._list.Add(new ClickedRecord(1, "01/01/2026"));
        banner.Save();
        var gacha = new RecordFile<ClickedRecord>("Gacha_Advertisement_Record.data");
        gacha._list.Add(new ClickedRecord(2, "01/01/2026"));
        gacha.Save();

        Assert.Equal(1, Assert.Single(RecordFile<ClickedRecord>.Load("Full_Banner_Record.data")._list).id);
    }
}
