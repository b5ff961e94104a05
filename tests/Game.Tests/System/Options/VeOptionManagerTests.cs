/*
 * Checks how VeOptionManager keeps the player's options in a JSON file. Tests either change the
 * record and call SaveOption, or plant a file and call LoadOption, then compare the raw text on
 * disk and the record in memory. The manager is reached through its static Instance, so each case
 * builds a GameTestHost first, which resets the session, and disposes it afterwards.
 */
using System;
using System.IO;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.System.Options;

[Collection(GameHostCollection.Name)]
public sealed class VeOptionManagerTests : IDisposable
{
    /// <summary>
    /// The exact text of an untouched record: a null language is written out, not left out, and
    /// enum values are stored as numbers.
    /// </summary>
    private const string DefaultsJson =
        "{\"Version\":0,\"Language\":null,\"SoundMasterMute\":false,\"SoundOptions\":[],\"CharacterCollectionFilterBy\":0,"
        + "\"CharacterCollectionOrderBy\":2002103,\"CharacterCollectionOrderDirection\":2002132,\"iFastBattleStep\":0}";

    /// <summary>
    /// Field initialisers run from top to bottom, so the host has reset the session before the next
    /// line asks for the manager.
    /// </summary>
    private readonly GameTestHost m_host = new();
    private readonly VeOptionManager m_manager = VeOptionManager.Instance;

    public void Dispose()
    {
        m_host.Dispose();
    }

    /// <summary>
    /// Reads the disk on each use, so an assertion sees what was written and not what the manager
    /// remembers.
    /// </summary>
    private static string FileText => File.ReadAllText(VeOptionManager.FilePath);

    [Fact]
    public void The_first_start_writes_the_defaults()
    {
        m_manager.LoadOption();

        Assert.Equal(DefaultsJson, FileText);
        Assert.Empty(m_manager.GetData().SoundOptions);
    }

    [Fact]
    public void A_saved_record_is_written_in_key_order_and_reads_back()
    {
        VeOptionData data = m_manager.options;
        data.Language = "Japanese";
        data.SoundMasterMute = true;
        // TALK is set before BGM so that the saved list, type 2 ahead of type 0, shows order of
        // first use and not of type number.
        data.SetSound(ESoundType.TALK, true, 0.25f);
        data.SetSound(ESoundType.BGM, false, 0.75f);
        data.CharacterCollectionFilterBy = ECharacterFilterBy.Fire | ECharacterFilterBy.Archer;
        data.CharacterCollectionOrderBy = ECharacterOrderBy.Grade;
        data.CharacterCollectionOrderDirection = ECharacterOrderDirection.Ascending;
        data.iFastBattleStep = 1;
        m_manager.SaveOption();

        Assert.Equal(
            "{\"Version\":0,\"Language\":\"Japanese\",\"SoundMasterMute\":true,\"SoundOptions\":[{\"Type\":2,\"Mute\":true,\"Volume\":0.25},"
            + "{\"Type\":0,\"Mute\":false,\"Volume\":0.75}],\"CharacterCollectionFilterBy\":33,\"CharacterCollectionOrderBy\":2002119,"
            + "\"CharacterCollectionOrderDirection\":2002131,\"iFastBattleStep\":1}",
            FileText);

        // A fresh record takes the place of the edited one, so the values below can come only from
        // the file.
        m_manager.options = new VeOptionData();
        m_manager.LoadOption();
        Assert.Equal("Japanese", m_manager.options.Language);
        Assert.Equal(0.25f, m_manager.options.GetSound(ESoundType.TALK).Volume);
        Assert.Equal(ECharacterFilterBy.Fire | ECharacterFilterBy.Archer, m_manager.options.CharacterCollectionFilterBy);
        Assert.False(File.Exists(VeOptionManager.FilePath + ".tmp"));
    }

    /// <summary>
    /// Both texts are valid JSON. The first is dropped whole because of its version, Korean
    /// included; the second yields no record.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":-1,\"Language\":\"Korean\",\"iFastBattleStep\":1}")]
    [InlineData("null")]
    public void A_negative_version_or_an_empty_result_is_replaced_by_defaults(string stored)
    {
        File.WriteAllText(VeOptionManager.FilePath, stored);

        m_manager.LoadOption();

        Assert.Null(m_manager.options.Language);
        Assert.Equal(DefaultsJson, FileText);
    }

    [Fact]
    public void Missing_keys_keep_the_new_record_values()
    {
        // The file has no Version either, and is still accepted: Thai survives instead of being
        // replaced by the defaults.
        File.WriteAllText(VeOptionManager.FilePath, "{\"Language\":\"Thai\"}");

        m_manager.LoadOption();

        Assert.Equal("Thai", m_manager.options.Language);
        Assert.Equal(ECharacterOrderBy.BattlePoint, m_manager.options.CharacterCollectionOrderBy);
        Assert.Equal(ECharacterOrderDirection.Descending, m_manager.options.CharacterCollectionOrderDirection);
    }

    /// <summary>
    /// Text cut short, text that is no JSON and a value of the wrong type are treated alike: the
    /// old text stays readable under the bad-file suffix.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\":0,")]
    [InlineData("not json at all")]
    [InlineData("{\"Version\":\"zero\"}")]
    public void A_corrupt_file_is_kept_aside_and_defaults_are_written(string corrupt)
    {
        File.WriteAllText(VeOptionManager.FilePath, corrupt);

        m_manager.LoadOption();

        Assert.Equal(corrupt, File.ReadAllText(VeOptionManager.FilePath + VeOptionManager.BadFileSuffix));
        Assert.Equal(DefaultsJson, FileText);
    }

    [Theory]
    [InlineData(ESoundType.BGM, 0.5f)]
    [InlineData(ESoundType.ENV, 0.5f)]
    [InlineData(ESoundType.TALK, 1.0f)]
    public void A_channel_without_an_entry_reads_as_a_default_that_is_not_stored(ESoundType type, float volume)
    {
        // GetSound makes up the answer without adding an entry, so merely reading a volume does
        // not change what would be saved.
        VeSoundData sound = m_manager.options.GetSound(type);

        Assert.False(sound.Mute);
        Assert.Equal(volume, sound.Volume);
        Assert.Empty(m_manager.options.SoundOptions);
    }

    [Fact]
    public void Setting_a_channel_twice_keeps_one_entry_in_first_use_order()
    {
        VeOptionData data = m_manager.options;
        data.SetSound(ESoundType.ENV, false, 0.1f);
        data.SetSound(ESoundType.BGM, true, 0.2f);
        data.SetSound(ESoundType.ENV, true, 0.3f);

        // The third call updates the ENV entry in place, so it ends at 0.3 and still stands before
        // BGM. Assert.Collection also demands exactly two entries.
        Assert.Collection(data.SoundOptions,
            first => Assert.Equal((ESoundType.ENV, true, 0.3f), (first.Type, first.Mute, first.Volume)),
            second => Assert.Equal((ESoundType.BGM, true, 0.2f), (second.Type, second.Mute, second.Volume)));
    }
}
