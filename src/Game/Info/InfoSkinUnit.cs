namespace Info;

/// <summary>One collectable character skin (a row of "data_skin"); its index is the row number.</summary>
public sealed class InfoSkinUnit
{
    [TableField(MaxLength = 64)] public string name = "";
    [TableField(Optional = true)] public int skin_idx;
    [TableField(1, 4)] public int open_type;
    [TableField(0, 1_000_000)] public int open_coin;
    [TableField(1, 1000)] public int lottery_count;
    [TableField(-1, 100_000, Optional = true)] public int event_count = -1;
    [TableField(1, 4)] public int page;
    [TableField(1, 99)] public int slot;
    [TableField(0, 1000)] public int box;
    [TableField(0, 1000)] public int critical;
}
