using Bonk.Engine.Core;

namespace Bonk.Engine.Audio;

/// <summary>
/// The ears of the world: positional sounds are heard from its node. One listener hears at a time;
/// when several are on, the one switched on last wins and the engine says so once.
/// </summary>
public sealed class AudioListener : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value && !_enabled) EnabledAt = World.Current.Audio.NextStamp();
            _enabled = value;
        }
    }

    /// <summary>When the listener was last switched on; the latest one hears.</summary>
    internal long EnabledAt { get; private set; }

    /// <summary>On, and its node is shown in a loaded scene.</summary>
    public bool IsActive => _enabled && !IsDestroyed && Node.ActiveInHierarchy && Node.Scene is { IsLoaded: true };

    protected internal override void OnAttached()
    {
        var audio = World.Current.Audio;
        EnabledAt = audio.NextStamp();
        audio.Register(this);
    }
}
