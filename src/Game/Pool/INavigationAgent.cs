namespace Pool;

/// <summary>Marks a navigation agent component, which a pooled fighter sheds when it is taken back.</summary>
public interface INavigationAgent
{
}
