/*
 * Checks which addresses the system URL opener accepts and how it hands them on. A delegate
 * replaces the process start, so no program runs and the start info can be examined; refusals and
 * failed starts must return false and log one problem.
 */
using System.Diagnostics;
using Gemstroke.Platform.Device;

namespace Gemstroke.Tests.Framework;

public class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/a b?q=1;rm -rf ~", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened_and_as_one_argument_without_a_shell(string url, bool opens)
    {
        var log = new SharedLog();
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(log, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.Equal(opens, opener.Open(url));

        if (opens)
        {
            var info = Assert.Single(started);
            Assert.False(info.UseShellExecute);
            // The address must be the last argument in its escaped form: "a b" becomes "a%20b", so
            // no space is left in it.
            Assert.Equal(new Uri(url).AbsoluteUri, info.ArgumentList[^1]);
            Assert.Empty(log.Problems);
        }
        else
        {
            Assert.Empty(started);
            Assert.Single(log.Problems, p => p.Contains("only http and https"));
        }
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        var log = new SharedLog();
        // Win32Exception is what Process.Start throws when a program cannot be started.
        var opener = new SystemUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"));

        Assert.False(opener.Open("https://example.org"));
        Assert.Single(log.Problems, p => p.Contains("no such program"));
    }
}
