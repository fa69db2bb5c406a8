namespace Info;

/// <summary>
/// What a design-table field may hold. A number outside [Min, Max] is brought to the nearest bound and
/// a text longer than MaxLength is cut, each with a warning; a row without the field gets a warning
/// too, unless the field is Optional (set from the row number, overwritten at lookup, or with a
/// meaningful default).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TableFieldAttribute : Attribute
{
    public TableFieldAttribute() { }

    public TableFieldAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; } = double.NegativeInfinity;

    public double Max { get; } = double.PositiveInfinity;

    /// <summary>The longest text kept, in UTF-16 code units; 0 for no limit.</summary>
    public int MaxLength { get; init; }

    /// <summary>A row may leave the field out without a warning.</summary>
    public bool Optional { get; init; }
}
