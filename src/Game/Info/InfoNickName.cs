namespace Info;

/// <summary>One row of the nickname table.</summary>
public sealed class InfoNickName
{
    [TableField(MaxLength = 20)] public string nickname = "";
}
