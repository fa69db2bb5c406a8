namespace Info;

/// <summary>One collectable character skin (a row of "data_skin"); its index is the row number.</summary>
public sealed class InfoSkinUnit
{
    public string name = "";
    public int skin_idx;
    public int open_type;
    public int open_coin;
    public int lottery_count;
    public int event_count = -1;
    public int page;
    public int slot;
    public int box;
    public int critical;
}
