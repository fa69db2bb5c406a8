namespace Bonk.Engine.Storage;

/// <summary>
/// The store cannot be used at all (no data folder, a folder that cannot be written, a file another
/// program holds). The message is written for the player; the host prints it and stops.
/// </summary>
public class StoreUnavailableException : Exception
{
    public StoreUnavailableException(string message) : base(message) { }

    public StoreUnavailableException(string message, Exception inner) : base(message, inner) { }
}
