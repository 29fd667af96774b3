/*
 * Checks which addresses Application.OpenUrl lets through and how SystemOpener hands one to the
 * system. Only the headless path of OpenUrl runs here, so no browser opens; the command line is
 * built and inspected without being started.
 */
using Cornerflag.Engine;

namespace Cornerflag.Engine.Tests.Platform;

public class OpenUrlTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("example.org/page")]
    [InlineData("ftp://example.org/")]
    public void Anything_but_a_plain_web_address_is_refused(string url)
    {
        using var host = new HeadlessHost();
        Assert.False(Application.OpenUrl(url));
        // The refusal leaves exactly one warning in the log, beside the false result.
        Assert.Equal(1, host.Context.Log.WarningCount);
    }

    [Fact]
    public void A_web_address_reaches_the_opener_as_one_argument_whatever_it_holds()
    {
        Assert.True(SystemOpener.IsWebAddress("https://example.org/a b?x=1&y=$(rm -rf ~);z", out var address));
        var (_, arguments) = SystemOpener.Command(address);
        // The address has to be the last argument, whole, with no piece of it in those before.
        Assert.Equal(address, arguments[^1]);
        Assert.DoesNotContain(arguments[..^1], a => a.Contains("example.org"));
        Assert.DoesNotContain(' ', address); // escaped, so no opener splits it
    }

    [Fact]
    public void Headless_an_address_is_only_logged()
    {
        using var host = new HeadlessHost();
        Assert.True(Application.OpenUrl("https://example.org/privacy"));
        Assert.Contains(host.Context.Log.Recent, l => l.Contains("https://example.org/privacy"));
    }
}
