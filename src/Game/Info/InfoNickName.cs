namespace Info;

/// <summary>One row of the nickname table.</summary>
public sealed class InfoNickName
{
    public string nickname = "";
}
