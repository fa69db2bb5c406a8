namespace Bonk.Engine.Timing;

/// <summary>The one source of calendar dates and times of day (local time).</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>A clock that stands still until moved; tests play days with it.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public ManualClock() : this(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}

/// <summary>The machine's local time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
