/*
 * Checks DesktopLog by letting it write into a StringWriter and comparing the whole output, less
 * the line ending, which differs by platform.
 */
namespace Vantorix.Desktop.Tests;

public class DesktopLogTests
{
    /// <summary>
    /// The last case marks the limit: a lone &lt; and an unknown tag are text, not formatting.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>Payment settings use development keys.</color>", "[warning] Payment settings use development keys.")]
    [InlineData("<b>bold</b> and <color=#ff0000ff>red</color>", "[warning] bold and red")]
    [InlineData("a < b and <tag> stay", "[warning] a < b and <tag> stay")]
    public void Rich_text_tags_are_taken_out_and_other_text_kept(string message, string line)
    {
        var w = new StringWriter();
        new DesktopLog(w).Warning(message);
        Assert.Equal(line, w.ToString().TrimEnd());
    }

    [Fact]
    public void Quiet_drops_only_information()
    {
        var w = new StringWriter();
        var log = new DesktopLog(w) { Quiet = true };
        log.Info("hello");
        log.Error("broken");
        Assert.Equal("[error] broken", w.ToString().TrimEnd());
    }
}
