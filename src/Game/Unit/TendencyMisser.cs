namespace Unit;

/// <summary>A personality that feints first.</summary>
public sealed class TendencyMisser : TendencyBase
{
    public override void Initalize() => InitalizeWith(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_MISS_ATTACK);
}
