using Util;

namespace Unit;

/// <summary>The fighter: player, opponent or coin carrier.</summary>
public class UnitBase : MonoBase
{
    protected string m_strNickName = "";

    public string GetNickName() => m_strNickName;
}
