namespace Info;

/// <summary>One skin row of the skin table.</summary>
public sealed class InfoSkinUnit
{
    public int idx;
}
