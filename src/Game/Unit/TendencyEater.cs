namespace Unit;

/// <summary>A personality that looks for gems first.</summary>
public sealed class TendencyEater : TendencyBase
{
    public override void Initalize() => InitalizeWith(eNPC_SEARCH_PRIORITY.eNPC_SEARCH_PRIORITY_EAT);
}
