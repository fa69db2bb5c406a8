namespace Info;

/// <summary>
/// One upgrade level: the weapon and armour values at this level, the price of leaving it and the
/// models carried (model index = type value + 1).
/// </summary>
public sealed class InfoAbility
{
    public float atk_up_point;
    public float atk_total_point;
    public int atk_coin = -1;
    public int atk_skin_idx = -1;
    public float dep_up_point;
    public float dep_total_point;
    public int dep_coin = -1;
    public int dep_skin_idx = -1;
}
