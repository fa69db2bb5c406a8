namespace Unit;

/// <summary>A personality that goes for the nearest fighter first.</summary>
public sealed class TendencyAttacker : TendencyBase
{
    public override void Initalize() => InitalizeWith(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_ATTACK);
}
