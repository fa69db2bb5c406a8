namespace User;

/// <summary>What the player record keeps of a fighter it remembers (the match's killer): its nickname.</summary>
public interface INickNamed
{
    string GetNickName();
}
