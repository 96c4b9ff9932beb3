using Brindle.Desktop.Text;

namespace Brindle.Desktop.Tests.Text;

public sealed class FontCoverageTests
{
    static string FontPath(string file) => Path.Combine(FontLibrary.DefaultFolder, file);

    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.BoldFile)]
    public void The_shipped_faces_hold_latin_the_persian_digits_and_the_presentation_forms_of_the_captions(string file)
    {
        var present = FontCoverage.Read(File.ReadAllBytes(FontPath(file)));

        foreach (char c in "Brindle Car 0123456789 Game Over !") Assert.Contains((int)c, present);
        for (int digit = 0x06F0; digit <= 0x06F9; digit++) Assert.Contains(digit, present);
        // The level caption and "you lost!" as the game stores them: presentation forms in visual order.
        foreach (char c in " ﻪﻠﺣﺮﻣ!ﯽﺘﺧﺎﺑ") Assert.Contains((int)c, present);
        // Persian's own letters in their final forms: peh, tcheh, jeh, keheh, gaf, farsi yeh.
        foreach (int c in new[] { 0xFB57, 0xFB7B, 0xFB8B, 0xFB8F, 0xFB93, 0xFBFD }) Assert.Contains(c, present);
        // The same letters as typed, and their initial and medial forms (jeh joins only the letter before it).
        foreach (int c in new[] { 0x067E, 0x0686, 0x0698, 0x06A9, 0x06AF, 0x06CC }) Assert.Contains(c, present);
        foreach (int c in new[] { 0xFB58, 0xFB59, 0xFB7C, 0xFB7D, 0xFB90, 0xFB91, 0xFB94, 0xFB95, 0xFBFE, 0xFBFF }) Assert.Contains(c, present);
    }

    [Fact]
    public void Codepoints_the_font_lacks_are_left_out()
    {
        var present = FontCoverage.Read(File.ReadAllBytes(FontPath(FontLibrary.RegularFile)));
        // DejaVu Sans has no CJK and none of the large ligatures at the end of Forms-A.
        Assert.DoesNotContain(0x4E00, present);
        Assert.DoesNotContain(0xFDFD, present);
        Assert.DoesNotContain(0xFFFF, present);
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused_with_a_reason()
    {
        Assert.Throws<InvalidDataException>(() => FontCoverage.Read(new byte[8]));
        var noCmap = new byte[12 + 16];
        noCmap[5] = 1;
        "glyf"u8.CopyTo(noCmap.AsSpan(12));
        var error = Assert.Throws<InvalidDataException>(() => FontCoverage.Read(noCmap));
        Assert.Contains("cmap", error.Message);
    }
}
