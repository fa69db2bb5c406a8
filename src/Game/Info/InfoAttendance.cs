namespace Info;

/// <summary>One day of the seven-day attendance cycle (a row of "data_attendance").</summary>
public sealed class InfoAttendance
{
    public int index;
    public int attendance_reward;
}
