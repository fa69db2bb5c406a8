namespace Effect;

/// <summary>What the power-charge glow does: vanish at once, grow to full size, or shrink away.</summary>
public enum ePARTICLE_CHARGING_TYPE
{
    ePARTICLE_CHARGING_TYPE_NONE = 0,
    ePARTICLE_CHARGING_TYPE_ENABLE = 1,
    ePARTICLE_CHARGING_TYPE_DISABLE = 2,
}
