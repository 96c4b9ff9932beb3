using Brindle.Engine;

namespace Brindle.Engine.Tests.Localization;

public sealed class PersianShaperTests
{
    // Expected forms are written as code points where the literal glyphs would be
    // unreadable in an editor; each was worked out from the Unicode joining rules.
    [Theory]
    // The game's own captions, as the renderer must receive them.
    [InlineData("مرحله", "ﻪﻠﺣﺮﻣ")]
    [InlineData("باختی!", "!ﯽﺘﺧﺎﺑ")]
    // Lam-alef: final after a joining letter, isolated after alef; the letter after it starts afresh.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("الان", "\uFEE5\uFEFB\uFE8D")]
    [InlineData("گلابی", "\uFBFD\uFE91\uFEFC\uFB94")]
    // The non-joiner keeps yeh final and khah initial, and is dropped; without it both join.
    [InlineData("می\u200Cخواهم", "\uFEE2\uFEEB\uFE8D\uFEEE\uFEA7\uFBFD\uFEE3")]
    [InlineData("میخواهم", "\uFEE2\uFEEB\uFE8D\uFEEE\uFEA8\uFBFF\uFEE3")]
    // Persian's own letters: peh, farsi yeh, tcheh, keheh, gaf, jeh.
    [InlineData("پیچک", "\uFB8F\uFB7D\uFBFF\uFB58")]
    [InlineData("گاراژ", "\uFB8A\uFE8D\uFEAD\uFE8E\uFB94")]
    // A fatha stays after its letter and does not break the join.
    [InlineData("بَد", "\uFEAA\uFE91\u064E")]
    // Numbers keep their order, ASCII or Persian digits, with one separator inside.
    [InlineData("مرحله 12", "12 ﻪﻠﺣﺮﻣ")]
    [InlineData("مرحله ۱۲", "۱۲ ﻪﻠﺣﺮﻣ")]
    [InlineData("قیمت 1,000 سکه", "\uFEEA\uFB91\uFEB3 1,000 \uFE96\uFEE4\uFBFF\uFED7")]
    // Latin runs keep their order, and a number after Latin stays with it.
    [InlineData("بازی Brindle Car", "Brindle Car \uFBFC\uFEAF\uFE8E\uFE91")]
    [InlineData("گوشی iPhone 12 است", "\uFE96\uFEB3\uFE8D iPhone 12 \uFBFD\uFEB7\uFEEE\uFB94")]
    // Brackets are mirrored in a right-to-left run.
    [InlineData("(مرحله)", "(ﻪﻠﺣﺮﻣ)")]
    // Each line is ordered on its own.
    [InlineData("مرحله\nباختی!", "ﻪﻠﺣﺮﻣ\n!ﯽﺘﺧﺎﺑ")]
    // Text without right-to-left letters is left alone.
    [InlineData("Game Over !", "Game Over !")]
    [InlineData("(12) km/h", "(12) km/h")]
    [InlineData("", "")]
    public void Persian_comes_out_in_joined_forms_and_visual_order(string logical, string visual)
    {
        Assert.Equal(Codes(visual), Codes(PersianShaper.Shape(logical)));
    }

    [Fact]
    public void An_english_line_with_a_persian_word_keeps_its_own_direction()
    {
        Assert.Equal(Codes("Level ۳ ﻪﻠﺣﺮﻣ!"), Codes(PersianShaper.Shape("Level مرحله ۳!")));
    }

    // A line that sets a player's name among the language's words takes the language's direction: a Latin name
    // starts a Persian line at its right-hand end, and by default the name's first letter would turn the line round.
    [Theory]
    [InlineData(true, "\uFEAA\uFEB7 \uFED1\uFEAC\uFEA3 Road 7")]
    [InlineData(false, "Road 7 \uFEAA\uFEB7 \uFED1\uFEAC\uFEA3")]
    [InlineData(null, "Road 7 \uFEAA\uFEB7 \uFED1\uFEAC\uFEA3")]
    public void A_line_given_its_direction_is_ordered_in_it(bool? rightToLeft, string visual)
    {
        Assert.Equal(Codes(visual), Codes(PersianShaper.Shape("Road 7 حذف شد", rightToLeft)));
    }

    /// <summary>Code points in hex, so a failure shows which letter differs.</summary>
    static string Codes(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4")));
}
