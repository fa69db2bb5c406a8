namespace Util;

/// <summary>
/// One process-wide instance of a manager, made by its parameterless constructor on first use of
/// <see cref="Instance"/> and kept until <see cref="Singletons.ResetAll"/> (a fresh process, for tests).
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                Singletons.Track(static () => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>True once the instance has been made.</summary>
    public static bool HasInstance => _instance is not null;
}

/// <summary>The reset switch of every singleton.</summary>
public static class Singletons
{
    private static readonly List<Action> Resets = [];

    internal static void Track(Action reset) => Resets.Add(reset);

    /// <summary>Drops every singleton made so far, as a new process would start without them.</summary>
    public static void ResetAll()
    {
        foreach (var r in Resets) r();
        Resets.Clear();
    }
}
