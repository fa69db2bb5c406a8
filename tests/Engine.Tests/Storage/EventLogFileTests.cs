/*
 * Exercises EventLogFile against real files: one line per append, a single older file kept under
 * ".1", and write failures that go to the shared Log instead of reaching the caller.
 */
using Bonk.Engine.Diagnostics;
using Bonk.Engine.Storage;

namespace Bonk.Engine.Tests.Storage;

public sealed class EventLogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_line_is_appended_whole_and_a_line_break_inside_one_cannot_split_it()
    {
        var path = _folder.File("events.jsonl");
        new EventLogFile(path).Append("{\"a\":1}");
        var again = new EventLogFile(path);
        // Both "\n" and "\r\n" turn into one space, so one append stays one line for whoever reads
        // the file line by line.
        again.Append("two\nlines");
        again.Append("three\r\nlines");

        Assert.Equal(["{\"a\":1}", "two lines", "three lines"], File.ReadAllLines(path));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_full_file_is_moved_aside_once_and_the_older_one_replaced()
    {
        var path = _folder.File("events.jsonl");
        var log = new EventLogFile(path, maxBytes: 20);

        // A line takes at least 11 bytes with its break, so two exceed the limit of 20. The third
        // line ends up in ".1", replacing the earlier ones, and the fourth is alone in the current
        // file.
        foreach (var line in new[] { "0123456789", "abcdefghij", "ABCDEFGHIJ", "klmnopqrst" }) log.Append(line);

        Assert.Equal(["klmnopqrst"], File.ReadAllLines(path));
        Assert.Equal(["ABCDEFGHIJ"], File.ReadAllLines(path + ".1"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        Log.Clear();
        var path = _folder.File("events.jsonl");
        // A directory at the log's path makes each append fail without depending on file
        // permissions.
        Directory.CreateDirectory(path);
        var log = new EventLogFile(path);

        log.Append("one");
        log.Append("two");

        Assert.Single(Log.Recent, e => e.Message.Contains("Could not write the event log", StringComparison.Ordinal));
    }
}
