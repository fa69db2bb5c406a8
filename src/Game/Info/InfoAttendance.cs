namespace Info;

/// <summary>One day of the seven-day attendance cycle (a row of "data_attendance").</summary>
public sealed class InfoAttendance
{
    [TableField(Optional = true)] public int index;
    [TableField(0, 1_000_000)] public int attendance_reward;
}
