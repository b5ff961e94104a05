/*
 * Fixes the stored form of boolean settings. KeyValueStoreExt keeps them as the texts "True" and
 * "False", while RoRodiveRered keeps them as integers, and neither reads the other's form. The
 * tests write through one side and inspect the raw value with Prefs, so a change of form that
 * would lose players' saved settings shows up here.
 */
using System;
using Engine.Storage;
using Game;
using Xunit;

namespace Game.Tests.Utils.Screen;

[Collection(GameHostCollection.Name)]
public sealed class KeyValueStoreExtTests : IDisposable
{
    private readonly GameTestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Theory]
    [InlineData("diecast_high_level_setting", false)]
    [InlineData("sell_high_level_setting", false)]
    [InlineData("illust_adult_setting", true)]
    public void An_absent_key_reads_as_the_default(string key, bool defaultValue)
    {
        Assert.Equal(defaultValue, KeyValueStoreExt.GetBool(key, defaultValue));
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Booleans_are_stored_as_the_texts_true_and_false(bool value, string text)
    {
        KeyValueStoreExt.SetBool("illust_subway_value", value);

        Assert.Equal(text, Prefs.GetString("illust_subway_value"));
        // The default is the opposite of the stored value, so the read can only pass by finding
        // and parsing the text.
        Assert.Equal(value, KeyValueStoreExt.GetBool("illust_subway_value", !value));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("TrUe", true)]
    public void Stored_texts_read_in_any_letter_case(string text, bool value)
    {
        Prefs.SetString("illust_subway_setting_new", text);
        Assert.Equal(value, KeyValueStoreExt.GetBool("illust_subway_setting_new", !value));
    }

    [Fact]
    public void A_key_of_the_integer_family_is_not_read_as_a_text_boolean()
    {
        Prefs.SetInt("StoreReview", 1);
        // "yes" is not a boolean text, so the read below falls back to its default of true.
        Prefs.SetString("illust_adult_setting", "yes");

        Assert.False(KeyValueStoreExt.GetBool("StoreReview", false));
        Assert.True(KeyValueStoreExt.GetBool("illust_adult_setting", true));
        Assert.Equal(1, Prefs.GetInt("StoreReview"));
    }

    /// <summary>
    /// The flag says which class owns the key. Moving a key to the other class makes values already
    /// stored under it unreadable.
    /// </summary>
    [Theory]
    [InlineData("StoreReview", false)]
    [InlineData("user_all_game_alarm_setting", false)]
    [InlineData("illust_subway_value", true)]
    [InlineData("illust_subway_setting_new", true)]
    [InlineData("illust_adult_setting", true)]
    [InlineData("diecast_high_level_setting", true)]
    [InlineData("sell_high_level_setting", true)]
    public void Each_boolean_key_keeps_its_one_fixed_form(string key, bool textForm)
    {
        if (textForm)
            KeyValueStoreExt.SetBool(key, true);
        else
            RoRodiveRered.SetBool(key, true);

        if (textForm)
        {
            Assert.Equal("True", Prefs.GetString(key));
            Assert.True(KeyValueStoreExt.GetBool(key, false));
        }
        else
        {
            Assert.Equal(1, Prefs.GetInt(key));
            Assert.True(RoRodiveRered.GetBool(key, false));
        }
        // True was stored, yet the other class returns the default false, as for an absent key.
        Assert.False(textForm ? RoRodiveRered.GetBool(key, false) : KeyValueStoreExt.GetBool(key, false));
    }
}
