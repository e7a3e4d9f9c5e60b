/*
 * Checks how text is made fit to show in a log or terminal. SafeText.Outside escapes line breaks
 * and tabs too and limits the length, while SafeText.Line leaves those two as they are.
 */
using Piattaforma.Diagnostics;

namespace Piattaforma.Tests.Diagnostics;

public class SafeTextTests
{
    /// <summary>
    /// Line breaks, tabs and returns get their short escapes, other controls below 0x100 two hex
    /// digits, and the direction override four. Accented and Chinese letters pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("italiano", "italiano")]
    [InlineData("\u001b[2J\u001b[31mPWNED\u001b]0;title\u0007", "\\x1b[2J\\x1b[31mPWNED\\x1b]0;title\\x07")]
    [InlineData("a\nscreenshot /etc/passwd", "a\\nscreenshot /etc/passwd")]
    [InlineData("tab\there\r", "tab\\there\\r")]
    [InlineData("gnp.\u202Eexe", "gnp.\\u202eexe")]
    [InlineData("\u009b31m", "\\x9b31m")]
    [InlineData("señal 汉字", "señal 汉字")]
    public void OutsideTextHasEveryControlCharacterEscaped(string text, string shown)
    {
        Assert.Equal(shown, SafeText.Outside(text));
    }

    [Fact]
    public void OutsideTextIsCutToTwoHundredCharactersAndSaysHowLongItWas()
    {
        // The count in the suffix is the full length, not the 200 characters kept.
        string shown = SafeText.Outside(new string('x', 100_000));

        Assert.Equal(new string('x', 200) + "... (100000 characters)", shown);
    }

    [Fact]
    public void ALogLineKeepsItsLineBreaksAndTabsButNotItsEscapes()
    {
        Assert.Equal("Usage:\n  --lingua\tNAME \\x1b[2J", SafeText.Line("Usage:\n  --lingua\tNAME \u001b[2J"));
    }
}
