/*
 * Pins down what TranslationTableReader.TryRead takes and refuses: one theory checks the text that
 * lands in platBTN, the other that a refusal returns false and hands back a null table.
 */
using Xunit;
using Quarrystorm.Game.Localization;

namespace Quarrystorm.Tests.Localization;

public sealed class TranslationTableReaderTests
{
    /// <summary>
    /// A repeated key keeps its last text, an unknown key is passed over whatever shape its value
    /// has, and an absent key reads as an empty text, while an explicit null stays null.
    /// </summary>
    [Theory]
    [InlineData("""{"platBTN":"PLAY"}""", "PLAY")]
    [InlineData("""{"platBTN":"PLAY","platBTN":"GO"}""", "GO")]
    [InlineData("""{"noSuchKey":{"a":[1,2]},"platBTN":"PLAY","other":7}""", "PLAY")]
    [InlineData("""{"platBTN":null}""", null)]
    [InlineData("""  {"platBTN":"\u0418\u0413\u0420\u0410\u0422\u042C"}  """, "ИГРАТЬ")]
    [InlineData("""{}""", "")]
    public void A_table_gives_each_key_its_text_and_passes_over_what_is_no_key(string json, string play)
    {
        Assert.True(TranslationTableReader.TryRead(json, out MyTranslate table));
        Assert.Equal(play, table.platBTN);
    }

    /// <summary>
    /// A number or list under a known key spoils the whole read, though the same values under an
    /// unknown key pass above.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"PLAY\"")]
    [InlineData("""{"platBTN":7}""")]
    [InlineData("""{"platBTN":["PLAY"]}""")]
    [InlineData("""{"platBTN":"PLAY",}""")]
    [InlineData("""{"platBTN":"PLAY"} {}""")]
    [InlineData("""{"platBTN":"PLAY" // the button""")]
    [InlineData("""{"platBTN":"PLA""")]
    public void Anything_but_one_object_of_texts_is_unreadable(string json)
    {
        Assert.False(TranslationTableReader.TryRead(json, out MyTranslate table));
        Assert.Null(table);
    }
}
