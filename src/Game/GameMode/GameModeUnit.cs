using RULE;
using Unit;

namespace GameMode;

/// <summary>A battle: no clock; gems are topped up and defeated opponents come back.</summary>
public sealed class GameModeUnit : GameModeBase
{
    public override void UpdateGamePlay()
    {
        EatManager.Instance.UpdateEatMake();
        RuleManager.Instance.UpdateResponUnit();
    }
}
