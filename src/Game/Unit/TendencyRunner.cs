namespace Unit;

/// <summary>A personality that dodges first (running away is one of its followers).</summary>
public sealed class TendencyRunner : TendencyBase
{
    public override void Initalize() => InitalizeWith(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_AVOID);
}
