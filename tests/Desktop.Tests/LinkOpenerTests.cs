namespace Bonk.Desktop.Tests;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bonk-path-" + Guid.NewGuid().ToString("N"));

    public LinkOpenerTests()
    {
        // Two folders that both hold an xdg-open: "abs" is named absolutely, "rel" relative to the current folder.
        foreach (var folder in new[] { "abs", "rel" })
        {
            Directory.CreateDirectory(Path.Combine(_root, folder));
            File.WriteAllText(Path.Combine(_root, folder, "xdg-open"), "#!/bin/sh\n");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("https://bonk-arena.example/privacy", true)]
    [InlineData("mailto:help@bonk-arena.example?subject=Hi", true)]
    [InlineData("market://details?id=studio.bonk.arena", false)]
    [InlineData("http://plain.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_https_and_mail_links_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, XdgLinkOpener.IsAllowed(url));

    // "{abs}" and "{rel}" stand for the two folders; "" for no match.
    [Theory]
    [InlineData("{abs}", "{abs}")]
    [InlineData("{rel}:{abs}", "{abs}")]
    [InlineData("{rel}", "")]
    [InlineData("", "")]
    public void Only_absolute_PATH_entries_are_searched(string path, string expected)
    {
        // This path really does lead to a folder holding xdg-open, so when the lookup passes it
        // over, the reason is its relative form and not a missing file.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(_root, "rel"));
        Assert.False(Path.IsPathRooted(relative));
        string Expand(string s) => s.Replace("{abs}", Path.Combine(_root, "abs")).Replace("{rel}", relative);

        var found = XdgLinkOpener.FindOnPath("xdg-open", Expand(path));

        // An empty expectation means null, so the relative-only row must find nothing.
        Assert.Equal(expected.Length == 0 ? null : Path.Combine(Expand(expected), "xdg-open"), found);
    }
}
