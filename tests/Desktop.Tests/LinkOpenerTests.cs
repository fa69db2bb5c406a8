namespace Bonk.Desktop.Tests;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("https://bonk-arena.example/privacy", true)]
    [InlineData("mailto:help@bonk-arena.example?subject=Hi", true)]
    [InlineData("market://details?id=studio.bonk.arena", false)]
    [InlineData("http://plain.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_https_and_mail_links_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, XdgLinkOpener.IsAllowed(url));
}
